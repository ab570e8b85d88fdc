using System.Diagnostics;
using System.Numerics;
using Gridvale.Content.Board;
using Gridvale.Content;
using Vantoro.Gridvale;

namespace Gridvale.Engine.Bench;

/// <summary>
/// The park scene in paint mode with a finger sweeping the middle row of the board at full speed: seven
/// squares a frame, so every frame walks seven points with the largest brush (7 × 7 squares each).
/// The paint alternates between sweeps so every square really changes.
/// </summary>
public sealed class PaintStroke : IDisposable
{
    public const float StepPerFrame = 7f;
    public const int MovesPerSweep = 4;
    public const int BrushSquaresPerMove = 7 * 49;

    private readonly HeadlessHost _host;
    private readonly PaintGrid _painter;
    private int _sweeps;

    public PaintStroke()
    {
        ContentSetup.Install();
        _host = new HeadlessHost();
        _host.LoadScene("Game");
        var view = Camera.main!.GetComponent<CameraManager>()!;
        _host.StepUntil(() => view.st == CameraManager.EStatus.Waiting, 240);
        _painter = Camera.main!.GetComponent<PaintGrid>()!;
        GameMode.instance.ChangeState(GameMode.States.PaintMode);
    }

    /// <summary>One sweep: press, hold, four full-speed moves, lift; <paramref name="timeMove"/> times each move's frame.</summary>
    public void Sweep(Action<Action>? timeMove = null)
    {
        _painter.currentColorSelect = _sweeps++ % 2 == 0 ? GroundPaints.Flowers : GroundPaints.Sand;
        var east = _sweeps % 2 == 1;
        var x = east ? 0.5f : 28.5f;
        var start = Screen(x);
        _host.Input.Down(start.X, start.Y);
        _host.Step(2);
        for (var i = 0; i < MovesPerSweep; i++)
        {
            x += east ? StepPerFrame : -StepPerFrame;
            var p = Screen(x);
            _host.Input.Move(p.X, p.Y);
            if (timeMove is null) _host.Step();
            else timeMove(() => _host.Step());
        }
        _host.Input.Up();
        _host.Step();
    }

    /// <summary>Board squares that carry the paint of the last sweep.</summary>
    public int SquaresInLastPaint()
    {
        var board = Grid.instance!;
        var count = 0;
        for (var x = 0; x < GameSettings.tileByLine; x++)
        {
            for (var y = 0; y < GameSettings.tileByLine; y++)
            {
                var tile = board.GetTile(x, y)!;
                for (var j = 0; j < GameSettings.squaresByTile; j++)
                {
                    if (tile.GetTextureID(j) == _painter.currentColorSelect) count++;
                }
            }
        }
        return count;
    }

    private static Vector3 Screen(float boardX) =>
        Camera.main!.WorldToScreenPoint(new Vector3(boardX - 15f, 0f, 15.5f - 15f));

    public void Dispose() => _host.Dispose();

    /// <summary>Quick figures without BenchmarkDotNet: milliseconds per full-speed frame and per brushed square.</summary>
    public static void Time()
    {
        using var stroke = new PaintStroke();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(1.5)) stroke.Sweep();

        const int sweeps = 400;
        var moving = new Stopwatch();
        var worst = 0.0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < sweeps; i++)
        {
            stroke.Sweep(step =>
            {
                var start = moving.Elapsed.TotalMilliseconds;
                moving.Start();
                step();
                moving.Stop();
                worst = Math.Max(worst, moving.Elapsed.TotalMilliseconds - start);
            });
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        const int frames = sweeps * MovesPerSweep;
        var ms = moving.Elapsed.TotalMilliseconds;
        Console.WriteLine($"paint: {sweeps} full-speed sweeps of the middle row, {frames} frames of {BrushSquaresPerMove} brush squares, {stroke.SquaresInLastPaint()} squares changed by the last sweep");
        Console.WriteLine($"  {ms / frames:F4} ms/frame (worst {worst:F4}), {ms * 1000 / (frames * (double)BrushSquaresPerMove):F3} µs/brush square, {bytes / (double)(sweeps * (MovesPerSweep + 4)):F0} bytes allocated/frame");
    }
}
