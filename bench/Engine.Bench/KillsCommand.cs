using Gridvale.Kills;

namespace Gridvale.Engine.Bench;

/// <summary>
/// The long kill run: <c>kills --count N --seed S [--latest MS]</c>. Starts the program built beside the bench
/// headless on one park, kills it while it saves, N times, and prints the kills, the parks checked, the damaged
/// and lost ones, the falls back to the previous save and the slowest restart. Exit 1 when anything was found;
/// the run's folder is then kept and named.
/// </summary>
public static class KillsCommand
{
    public static int Run(string[] args)
    {
        var count = CommandOptions.Int(args, "--count", 200);
        var seed = CommandOptions.Int(args, "--seed", 1);
        var latest = TimeSpan.FromMilliseconds(CommandOptions.Int(args, "--latest", 4000));
        var program = Path.Combine(AppContext.BaseDirectory, "Gridvale.dll");
        Console.WriteLine($"kills: {count} kills, seed {seed}, each within {latest.TotalSeconds:0.0} s of a start");
        using var harness = new KillHarness(program, seed, latest);
        var report = harness.Run(count, Progress);
        foreach (var line in report.Lines()) Console.WriteLine(line);
        if (report.Sound) return 0;
        Console.WriteLine("kept: " + harness.Folder);
        return 1;
    }

    private static void Progress(int kill, KillReport report)
    {
        if (kill % 20 == 0) Console.WriteLine($"  {kill} kills, {report.Saves} saves, {report.Problems.Count} problems");
    }
}
