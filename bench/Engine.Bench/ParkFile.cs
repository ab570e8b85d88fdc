using System.Diagnostics;
using Gridvale.Content.Parks;
using Gridvale.Content.Scenes;
using Gridvale.Content;
using Vantoro.Gridvale;

namespace Gridvale.Engine.Bench;

/// <summary>
/// The Showcase park's document: loaded into a fresh, empty park scene; saved from it (the main thread's share,
/// then the background write of the document); and the encoding of its 512 × 512 picture. Saves go to a
/// temporary data folder.
/// </summary>
public sealed class ParkFile : IDisposable
{
    private readonly string _folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gridvale-bench-" + Guid.NewGuid().ToString("N"));
    private readonly byte[] _pixels = ParkPicture.Placeholder(null);
    private HeadlessHost? _host;

    public ParkFile()
    {
        ContentSetup.Install();
        Directory.CreateDirectory(_folder);
        Application.persistentDataPath = _folder;
    }

    /// <summary>A fresh park scene whose tiles have started, ready for a park.</summary>
    public void OpenEmptyPark()
    {
        _host?.Dispose();
        _host = new HeadlessHost();
        _host.LoadScene(GameScene.Name);
        _host.Step();
    }

    public void Load() => SaveLoad.OnLoad(ShowcasePark.Layout.Name, false);

    /// <summary>What the main thread spends: the park taken off the board and its write queued.</summary>
    public void QueueSave() => SaveLoad.OnSave("bench", false);

    public static void WaitForWrites() => ParkWrites.WaitForAll(TimeSpan.FromMinutes(1));

    public byte[] EncodePicture() => ParkPicture.EncodeJpeg(_pixels, ParkPicture.Size, ParkPicture.Size);

    /// <summary>Medians over rounds, each phase timed on its own.</summary>
    public static void Time()
    {
        const int rounds = 30;
        using var park = new ParkFile();
        var load = new List<double>();
        var save = new List<double>();
        var write = new List<double>();
        var encode = new List<double>();
        for (var round = -5; round < rounds; round++)
        {
            park.OpenEmptyPark();
            var l = Timed(park.Load);
            park._host!.Step(2);
            var s = Timed(park.QueueSave);
            var w = Timed(WaitForWrites);
            var e = Timed(() => park.EncodePicture());
            if (round < 0) continue;
            load.Add(l);
            save.Add(s);
            write.Add(w);
            encode.Add(e);
        }
        Console.WriteLine($"park: the Showcase park's document, medians of {rounds} rounds");
        Console.WriteLine($"  load into a fresh scene:        {Median(load):F2} ms");
        Console.WriteLine($"  save, main thread:              {Median(save):F2} ms");
        Console.WriteLine($"  save, background document write: {Median(write):F2} ms");
        Console.WriteLine($"  picture, JPEG encoding:         {Median(encode):F2} ms");
    }

    public void Dispose()
    {
        WaitForWrites();
        _host?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static double Timed(Action run)
    {
        var watch = Stopwatch.StartNew();
        run();
        return watch.Elapsed.TotalMilliseconds;
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
