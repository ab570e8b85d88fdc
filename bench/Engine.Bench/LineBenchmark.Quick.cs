/*
 * Times the benchmark bodies with a stopwatch, then drives one lap to compare the distance asked
 * for with the loop's length. Quick calls Setup itself, since the line does not exist before it,
 * and passes each body to Report. The vehicle and wagon runs share one position, so the second
 * continues where the first stopped.
 */
using System.Diagnostics;

namespace Gridvale.Engine.Bench;

public partial class LineBenchmark
{
    private static readonly TimeSpan QuickWarmUp = TimeSpan.FromSeconds(1);

    /// <summary>The quick measurement without BenchmarkDotNet: time and bytes allocated per call.</summary>
    public static void Quick()
    {
        var bench = new LineBenchmark();
        bench.Setup();
        var line = bench._line;
        Console.WriteLine($"line: {Pieces}-piece loop, {line.nodes.Count} nodes, {line.totalSize:F2} units");

        Report("vehicle step", 200_000, () => bench.VehicleStep());
        Report("vehicle step + wagon", 200_000, () => bench.WagonBehind());
        Report("nearest point (full scan)", 200, () => bench.NearestPoint());
        Report("measure the whole line", 200, bench.Measure);

        // One lap at the vehicle's speed, to show what the nudges at node crossings add up to.
        var value = 0.5f;
        var frames = 0;
        var wrapped = false;
        // A result below its start, such as 0.99 to 0.01, marks the wrap; the lap ends once the
        // value is back at 0.5 or more.
        while (!(wrapped && value >= 0.5f))
        {
            var next = line.MoveEXT(value, Step, true, out _, 0);
            wrapped |= next < value;
            value = next;
            frames++;
        }
        Console.WriteLine($"  one lap: {frames} frames, {frames * Step:F2} units asked for a {line.totalSize:F2}-unit loop");
        bench.Cleanup();
    }

    private static void Report(string what, int calls, Action call)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < QuickWarmUp) call();

        // Read after the warm-up, so what those calls allocated stays out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        for (var i = 0; i < calls; i++) call();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Milliseconds times 1000 give microseconds: 50 ms over 200,000 calls is 0.250 µs each.
        Console.WriteLine($"  {what}: {watch.Elapsed.TotalMilliseconds * 1000.0 / calls:F3} µs/call, {bytes / (double)calls:F1} bytes/call");
    }
}
