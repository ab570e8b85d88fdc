using Gridvale.Engine;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Vantoro.Gridvale;

// One finger step from a tile to its side neighbour: both tiles get the piece that joins them, or neither does.
public partial class DrawRoad
{
    // West, south, north, east: the order in which a tile's neighbours are asked for a connection.
    private static readonly (int x, int y)[] SideOffsets = { (-1, 0), (0, -1), (0, 1), (1, 0) };

    private void RoadConstruction(Tile? lastTile, Tile? currentTile)
    {
        if (lastTile == null || currentTile == null) return;
        TouchEventManager.instance?.ReleaseAll();
        var last = lastTile.position;
        var cur = currentTile.position;
        var dx = Math.Abs(cur.x - last.x);
        var dy = Math.Abs(cur.y - last.y);
        // A fast finger skipped a tile, or went diagonally: nothing to join.
        if (dx >= 2 || dy >= 2 || (dx == 1 && dy == 1)) return;

        var built = Join(lastTile, currentTile);
        Play(built || soundToPlayOnFail == null ? soundToPlayOnCreatPath : soundToPlayOnFail);
    }

    /// <summary>
    /// One drawing step between side neighbours, as the finger makes it: decides what the step does, builds
    /// both pieces or neither, joins them into a rail, and answers whether both tiles got their pieces.
    /// </summary>
    public static bool Join(Tile lastTile, Tile currentTile)
    {
        var last = lastTile.position;
        var cur = currentTile.position;
        var cEnd = currentTile.ContaintRoadType(RoadType.LineEnd);
        var lEnd = lastTile.ContaintRoadType(RoadType.LineEnd);
        var hC = currentTile.GetRoadTypeHeight(RoadType.LineEnd);
        var hL = lastTile.GetRoadTypeHeight(RoadType.LineEnd);

        bool okL, okC;
        if (cEnd && lEnd && hC != hL)
        {
            (okL, okC) = MergeHeights(lastTile, currentTile, hL, hC);
            Log.Info("Draw Rail: Merge between two differents hights");
        }
        else
        {
            int height;
            if (cEnd && lEnd)
            {
                Log.Info("Draw Rail: Merge between rails");
                height = hC;
            }
            else if ((cEnd && lastTile.pathQuantity == 0) || (lEnd && currentTile.pathQuantity == 0))
            {
                Log.Info("Draw Rail: Continue from a line_end");
                height = hL >= 0 ? hL : hC;
            }
            else if (lastTile.pathQuantity > 0 || currentTile.pathQuantity > 0)
            {
                // Never into the side of a straight or a curve.
                return false;
            }
            else
            {
                Log.Info("Draw Rail: Init a new rail on nothing");
                height = 0;
            }
            okL = AddRoadConnection(lastTile, cur - last, height);
            okC = AddRoadConnection(currentTile, last - cur, height);
        }

        var board = Grid.instance;
        if (board == null) return false;
        if (!okL || !okC)
        {
            board.PurgeWaitingPath();
            return false;
        }
        board.AddSimplStructure_Apply();
        Path.ComputeLine(cur, last);
        return true;
    }

    // Two road ends at different heights: both become straights, then the last tile's one ramps towards the other.
    private static (bool okL, bool okC) MergeHeights(Tile lastTile, Tile currentTile, int hL, int hC)
    {
        var last = lastTile.position;
        var cur = currentTile.position;
        var okL = AddRoadConnection(lastTile, cur - last, hL);
        var okC = AddRoadConnection(currentTile, last - cur, hC);
        var board = Grid.instance;
        if (!okL || !okC || board == null) return (okL, okC);

        board.AddSimplStructure_Apply();
        var x = Path.GetTileConnectToThis(cur, lastTile.GetAllPath());
        var y = Path.GetTileConnectToThis(last, currentTile.GetAllPath());
        if (x != null && y != null) x.AdjusteHeigh(cur, y);
        return (true, true);
    }

    /// <summary>
    /// Provisions the piece that gives the tile a connection towards <paramref name="diff"/> at that height,
    /// joining every neighbour already connected to it; false when the tile can't take one.
    /// </summary>
    public static bool AddRoadConnection(Tile? currentTile, IVector2 diff, int height)
    {
        var piece = PieceFor(currentTile, diff, height);
        if (piece is not { } wanted) return false;
        // A tile piece's road already facing that way gives the connection as it is.
        return wanted.type is not { } type || Provision(type, currentTile!, wanted.orientation, height);
    }

    /// <summary>Whether <see cref="AddRoadConnection"/> would give the tile that connection; changes nothing.</summary>
    public static bool CanTakeConnection(Tile? currentTile, IVector2 diff, int height)
    {
        var piece = PieceFor(currentTile, diff, height);
        if (piece is not { } wanted) return false;
        if (wanted.type is not { } type || currentTile!.ContaintRoadType(type)) return true;
        var template = IRoadCatalogue.Current.FindRoad(type);
        return template != null && currentTile.CanTakeRoad(template, wanted.orientation);
    }

    // The piece the tile needs for the connection, with its turn: no type when the tile already has it as it
    // stands (a tile piece's road facing that way), nothing at all when the tile can't take the connection.
    private static (RoadType? type, int orientation)? PieceFor(Tile? currentTile, IVector2 diff, int height)
    {
        if (currentTile == null) return null;
        var o = DiffToOrientation(diff);
        if (currentTile.pathQuantity == 0) return (RoadType.LineEnd, o);
        if (currentTile.pathQuantity >= 2) return null;
        var existing = currentTile.paths[0];
        // A tile piece's road keeps its shape: it gives only the connection it already has.
        if (existing.isTilePieceRoad) return existing.FacesAt(diff, height) ? (null, o) : null;
        // Only a dead end grows, into a straight or a curve; a straight, a curve or a ramp takes no side branch,
        // which would cut it off from a neighbour it meets.
        if (existing.roadType != RoadType.LineEnd) return null;

        var c = FindConnectionQt(currentTile, o, height);
        // With one direction only the requested one is there: the tile's piece meets nothing at this height.
        if (c.Length != 2) return null;
        return (c[0] + 2) % 4 == c[1] ? (RoadType.Line, o) : (RoadType.Turn, TurnOrientation(c[0], c[1]));
    }

    /// <summary>The directions, west, south, north, east in that order, in which the tile would be connected.</summary>
    public static int[] FindConnectionQt(Tile currentTile, int orientationFuture, int heigh)
    {
        var board = Grid.instance;
        var here = currentTile.position;
        var found = new List<int>(4);
        foreach (var (ox, oy) in SideOffsets)
        {
            var offset = new IVector2(ox, oy);
            var d = DiffToOrientation(offset);
            if (d == orientationFuture)
            {
                found.Add(d);
                continue;
            }
            var neighbour = board?.GetTile(here + offset);
            if (neighbour != null && neighbour.isConnectTo(heigh, here - neighbour.position)) found.Add(d);
        }
        return found.ToArray();
    }

    // The curve at orientation k joins directions k + 2 and k + 3.
    private static int TurnOrientation(int p, int q) =>
        Math.Min(p, q) == 0 && Math.Max(p, q) == 3 ? 1 : (Math.Max(p, q) + 1) % 4;

    private static bool Provision(RoadType type, Tile tile, int orientation, int height)
    {
        var template = IRoadCatalogue.Current.FindRoad(type);
        var board = Grid.instance;
        return template != null && board != null && board.AddSimplStructure_Provision(template, tile.position, orientation, height);
    }
}
