using System.Diagnostics;
using System.Text.RegularExpressions;
using Gridvale.Content.Parks;
using Gridvale.Content.Scenes;
using Gridvale.Content;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Fuzz;

/// <summary>
/// Loads fuzz cases into a fresh park scene, one after the other, on a headless host with a data folder of its own:
/// the case is put where a saved park's document goes (its picture beside it), opened as the child would open it,
/// played for a moment, and judged.
/// </summary>
public sealed partial class FuzzRun : IDisposable
{
    public const string ParkName = "fuzz";
    public const string SavedName = "fuzz-saved";
    public const string RefusedLine = "Fail to load level";

    public static readonly TimeSpan LoadBudget = TimeSpan.FromSeconds(1);

    // Frames the park plays after its load before the board is checked again: the vehicles set off, rails settle.
    private const int PlayFrames = 20;

    private readonly DirectoryInfo _data;
    private readonly HeadlessHost _host;

    public FuzzRun()
    {
        _data = Directory.CreateTempSubdirectory("gridvale-fuzz-");
        Application.persistentDataPath = _data.FullName;
        ContentSetup.Install();
        _host = new HeadlessHost();
        // Saves land before the next line runs, as in any fixed-frame run.
        ParkWrites.writesInline = true;
        if (!SlotManager.PreparreSaveDirectory()) throw new InvalidOperationException("No save folders in " + _data.FullName);
        File.WriteAllBytes(SlotManager.NewThumbPath(ParkName), TemplateParks.Stored("Empty.jpg")!);
    }

    public World World => _host.World;

    public FuzzOutcome Load(FuzzCase fuzz)
    {
        _host.LoadScene(GameScene.Name);
        // Tiles lay their grass when they start: a park goes on after that.
        _host.Step();
        var document = SlotManager.NewLevelPath(ParkName);
        Clear(document);
        fuzz.Place(document);
        var log = _host.World.DebugLog;
        log.Clear();
        var faults = new List<string>();
        var breaks = new List<BoardBreak>();
        var clock = Stopwatch.StartNew();
        var loaded = false;
        try
        {
            loaded = SaveLoad.OnLoad(ParkName, true);
            // The rails and the vehicles start in the next frames.
            _host.Step(2);
            clock.Stop();
            breaks.AddRange(BoardInvariants.Check(_host.World));
            _host.Step(PlayFrames);
            if (breaks.Count == 0) breaks.AddRange(BoardInvariants.Check(_host.World));
            var listed = SlotManager.ScanSavedParks().Any(p => p.name == ParkName);
            if (listed != loaded) faults.Add(loaded ? "the slot screen leaves out a park that opens" : "the slot screen lists a park that doesn't open");
            if (loaded && breaks.Count == 0 && SavedAgainDiffers() is { } difference) faults.Add("saved and opened again, the park differs: " + difference);
        }
        catch (Exception e)
        {
            return new FuzzOutcome(fuzz, loaded, clock.Elapsed, e, breaks, faults);
        }
        faults.AddRange(LogFaults(log.Lines.ToList(), loaded));
        return new FuzzOutcome(fuzz, loaded, clock.Elapsed, null, breaks, faults);
    }

    // What opened is what the child sees: saved and opened again in a fresh scene, it is the same park.
    private string? SavedAgainDiffers()
    {
        var before = Unshaded(BoardSnapshot.Take(Grid.instance!).Canonical());
        Clear(SlotManager.NewLevelPath(SavedName));
        Clear(SlotManager.NewBackupPath(SavedName));
        if (!SaveLoad.OnSave(SavedName, false) || SaveLoad.LastWriteOf(SavedName) is not { Result: true }) return "the save failed";
        _host.LoadScene(GameScene.Name);
        _host.Step();
        if (!SaveLoad.OnLoad(SavedName, true)) return "the saved park doesn't open";
        _host.Step(2 + PlayFrames);
        var after = Unshaded(BoardSnapshot.Take(Grid.instance!).Canonical());
        if (before == after) return null;
        var (a, b) = (before.Split('\n'), after.Split('\n'));
        var line = Enumerable.Range(0, Math.Min(a.Length, b.Length)).FirstOrDefault(i => a[i] != b[i], Math.Min(a.Length, b.Length));
        return $"'{Short(line < a.Length ? a[line] : "")}' became '{Short(line < b.Length ? b[line] : "")}'";
    }

    // Each square's paint carries a shade drawn at random when the scene is made: the paint is what the file keeps.
    private static string Unshaded(string snapshot) => Shade().Replace(snapshot, "");

    [GeneratedRegex(@":-?[\d.]+,-?[\d.]+,-?[\d.]+")]
    private static partial Regex Shade();

    private static string Short(string line) => line.Length <= 160 ? line : line[..160] + "…";

    // A refusal says so in one error line, and no line runs over several.
    private static IEnumerable<string> LogFaults(List<LogLine> lines, bool loaded)
    {
        foreach (var line in lines.Where(l => l.text.Contains('\n') || l.text.Contains('\r'))) yield return "a log line over several lines: " + First(line.text);
        var errors = lines.Where(l => l.level == LogLevel.Error).ToList();
        if (!loaded && (errors.Count != 1 || !errors[0].text.Contains(RefusedLine, StringComparison.Ordinal)))
            yield return $"a refused park logged {errors.Count} error lines instead of one '{RefusedLine}'";
    }

    private static string First(string text) => text.Split('\n')[0];

    private static void Clear(string path)
    {
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        else if (File.Exists(path)) File.Delete(path);
    }

    public void Dispose()
    {
        _host.Dispose();
        _data.Delete(recursive: true);
    }
}
