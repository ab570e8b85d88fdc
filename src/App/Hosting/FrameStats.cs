using System.Diagnostics;
using System.Globalization;

namespace Gridvale.Hosting;

/// <summary>
/// The figures of a measured run: each frame's time from the end of the frame before to its own end, what it
/// sent to the GPU, and the managed bytes the main thread allocated. The warm-up frames (the park being laid,
/// the camera's opening flight, still pieces being merged, the hidden build buttons' pictures made a few a frame
/// after start-up) are left out.
/// </summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 240;

    private readonly int _measured;
    private readonly List<double> _milliseconds;
    private long _lastTimestamp;
    private long _firstAllocated;
    private long _allocated;
    private long _drawCalls;
    private long _triangles;
    private long _vertices;

    public FrameStats(int measuredFrames)
    {
        _measured = measuredFrames;
        _milliseconds = new List<double>(measuredFrames);
    }

    /// <summary>Frames the run takes in all: the warm-up, then the measured ones.</summary>
    public int TotalFrames => WarmUpFrames + _measured;

    /// <summary>True while frame <paramref name="frame"/> (counted from 0) is one of the measured ones.</summary>
    public bool Measures(int frame) => frame >= WarmUpFrames && frame < TotalFrames;

    /// <summary>Called once a frame is shown; the front end tells what it sent.</summary>
    public void FrameEnded(int frame, IFrontend frontend)
    {
        var now = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (frame == WarmUpFrames - 1) _firstAllocated = allocated;
        if (Measures(frame))
        {
            _milliseconds.Add(Stopwatch.GetElapsedTime(_lastTimestamp, now).TotalMilliseconds);
            _allocated = allocated - _firstAllocated;
            var counts = frontend.Counts;
            _drawCalls += counts.drawCalls;
            _triangles += counts.triangles;
            _vertices += counts.vertices;
        }
        // The clock starts again after the counting, so the next frame's time leaves it out.
        _lastTimestamp = Stopwatch.GetTimestamp();
    }

    /// <summary>One figure a line, "name: value unit"; the first frame's time since the start leads when it is known.</summary>
    public void Report(TextWriter output, TimeSpan? firstFrame = null)
    {
        var n = Math.Max(1, _milliseconds.Count);
        var sorted = _milliseconds.Order().ToArray();
        var c = CultureInfo.InvariantCulture;
        if (firstFrame is { } start) output.WriteLine(string.Format(c, "first frame: {0:0} ms", start.TotalMilliseconds));
        output.WriteLine(string.Format(c, "frames: {0}", _milliseconds.Count));
        output.WriteLine(string.Format(c, "frame median: {0:0.00} ms", Percentile(sorted, 0.5)));
        output.WriteLine(string.Format(c, "frame p95: {0:0.00} ms", Percentile(sorted, 0.95)));
        output.WriteLine(string.Format(c, "frame max: {0:0.00} ms", sorted.Length == 0 ? 0 : sorted[^1]));
        output.WriteLine(string.Format(c, "draw calls: {0}", _drawCalls / n));
        output.WriteLine(string.Format(c, "triangles: {0}", _triangles / n));
        output.WriteLine(string.Format(c, "vertices: {0}", _vertices / n));
        output.WriteLine(string.Format(c, "allocated: {0} B/frame", _allocated / n));
    }

    // Nearest rank: the smallest time that at least that share of the frames stay within.
    private static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
