namespace Gridvale.Tests;

/// <summary>
/// Plays one of the scripts under Scripts/ in the real program, run in the test's folder: the script's relative
/// picture and dump names count from there.
/// </summary>
public static class ScriptPlay
{
    public static void Play(TempFolder temp, string name, bool window, string scene = "Game", params string[] more)
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", name);
        var args = new List<string> { "--scene", scene, "--data-dir", temp.Path, "--script", script };
        args.AddRange(more);
        if (!window) args.Add("--headless");
        var run = GameProcess.Run(args, window, folder: temp.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
    }
}
