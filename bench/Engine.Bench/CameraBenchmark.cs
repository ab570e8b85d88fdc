using BenchmarkDotNet.Attributes;

namespace Gridvale.Engine.Bench;

/// <summary>The camera's animated steps in the park scene against a frame at rest.</summary>
[MemoryDiagnoser]
public class CameraBenchmark
{
    private CameraTurn _camera = null!;

    [GlobalSetup]
    public void Setup() => _camera = new CameraTurn();

    [GlobalCleanup]
    public void Cleanup() => _camera.Dispose();

    [Benchmark(Baseline = true)]
    public void IdleFrame() => _camera.IdleFrame();

    [Benchmark]
    public int QuarterTurn() => _camera.QuarterTurn();

    [Benchmark]
    public int ZoomInAndOut() => _camera.ZoomInAndOut();
}
