using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale.Tests.Roads;

namespace Vantoro.Gridvale.Tests.Board.Journal;

using Camera = global::Gridvale.Engine.Camera;

/// <summary>
/// The park scene entered into construction by its build button, so its journal tracks, with a finger that
/// draws, erases, raises, paints and carries pieces out of the palette. Every action ends with the frame that
/// closes it as a step.
/// </summary>
internal sealed class JournalScene : IDisposable
{
    public static readonly (int x, int y)[] Ring =
        { (3, 3), (4, 3), (5, 3), (5, 4), (5, 5), (4, 5), (3, 5), (3, 4), (3, 3) };

    private const float FingerRaise = 0.07f;

    public JournalScene()
    {
        Scene = new DrawingScene();
        Press(InterfaceNames.EditButton);
    }

    public DrawingScene Scene { get; }

    public HeadlessHost Host => Scene.Host;

    public ReversOption Journal => Scene.Board.revert;

    public string Board => BoardSnapshot.Take(Scene.Board).Canonical();

    public ComputeRail[] Rails() => Scene.Rails();

    public Vehicule[] Vehicles() => Host.World.FindObjectsOfType<Vehicule>().Where(v => v.IsAlive).ToArray();

    public Decoration[] Placed() => Host.World.FindObjectsOfType<Decoration>().Where(d => d.IsAlive && d.tilesRegister is { Count: > 0 }).ToArray();

    public int PieceCount() => Enumerable.Range(0, 100).Sum(i => Scene.Tile(i / 10, i % 10).pathQuantity);

    public void Press(string button)
    {
        GUIConstructionHelper.instance!.guiEasyAccess[button].OnClick();
        Host.Step(30);
    }

    public void Draw(params (int x, int y)[] tiles) => StrokeIn(GameMode.States.DrawingMode, tiles);

    public void Erase(params (int x, int y)[] tiles) => StrokeIn(GameMode.States.DeleteMode, tiles);

    public void Paint(int colour, params (int x, int y)[] tiles)
    {
        Camera.main!.GetComponent<PaintGrid>()!.currentColorSelect = colour;
        StrokeIn(GameMode.States.PaintMode, tiles);
    }

    /// <summary>A tap in the raise (step 1) or lower (step −1) mode on the deck of the tile's piece.</summary>
    public void Raise(int x, int y, int step)
    {
        Scene.Mode(step > 0 ? GameMode.States.UpRailMode : GameMode.States.DownRailMode);
        Scene.TapPiece(x, y);
        Host.Step();
    }

    /// <summary>Holds the palette button of that piece, carries the new piece to the board point and lets it go there.</summary>
    public void FromPalette(string tab, string piece, Vector3 boardPoint)
    {
        Scene.Mode(GameMode.States.EditMode);
        var button = Host.World.FindObjectsOfType<UIDragDrop>(includeInactive: true).Single(b => b.sceneObject.name == "Palette " + piece);
        // A second press of an open tab would close it.
        if (!button.sceneObject.activeInHierarchy) Press(tab);
        var from = button.GetComponent<RectTransform>()!.GetScreenRect().center;
        Host.Input.Down(from.X, from.Y);
        Host.Step(25);
        Carry(from, FingerFor(boardPoint));
    }

    /// <summary>Takes a placed piece and carries it to a board point.</summary>
    public void Move(Component piece, Vector3 boardPoint)
    {
        var from = Screen(piece.transform.position + new Vector3(0f, 0.3f, 0f));
        Host.Input.Down(from.X, from.Y);
        Host.Step();
        Carry(from, FingerFor(boardPoint));
    }

    /// <summary>A tap on a placed piece: in edit mode it turns, in delete mode it goes.</summary>
    public void Tap(Component piece, GameMode.States mode = GameMode.States.EditMode)
    {
        Scene.Mode(mode);
        Scene.Tap(piece.transform.position + new Vector3(0f, 0.3f, 0f));
        Host.Step();
    }

    public void Undo()
    {
        if (!Journal.Undo()) throw new InvalidOperationException("Nothing to undo");
        Host.Step();
    }

    public void Redo()
    {
        if (!Journal.Redo()) throw new InvalidOperationException("Nothing to redo");
        Host.Step();
    }

    private void StrokeIn(GameMode.States mode, (int x, int y)[] tiles)
    {
        Scene.Mode(mode);
        Scene.Stroke(tiles);
        Host.Step();
    }

    private void Carry(Vector2 from, Vector2 to)
    {
        for (var i = 1; i <= 6; i++)
        {
            var p = Vector2.Lerp(from, to, i / 6f);
            Host.Input.Move(p.X, p.Y);
            Host.Step();
        }
        Host.Step(4);
        Host.Input.Up();
        Host.Step(2);
    }

    private Vector2 Screen(Vector3 world) => Scene.Screen(world);

    // A carried piece shows a little above the fingertip, so the finger aims that much below the spot.
    private Vector2 FingerFor(Vector3 boardPoint) => Screen(boardPoint) - new Vector2(0f, FingerRaise * Camera.main!.pixelHeight);

    public void Dispose() => Scene.Dispose();
}
