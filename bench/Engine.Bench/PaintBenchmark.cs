using BenchmarkDotNet.Attributes;

namespace Gridvale.Engine.Bench;

/// <summary>A full-speed sweep of the largest brush across the board, press to lift.</summary>
[MemoryDiagnoser]
public class PaintBenchmark
{
    private PaintStroke _stroke = null!;

    [GlobalSetup]
    public void Setup() => _stroke = new PaintStroke();

    [GlobalCleanup]
    public void Cleanup() => _stroke.Dispose();

    [Benchmark]
    public void Sweep() => _stroke.Sweep();
}
