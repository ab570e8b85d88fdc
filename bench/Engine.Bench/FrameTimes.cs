/*
 * Runs each step handed to Time, keeping its duration and adding the bytes allocated on the
 * calling thread to a running total; MeanMs and MedianMs throw until one step has been timed.
 */
using System.Diagnostics;

namespace Gridvale.Engine.Bench;

/// <summary>Each frame's time and the bytes the frames allocated, counted around the step alone.</summary>
internal sealed class FrameTimes(int capacity)
{
    private readonly List<double> _ms = new(capacity);
    private long _bytes;

    public int Count => _ms.Count;

    public double MeanMs => _ms.Average();

    public double MedianMs
    {
        get
        {
            // Sorting a copy keeps the frame order; times 1, 2, 4 and 9 give (2 + 4) / 2 = 3.
            var sorted = _ms.Order().ToList();
            var mid = sorted.Count / 2;
            return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        }
    }

    public double BytesPerFrame => _bytes / (double)_ms.Count;

    public void Time(Action step)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        step();
        var elapsed = Stopwatch.GetElapsedTime(start);
        _bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        // Added after both readings, so growth of the list is not counted.
        _ms.Add(elapsed.TotalMilliseconds);
    }
}
