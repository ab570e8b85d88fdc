namespace Gridvale.Tests;

/// <summary>Plays one of the scripts under Scripts/ in the real program, its pictures and dumps landing in a test folder.</summary>
public static class ScriptPlay
{
    public static void Play(TempFolder temp, string name, bool window, string scene = "Game")
    {
        var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Scripts", name));
        var script = temp.Write(name, WithOutputsIn(temp, lines));
        var args = new[] { "--scene", scene, "--data-dir", temp.Path, "--script", script };
        var run = window ? GameProcess.InWindow(args) : GameProcess.Headless(args.Append("--headless").ToArray());
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    /// <summary>Plays the script with those arguments and a log in the test folder; the log's lines.</summary>
    public static List<string> PlayLogged(TempFolder temp, string name, bool window, params string[] args)
    {
        var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Scripts", name));
        var script = temp.Write(name, WithOutputsIn(temp, lines));
        var logPath = temp.File("game.log");
        var all = args.Concat(new[] { "--script", script, "--log", logPath }).ToArray();
        var run = window ? GameProcess.InWindow(all) : GameProcess.Headless(all.Append("--headless").ToArray());
        Assert.True(run.ExitCode == 0, run.ToString());
        return File.ReadAllLines(logPath).ToList();
    }

    /// <summary>The script's lines with its pictures and dumps moved into the test folder.</summary>
    public static string WithOutputsIn(TempFolder temp, IEnumerable<string> lines) => string.Join('\n', lines.Select(line =>
    {
        var words = line.Split(' ', 3);
        return words.Length == 3 && words[1] is "screenshot" or "dump" ? $"{words[0]} {words[1]} {temp.File(words[2])}" : line;
    })) + "\n";
}
