using Gridvale.Content;
using Gridvale.Engine.Raylib;

namespace Gridvale.Engine.Bench;

/// <summary>
/// The bytes the main thread allocates per whole window frame (step, draw, present) of the Showcase park: in
/// play with every vehicle tapped, in construction with a tab open, and while a finger carries the park's largest
/// piece over the board. Needs a display (Xvfb will do); the frame rate is not capped.
/// </summary>
public static class WindowAllocations
{
    // Two minutes of play take every vehicle round its line, into every place it will ever be.
    private const int PlayWarmUp = 2 * 60 * 60;
    private const int WarmUpFrames = 600;
    private const int Frames = 600;

    public static void Time()
    {
        ContentSetup.Install();
        using var window = RaylibWindow.Open(1280, 720);
        Console.WriteLine("window allocations: the Showcase park in a 1280x720 window, after a warm-up");
        using (var park = new ShowcaseFrame())
        using (new RaylibRenderer(park.World) { Interface = park.World.Interface })
        {
            Report("play, every vehicle tapped", Measure(window, park.Frame, PlayWarmUp, Frames), $"{park.Moving} of {park.Vehicles} moving");
            park.Press("BT_Edit");
            // The tab bar slides in before its tabs can be pressed.
            Measure(window, park.Frame, 60, 0);
            park.Press("Tab_Buildings");
            Report("construction, buildings tab open", Measure(window, park.Frame, WarmUpFrames, Frames), "");
        }
        using var sweep = new DragSweep();
        using var renderer = new RaylibRenderer(sweep.World) { Interface = sweep.World.Interface };
        sweep.TakeHold();
        sweep.Sweep(step => InWindow(window, step));
        var before = GC.GetAllocatedBytesForCurrentThread();
        sweep.Sweep(step => InWindow(window, step));
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)sweep.FramesPerSweep;
        Report($"dragging the {sweep.Piece.name} over the board", perFrame, $"{sweep.FramesPerSweep} frames, a sweep after a sweep");
    }

    private static void Report(string what, double bytesPerFrame, string note) =>
        Console.WriteLine($"  {what}: {bytesPerFrame:F1} B/frame{(note.Length > 0 ? " (" + note + ")" : "")}");

    private static double Measure(RaylibWindow window, Action step, int warmUp, int frames)
    {
        for (var i = 0; i < warmUp; i++) InWindow(window, step);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) InWindow(window, step);
        return frames == 0 ? 0 : (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    private static void InWindow(RaylibWindow window, Action step)
    {
        window.BeginFrame();
        step();
        window.EndFrame();
    }
}
