using System.Numerics;
using Gridvale.Content.Roads;
using Gridvale.Content;
using Vantoro.Gridvale;
using Path = Vantoro.Gridvale.Path;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Gridvale.Engine.Bench;

/// <summary>
/// A looping rail of real road pieces laid out as a serpentine of five rows: up the first column, back and
/// forth through the others, home along the bottom row. Two pieces in five are curves, whatever its length,
/// and the curves are met both ways round. The pieces stand on tiles of their own, not on the park's board,
/// so a rail can be longer than the board allows.
/// </summary>
public static class RailLoop
{
    public const int Rows = 5;

    /// <summary>A rail of <paramref name="pieces"/> pieces (a multiple of 10) in the world that is running.</summary>
    public static ComputeRail Build(int pieces)
    {
        if (pieces % (2 * Rows) != 0) throw new ArgumentOutOfRangeException(nameof(pieces), pieces, "Needs a multiple of 10");
        ContentSetup.Install();
        var tiles = Serpentine(pieces / Rows);
        var rail = new SceneObject("MegaLine").AddComponent<ComputeRail>();
        for (var i = 0; i < tiles.Count; i++)
        {
            var piece = Piece(tiles[(i + tiles.Count - 1) % tiles.Count], tiles[i], tiles[(i + 1) % tiles.Count]);
            rail.AddPath(piece);
        }
        rail.isLooping = true;
        rail.UpadteMembers();
        rail.ComputeTracks(false);
        return rail;
    }

    // Every tile of a columns × 5 block once, each a side neighbour of the next, the last of the first.
    private static List<(int x, int y)> Serpentine(int columns)
    {
        var tiles = new List<(int x, int y)>();
        for (var y = 0; y < Rows; y++) tiles.Add((0, y));
        for (var x = 1; x < columns; x++)
        {
            var rows = Enumerable.Range(1, Rows - 1);
            foreach (var y in x % 2 == 1 ? rows.Reverse() : rows) tiles.Add((x, y));
        }
        for (var x = columns - 1; x >= 1; x--) tiles.Add((x, 0));
        return tiles;
    }

    // The straight or curve that joins the two neighbours, turned as the road drawing turns it.
    private static Path Piece((int x, int y) prev, (int x, int y) at, (int x, int y) next)
    {
        var toPrev = Direction(prev, at);
        var toNext = Direction(next, at);
        var straight = toPrev == (toNext + 2) % 4;
        var type = straight ? RoadType.Line : RoadType.Turn;
        var template = Resources.Load<Path>(RoadTemplates.Folder + "/" + RoadTemplates.NameOf(type))!;
        var piece = World.Current.Instantiate(template);
        piece.tileID = new IVector2(at.x, at.y);
        piece.Rotation(straight ? toNext : TurnFor(toPrev, toNext), true);
        piece.transform.position = new Vector3(at.x * GameSettings.tileSize, 0, at.y * GameSettings.tileSize);
        return piece;
    }

    private static int Direction((int x, int y) to, (int x, int y) from) =>
        DrawRoad.DiffToOrientation(new IVector2(to.x - from.x, to.y - from.y));

    // The curve at orientation k joins directions k + 2 and k + 3.
    private static int TurnFor(int a, int b)
    {
        var (low, high) = (Math.Min(a, b), Math.Max(a, b));
        return (low, high) == (0, 3) ? 1 : (high + 1) % 4;
    }
}
