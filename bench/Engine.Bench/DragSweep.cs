using System.Diagnostics;
using System.Numerics;
using Gridvale.Content.Scenes;
using Gridvale.Content;
using Vantoro.Gridvale;

namespace Gridvale.Engine.Bench;

/// <summary>
/// The Showcase park headless in construction, a finger carrying its largest decoration across the whole
/// board, square by square, row after row (east on even rows, west on odd ones): one finger move a frame, so
/// every frame follows the finger, finds the squares under the piece and checks them for room.
/// </summary>
public sealed class DragSweep : IDisposable
{
    private const float FingerRaise = 0.07f;
    private const int Squares = 30;
    private const float TouchHeight = 0.3f;

    private readonly HeadlessHost _host;
    private readonly DragOnGrid _drag;
    // Made once: a new delegate each frame would count among the bytes the frames allocate.
    private readonly Action _step;

    public DragSweep()
    {
        ContentSetup.Install();
        _host = new HeadlessHost();
        _step = () => _host.Step();
        _host.LoadScene(ShowcaseScene.Name);
        var view = Camera.main!.GetComponent<CameraManager>()!;
        _host.StepUntil(() => view.st == CameraManager.EStatus.Waiting && _host.World.FindObjectsOfType<Vehicule>().Length == 6, 400);
        GameMode.instance.ChangeState(GameMode.States.EditMode);
        _host.Step();
        Piece = _host.World.FindObjectsOfType<Decoration>()
            .Where(d => d.GetComponent<DragOnGrid>() is not null)
            .MaxBy(d => d.cadastreWidth * d.cadastreHeight)
            ?? throw new InvalidOperationException("The Showcase park has no draggable decoration");
        _drag = Piece.GetComponent<DragOnGrid>()!;
    }

    public Decoration Piece { get; }

    public World World => _host.World;

    public int FramesPerSweep => Squares * Squares;

    /// <summary>The distinct places the piece stood on during the sweeps, as tile and square.</summary>
    public HashSet<(int, int, float, float)> Places { get; } = new();

    /// <summary>Frames that ended with the outline telling the spot is free.</summary>
    public int FreeFrames { get; private set; }

    /// <summary>Puts the finger on the piece and moves it until the drag has begun; the finger stays down.</summary>
    public void TakeHold()
    {
        var at = Screen(Piece.transform.position + new Vector3(0f, TouchHeight, 0f));
        _host.Input.Down(at.X, at.Y);
        _host.Step();
        var start = FingerFor(0, 0);
        _host.Input.Move(start.X, start.Y);
        _host.Step(2);
        if (!_drag._isDrag || GameMode.instance.currentState != GameMode.States.DragMode)
            throw new InvalidOperationException("The finger did not take " + Piece.name);
    }

    /// <summary>One sweep of the board; <paramref name="frame"/> runs each frame's step.</summary>
    public void Sweep(Action<Action> frame)
    {
        for (var y = 0; y < Squares; y++)
        {
            for (var i = 0; i < Squares; i++)
            {
                var x = y % 2 == 0 ? i : Squares - 1 - i;
                var p = FingerFor(x, y);
                _host.Input.Move(p.X, p.Y);
                frame(_step);
                Places.Add((Piece.tileID.x, Piece.tileID.y, Piece.squareID.X, Piece.squareID.Y));
                if (ReferenceEquals(_drag.cadastreDelimitation!.sharedMaterial, _drag.cadastreOK)) FreeFrames++;
            }
        }
        if (!_drag._isDrag) throw new InvalidOperationException("The drag ended during the sweep");
    }

    public void LetGo()
    {
        _host.Input.Up();
        _host.Step(2);
    }

    public void IdleFrame() => _host.Step();

    private static Vector2 Screen(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    // The drag holds the piece a little above the fingertip: the finger aims that much below the square.
    private static Vector2 FingerFor(int squareX, int squareY) =>
        Screen(new Vector3(squareX - 14.5f, 0f, squareY - 14.5f)) - new Vector2(0f, FingerRaise * Camera.main!.pixelHeight);

    public void Dispose() => _host.Dispose();

    /// <summary>Quick figures: time and bytes per dragging frame, against idle frames of the same park.</summary>
    public static void Time()
    {
        using var sweep = new DragSweep();
        sweep.TakeHold();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(1.5)) sweep.Sweep(step => step());

        const int sweeps = 2;
        var dragging = new FrameTimes(sweeps * sweep.FramesPerSweep);
        sweep.Places.Clear();
        var freeBefore = sweep.FreeFrames;
        for (var i = 0; i < sweeps; i++) sweep.Sweep(dragging.Time);
        var free = sweep.FreeFrames - freeBefore;
        sweep.LetGo();

        watch.Restart();
        while (watch.Elapsed < TimeSpan.FromSeconds(1.5)) sweep.IdleFrame();
        var idle = new FrameTimes(dragging.Count);
        for (var i = 0; i < dragging.Count; i++) idle.Time(sweep.IdleFrame);

        var piece = sweep.Piece;
        Console.WriteLine($"drag: the {piece.name} ({piece.cadastreWidth} x {piece.cadastreHeight} squares) carried over all {sweep.FramesPerSweep} squares of the Showcase board, {sweeps} sweeps, {dragging.Count} frames");
        Console.WriteLine($"  the piece stood on {sweep.Places.Count} places, free on {free} frames, taken on {dragging.Count - free}");
        Console.WriteLine($"  dragging {dragging.MeanMs:F4} ms/frame mean, {dragging.MedianMs:F4} median, {dragging.BytesPerFrame:F0} bytes allocated/frame");
        Console.WriteLine($"  idle     {idle.MeanMs:F4} ms/frame mean, {idle.MedianMs:F4} median, {idle.BytesPerFrame:F0} bytes allocated/frame");
        Console.WriteLine($"  ratio    {dragging.MeanMs / idle.MeanMs:F2}x mean, {dragging.MedianMs / idle.MedianMs:F2}x median");
    }
}
