using System.Security.Cryptography;
using Gridvale.Content;
using Gridvale.Content.Menus;
using Gridvale.Content.Scenes;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Soak;

/// <summary>
/// The parks a roaming run leaves on disk. Between inputs it sees that none goes missing unless the child deleted
/// it on the slot screen; between two programs it opens the slot screen, which must list every park with its
/// picture, and then each park written since the last look, which must read from its own document and stand on
/// the board with its invariants holding.
/// </summary>
internal sealed class SavedParks
{
    public const string NoneLost = "no park is lost";
    public const string AllListed = "the slot screen lists every park";
    public const string Opens = "every park opens whole";

    private readonly string _dataFolder;
    private readonly Dictionary<string, string> _lookedAt = new();
    private readonly HashSet<string> _deleted = new();
    private readonly HashSet<string> _unlisted = new();
    private HashSet<string> _known = new();
    private SlotManager? _screen;
    private string[] _listed = Array.Empty<string>();

    public SavedParks(string dataFolder) => _dataFolder = dataFolder;

    /// <summary>Parks opened and checked so far.</summary>
    public int Checked { get; private set; }

    /// <summary>After a frame: the parks the slot screen took off its list since the last frame were deleted by the child.</summary>
    public void Watch()
    {
        // Parks are deleted on the slot screen only, where no board stands.
        if (Grid.instance != null) return;
        var screen = Screen();
        if (screen is null) return;
        if (ReferenceEquals(screen, _screen)) _deleted.UnionWith(_listed.Except(screen.parks));
        _screen = screen;
        _listed = screen.parks.ToArray();
    }

    /// <summary>After an input: the parks gone from the disk that the slot screen did not delete.</summary>
    public List<BoardBreak> Follow()
    {
        var onDisk = Documents().Keys.ToHashSet();
        var lost = _known.Where(p => !onDisk.Contains(p) && !_deleted.Contains(p))
            .Select(p => new BoardBreak(NoneLost, "park " + p, "its document is gone, and nobody deleted it")).ToList();
        _known = onDisk;
        _deleted.Clear();
        return lost;
    }

    /// <summary>
    /// With no program running: the slot screen of a program of its own lists every park, and each park written
    /// since the last look (every park, when asked) opens whole.
    /// </summary>
    public List<BoardBreak> OpenEvery(bool all)
    {
        var breaks = new List<BoardBreak>();
        var documents = Documents();
        var listed = Open(SlotScreen.Name, () => { }, host => host.StepUntil(() => Screen() is not null, 600) ? Screen()!.parks.ToHashSet() : new HashSet<string>());
        // Each park left out is told once.
        foreach (var name in documents.Keys.Where(n => !listed.Contains(n) && _unlisted.Add(n)))
        {
            breaks.Add(new BoardBreak(AllListed, "park " + name, "its document is on disk, the slot screen does not show it"));
        }
        foreach (var (name, hash) in documents)
        {
            if (!all && _lookedAt.TryGetValue(name, out var seen) && seen == hash) continue;
            _lookedAt[name] = hash;
            breaks.AddRange(Open(GameScene.Name, () => LoadDefaultScene.ChooseSavedPark(name), host => OpenPark(host, name)));
            Checked++;
        }
        return breaks;
    }

    private static SlotManager? Screen() => World.Current.FindObjectsOfType<SlotManager>().FirstOrDefault(s => s.isReady);

    private static List<BoardBreak> OpenPark(HeadlessHost host, string name)
    {
        var opened = host.StepUntil(() => LoadDefaultScene.instance is { isOpened: true }, 600);
        host.Step(3);
        // A park that reads neither from its document nor from its backup is given a new name to be saved under.
        if (!opened || LoadDefaultScene.fileName != name) return new List<BoardBreak> { new(Opens, "park " + name, "it does not read") };
        if (SlotManager.ScanSavedParks().FirstOrDefault(p => p.name == name) is { fromBackup: true })
        {
            return new List<BoardBreak> { new(Opens, "park " + name, "its document is damaged, only its backup reads") };
        }
        return BoardInvariants.Check(host.World).Select(b => b with { Where = "park " + name + ", " + b.Where }).ToList();
    }

    // A program of its own on the run's data folder, started on that scene as the menus choose it, and ended
    // without saving anything.
    private T Open<T>(string scene, Action choose, Func<HeadlessHost, T> look)
    {
        ProcessState.Reset();
        choose();
        Application.persistentDataPath = _dataFolder;
        ParkWrites.writesInline = true;
        ContentSetup.Install();
        using var host = new HeadlessHost();
        host.LoadScene(scene);
        return look(host);
    }

    // The park documents on disk, by name, with a hash of their bytes.
    private Dictionary<string, string> Documents()
    {
        var folder = System.IO.Path.Combine(_dataFolder, "SavePark", "Map");
        if (!Directory.Exists(folder)) return new Dictionary<string, string>();
        return Directory.GetFiles(folder, "*" + SlotManager.DocumentExtension)
            .ToDictionary(f => System.IO.Path.GetFileNameWithoutExtension(f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));
    }
}
