using BenchmarkDotNet.Attributes;

namespace Gridvale.Engine.Bench;

/// <summary>The Showcase park's document loaded into a fresh scene, saved from it, and its picture encoded.</summary>
[MemoryDiagnoser]
public class ParkFileBenchmark
{
    private ParkFile _park = null!;

    [GlobalSetup]
    public void Setup()
    {
        _park = new ParkFile();
        _park.OpenEmptyPark();
        _park.Load();
    }

    [GlobalCleanup]
    public void Cleanup() => _park.Dispose();

    [IterationSetup(Target = nameof(Load))]
    public void FreshPark() => _park.OpenEmptyPark();

    [Benchmark]
    public void Load() => _park.Load();

    [Benchmark]
    public void SaveDocument()
    {
        _park.QueueSave();
        ParkFile.WaitForWrites();
    }

    [Benchmark]
    public byte[] EncodePicture() => _park.EncodePicture();
}
