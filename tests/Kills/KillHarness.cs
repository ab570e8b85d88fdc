using System.Diagnostics;
using System.Text.Json;

namespace Gridvale.Kills;

/// <summary>
/// Starts the real program headless on one park again and again, each run editing and saving it every few frames,
/// and kills it with SIGKILL at a random moment: during start-up, while the park opens, while it is edited, and
/// while its files are written. After every kill it reads the save folders, and the next run lists and opens the
/// park: the park must hold all of the save the log last confirmed or of one the log shows under way, its backup
/// the save before, its picture one not ahead of it, and no file may be cut short. The runs play in a fresh
/// folder, removed afterwards unless something was found.
/// </summary>
public sealed class KillHarness : IDisposable
{
    private static readonly TimeSpan EarliestKill = TimeSpan.FromMilliseconds(50);

    private static readonly TimeSpan CheckTimeout = TimeSpan.FromSeconds(120);

    // A new park's run is killed within this long after its first write started.
    private static readonly TimeSpan AfterFirstWrite = TimeSpan.FromSeconds(1);

    private readonly string _program;
    private readonly Random _random;
    private readonly TimeSpan _latestKill;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "gridvale-kills-" + Guid.NewGuid().ToString("N"));
    private readonly SaveHistory _history = new();
    private readonly KillReport _report;

    private string? _park;
    private ParkFiles.Document? _onDisk;
    private int _unchecked;

    /// <param name="program">The program's Gridvale.dll.</param>
    /// <param name="latestKill">
    /// Kills fall between 50 ms and this long after a start, or a second more than the slowest restart yet; a new
    /// park's run is killed within a second after its first write started.
    /// </param>
    public KillHarness(string program, int seed, TimeSpan latestKill)
    {
        _program = Path.GetFullPath(program);
        _random = new Random(seed);
        _latestKill = latestKill;
        _report = new KillReport { Seed = seed };
        Directory.CreateDirectory(Path.Combine(_root, "logs"));
        File.WriteAllText(Script("check"), KillScripts.Check());
    }

    private string Data => Path.Combine(_root, "data");

    /// <summary>The folder the runs play in.</summary>
    public string Folder => _root;

    /// <summary>Kills the program that many times, then lets it list and open the park once more.</summary>
    public KillReport Run(int kills, Action<int, KillReport>? progress = null)
    {
        var clock = Stopwatch.StartNew();
        for (var kill = 1; kill <= kills; kill++)
        {
            KillOnce(kill);
            progress?.Invoke(kill, _report);
        }
        FinalCheck(kills + 1);
        _report.Time = clock.Elapsed;
        return _report;
    }

    public void Dispose()
    {
        if (!_report.Sound) return;
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A killed program's files may linger a moment; the system cleans its temporary folder.
        }
    }

    private void KillOnce(int kill)
    {
        var log = Path.Combine(_root, "logs", kill.ToString("000", System.Globalization.CultureInfo.InvariantCulture) + ".log");
        var saved = _park is not null;
        File.WriteAllText(Script("run"), saved ? KillScripts.SavedPark(kill) : KillScripts.NewPark(kill));
        using var run = Start("run", log, saved ? [] : ["--template", "Empty"]);
        var share = _random.NextDouble();
        var restart = (TimeSpan?)null;
        TimeSpan? firstWrite = null;
        // A slow machine opens the park later: the window stretches so that kills still reach past the opening.
        var window = Max(_latestKill, _report.SlowestRestart + AfterFirstWrite) - EarliestKill;
        run.KillAt(() =>
        {
            if (saved)
            {
                restart ??= File.Exists(Dump(KillScripts.Opened)) ? run.Elapsed : null;
                return EarliestKill + window * share;
            }
            // A new park is killed once its first save is under way, so that there is a park to go on with.
            firstWrite ??= SaveLog.AnyWrite(log) ? run.Elapsed : null;
            return firstWrite + AfterFirstWrite * share;
        }, CheckTimeout);
        if (run.Killed) _report.Kills++;
        else if (run.ExitCode != 0) Add(kill, KillReport.Fault.Lost, $"the run ended by itself with exit {run.ExitCode}:\n{run.Tail}");
        var events = SaveLog.Read(log);
        var moment = Moment(run, saved, events);
        _report.Moments[moment] = _report.Moments.GetValueOrDefault(moment) + 1;
        Take(events);
        if (saved) CheckOpened(kill, restart);
        CheckDisk(kill);
    }

    private void FinalCheck(int kill)
    {
        if (_park is null) return;
        using var run = Start("check", Path.Combine(_root, "logs", "check.log"), []);
        if (!run.WaitForExit(CheckTimeout) || run.ExitCode != 0)
            Add(kill, KillReport.Fault.Lost, $"the check run ended with exit {run.ExitCode?.ToString() ?? "none"}:\n{run.Tail}");
        Take(SaveLog.Read(Path.Combine(_root, "logs", "check.log")));
        CheckOpened(kill, run.Elapsed);
    }

    private GameRun Start(string script, string log, string[] more)
    {
        foreach (var dump in new[] { KillScripts.Listed, KillScripts.Opened }) File.Delete(Dump(dump));
        return GameRun.Start(_program, _root,
            ["--headless", "--data-dir", Data, "--log", log, "--script", Script(script), .. more]);
    }

    private void Take(List<SaveLog.Event> events)
    {
        _history.Take(events);
        _report.Saves += events.Count(e => e.Step == SaveLog.Step.DocumentStarted);
        if (events.Any(e => e.Step == SaveLog.Step.OpenedFromBackup)) _report.FellBack++;
    }

    // The disk after the kill: one park, its document whole and the one the log allows, its backup and picture too.
    private void CheckDisk(int kill)
    {
        var files = ParkFiles.Read(Data);
        _report.MostLeftovers = Math.Max(_report.MostLeftovers, files.Leftovers.Count);
        foreach (var pile in files.Leftovers.GroupBy(Target).Where(g => g.Count() > 1))
            Add(kill, KillReport.Fault.Leftover, $"{pile.Count()} temporary files of {pile.Key} pile up");
        if (files.Parks.Count > 1) Add(kill, KillReport.Fault.Damaged, "more than one park: " + string.Join(", ", files.Parks));
        _park ??= files.Parks.FirstOrDefault();
        if (_park is null)
        {
            if (!_history.Settle(null)) Add(kill, KillReport.Fault.Lost, "no park document, after a save was confirmed");
            return;
        }
        var document = files.ReadDocument(files.DocumentPath(_park));
        if (!_history.Settle(document?.Digest))
        {
            var older = document is not null && _history.IsOlder(document.Digest);
            Add(kill, older || document is null ? KillReport.Fault.Lost : KillReport.Fault.Damaged,
                document is null ? "the park document is gone or damaged" : older ? "the park went back to an older save" : "the park document holds what no save wrote");
        }
        CheckBackup(kill, files.ReadDocument(files.BackupPath(_park)), File.Exists(files.BackupPath(_park)));
        CheckPicture(kill, files.ReadPicture(files.PicturePath(_park)));
        foreach (var problem in files.Problems) Add(kill, KillReport.Fault.Damaged, problem);
        _onDisk = document;
        _unchecked++;
    }

    private void CheckBackup(int kill, ParkFiles.Document? backup, bool exists)
    {
        if (!exists)
        {
            if (_history.Previous is not null) Add(kill, KillReport.Fault.Lost, "no backup, after a second save");
            return;
        }
        if (backup is not null && backup.Digest != _history.Previous?.Document && backup.Digest != _history.Current?.Document)
            Add(kill, KillReport.Fault.Damaged, "the backup is neither the save before nor the current one");
    }

    private void CheckPicture(int kill, string? picture)
    {
        if (_history.Current is null) return;
        if (picture is null)
        {
            Add(kill, KillReport.Fault.Lost, "the park has no picture: the slot screen won't list it");
            return;
        }
        if (!_history.PicturesAllowed().Contains(picture))
            Add(kill, KillReport.Fault.Damaged, "the picture is not the park's last one written, nor its own");
        _history.PictureSeen(picture);
    }

    // The program listed and opened the park the disk held after the kills since the last check.
    private void CheckOpened(int kill, TimeSpan? restart)
    {
        if (ReadDump(KillScripts.Listed) is not { } listed || ReadDump(KillScripts.Opened) is not { } opened) return;
        if (restart is { } r && r > _report.SlowestRestart) _report.SlowestRestart = r;
        var parks = listed.GetProperty("slots").GetProperty("parks").EnumerateArray().Select(p => p.GetString()).ToList();
        if (parks.Count != 1 || parks[0] != _park) Add(kill, KillReport.Fault.Lost, "the slot screen lists " + string.Join(", ", parks));
        if (opened.GetProperty("park").GetProperty("fileName").GetString() != _park || opened.GetProperty("scene").GetString() != "Game")
            Add(kill, KillReport.Fault.Lost, "the park didn't open");
        if (opened.GetProperty("invariants").GetArrayLength() > 0)
            Add(kill, KillReport.Fault.Damaged, "the opened board breaks its rules: " + opened.GetProperty("invariants"));
        if (_onDisk is not null && Unlike(opened, _onDisk) is { } tile)
            Add(kill, KillReport.Fault.Damaged, $"the opened park's tile {tile} is not painted as its document says");
        _report.ParksChecked += _unchecked;
        _unchecked = 0;
    }

    private static string? Unlike(JsonElement opened, ParkFiles.Document document)
    {
        foreach (var tile in opened.GetProperty("tiles").EnumerateArray())
        {
            var key = tile.GetProperty("x").GetInt32() + "," + tile.GetProperty("y").GetInt32();
            var paint = tile.GetProperty("paint").EnumerateArray().Select(p => p.GetInt32());
            if (!document.Paint.TryGetValue(key, out var saved) || !paint.SequenceEqual(saved)) return key;
        }
        return null;
    }

    // A dump the kill cut short doesn't parse; the disk is the same for the next run, which checks it instead.
    private JsonElement? ReadDump(string name)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(Dump(name)));
            return document.RootElement.Clone();
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    private static string Moment(GameRun run, bool saved, List<SaveLog.Event> events)
    {
        if (!run.Killed) return "ended by itself";
        var last = events.LastOrDefault(e => e.Step != SaveLog.Step.OpenedFromBackup);
        return last?.Step switch
        {
            SaveLog.Step.BackupStarted => "writing the backup",
            SaveLog.Step.DocumentStarted => "writing the document",
            SaveLog.Step.DocumentDone => "between document and picture",
            SaveLog.Step.PictureStarted => "writing the picture",
            SaveLog.Step.PictureDone => "editing",
            _ => saved ? "starting or opening" : "starting or editing a new park",
        };
    }

    private static string Target(string leftover)
    {
        var name = Path.GetFileName(leftover);
        var guid = name.LastIndexOf('.', name.Length - ".tmp".Length - 1);
        return Path.Combine(Path.GetDirectoryName(leftover) ?? "", name[1..guid]);
    }

    private void Add(int kill, KillReport.Fault fault, string what) => _report.Problems.Add(new KillReport.Problem(kill, fault, what));

    private string Script(string name) => Path.Combine(_root, name + ".txt");

    private string Dump(string name) => Path.Combine(_root, name);
}
