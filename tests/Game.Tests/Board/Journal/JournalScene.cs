using Vantoro.Gridvale.Tests.Drawing;

namespace Vantoro.Gridvale.Tests.Board.Journal;

/// <summary>The park scene in construction with its journal tracking, driven by the finger of the road drawing scene.</summary>
internal sealed class JournalScene : IDisposable
{
    public static readonly (int x, int y)[] Ring =
        { (3, 3), (4, 3), (5, 3), (5, 4), (5, 5), (4, 5), (3, 5), (3, 4), (3, 3) };

    public JournalScene()
    {
        Scene = new DrawingScene();
        Scene.Mode(GameMode.States.EditMode);
        Journal.StartTrackingActions();
    }

    public DrawingScene Scene { get; }

    public ReversOption Journal => Scene.Board.revert;

    public string Board => BoardSnapshot.Take(Scene.Board).Canonical();

    public ComputeRail[] Rails() => Scene.Rails();

    /// <summary>A stroke in drawing mode, and the frame after the lift that closes it as a step.</summary>
    public void Draw(params (int x, int y)[] tiles)
    {
        Scene.Mode(GameMode.States.DrawingMode);
        Scene.Stroke(tiles);
        Scene.Host.Step();
    }

    public void Erase(params (int x, int y)[] tiles)
    {
        Scene.Mode(GameMode.States.DeleteMode);
        Scene.Stroke(tiles);
        Scene.Host.Step();
    }

    public void Undo()
    {
        if (!Journal.Undo()) throw new InvalidOperationException("Nothing to undo");
        Scene.Host.Step();
    }

    public void Redo()
    {
        if (!Journal.Redo()) throw new InvalidOperationException("Nothing to redo");
        Scene.Host.Step();
    }

    public int PieceCount() => Enumerable.Range(0, 100).Sum(i => Scene.Tile(i / 10, i % 10).pathQuantity);

    public void Dispose() => Scene.Dispose();
}
