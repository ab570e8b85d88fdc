using BenchmarkDotNet.Attributes;

namespace Gridvale.Engine.Bench;

/// <summary>One frame of the busy scene; a steady-state frame must not allocate.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = BusyScene.Build();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
