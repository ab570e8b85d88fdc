using BenchmarkDotNet.Attributes;
using Vantoro.Gridvale;

namespace Gridvale.Engine.Bench;

/// <summary>
/// One frame of a moving vehicle round the 100-piece looping rail: alone, and pulling three wagons.
/// </summary>
[MemoryDiagnoser]
public class FollowBenchmark
{
    private HeadlessHost _host = null!;
    private Driver _car = null!;
    private Driver _train = null!;

    /// <summary>A follower whose frame step the benchmark calls directly, without the rest of the world's frame.</summary>
    public sealed class Driver : FollowLineV2
    {
        public void Frame() => Update();
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var line = LineBenchmark.BuildLoop();
        _car = Seat(line, "Car");
        _train = Seat(line, "Train");
        _train.wagons = new WagonV2?[3];
        for (var i = 0; i < 3; i++) _train.wagons[i] = new SceneObject("Wagon_" + i).AddComponent<WagonV2>();
        _train.distanceLocoWagon = LineBenchmark.WagonDistance;
        _train.distanceWagonWagon = LineBenchmark.WagonDistance;
        _train.UpdateWagonsPosition(true);
        // One frame of the world sets the frame time the followers read.
        _host.Step();
    }

    private static Driver Seat(Line line, string name)
    {
        var driver = new SceneObject(name).AddComponent<Driver>();
        driver.toFollow = line;
        driver.speed = LineBenchmark.Step * 60f;
        driver.SetPositionOnCurve(0.5f);
        driver.UpdateCurrentPosition(true);
        driver.isMoving = true;
        return driver;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public float Vehicle()
    {
        _car.Frame();
        return _car._currentValue;
    }

    [Benchmark]
    public float VehicleWithThreeWagons()
    {
        _train.Frame();
        return _train._currentValue;
    }
}
