using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

// Erasing the tile under the finger: its pieces leave their rails (shortening, opening or splitting them) and
// the neighbours re-fit to what is left.
public partial class DrawRoad
{
    private const string SplitRailName = "BreakRail";
    private const float ClosestPrecision = 0.0005f;
    private const float ClosestWorldPrecision = 0.01f;

    private void UpdateErase()
    {
        var t = Grid.instance?.GetTile(_currentPosition);
        if (t == null) return;

        while (t.decorationQuantity > 0)
        {
            PlayDeleteFX(t.decoration[0].transform.position);
            t.RemoveDecoration(0, true);
        }
        EraseRoads(t, this);
    }

    /// <summary>
    /// Takes every road piece off a tile: each leaves its rail (shortening, opening or splitting it), the
    /// neighbours re-fit to what is left and the rail is rebuilt. Decorations stay. A drawer, when given, plays
    /// its delete sound and puffs.
    /// </summary>
    public static void EraseRoads(Tile t, DrawRoad? drawer = null) => TakeRoadsOff(t, drawer, destroy: true);

    /// <summary>As erasing, but the road pieces are only taken off the tile, for a piece that carries them away.</summary>
    public static void LiftRoads(Tile t) => TakeRoadsOff(t, null, destroy: false);

    private static void TakeRoadsOff(Tile t, DrawRoad? drawer, bool destroy)
    {
        var neighbours = new List<IVector2>();
        ComputeRail? rail = null;
        ComputeRail? split = null;
        foreach (var p in t.GetAllPath())
        {
            neighbours.Add(t.position + p.pathToFollow.coordonateAdjIn);
            neighbours.Add(t.position + p.pathToFollow.coordonateAdjOut);
            var r = p.pathToFollow.finalLine;
            // A piece in no rail has no rail to shorten.
            if (r == null) continue;
            var (kept, brokenOff) = LeaveRailAt(r, p.pathToFollow.positionOnFinalLine);
            rail = kept;
            if (brokenOff != null) split = brokenOff;
        }

        if (t.pathQuantity > 0 && destroy)
        {
            if (drawer != null) Play(drawer.soundToPlayOnDelete);
            var at = t.paths[0].transform.position;
            for (var k = 0; k < t.pathQuantity; k++) drawer?.PlayDeleteFX(at);
            Grid.instance?.CleanTile(t.position);
        }
        while (t.pathQuantity > 0) t.RemovePath(0, false);

        var railGone = false;
        foreach (var index in neighbours) railGone |= UpdateRoadConnection(Grid.instance?.GetTile(index));
        if (rail == null || railGone) return;
        rail.ComputeTracks(split == null);
        if (split != null) ShareVehicles(rail, split);
    }

    // Takes the piece at index i out of its rail. Answers the rail that is left (nothing when it is gone) and the
    // rail split off beyond the piece, if any.
    private static (ComputeRail? kept, ComputeRail? split) LeaveRailAt(ComputeRail r, int i)
    {
        var n = r.allPaths.Count;
        if (i < 0 || i >= n) return (r, null);
        if (r.isLooping)
        {
            // The loop opens at the piece: the rail runs on from the piece after it round to the one before.
            r.isLooping = false;
            r.allPaths = r.allPaths.Skip(i + 1).Concat(r.allPaths.Take(i)).ToList();
            r.UpadteMembers();
            return (r, null);
        }
        if (i < 2 || i >= n - 2)
        {
            r.RemovePath(i);
            // A one-piece stub left at either end leaves the rail too.
            if (i == 1) r.RemovePath(0);
            else if (r.allPaths.Count == i + 1) r.RemovePath(i);
            if (r.allPaths.Count == 0)
            {
                // Its vehicles go with it.
                Destroy(r.sceneObject);
                return (null, null);
            }
            r.UpadteMembers();
            return (r, null);
        }

        var s = new SceneObject(SplitRailName).AddComponent<ComputeRail>();
        s.allPaths = r.allPaths.Skip(i + 1).ToList();
        s.UpadteMembers();
        r.allPaths.RemoveRange(i, n - i);
        r.UpadteMembers();
        return (r, s);
    }

    // Each vehicle of the split rail goes to whichever of the two lines passes nearer to it; ties stay.
    private static void ShareVehicles(ComputeRail rail, ComputeRail split)
    {
        split.ComputeTracks(false);
        var kept = rail.line;
        var moved = split.line;
        if (kept == null || moved == null) return;
        var stay = new List<ILineRider>();
        var go = new List<ILineRider>();
        foreach (var rider in kept._follower)
        {
            var at = PositionOf(rider);
            var d1 = Vector3.Distance(at, kept.FindCloserPositionInWorld(at, 0f, true, ClosestPrecision));
            var d2 = Vector3.Distance(at, moved.FindCloserPositionInWorld(at, 0f, true, ClosestPrecision));
            (d1 > d2 ? go : stay).Add(rider);
        }
        kept._follower = stay;
        moved._follower = go;
        foreach (var rider in stay) Follow(rider, kept, null);
        foreach (var rider in go) Follow(rider, moved, moved.FindClosestPositionInWorldOnCurve(PositionOf(rider), 0f, true, ClosestPrecision, ClosestWorldPrecision));
        moved.UpdateFollower();
        kept.UpdateFollower();
    }

    private static Vector3 PositionOf(ILineRider rider) => rider is Component c && c ? c.transform.position : Vector3.Zero;

    private static void Follow(ILineRider rider, Line line, float? value)
    {
        if (rider is not Component c || !c) return;
        var follower = c.GetComponent<FollowLineV2>();
        if (follower == null) return;
        if (value is { } v) follower._currentValue = v;
        follower.toFollow = line;
    }

    private void PlayDeleteFX(Vector3 pos)
    {
        if (deleteFx == null) return;
        deleteFx.transform.position = pos;
        foreach (var fx in fxDeltChildren)
        {
            if (fx) fx.Play();
        }
    }
}
