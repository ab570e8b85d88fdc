using System.Numerics;
using Gridvale.Content.Roads;
using Gridvale.Engine;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Vantoro.Gridvale.Tests.Roads;

using Camera = global::Gridvale.Engine.Camera;

/// <summary>
/// The park scene loaded headless with the real road templates, the opening zoom over, and a finger aimed at
/// board tiles through the main camera.
/// </summary>
internal sealed class DrawingScene : IDisposable
{
    public DrawingScene()
    {
        Host = ParkHost.Open();
        Board = Grid.instance ?? throw new InvalidOperationException("The park scene has no board");
        Drawer = Camera.main!.GetComponent<DrawRoad>() ?? throw new InvalidOperationException("The camera has no road drawer");
    }

    public HeadlessHost Host { get; }

    public Grid Board { get; }

    public DrawRoad Drawer { get; }

    public World World => Host.World;

    public void Mode(GameMode.States mode)
    {
        GameMode.instance.ChangeState(mode);
        Host.Step();
    }

    public static Path Template(RoadType type) =>
        Resources.Load<Path>(RoadTemplates.Folder + "/" + RoadTemplates.NameOf(type))
        ?? throw new InvalidOperationException("No road template for " + type);

    public Tile Tile(int x, int y) => Board.GetTile(x, y) ?? throw new ArgumentOutOfRangeException(nameof(x));

    /// <summary>The one road piece of a tile.</summary>
    public Path On(int x, int y)
    {
        var paths = Tile(x, y).paths;
        if (paths.Count != 1) throw new InvalidOperationException("Tile " + x + " " + y + " holds " + paths.Count + " road pieces");
        return paths[0];
    }

    public (RoadType type, int orientation, int height) Shape(int x, int y)
    {
        var p = On(x, y);
        return (p.roadType, p.orientation, p.currentHeight);
    }

    /// <summary>Puts a piece on a tile directly, as the board does for a loaded park: in no rail.</summary>
    public Path Put(RoadType type, int x, int y, int orientation = 0, int height = 0) =>
        Board.AddSimpleStructure(Template(type), new IVector2(x, y), orientation, height, true)
        ?? throw new InvalidOperationException("The board made no piece on " + x + " " + y);

    /// <summary>The tiles of a rail's pieces in rail order.</summary>
    public static (int, int)[] Tiles(ComputeRail rail) => rail.allPaths.Select(p => (p.tileID.x, p.tileID.y)).ToArray();

    /// <summary>The rails still in the scene.</summary>
    public ComputeRail[] Rails() => World.FindObjectsOfType<ComputeRail>().Where(r => r.IsAlive).ToArray();

    /// <summary>The screen point where a world point shows.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public static Vector3 Centre(int x, int y, float height = 0f) => new(3f * x - 13.5f, height, 3f * y - 13.5f);

    /// <summary>
    /// Presses on the first tile's centre, holds a frame, moves to each later tile's centre one frame each,
    /// and lifts.
    /// </summary>
    public void Stroke(params (int x, int y)[] tiles)
    {
        Press(Centre(tiles[0].x, tiles[0].y));
        Host.Step();
        foreach (var (x, y) in tiles.Skip(1)) MoveTo(Centre(x, y));
        Lift();
    }

    public void Press(Vector3 world)
    {
        var s = Screen(world);
        Host.Input.Down(s.X, s.Y);
        Host.Step();
    }

    public void MoveTo(Vector3 world)
    {
        var s = Screen(world);
        Host.Input.Move(s.X, s.Y);
        Host.Step();
    }

    public void Lift()
    {
        Host.Input.Up();
        Host.Step();
    }

    /// <summary>A short touch on a world point.</summary>
    public void Tap(Vector3 world)
    {
        Press(world);
        Lift();
    }

    /// <summary>A tap on the deck of the piece on that tile, at its height; a ramp's middle lies half a level up.</summary>
    public void TapPiece(int x, int y)
    {
        var piece = On(x, y);
        var deck = piece.currentHeight * Path.levelHeight + (piece.isRamp ? Path.levelHeight / 2f : 0f) + 0.2f;
        Tap(Centre(x, y, deck));
    }

    /// <summary>Draws a road through the tiles in drawing mode and goes back to edit mode, which rebuilds the rails.</summary>
    public void Draw(params (int x, int y)[] tiles)
    {
        Mode(GameMode.States.DrawingMode);
        Stroke(tiles);
        Mode(GameMode.States.EditMode);
    }

    /// <summary>A decoration filling the whole of a tile on the ground level.</summary>
    public void Block(int x, int y)
    {
        var deco = new SceneObject("Deco").AddComponent<Decoration>();
        deco._cadastreWidth = 3;
        deco._cadastreHeight = 3;
        deco._levelQt = 1;
        deco.cadastre = Enumerable.Repeat(true, 9).ToArray();
        deco.tileID = new IVector2(x, y);
        deco.squareID = new Vector2(1f, 1f);
        if (Board.AddSimpleDecoration(deco) != Grid.ECadastreInfo.Empty) throw new InvalidOperationException("The decoration did not go down");
    }

    /// <summary>A fresh clip; whether a source plays it tells whether it was asked for.</summary>
    public static AudioClip Clip(string name) => AudioClip.Create(name, new float[4410], 1, 44100);

    public bool Playing(AudioClip clip) => World.FindObjectsOfType<AudioSource>().Any(a => a.clip == clip && a.isPlaying);

    public bool Logged(string text) => World.DebugLog.Contains(text);

    public int LogCount(string text) => World.DebugLog.Lines.Count(l => l.text == text);

    /// <summary>Every road piece living in the scene is on a tile: nothing provisioned was left behind.</summary>
    public bool NoStrayPieces() =>
        World.FindObjectsOfType<Path>().Where(p => p.IsAlive && p.sceneObject.activeInHierarchy)
            .All(p => Board.GetTile(p.tileID)?.paths.Contains(p) == true);

    public void Dispose() => Host.Dispose();
}
