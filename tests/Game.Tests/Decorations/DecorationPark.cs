using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Content.Scenes;
using Gridvale.Engine;

namespace Vantoro.Gridvale.Tests.Decorations;

using Camera = global::Gridvale.Engine.Camera;

/// <summary>
/// The park scene loaded headless in edit mode once the opening zoom has settled, with pieces from the
/// catalogue and a finger aimed at board squares (counted from the board's south-west corner, 0 … 29).
/// </summary>
internal sealed class DecorationPark : IDisposable
{
    private const float FingerRaise = 0.07f;

    public DecorationPark(string scene = GameScene.Name)
    {
        Host = ParkHost.Open(scene);
        Board = Grid.instance ?? throw new InvalidOperationException("The park scene has no board");
        GameMode.instance.ChangeState(GameMode.States.EditMode);
    }

    public HeadlessHost Host { get; }

    public Grid Board { get; }

    public World World => Host.World;

    public static GameMode.States Mode => GameMode.instance.currentState;

    public static Decoration Template(string name) =>
        PrefabBank.instance.Find(name, EGridElementType.Decoration)?.GetComponent<Decoration>() ?? throw new ArgumentException("No piece named " + name);

    /// <summary>A copy of the catalogue piece put on the board as a loaded park puts it, started.</summary>
    public T Place<T>(string name, int tileX, int tileY, Vector2 square, int orientation = 0) where T : Decoration
    {
        var before = World.FindObjectsOfType<Decoration>().ToHashSet();
        Board.AddSimpleDecoration(Template(name), new IVector2(tileX, tileY), square, orientation, 0);
        var copy = World.FindObjectsOfType<Decoration>().Single(d => !before.Contains(d));
        Host.Step();
        return (T)copy;
    }

    public Decoration Place(string name, int tileX, int tileY, Vector2 square, int orientation = 0) =>
        Place<Decoration>(name, tileX, tileY, square, orientation);

    public Tile Tile(int x, int y) => Board.GetTile(x, y)!;

    /// <summary>The piece filling that board square on the ground, if any.</summary>
    public Cadastre? Holder(int squareX, int squareY) => Tile(squareX / 3, squareY / 3).cadastre[0][squareX % 3 + 3 * (squareY % 3)];

    /// <summary>Every board square the piece fills on the ground.</summary>
    public HashSet<(int, int)> SquaresOf(Cadastre piece)
    {
        var squares = new HashSet<(int, int)>();
        for (var x = 0; x < 30; x++)
        {
            for (var y = 0; y < 30; y++)
            {
                if (ReferenceEquals(Holder(x, y), piece)) squares.Add((x, y));
            }
        }
        return squares;
    }

    public static HashSet<(int, int)> Squares(int x0, int x1, int y0, int y1) =>
        Enumerable.Range(x0, x1 - x0 + 1).SelectMany(x => Enumerable.Range(y0, y1 - y0 + 1).Select(y => (x, y))).ToHashSet();

    public static Vector3 SquareCentre(float squareX, float squareY) => new(squareX - 14.5f, 0f, squareY - 14.5f);

    public static Vector2 Screen(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Where the finger goes for the piece to follow it onto that board point: the drag looks a little above the finger.</summary>
    public static Vector2 FingerFor(Vector3 boardPoint) => Screen(boardPoint) - new Vector2(0f, FingerRaise * Camera.main!.pixelHeight);

    /// <summary>A point on the piece's touch box, where a finger picks it.</summary>
    public static Vector2 On(Decoration piece) => Screen(piece.transform.position + new Vector3(0f, 0.3f, 0f));

    public void Down(Vector2 at)
    {
        Host.Input.Down(at.X, at.Y);
        Host.Step();
    }

    public void Move(Vector2 to, int frames = 2)
    {
        Host.Input.Move(to.X, to.Y);
        Host.Step(frames);
    }

    public void Up()
    {
        Host.Input.Up();
        Host.Step();
    }

    /// <summary>
    /// A new copy of the template handed to a finger pressed on the interface and carried over that board point,
    /// as the palette hands a piece to the finger; the finger stays down.
    /// </summary>
    public Decoration Hold(Decoration template, Vector3 boardPoint, int orientation = 0)
    {
        var widget = World.Interface.ListShownWidgets()[0];
        Host.Input.Down(widget.x + widget.width / 2f, global::Gridvale.Engine.Screen.height - (widget.y + widget.height / 2f));
        var piece = World.Instantiate(template);
        piece.Rotation(orientation, true);
        var drag = piece.GetComponent<DragOnGrid>()!;
        GameMode.instance.ChangeState(drag is DragOnGridSnapTile ? GameMode.States.DragModeTile : GameMode.States.DragMode);
        drag.ForceTouchRegister();
        drag.ForceDrag();
        Host.Step();
        Move(FingerFor(boardPoint));
        return piece;
    }

    /// <summary>A road drawn through the tiles, the finger stepping from one to the next in drawing mode, then back to construction.</summary>
    public void Draw(params (int x, int y)[] tiles)
    {
        GameMode.instance.ChangeState(GameMode.States.DrawingMode);
        for (var i = 1; i < tiles.Length; i++)
        {
            if (!DrawRoad.Join(Tile(tiles[i - 1].x, tiles[i - 1].y), Tile(tiles[i].x, tiles[i].y))) throw new InvalidOperationException($"No road from {tiles[i - 1]} to {tiles[i]}");
        }
        // Leaving the drawing mode rebuilds the rails, as it does in the game.
        GameMode.instance.ChangeState(GameMode.States.EditMode);
        Host.Step();
    }

    /// <summary>What the outline under a carried piece says: "free", "taken", or "none" while hidden.</summary>
    public static string OutlineSays(Decoration piece)
    {
        var outline = Outline(piece);
        if (!outline.sceneObject.activeInHierarchy) return "none";
        return ReferenceEquals(outline.sharedMaterial, PlacementOutline.Free) ? "free" : "taken";
    }

    public void Tap(Decoration piece)
    {
        Down(On(piece));
        Up();
    }

    /// <summary>Takes the piece, carries it until it stands over the board point, and keeps the finger down.</summary>
    public void Carry(Decoration piece, Vector3 boardPoint)
    {
        Down(On(piece));
        Move(FingerFor(boardPoint));
    }

    public void DragTo(Decoration piece, Vector3 boardPoint)
    {
        Carry(piece, boardPoint);
        Up();
    }

    /// <summary>Names of the clips started while the action ran, in order.</summary>
    public List<string> SoundsOf(Action action)
    {
        var before = World.Audio.Started.ToList();
        action();
        return World.Audio.Started.Except(before).Select(s => s.clip.name).ToList();
    }

    public static MeshRenderer Outline(Decoration piece) => piece.GetComponent<DragOnGrid>()!.cadastreDelimitation!;

    public void Dispose() => Host.Dispose();
}
