using System.Numerics;
using Gridvale.Engine;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Vantoro.Gridvale.Tests.Roads;

/// <summary>
/// The park scene with the real road templates, and a finger that steps from tile to tile as the road
/// drawing does: both tiles get the piece that joins their connections, on the board together or not at
/// all, and the two pieces are joined into one rail.
/// </summary>
internal sealed class RailBoard : IDisposable
{
    public RailBoard()
    {
        Roads = new RoadBoard();
    }

    public RoadBoard Roads { get; }

    public Grid Board => Roads.Board;

    public World World => Roads.World;

    public static GameMode Mode => GameMode.instance;

    /// <summary>Steps the finger along the tiles, one side neighbour after another.</summary>
    public void Draw(params (int x, int y)[] tiles)
    {
        for (var i = 1; i < tiles.Length; i++) Step(tiles[i - 1], tiles[i]);
    }

    /// <summary>One finger step between side neighbours; false when neither tile got a piece.</summary>
    public bool Step((int x, int y) last, (int x, int y) current)
    {
        var from = new IVector2(last.x, last.y);
        var to = new IVector2(current.x, current.y);
        if (!Connect(from, to - from) || !Connect(to, from - to))
        {
            Board.PurgeWaitingPath();
            return false;
        }
        Board.AddSimplStructure_Apply();
        Path.ComputeLine(to, from);
        return true;
    }

    // The piece that gives a tile one more connection, towards diff: a dead end on an empty tile, a
    // straight or a curve in place of a dead end.
    private bool Connect(IVector2 tileID, IVector2 diff)
    {
        var tile = Board.GetTile(tileID)!;
        var o = DrawRoad.DiffToOrientation(diff);
        if (tile.pathQuantity == 0) return Provision(RoadType.LineEnd, tileID, o);
        var end = tile.paths[0];
        if (tile.pathQuantity > 1 || end.roadType != RoadType.LineEnd) return false;
        var e = DrawRoad.DiffToOrientation(end.pathToFollow.coordonateAdjOut);
        if (o == (e + 2) % 4) return Provision(RoadType.Line, tileID, o, end.currentHeight);
        if (o == e) return false;
        var pair = (Math.Min(o, e), Math.Max(o, e));
        var turn = pair == (0, 3) ? 1 : (pair.Item2 + 1) % 4;
        return Provision(RoadType.Turn, tileID, turn, end.currentHeight);
    }

    private bool Provision(RoadType type, IVector2 tile, int orientation, int height = 0) =>
        Board.AddSimplStructure_Provision(RoadBoard.Template(type), tile, orientation, height);

    public Path On(int x, int y) => Roads.On(x, y);

    public ComputeRail RailOf(int x, int y) =>
        On(x, y).pathToFollow.finalLine ?? throw new InvalidOperationException("No rail on " + x + " " + y);

    /// <summary>The tiles of the rail's pieces, in rail order.</summary>
    public static (int x, int y)[] Tiles(ComputeRail rail) => rail.allPaths.Select(p => (p.tileID.x, p.tileID.y)).ToArray();

    public static ComputeRail[] Rails(World world) => world.FindObjectsOfType<ComputeRail>(true);

    /// <summary>The middle of the edge two side neighbours share, at a height level.</summary>
    public Vector3 Junction((int x, int y) a, (int x, int y) b, int height = 0) =>
        (Centre(a) + Centre(b)) / 2f + new Vector3(0, height * Path.levelHeight, 0);

    public Vector3 Centre((int x, int y) tile) => Board.GetTile(tile.x, tile.y)!.transform.position;

    /// <summary>Whether a point lies over one of the tiles (with a little give at their edges).</summary>
    public bool Over(Vector3 point, IEnumerable<(int x, int y)> tiles) => tiles.Any(t =>
    {
        var c = Centre(t);
        var half = GameSettings.tileSize / 2f + 0.01f;
        return Math.Abs(point.X - c.X) <= half && Math.Abs(point.Z - c.Z) <= half;
    });

    public void Frame() => Roads.Step();

    public void Dispose() => Roads.Dispose();
}
