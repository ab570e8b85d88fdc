/*
 * Runs the rail benchmark without BenchmarkDotNet, so Quick itself calls Setup before touching the
 * rail and Cleanup before building the next length. Time measures the full rebuild first, then the
 * length measurement alone.
 */
using System.Diagnostics;

namespace Gridvale.Engine.Bench;

public partial class RailBenchmark
{
    private static readonly TimeSpan QuickWarmUp = TimeSpan.FromSeconds(1);

    /// <summary>The quick measurement without BenchmarkDotNet: a rebuild at each length, time and bytes per call.</summary>
    public static void Quick()
    {
        foreach (var pieces in new[] { 20, 50, 100, 200 })
        {
            var bench = new RailBenchmark { Pieces = pieces };
            bench.Setup();
            var line = bench._rail.line!;
            var (rebuild, bytes) = Time(bench.Rebuild);
            var (measure, _) = Time(bench.MeasureOnly);
            Console.WriteLine($"rail: {pieces}-piece loop, {line.nodes.Count} nodes, {line.totalSize:F2} units");
            Console.WriteLine($"  rebuild {rebuild:F1} µs ({rebuild / pieces:F2} µs a piece), of which measuring {measure:F1} µs; {bytes:F0} bytes a rebuild");
            bench.Cleanup();
        }
    }

    /// <summary>
    /// The warm-up also decides the batch size: the calls that fit into QuickWarmUp are repeated
    /// without reading the clock between them. If 2,000 calls fit and their repeat takes 900 ms,
    /// the result is 900 * 1000 / 2000 = 450 µs a call.
    /// </summary>
    private static (double microseconds, double bytes) Time(Action call)
    {
        var watch = Stopwatch.StartNew();
        var calls = 0;
        while (watch.Elapsed < QuickWarmUp)
        {
            call();
            calls++;
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        for (var i = 0; i < calls; i++) call();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMilliseconds * 1000.0 / calls, bytes / (double)calls);
    }
}
