using BenchmarkDotNet.Attributes;
using Vantoro.Gridvale;

namespace Gridvale.Engine.Bench;

/// <summary>
/// Rebuilding the long line of a looping rail from its pieces, as leaving the drawing mode does, at several
/// lengths; and, for comparison, measuring the rebuilt line alone.
/// </summary>
[MemoryDiagnoser]
public partial class RailBenchmark
{
    [Params(20, 50, 100, 200)]
    public int Pieces { get; set; }

    private HeadlessHost _host = null!;
    private ComputeRail _rail = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _rail = RailLoop.Build(Pieces);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void Rebuild() => _rail.ComputeTracks(true);

    [Benchmark]
    public void MeasureOnly() => _rail.line!.ComputeBezierTotalLength();
}
