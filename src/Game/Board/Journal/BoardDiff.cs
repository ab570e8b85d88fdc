/*
 * Compares two snapshots of the board and lists the differences as journal records, each holding
 * the part before and after, with null for a side that does not exist. Roads and paint sit in
 * fixed slots and are compared index by index. Decorations, rails and vehicles have no fixed slot,
 * so Unmatched first cancels out what is equal on both sides, and the leftovers become additions,
 * removals or, for decorations and vehicles of the same name, moves.
 */
using Kind = Vantoro.Gridvale.ReversOption.ReverseDataInfo.actionType;
using Info = Vantoro.Gridvale.ReversOption.ReverseDataInfo;

namespace Vantoro.Gridvale;

/// <summary>What one action changed: one record per tile, square, decoration, rail or vehicle that differs, linked into one step.</summary>
internal static class BoardDiff
{
    public static List<Info> Between(BoardSnapshot before, BoardSnapshot after)
    {
        var found = new List<Info>();
        // Relies on both snapshots listing the same tiles in the same order; the paint loop needs
        // the same of its squares.
        for (var i = 0; i < before.roads.Length; i++) AddRoad(found, before.roads[i], after.roads[i]);
        for (var i = 0; i < before.paint.Length; i++) AddPaint(found, before.paint[i], after.paint[i]);
        AddDecorations(found, before.decorations, after.decorations);
        AddRails(found, before.rails, after.rails);
        AddVehicles(found, before.vehicles, after.vehicles);
        // The first record is left unlinked and so marks where the step begins; an unchanged board
        // gives an empty list.
        for (var i = 1; i < found.Count; i++) found[i].linkWihPreviousAction = true;
        return found;
    }

    private static void AddRoad(List<Info> found, TileRoads b, TileRoads a)
    {
        if (b.key == a.key) return;
        var kind = RoadKind(b.pieces, a.pieces);
        found.Add(new Info { effect = kind, tileID = new IVector2(b.x, b.y), index = a.pieces.Length, before = b, after = a });
    }

    private static Kind RoadKind(RoadPiece[] b, RoadPiece[] a)
    {
        if (b.Length == 0) return Kind.AddStructure;
        if (a.Length == 0) return Kind.RemoveStructure;
        // Copying the new height into the old piece leaves name, type and turn to compare, so 0 to
        // 2 on the same piece is a height change. A tile with two pieces falls through to
        // ChangeStructure even if only a height differs.
        if (b.Length == 1 && a.Length == 1 && b[0] with { height = a[0].height } == a[0]) return Kind.ChangeHeight;
        return Kind.ChangeStructure;
    }

    private static void AddPaint(List<Info> found, PaintSquare b, PaintSquare a)
    {
        // The key holds paint id and shade, so repainting with another variant of the same paint
        // counts as a change.
        if (b.key == a.key) return;
        var n = GameSettings.squaresByTileLine;
        found.Add(new Info
        {
            effect = Kind.PaintArea, tileID = new IVector2(b.x, b.y), squareID = new IVector2(b.square % n, b.square / n),
            index = b.square, before = b, after = a,
        });
    }

    // Left and arrived decorations of one name pair up as moves, or turns where the place stayed.
    private static void AddDecorations(List<Info> found, List<PlacedDecoration> before, List<PlacedDecoration> after)
    {
        var (left, arrived) = Unmatched(before, after, (x, y) => x.key == y.key);
        foreach (var gone in left)
        {
            var moved = arrived.Find(d => d.name == gone.name);
            if (moved != null) arrived.Remove(moved);
            // The same place can also mean a new look with the turn unchanged, since the key
            // covers both; that is recorded as TurnDecoration too.
            var kind = moved == null ? Kind.RemoveDecoration : moved.SamePlaceAs(gone) ? Kind.TurnDecoration : Kind.MoveDecoration;
            found.Add(Decoration(kind, gone, moved));
        }
        foreach (var added in arrived) found.Add(Decoration(Kind.AddDecoration, null, added));
    }

    private static Info Decoration(Kind kind, PlacedDecoration? b, PlacedDecoration? a)
    {
        // At least one side must be given; the arrived one wins, so a move is filed under its
        // destination.
        var at = a ?? b!;
        return new Info
        {
            effect = kind, tileID = new IVector2(at.x, at.y), squareID = new IVector2((int)at.square.X, (int)at.square.Y),
            index = at.orientation, before = b, after = a,
        };
    }

    /// <summary>
    /// A rail that gained or lost a tile has a new key and appears as a removal followed by an
    /// addition.
    /// </summary>
    private static void AddRails(List<Info> found, List<RailLine> before, List<RailLine> after)
    {
        var (left, arrived) = Unmatched(before, after, (x, y) => x.key == y.key);
        foreach (var r in left) found.Add(Rail(Kind.RemoveRail, r, null));
        foreach (var r in arrived) found.Add(Rail(Kind.AddRail, null, r));
    }

    private static Info Rail(Kind kind, RailLine? b, RailLine? a)
    {
        var rail = a ?? b!;
        // A rail without tiles gets (-1, -1), a position for which GetTile answers null.
        var first = rail.tiles.Length > 0 ? rail.tiles[0] : (x: -1, y: -1);
        return new Info { effect = kind, tileID = new IVector2(first.x, first.y), index = rail.tiles.Length, before = b, after = a };
    }

    private static void AddVehicles(List<Info> found, List<PlacedVehicle> before, List<PlacedVehicle> after)
    {
        // SameAs allows a small shift in position, but a vehicle whose rail changed is recorded as
        // moved even if it stands still.
        var (left, arrived) = Unmatched(before, after, (x, y) => x.SameAs(y));
        foreach (var gone in left)
        {
            var moved = arrived.Find(v => v.name == gone.name);
            if (moved != null) arrived.Remove(moved);
            found.Add(new Info { effect = moved == null ? Kind.RemoveVehicule : Kind.MoveVehicule, before = gone, after = moved });
        }
        foreach (var added in arrived) found.Add(new Info { effect = Kind.AddVehicule, after = added });
    }

    // The parts of each side that find no partner on the other, every part partnering once.
    private static (List<T> left, List<T> arrived) Unmatched<T>(List<T> before, List<T> after, Func<T, T, bool> same)
    {
        // Works on a copy, so the snapshot's list stays whole while partners are struck off.
        // Before A, A, B and after A, C leave A, B on the left and C as arrived.
        var arrived = new List<T>(after);
        var left = new List<T>();
        foreach (var b in before)
        {
            var i = arrived.FindIndex(a => same(b, a));
            if (i >= 0) arrived.RemoveAt(i);
            else left.Add(b);
        }
        return (left, arrived);
    }
}
