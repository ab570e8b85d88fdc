using Gridvale.CommandLine;
using Gridvale.Content.Board;
using Gridvale.Content.Scenes;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Platform;
using Gridvale.Scripting;
using LoadDefaultScene = Vantoro.Gridvale.LoadDefaultScene;
using ParkImport = Vantoro.Gridvale.ParkImport;
using ParkWrites = Vantoro.Gridvale.ParkWrites;
using SaveLoad = Vantoro.Gridvale.SaveLoad;
using SlotManager = Vantoro.Gridvale.SlotManager;

namespace Gridvale.Hosting;

/// <summary>
/// One run of the program: checks everything the command line and the script ask before a window opens, prepares
/// the data folder and the log, registers the content, then runs the frames.
/// </summary>
public static class Launcher
{
    /// <summary>Where the program starts without --scene: the child's parks.</summary>
    public const string DefaultScene = Content.Menus.SlotScreen.Name;

    public const string GameScene = Content.Scenes.GameScene.Name;

    // How long the end of the program waits for a park still on its way to the disk.
    private static readonly TimeSpan SavesTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Runs the program; usage, script and display problems leave as their exceptions, crashes as exit code 1.</summary>
    public static int Run(Options options, TextWriter console, TextWriter errors)
    {
        // Everything asked is checked before the log opens, so a mistake leaves the run before's log as it was.
        var script = options.ScriptPath is { } path ? ScriptParser.Load(path) : null;
        CheckTheRunEnds(options, script);
        // The desktop's locale unless the command line names a language; the table answers English for one it lacks.
        Application.systemLanguage = options.Language ?? SystemLocale.FromEnvironment();
        var world = new World();
        PreferenceFile.Prepare();
        ContentSetup.Install();
        var scene = ChooseScene(options.Template is null ? options.Scene : SceneForTemplate(options));
        var dataFolder = DataFolder.Resolve(options.DataDir);
        var logPath = options.LogPath ?? (dataFolder is null ? null : Path.Combine(dataFolder, DataFolder.LogFileName));
        if (logPath is not null) CheckTheLogSparesTheScript(logPath, options.ScriptPath);
        PrepareDataFolder(dataFolder, errors);
        OpenPreferences(dataFolder, options);
        // Named only once the data folder is known, so the new name never meets a saved park's.
        if (options.Template is { } template) LoadDefaultScene.ChooseTemplate(template, SlotManager.NewLevelName());
        using var log = new LogSink(world.DebugLog, logPath, console, errors, options.Verbose);
        try
        {
            if (options.ImportPath is { } import) ImportPark(import);
            return Play(options, script, scene, world, console, errors);
        }
        catch (Exception e) when (e is not (UsageException or ScriptException or DisplayUnavailableException))
        {
            var cause = e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;
            world.DebugLog.Write(LogLevel.Error, $"The game stopped on an error: {cause}");
            var details = logPath is null ? "" : $" (details in {logPath})";
            errors.WriteLine($"gridvale: the game stopped on an error: {cause.Message}{details}");
            return ExitCodes.Crash;
        }
    }

    private static int Play(Options options, Script? script, string scene, World world, TextWriter console, TextWriter errors)
    {
        if (options.Headless && options.ScreenshotPath is not null)
            errors.WriteLine("gridvale: warning: --screenshot: nothing is drawn with --headless, no picture written");
        // A player's window comes back as it was left; a run that sets its size or plays a script stays as asked.
        var placementFolder = options.Headless || options.SizeGiven || script is not null || !Application.persistentDataWritable
            ? null
            : Application.persistentDataPath;
        using var frontend = OpenFrontend(options, placementFolder is null ? null : WindowPlacement.Load(placementFolder));
        frontend.Attach(world);
        var scripted = script is null ? null : new ScriptedInput();
        world.Input.Source = scripted ?? frontend.PlayerInput;
        var player = script is null ? null : new ScriptPlayer(script, world, scripted!, frontend, errors);
        // Measured frames repeat exactly too, so a recorded run and a timed one draw the same frames.
        var fixedTime = script is not null || options.Headless || options.Stats;
        // In fixed frames a save is on disk within its frame, so a script that waits for it repeats exactly.
        ParkWrites.writesInline = fixedTime;
        var stats = options.Stats ? new FrameStats(options.Frames!.Value) : null;
        var runner = new GameRunner(world, frontend, player, fixedTime)
        {
            Stats = stats,
            Taps = options.TapVehicles ? new VehicleTaps() : null,
        };
        runner.Run(scene, stats?.TotalFrames ?? options.Frames);
        stats?.Report(console, runner.FirstFrame);
        if (placementFolder is not null) frontend.Placement?.Save();
        PlayerPrefs.Save();
        if (options.ScreenshotPath is { } shot && frontend.CanScreenshot) SaveScreenshot(frontend, shot);
        runner.Close();
        if (!ParkWrites.WaitForAll(SavesTimeout)) errors.WriteLine("gridvale: warning: a park was still being saved when the program ended");
        return ExitCodes.Ok;
    }

    // Brought in before the slot screen lists the parks; a refused file says why in the log and on the console, and
    // the slot screen shakes its card when it opens.
    private static void ImportPark(string path)
    {
        if (ParkImport.Import(path, GroundPaints.Create(), out _) is null) SlotManager.refusedBeforeOpening = true;
    }

    /// <summary>--template starts the park scene; it names a template park under "Level/Park".</summary>
    private static string SceneForTemplate(Options options)
    {
        var template = options.Template!;
        if (options.Scene is { } scene && scene != GameScene)
            throw new UsageException($"--template starts the {GameScene} scene; it can't go with --scene {scene}");
        if (Resources.Load<TextAsset>(SaveLoad.TemplateFolder + "/" + template) is null)
        {
            var known = Resources.LoadAll<TextAsset>(SaveLoad.TemplateFolder).Select(t => t.name);
            throw new UsageException($"--template: unknown template park '{template}' (the templates are {string.Join(", ", known)})");
        }
        return GameScene;
    }

    private static void SaveScreenshot(IFrontend frontend, string path)
    {
        try
        {
            frontend.SaveScreenshot(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--screenshot: can't write '{path}': {e.Message}");
        }
    }

    /// <summary>Without a window nobody can close it: a headless run needs a frame budget or a script that quits.</summary>
    private static void CheckTheRunEnds(Options options, Script? script)
    {
        if (options.Headless && options.Frames is null && script?.Quits != true)
            throw new UsageException("--headless needs --frames N or a script with quit, or it would never end");
    }

    /// <summary>The log (and the run before's, kept beside it) must never take the place of the script it plays.</summary>
    private static void CheckTheLogSparesTheScript(string logPath, string? scriptPath)
    {
        if (scriptPath is null) return;
        if (SameFile.Check(logPath, scriptPath) || SameFile.Check(LogSink.PreviousPath(logPath), scriptPath))
            throw new UsageException($"the log '{logPath}' would overwrite the script '{scriptPath}': give --log another file");
    }

    /// <summary>A data folder that can't be written doesn't stop the game: it plays without saving, and says so once.</summary>
    private static void PrepareDataFolder(string? folder, TextWriter errors)
    {
        if (folder is null)
        {
            Application.persistentDataWritable = false;
            errors.WriteLine("gridvale: warning: no data folder (HOME is not set and neither --data-dir nor XDG_DATA_HOME is given); the game plays without saving");
            return;
        }
        Application.persistentDataPath = folder;
        var problem = DataFolder.Prepare(folder);
        Application.persistentDataWritable = problem is null;
        if (problem is not null)
            errors.WriteLine($"gridvale: warning: can't write the data folder '{folder}' ({problem}); the game plays without saving");
    }

    // A scripted or headless run never starts the desktop's browser: links are written to the log instead.
    // Without a data folder the settings live in memory for the run.
    private static void OpenPreferences(string? folder, Options options)
    {
        if (folder is not null) PlayerPrefs.OpenFile(folder);
        if (options.Language is null && Vantoro.Gridvale.ParentsSettings.language is { } chosen) Application.systemLanguage = chosen;
        Vantoro.Gridvale.ParentsSettings.ApplySounds();
        UrlOpener.Launcher = options.Headless || options.ScriptPath is not null ? new RecordingUrlLauncher() : new DesktopUrlLauncher();
    }

    private static string ChooseScene(string? requested)
    {
        var scene = requested ?? DefaultScene;
        if (SceneRegistry.Exists(scene)) return scene;
        var known = SceneRegistry.Names.Order(StringComparer.Ordinal).ToList();
        var list = known.Count == 0 ? "no scene is registered" : "the scenes are " + string.Join(", ", known);
        throw new UsageException($"unknown scene '{scene}' ({list})");
    }

    private static IFrontend OpenFrontend(Options options, WindowPlacement? kept)
    {
        if (options.Headless) return new HeadlessFrontend(options.Width, options.Height);
        var window = WindowFrontend.Open(options.Width, options.Height, kept, capped: !options.Stats);
        if (options.WriteFrameDir is { } dir) window.RecordFrames(dir, FrameStats.WarmUpFrames, options.Frames!.Value);
        return window;
    }
}
