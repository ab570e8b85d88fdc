using System.Diagnostics;
using Gridvale.Content.Scenes;
using Gridvale.Content;
using Vantoro.Gridvale;

namespace Gridvale.Engine.Bench;

/// <summary>
/// The Showcase park headless in play with every decoration just touched, as if a hand swept the whole board:
/// every squash, wobble, ride, swing and sound starts, and the frames after it run them all at once.
/// </summary>
public sealed class TouchAll : IDisposable
{
    /// <summary>Frames timed after each sweep of touches: about as long as a squash lasts.</summary>
    public const int FramesPerTouch = 60;

    private readonly HeadlessHost _host;

    public TouchAll()
    {
        ContentSetup.Install();
        _host = new HeadlessHost();
        _host.LoadScene(ShowcaseScene.Name);
        var view = Camera.main!.GetComponent<CameraManager>()!;
        // Some pieces dress themselves a moment after they appear.
        _host.StepUntil(() => view.st == CameraManager.EStatus.Waiting && _host.World.FindObjectsOfType<Vehicule>().Length > 0, 400);
        _host.Step(150);
        Pieces = _host.World.FindObjectsOfType<Decoration>();
    }

    public Decoration[] Pieces { get; }

    /// <summary>Touches every decoration's switched-on touchables, the way a finger on each would.</summary>
    public void TouchEverything()
    {
        foreach (var piece in Pieces) RemoteTouch.Notify(piece.sceneObject, false);
    }

    /// <summary>Stops every ride still turning or swinging and lets every squash die out.</summary>
    public void Settle()
    {
        foreach (var ride in _host.World.FindObjectsOfType<MovingTouch>())
        {
            if (ride.isMoving) ride.OnTouch();
        }
        _host.Step(30 * FramesPerTouch);
    }

    public void Frame() => _host.Step();

    public void Dispose() => _host.Dispose();

    /// <summary>Quick figures: time and bytes per frame just after every decoration was touched, against idle frames.</summary>
    public static void Time()
    {
        using var park = new TouchAll();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(1.5))
        {
            park.TouchEverything();
            for (var i = 0; i < FramesPerTouch; i++) park.Frame();
        }

        const int sweeps = 20;
        var touched = new FrameTimes(sweeps * FramesPerTouch);
        for (var s = 0; s < sweeps; s++)
        {
            park.TouchEverything();
            for (var i = 0; i < FramesPerTouch; i++) touched.Time(park.Frame);
        }
        park.Settle();
        var idle = new FrameTimes(touched.Count);
        for (var i = 0; i < touched.Count; i++) idle.Time(park.Frame);

        Console.WriteLine($"touch: the Showcase park headless in play, its {park.Pieces.Length} decorations all touched, then {FramesPerTouch} frames, {sweeps} times");
        Console.WriteLine($"  touched  {touched.MeanMs:F4} ms/frame mean, {touched.MedianMs:F4} median, {touched.BytesPerFrame:F0} bytes allocated/frame");
        Console.WriteLine($"  idle     {idle.MeanMs:F4} ms/frame mean, {idle.MedianMs:F4} median, {idle.BytesPerFrame:F0} bytes allocated/frame");
        Console.WriteLine($"  ratio    {touched.MeanMs / idle.MeanMs:F2}x mean, {touched.MedianMs / idle.MedianMs:F2}x median");
    }
}
