namespace Gridvale.Tests;

/// <summary>
/// Plays one of the scripts under Scripts/ in the real program, run in the test's folder: the script's relative
/// picture and dump names count from there.
/// </summary>
public static class ScriptPlay
{
    public static void Play(TempFolder temp, string name, bool window, string scene = "Game") =>
        Run(temp, name, window, ["--scene", scene, "--data-dir", temp.Path]);

    /// <summary>Plays the script with those arguments and a log in the test folder; the log's lines.</summary>
    public static List<string> PlayLogged(TempFolder temp, string name, bool window, params string[] args)
    {
        var logPath = temp.File("game.log");
        Run(temp, name, window, [.. args, "--log", logPath]);
        return File.ReadAllLines(logPath).ToList();
    }

    /// <summary>The path of one of the scripts under Scripts/.</summary>
    public static string Script(string name) => System.IO.Path.Combine(AppContext.BaseDirectory, "Scripts", name);

    private static void Run(TempFolder temp, string name, bool window, List<string> args)
    {
        args.AddRange(["--script", Script(name)]);
        if (!window) args.Add("--headless");
        var run = GameProcess.Run(args, window, folder: temp.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
    }
}
