using Gridvale.Engine;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Vantoro.Gridvale;

// Re-fitting road pieces to the neighbours they still have, after a tile next to them changed.
public partial class DrawRoad
{
    /// <summary>Re-fits the road pieces of the four side neighbours of a tile.</summary>
    public static void UpdateErase(IVector2 pos)
    {
        var board = Grid.instance;
        if (board == null) return;
        foreach (var (ox, oy) in SideOffsets)
        {
            var neighbour = board.GetTile(pos + new IVector2(ox, oy));
            if (neighbour != null) UpdateRoadConnection(neighbour);
        }
    }

    /// <summary>
    /// Gives the tile's piece the shape that joins the neighbours it still has, keeping its rail place, and
    /// walks on past ramps. True when the first tile's piece had no connection left and its rail went with it.
    /// </summary>
    public static bool UpdateRoadConnection(Tile? currentTile)
    {
        var t = currentTile;
        var railGone = false;
        var first = true;
        // A walk along ramps that comes back to a tile has gone round a loop.
        var walked = new HashSet<(int, int)>();
        while (t != null && t.pathQuantity > 0 && walked.Add((t.position.x, t.position.y)))
        {
            var p = t.paths[0];
            var ramp = p.isRamp;
            var next = ramp ? StillThere(t, p) : null;
            var gone = Refit(ref t, p);
            if (first) railGone = gone;
            first = false;
            // Past a ramp that had to change, the road beyond it may need re-fitting too.
            if (!ramp || next == null || t.paths.Contains(p)) break;
            t = Grid.instance?.GetTile(next);
        }
        return railGone;
    }

    // The tile beyond the ramp's end whose neighbour is still there.
    private static IVector2 StillThere(Tile t, Path ramp)
    {
        var inTile = t.position + ramp.pathToFollow.coordonateAdjIn;
        var faced = Grid.instance?.GetTile(inTile);
        return faced != null && faced.pathQuantity > 0 ? inTile : t.position + ramp.pathToFollow.coordonateAdjOut;
    }

    // One tile of the refresh; true when the piece had nothing left and its rail was destroyed with it.
    private static bool Refit(ref Tile t, Path p)
    {
        // A tile piece's road keeps its shape whatever its neighbours do.
        if (p.isTilePieceRoad) return false;
        var connections = p.isRamp ? RampConnections(t, p) : FlatConnections(t, p);
        var rail = p.pathToFollow.finalLine;
        var i = p.pathToFollow.positionOnFinalLine;
        // A piece whose ends already face what it is connected to keeps its shape, and its turn.
        if (FacesExactly(p, connections)) return false;
        Path? made = null;
        switch (connections.Length)
        {
            case 0:
                t.RemovePath(p, true);
                return LeaveRail(rail, p, i);
            case 1 when p.roadType == RoadType.LineEnd:
                return false;
            case 1:
                if (p.roadType == RoadType.Specials) Dissolve(p, rail, ref t, ref i);
                if (t.pathQuantity > 0) t.RemovePath(t.paths[0], true);
                made = Place(RoadType.LineEnd, t, connections[0].direction, connections[0].height);
                break;
            case 2 when (connections[0].direction + 2) % 4 == connections[1].direction:
                made = Place(RoadType.Line, t, connections[0].direction, p.currentHeight);
                break;
            case 2:
                made = Place(RoadType.Turn, t, TurnOrientation(connections[0].direction, connections[1].direction), p.currentHeight);
                break;
        }
        if (made != null) TakePlace(made, rail, i);
        return false;
    }

    private readonly record struct Connection(int direction, int height);

    private static bool FacesExactly(Path p, Connection[] connections)
    {
        var ends = new[] { DiffToOrientation(p.pathToFollow.coordonateAdjIn), DiffToOrientation(p.pathToFollow.coordonateAdjOut) };
        return connections.Length > 0 && ends.Distinct().Order().SequenceEqual(connections.Select(c => c.direction).Order());
    }

    // Directions whose neighbour has an end facing the tile at the piece's height.
    private static Connection[] FlatConnections(Tile t, Path p) =>
        FindConnectionQt(t, -1, p.currentHeight).Select(d => new Connection(d, p.currentHeight)).ToArray();

    // A ramp's two ends lie at different heights: each is tested against its own neighbour at its own height.
    private static Connection[] RampConnections(Tile t, Path ramp)
    {
        var ends = ramp.pathToFollow;
        var found = new List<Connection>(2);
        AddIfMet(found, t, ends.coordonateAdjIn, ramp.currentHeight + ends.heightIn);
        if (ends.coordonateAdjOut != ends.coordonateAdjIn) AddIfMet(found, t, ends.coordonateAdjOut, ramp.currentHeight + ends.heightOut);
        return found.ToArray();
    }

    private static void AddIfMet(List<Connection> found, Tile t, IVector2 offset, int height)
    {
        var neighbour = Grid.instance?.GetTile(t.position + offset);
        if (neighbour != null && neighbour.isConnectTo(height, offset.Reverse())) found.Add(new Connection(DiffToOrientation(offset), height));
    }

    // Takes the piece out of its rail; true when that was the rail's last piece and the rail is destroyed.
    private static bool LeaveRail(ComputeRail? rail, Path p, int i)
    {
        if (rail == null) return false;
        if (i >= 0 && i < rail.allPaths.Count && rail.allPaths[i] == p) rail.allPaths.RemoveAt(i);
        else rail.allPaths.Remove(p);
        if (rail.allPaths.Count > 0)
        {
            rail.UpadteMembers();
            return false;
        }
        DestroyImmediate(rail.sceneObject);
        return true;
    }

    private static Path? Place(RoadType type, Tile t, int orientation, int height)
    {
        var template = IRoadCatalogue.Current.FindRoad(type);
        return template == null ? null : Grid.instance?.AddSimpleStructure(template, t.position, orientation, height, true);
    }

    private static void TakePlace(Path made, ComputeRail? rail, int i)
    {
        made.pathToFollow.finalLine = rail;
        made.pathToFollow.positionOnFinalLine = i;
        if (rail == null || i < 0 || i >= rail.allPaths.Count) return;
        rail.SetPath(made, i);
        rail.UpadteMembers();
    }

    // A special piece left with one connection goes as a whole; the dead end that follows lands on the other
    // half's tile, facing on along the line, in that half's rail place.
    private static void Dissolve(Path p, ComputeRail? rail, ref Tile t, ref int i)
    {
        t.RemovePath(p, false);
        var railIndex = i;
        if (rail != null && railIndex >= 0 && railIndex < rail.allPaths.Count)
        {
            rail.allPaths.RemoveAt(railIndex);
            rail.UpadteMembers();
        }
        var isMain = p.name != Path.SecondHalfName;
        var whole = isMain ? p.sceneObject : p.transform.parent?.sceneObject;
        var other = isMain ? p.transform.Find(Path.SecondHalfName)?.sceneObject.GetComponent<Path>() : whole?.GetComponent<Path>();
        var otherTile = other == null ? null : Grid.instance?.GetTile(other.tileID);
        if (otherTile != null && otherTile.pathQuantity > 0)
        {
            i = other!.pathToFollow.positionOnFinalLine;
            t = otherTile;
            otherTile.RemovePath(otherTile.paths[0], false);
        }
        else if (rail != null && railIndex >= 0 && railIndex <= rail.allPaths.Count)
        {
            rail.allPaths.Insert(railIndex, p);
        }
        if (whole != null) Destroy(whole);
    }
}
