using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>One piece of the board's state that the journal can put back: two parts with the same key are the same.</summary>
public abstract class BoardPart
{
    public abstract string key { get; }

    public override string ToString() => key;
}

/// <summary>A road piece as the park file writes it: its catalogue name, turn and height.</summary>
public readonly record struct RoadPiece(string name, Path.ERoadDirectionType roadType, int orientation, int height);

/// <summary>The road pieces of one tile, in the tile's order; the second half of a two-tile piece and a building's own road are left out.</summary>
public sealed class TileRoads : BoardPart
{
    public TileRoads(int x, int y, RoadPiece[] pieces)
    {
        this.x = x;
        this.y = y;
        this.pieces = pieces;
        key = x + "," + y + ":" + string.Join(";", pieces.Select(p => p.name + "/" + p.orientation + "/" + p.height));
    }

    public int x { get; }

    public int y { get; }

    public RoadPiece[] pieces { get; }

    public override string key { get; }

    public static TileRoads Of(Tile tile, HashSet<Path> owned)
    {
        var pieces = tile.paths.Where(p => EngineObject.Alive(p) && p.name != Path.SecondHalfName && !owned.Contains(p))
            .Select(p => new RoadPiece(p.name, p.roadType, p.orientation, p.currentHeight)).ToArray();
        return new TileRoads(tile.position.x, tile.position.y, pieces);
    }
}

/// <summary>The paint of one square: its paint id and the shade of it the ground shows.</summary>
public sealed class PaintSquare : BoardPart
{
    public PaintSquare(int x, int y, int square, int paintID, Color shade)
    {
        this.x = x;
        this.y = y;
        this.square = square;
        this.paintID = paintID;
        this.shade = shade;
    }

    public int x { get; }

    public int y { get; }

    public int square { get; }

    public int paintID { get; }

    public Color shade { get; }

    public override string key => FormattableString.Invariant($"{paintID}:{shade.r:F3},{shade.g:F3},{shade.b:F3}");
}

/// <summary>A decoration where it stands: catalogue name, anchor tile and square, turn and look.</summary>
public sealed class PlacedDecoration : BoardPart
{
    public PlacedDecoration(string name, int x, int y, Vector2 square, int orientation, int look)
    {
        this.name = name;
        this.x = x;
        this.y = y;
        this.square = square;
        this.orientation = orientation;
        this.look = look;
        key = FormattableString.Invariant($"{name}@{x},{y}/{square.X},{square.Y}/{orientation}/{look}");
    }

    public string name { get; }

    public int x { get; }

    public int y { get; }

    public Vector2 square { get; }

    public int orientation { get; }

    /// <summary>The look of a cycling decoration, 0 for any other.</summary>
    public int look { get; }

    public override string key { get; }

    public static PlacedDecoration Of(Decoration d) =>
        new(d.name, d.tileID.x, d.tileID.y, d.squareID, d.orientation, d is CyclingDecoration c ? c.currentCyclingPosition : 0);

    public bool SamePlaceAs(PlacedDecoration other) => x == other.x && y == other.y && square == other.square;
}

/// <summary>A rail: the tiles of its pieces in line order, and whether it loops.</summary>
public sealed class RailLine : BoardPart
{
    public RailLine((int x, int y)[] tiles, bool looping)
    {
        this.tiles = tiles;
        this.looping = looping;
        key = KeyOf(tiles, looping);
    }

    public (int x, int y)[] tiles { get; }

    public bool looping { get; }

    /// <summary>The same for a loop whichever tile it starts on and whichever way it runs.</summary>
    public override string key { get; }

    public static RailLine Of(ComputeRail rail) =>
        new(rail.allPaths.Where(p => EngineObject.Alive(p)).Select(p => (p.tileID.x, p.tileID.y)).ToArray(), rail.isLooping);

    public static string KeyOf(ComputeRail? rail) => rail == null ? "" : Of(rail).key;

    private static string KeyOf((int x, int y)[] tiles, bool looping)
    {
        var order = looping ? SmallestTurn(tiles) : tiles;
        return (looping ? "loop " : "line ") + string.Join(" ", order.Select(t => t.x + "," + t.y));
    }

    // Of every start and both directions round the loop, the sequence that compares smallest.
    private static (int x, int y)[] SmallestTurn((int x, int y)[] tiles)
    {
        var best = tiles;
        var n = tiles.Length;
        foreach (var way in new[] { tiles, tiles.Reverse().ToArray() })
        {
            for (var s = 0; s < n; s++)
            {
                var turned = way.Skip(s).Concat(way.Take(s)).ToArray();
                if (Compare(turned, best) < 0) best = turned;
            }
        }
        return best;
    }

    private static int Compare((int x, int y)[] a, (int x, int y)[] b)
    {
        for (var i = 0; i < a.Length; i++)
        {
            var c = a[i].CompareTo(b[i]);
            if (c != 0) return c;
        }
        return 0;
    }
}

/// <summary>A vehicle on its rail: catalogue name, the rail, its place on the rail's line and in the world.</summary>
public sealed class PlacedVehicle : BoardPart
{
    // A vehicle seated again on a rebuilt line moves by a hair; it has not moved for the child.
    internal const float SameSpot = 0.05f;

    public PlacedVehicle(string name, RailLine? rail, float lineValue, Vector3 position)
    {
        this.name = name;
        this.rail = rail;
        this.lineValue = lineValue;
        this.position = position;
        key = name + " on " + (rail?.key ?? "nothing");
    }

    public string name { get; }

    public RailLine? rail { get; }

    public float lineValue { get; }

    public Vector3 position { get; }

    /// <summary>The name and the rail; the spot is compared with <see cref="SameAs"/>.</summary>
    public override string key { get; }

    public static PlacedVehicle Of(Vehicule v)
    {
        var follower = v.line;
        var rail = follower?.toFollow?.GetComponent<ComputeRail>();
        return new PlacedVehicle(v.name, EngineObject.Alive(rail) ? RailLine.Of(rail) : null, follower?._currentValue ?? 0f, v.transform.position);
    }

    public bool SameAs(PlacedVehicle other) => key == other.key && Vector3.Distance(position, other.position) <= SameSpot;
}
