using System.Globalization;
using Gridvale.Content.Parks;
using Gridvale.Content.Scenes;
using Gridvale.Fuzz;

namespace Gridvale.Engine.Bench;

/// <summary>
/// The long park-file fuzz: <c>fuzz --cases N --seed S</c>. Mutates the template parks and parks a soak player
/// built, loads every case into a fresh park scene, and prints cases, loaded, refused, crashes, invariant breaks,
/// the slowest load and memory, then the first failures in full; with --keep, every failing case is written to DIR.
/// </summary>
public static class FuzzCommand
{
    // Parks the soak builds to be mutated along with the templates: seed, scene, inputs.
    private static readonly (int seed, string scene, int inputs)[] Built =
    {
        (71, ShowcaseScene.Name, 1_500), (75, ShowcaseScene.Name, 800), (76, TownPark.Layout.Name, 800), (77, RailwayPark.Layout.Name, 800),
    };

    public static int Run(string[] args)
    {
        var cases = CommandOptions.Int(args, "--cases", 10_000);
        var seed = CommandOptions.Int(args, "--seed", 1);
        Console.WriteLine($"fuzz: seed {seed}, {cases:N0} cases");
        var parks = SeedParks.Templates();
        parks.AddRange(Built.Select(b => SeedParks.BuiltBySoak(b.seed, b.scene, b.inputs)));
        Console.WriteLine($"parks to mutate: {parks.Count} ({string.Join(", ", parks.Select(p => Kb(p.Length)))})");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var keep = args.SkipWhile(a => a != "--keep").Skip(1).FirstOrDefault();
        if (keep is not null) Directory.CreateDirectory(keep);
        var summary = FuzzCampaign.Run(seed, cases, parks, Progress, keep);
        Console.WriteLine($"cases: {summary.Cases:N0} in {clock.Elapsed.TotalSeconds:0.0} s");
        Console.WriteLine($"loaded: {summary.Loaded:N0}");
        Console.WriteLine($"refused: {summary.Refused:N0}");
        Console.WriteLine($"crashes: {summary.Crashes}");
        Console.WriteLine($"invariant breaks: {summary.InvariantBreaks}");
        Console.WriteLine($"loads over {FuzzRun.LoadBudget.TotalSeconds:0} s: {summary.Slow}");
        Console.WriteLine($"log faults: {summary.LogFaults}");
        if (summary.Slowest is { } slowest) Console.WriteLine($"slowest load: {slowest.Load.TotalMilliseconds:0.0} ms ({slowest.Case})");
        Console.WriteLine($"memory: heap at the end {Mb(summary.HeapAtEnd ?? 0)}, peak working set {Mb(summary.PeakWorkingSet ?? 0)}");
        Console.WriteLine("by kind (cases / loaded):");
        foreach (var (kind, (n, loaded)) in summary.ByKind) Console.WriteLine($"  {kind}: {n:N0} / {loaded:N0}");
        if (summary.Clean) return 0;
        Console.WriteLine(summary.Describe());
        return 1;
    }

    private static void Progress(int done, FuzzSummary summary)
    {
        if (done % 1_000 == 0) Console.WriteLine($"  {done:N0} cases, {summary.Crashes + summary.InvariantBreaks + summary.Slow + summary.LogFaults} failing, heap {Mb(GC.GetTotalMemory(false))}");
    }

    private static string Mb(long bytes) => (bytes / 1024.0 / 1024.0).ToString("0.0", CultureInfo.InvariantCulture) + " MB";

    private static string Kb(long bytes) => (bytes / 1024.0).ToString("0", CultureInfo.InvariantCulture) + " KB";
}
