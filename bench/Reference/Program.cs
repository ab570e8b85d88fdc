/*
 * Replays a recording in a window and measures how long its frames take. Main checks the
 * arguments, reads the file, opens the window and builds the Player; it then warms up, times one
 * pass over the frames and reports. With --screenshot it also draws the last frame again and
 * exports it. The exit code is 0 on success, 2 for wrong arguments or a recording without frames,
 * and 3 when no window opens.
 */
using System.Diagnostics;
using System.Globalization;
using Rl = Raylib_cs;

namespace Gridvale.Reference;

/// <summary>
/// Draws the frames the game recorded with --write-frame again, with nothing but raylib: the same window size,
/// meshes, shader, uniforms and calls, uncapped. After a warm-up it times every recorded frame once and prints
/// the figures as the game's --stats does.
/// </summary>
public static class Program
{
    private const int WarmUpFrames = 120;

    public static int Main(string[] args)
    {
        if (args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "--screenshot"))
        {
            Console.Error.WriteLine("Usage: Gridvale.Reference FRAMES.BIN [--screenshot FILE.png]   (FRAMES.BIN: written by the game's --stats --write-frame DIR)");
            return 2;
        }
        // Read before the window opens, so a bad or empty recording ends the run without one. The
        // later code relies on at least one frame, for the modulo, the last frame and the
        // percentiles.
        var recording = Recording.Read(args[0]);
        if (recording.Frames.Count == 0)
        {
            Console.Error.WriteLine("The recording holds no frame");
            return 2;
        }
        // Has to come before InitWindow, so that the thresholds already hold when the GL driver
        // starts to allocate.
        NativeHeap.KeepFreedMemory();
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        Rl.Raylib.SetConfigFlags(Rl.ConfigFlags.ResizableWindow);
        Rl.Raylib.InitWindow(recording.Width, recording.Height, "Gridvale reference");
        if (!Rl.Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No window could be opened");
            return 3;
        }
        // Zero removes raylib's frame cap, which would otherwise put waiting time into the
        // samples.
        Rl.Raylib.SetTargetFPS(0);
        try
        {
            // Disposed on leaving the try block, before the finally closes the window, because
            // unloading needs the GL context.
            using var player = new Player(recording);
            // Cycles through the recording: with 50 frames, the 120 warm-up draws run through it
            // twice and then show frames 0 to 19.
            for (var i = 0; i < WarmUpFrames; i++) Show(player, recording.Frames[i % recording.Frames.Count]);
            Report(Time(player, recording));
            if (args.Length == 3) Screenshot(player, recording.Frames[^1], args[2]);
        }
        finally
        {
            Rl.Raylib.CloseWindow();
        }
        return 0;
    }

    private static double[] Time(Player player, Recording recording)
    {
        var times = new double[recording.Frames.Count];
        // Each sample runs from the end of one frame to the end of the next, so the samples join
        // without gaps and include the buffer swap in EndDrawing.
        var last = Stopwatch.GetTimestamp();
        for (var i = 0; i < times.Length; i++)
        {
            Show(player, recording.Frames[i]);
            var now = Stopwatch.GetTimestamp();
            times[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
        return times;
    }

    private static void Show(Player player, Op[] frame)
    {
        Rl.Raylib.BeginDrawing();
        foreach (var op in frame) op.Run(player);
        Rl.Raylib.EndDrawing();
    }

    // The last frame once more, read back before it is shown, to set beside the game's own picture of it.
    private static void Screenshot(Player player, Op[] frame, string path)
    {
        Rl.Raylib.BeginDrawing();
        foreach (var op in frame) op.Run(player);
        // Read before EndDrawing, because the back buffer's content is not defined once the
        // buffers have been swapped.
        var image = Rl.Raylib.LoadImageFromScreen();
        Rl.Raylib.ExportImage(image, path);
        Rl.Raylib.UnloadImage(image);
        Rl.Raylib.EndDrawing();
    }

    private static void Report(double[] times)
    {
        var sorted = times.Order().ToArray();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "frames: {0}", sorted.Length));
        Console.WriteLine(string.Format(c, "frame median: {0:0.00} ms", Percentile(sorted, 0.5)));
        Console.WriteLine(string.Format(c, "frame p95: {0:0.00} ms", Percentile(sorted, 0.95)));
        Console.WriteLine(string.Format(c, "frame max: {0:0.00} ms", sorted[^1]));
    }

    /// <summary>
    /// Nearest-rank percentile on ascending values: for 50 frames, 0.95 gives 47.5, rounded up to
    /// rank 48, which is index 47. The median is index 24, the lower of the two middle values. The
    /// array must not be empty.
    /// </summary>
    private static double Percentile(double[] sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
