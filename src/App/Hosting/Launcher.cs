using Gridvale.CommandLine;
using Gridvale.Content;
using Gridvale.Content.Scenes;
using Gridvale.Engine;
using Gridvale.Platform;
using Gridvale.Scripting;

namespace Gridvale.Hosting;

/// <summary>
/// One run of the program: checks everything the command line and the script ask before a window opens, prepares
/// the data folder and the log, registers the content, then runs the frames.
/// </summary>
public static class Launcher
{
    /// <summary>Where the program starts without --scene; the menus will take its place.</summary>
    public const string DefaultScene = GameScene;

    public const string GameScene = "Game";

    /// <summary>Runs the program; usage, script and display problems leave as their exceptions, crashes as exit code 1.</summary>
    public static int Run(Options options, TextWriter console, TextWriter errors)
    {
        var script = options.ScriptPath is { } path ? ScriptParser.Load(path) : null;
        CheckTheRunEnds(options, script);
        if (options.Template is not null)
            throw new UsageException("--template: starting a park from a template isn't available in this build yet");
        var dataFolder = PrepareDataFolder(options.DataDir);
        var logPath = options.LogPath ?? Path.Combine(dataFolder, DataFolder.LogFileName);
        var world = new World();
        using var log = OpenLog(world, logPath, console);
        try
        {
            return Play(options, script, world, errors);
        }
        catch (Exception e) when (e is not (UsageException or ScriptException or DisplayUnavailableException))
        {
            var cause = e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;
            world.DebugLog.Write(LogLevel.Error, $"The game stopped on an error: {cause}");
            errors.WriteLine($"gridvale: the game stopped on an error: {cause.Message} (details in {logPath})");
            return ExitCodes.Crash;
        }
    }

    private static int Play(Options options, Script? script, World world, TextWriter errors)
    {
        ContentSetup.Install();
        var scene = ChooseScene(options.Scene);
        if (options.Headless && options.ScreenshotPath is not null)
            errors.WriteLine("gridvale: warning: --screenshot: nothing is drawn with --headless, no picture written");
        using var frontend = OpenFrontend(options);
        frontend.Attach(world);
        var scripted = script is null ? null : new ScriptedInput();
        world.Input.Source = scripted ?? frontend.PlayerInput;
        var player = script is null ? null : new ScriptPlayer(script, world, scripted!, frontend, errors);
        var runner = new GameRunner(world, frontend, player, fixedTime: script is not null || options.Headless);
        runner.Run(scene, options.Frames);
        if (options.ScreenshotPath is { } shot && frontend.CanScreenshot) frontend.SaveScreenshot(shot);
        return ExitCodes.Ok;
    }

    /// <summary>Without a window nobody can close it: a headless run needs a frame budget or a script that quits.</summary>
    private static void CheckTheRunEnds(Options options, Script? script)
    {
        if (options.Headless && options.Frames is null && script?.Quits != true)
            throw new UsageException("--headless needs --frames N or a script with quit, or it would never end");
    }

    private static string PrepareDataFolder(string? overridePath)
    {
        var folder = DataFolder.Resolve(overridePath);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"can't create the data folder '{folder}': {e.Message}");
        }
        Application.persistentDataPath = folder;
        return folder;
    }

    private static LogSink OpenLog(World world, string path, TextWriter console)
    {
        try
        {
            return new LogSink(world.DebugLog, path, console);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"can't write the log file '{path}': {e.Message}");
        }
    }

    private static string ChooseScene(string? requested)
    {
        var scene = requested ?? DefaultScene;
        if (SceneRegistry.Exists(scene)) return scene;
        var known = SceneRegistry.Names.Order(StringComparer.Ordinal).ToList();
        var list = known.Count == 0 ? "no scene is registered" : "the scenes are " + string.Join(", ", known);
        throw new UsageException($"unknown scene '{scene}' ({list})");
    }

    private static IFrontend OpenFrontend(Options options) =>
        options.Headless
            ? new HeadlessFrontend(options.Width, options.Height)
            : WindowFrontend.Open(options.Width, options.Height);
}
