/*
 * Times loops of frames or ray casts and prints milliseconds and allocated bytes per unit. Each
 * public method builds its own scene, repeats the work through WarmUpFor, then hands a whole batch
 * to Measure and divides the batch totals by its frames or casts. The scene is disposed when the
 * method returns, after the figures are printed.
 */
using System.Diagnostics;

namespace Gridvale.Engine.Bench;

/// <summary>Quick measurements without BenchmarkDotNet: time and bytes allocated per frame or per ray.</summary>
public static class PlainTimer
{
    private const int MeasuredFrames = 1000;
    // Long enough for the tiered JIT to replace the first, unoptimised code of the frame loop.
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1.5);

    public static void Frames()
    {
        using var host = BusyScene.Build();
        WarmUpFor(() => host.Step());
        var (ms, bytes) = Measure(() => host.Step(MeasuredFrames));
        Console.WriteLine($"frame: {BusyScene.Objects * BusyScene.ComponentsPerObject} components, {BusyScene.Stepped} stepped, {BusyScene.Routines} routines, {MeasuredFrames} frames");
        Console.WriteLine($"  {ms / MeasuredFrames:F4} ms/frame, {bytes / (double)MeasuredFrames:F1} bytes allocated/frame");
    }

    public static void Rays()
    {
        using var host = ColliderField.Build();
        var rays = ColliderField.MakeRays();
        var hits = 0;
        // The hit count comes from the last warm-up pass, so the measured batch below can ignore
        // what CastAll returns.
        WarmUpFor(() => hits = ColliderField.CastAll(rays, Physics.DefaultRaycastLayers));
        const int rounds = 50;
        var (ms, bytes) = Measure(() =>
        {
            for (var i = 0; i < rounds; i++) ColliderField.CastAll(rays, Physics.DefaultRaycastLayers);
        });
        Console.WriteLine($"rays: {ColliderField.Rays} casts against {ColliderField.Colliders} boxes, {hits} hits");
        Console.WriteLine($"  {ms / rounds:F4} ms per {ColliderField.Rays} casts, {bytes / (double)(rounds * ColliderField.Rays):F1} bytes allocated/cast");
    }

    public static void Camera()
    {
        using var camera = new CameraTurn();
        WarmUpFor(() => camera.QuarterTurn());
        const int turns = 40;
        var frames = 0;
        var (turnMs, turnBytes) = Measure(() =>
        {
            // QuarterTurn returns the frames it took. Their sum is the divisor for the turning
            // figures and the length of the idle run below, so this batch has to run first.
            for (var i = 0; i < turns; i++) frames += camera.QuarterTurn();
        });
        var (idleMs, _) = Measure(() =>
        {
            for (var i = 0; i < frames; i++) camera.IdleFrame();
        });
        Console.WriteLine($"camera: {turns} quarter turns in the park scene, {frames / turns} frames each");
        Console.WriteLine($"  {turnMs / frames:F4} ms per turning frame against {idleMs / frames:F4} ms at rest, {turnBytes / (double)frames:F1} bytes allocated/frame");
    }

    public static void Showcase()
    {
        using var park = new ShowcaseFrame();
        WarmUpFor(park.Frame);
        var (ms, bytes) = Measure(() =>
        {
            for (var i = 0; i < MeasuredFrames; i++) park.Frame();
        });
        Console.WriteLine($"showcase: the Showcase park headless, {park.Vehicles} vehicles tapped, {park.Moving} still moving after {MeasuredFrames} frames");
        Console.WriteLine($"  {ms / MeasuredFrames:F4} ms/frame, {bytes / (double)MeasuredFrames:F1} bytes allocated/frame");
    }

    /// <summary>
    /// The clock is read only between steps, so a slow step can carry the warm-up past its limit.
    /// </summary>
    private static void WarmUpFor(Action step)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < WarmUp) step();
    }

    /// <summary>
    /// Returns totals for the whole run, which callers divide themselves: 50 ms over 1000 frames
    /// prints as 0.0500 ms/frame. Only allocations made on the calling thread are counted; the
    /// stopwatch object is among them, a small fixed cost that a large batch spreads thin.
    /// </summary>
    private static (double ms, long bytes) Measure(Action run)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        run();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMilliseconds, bytes);
    }
}
