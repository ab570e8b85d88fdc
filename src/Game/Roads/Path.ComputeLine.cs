using Gridvale.Engine;

namespace Vantoro.Gridvale;

// Joining: two pieces the player has just connected go into one rail, which is made, extended at either
// end, merged with another or closed into a loop. Only membership changes here; the long line is rebuilt
// when the drawing ends.
public partial class Path
{
    private const string JoinedRailName = "MegaLine";

    /// <summary>
    /// Joins the first pieces of two side-neighbouring tiles into one rail: <paramref name="from"/> is the tile
    /// the finger came from, <paramref name="to"/> the tile it moved to.
    /// </summary>
    public static void ComputeLine(IVector2 to, IVector2 from)
    {
        var a = FirstPieceOn(from);
        var b = FirstPieceOn(to);
        if (a == null || b == null) return;

        var (anchor, other) = a.pathToFollow.finalLine != null ? (a, b) : (b, a);
        var rail = RailOf(anchor);
        var joined = other.pathToFollow;
        var otherRail = joined.finalLine;
        if (otherRail == null)
        {
            // Indices other than 0 mark the last piece of a chain, so a new piece goes on at that end.
            var position = anchor.pathToFollow.positionOnFinalLine != 0 ? rail.allPaths.Count : 0;
            joined.finalLine = rail;
            rail.InsertPath(other, position);
        }
        else if (ReferenceEquals(otherRail, rail))
        {
            rail.SetPath(other, joined.positionOnFinalLine);
            rail.isLooping = true;
        }
        else
        {
            Merge(rail, anchor.pathToFollow.positionOnFinalLine, otherRail, other);
        }
        rail.UpadteMembers();
    }

    private static Path? FirstPieceOn(IVector2 tile)
    {
        var onTile = Grid.instance?.GetTile(tile);
        return onTile == null || onTile.pathQuantity == 0 ? null : onTile.paths[0];
    }

    // The anchor's rail, made for it if it has none; a piece put in place of an older one takes its entry.
    private static ComputeRail RailOf(Path anchor)
    {
        var info = anchor.pathToFollow;
        var rail = info.finalLine;
        if (rail != null)
        {
            rail.SetPath(anchor, info.positionOnFinalLine);
            return rail;
        }
        rail = new SceneObject(JoinedRailName).AddComponent<ComputeRail>();
        info.finalLine = rail;
        info.positionOnFinalLine = 0;
        rail.AddPath(anchor);
        return rail;
    }

    // The other rail's pieces join the anchor's rail at the anchor's end, turned round if their joining
    // piece is at the wrong end; its vehicles move over, and the other rail goes.
    private static void Merge(ComputeRail rail, int anchorIndex, ComputeRail absorbed, Path other)
    {
        var otherIndex = other.pathToFollow.positionOnFinalLine;
        absorbed.SetPath(other, otherIndex);
        var pieces = absorbed.allPaths;
        foreach (var piece in pieces) piece.pathToFollow.finalLine = rail;
        var atEnd = anchorIndex != 0;
        if (atEnd == (otherIndex != 0)) pieces.Reverse();
        rail.allPaths.InsertRange(atEnd ? rail.allPaths.Count : 0, pieces);
        HandOverRiders(absorbed.line, rail.line);
        DestroyImmediate(absorbed.sceneObject);
    }

    private static void HandOverRiders(Line? from, Line? to)
    {
        if (from == null || to == null) return;
        foreach (var rider in from._follower)
        {
            // The rider keeps driving on the line that survives, not on the one about to go.
            if (rider is Component c && c.GetComponent<FollowLineV2>() is { } follower) follower.toFollow = to;
        }
        to._follower.AddRange(from._follower);
        from._follower.Clear();
    }
}
