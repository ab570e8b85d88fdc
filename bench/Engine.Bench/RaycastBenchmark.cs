using BenchmarkDotNet.Attributes;

namespace Gridvale.Engine.Bench;

/// <summary>1,000 ray casts of 100 units against 2,000 box colliders, with the default mask.</summary>
[MemoryDiagnoser]
public class RaycastBenchmark
{
    private HeadlessHost _host = null!;
    private Ray[] _rays = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = ColliderField.Build();
        _rays = ColliderField.MakeRays();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = ColliderField.Rays)]
    public int Raycasts() => ColliderField.CastAll(_rays, Physics.DefaultRaycastLayers);
}
