using BenchmarkDotNet.Attributes;
using Vantoro.Gridvale;

namespace Gridvale.Engine.Bench;

/// <summary>
/// Movement along the long line of a 100-piece looping rail: a vehicle's step per frame, a wagon placed behind
/// it, and the nearest-point scan that seats a vehicle when a rail is rebuilt.
/// </summary>
[MemoryDiagnoser]
public partial class LineBenchmark
{
    // A vehicle at 2.5 units a second, one frame of 1/60 s.
    public const float Step = 2.5f / 60f;
    public const float WagonDistance = 1.2f;

    private HeadlessHost _host = null!;
    private Line _line = null!;
    private float _value;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _line = BuildLoop();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The vehicle's move of one frame; successive calls drive it round and round the loop.</summary>
    [Benchmark]
    public float VehicleStep() => _value = _line.MoveEXT(_value, Step, true, out _, 0);

    /// <summary>A wagon put behind the vehicle, which moves on a frame each call.</summary>
    [Benchmark]
    public float WagonBehind()
    {
        _value = _line.MoveEXT(_value, Step, true, out _, 0);
        return _line.MoveEXT(_value, WagonDistance, false, out _, 0);
    }

    [Benchmark]
    public float NearestPoint() => _line.FindClosestPositionInWorldOnCurve(SeatPoint, 0f, true, 0.0005f, 0.01f);

    [Benchmark]
    public void Measure() => _line.ComputeBezierTotalLength();

    // A little off the west side: never within the world precision, so the scan runs the whole line.
    private static readonly System.Numerics.Vector3 SeatPoint = new(0.3f, 0, 40f);
}
