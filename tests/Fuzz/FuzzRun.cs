using System.Diagnostics;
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
public sealed class FuzzRun : IDisposable
{
    public const string ParkName = "fuzz";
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
        }
        catch (Exception e)
        {
            return new FuzzOutcome(fuzz, loaded, clock.Elapsed, e, breaks, faults);
        }
        faults.AddRange(LogFaults(log.Lines.ToList(), loaded));
        return new FuzzOutcome(fuzz, loaded, clock.Elapsed, null, breaks, faults);
    }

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
