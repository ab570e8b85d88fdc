using System.Diagnostics;
using System.Runtime;
using Vantoro.Gridvale;

namespace Gridvale.Soak;

/// <summary>
/// Runs a seeded player for a number of inputs, checking the board every few hundred frames and at the end; a
/// roaming run then closes the program and opens every park it left. On a break or an exception it stops, plays
/// the same seed again from the start, writing its script down, and finds the first input after which the problem
/// shows: that prefix is what a regression test replays.
/// </summary>
public static class SoakRunner
{
    public const int CheckEveryFrames = 300;

    /// <summary>Inputs after which the early heap is measured, when memory is watched.</summary>
    public const int EarlyHeapAfter = 10_000;

    public static SoakResult Run(int seed, string scene, int inputs, bool watchMemory = false, Action<SoakRun>? progress = null)
    {
        var clock = Stopwatch.StartNew();
        using var run = new SoakRun(seed, scene, keepScript: false);
        var lastSound = 0;
        var lastCheckFrame = 0;
        long? heapEarly = null;
        while (run.Inputs < inputs)
        {
            try
            {
                run.PlayInput();
            }
            catch (Exception e)
            {
                return Found(run, clock, Array.Empty<BoardBreak>(), e, run.Inputs, run.Inputs, heapEarly);
            }
            if (watchMemory && run.Inputs == EarlyHeapAfter) heapEarly = Heap();
            progress?.Invoke(run);
            if (run.Frames - lastCheckFrame < CheckEveryFrames && run.Inputs < inputs) continue;
            lastCheckFrame = run.Frames;
            var breaks = run.Check();
            if (breaks.Count > 0) return Found(run, clock, breaks, null, lastSound, run.Inputs, heapEarly);
            lastSound = run.Inputs;
        }
        var heapAtEnd = watchMemory ? Heap() : (long?)null;
        var left = run.Roams ? run.CheckParksOnDisk() : new List<BoardBreak>();
        return new SoakResult(seed, scene, run.Inputs, run.Frames, clock.Elapsed, left, null, left.Count > 0 ? run.Inputs : null,
            Array.Empty<string>(), heapEarly, heapAtEnd, run.Restarts, run.ParksChecked);
    }

    /// <summary>The managed heap after a full, compacting collection, the large objects' heap included.</summary>
    public static long Heap()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(true);
    }

    private static SoakResult Found(SoakRun run, Stopwatch clock, IReadOnlyList<BoardBreak> breaks, Exception? e, int sound, int broken,
        long? heapEarly)
    {
        var (prefix, script) = Shortest(run.Seed, run.Scene, sound, broken, e is not null);
        return new SoakResult(run.Seed, run.Scene, run.Inputs, run.Frames, clock.Elapsed, breaks, e, prefix, script, heapEarly, null,
            run.Restarts, run.ParksChecked);
    }

    // The board was sound after `sound` inputs and broken after `broken` (or the last of them threw): the first
    // input in between after which the problem shows, and the script of the inputs up to it.
    private static (int prefix, IReadOnlyList<string> script) Shortest(int seed, string scene, int sound, int broken, bool threw)
    {
        using var replay = new SoakRun(seed, scene);
        try
        {
            while (replay.Inputs < broken)
            {
                replay.PlayInput();
                if (!threw && replay.Inputs > sound && replay.Check().Count > 0) break;
            }
        }
        catch (Exception)
        {
            // The input that throws is the last of the prefix; its lines are written down already.
        }
        return (replay.Inputs, replay.Script(replay.Inputs));
    }
}
