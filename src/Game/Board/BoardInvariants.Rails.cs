/*
 * Cross-checks each rail against the road pieces it lists, and each piece against the rail it
 * claims. CheckRails drives both passes: CheckRail walks a rail's pieces in order, then hands over
 * to CheckEnds and to CheckLine or CheckRiders, while CheckMembership starts from the tiles. Both
 * passes rest on Meets, which decides from tile offsets and end heights whether two pieces join.
 * Findings go through Break into the shared list, and a check that fails usually lets the rest go
 * on, so one fault can yield several breaks.
 */
using Gridvale.Engine;

namespace Vantoro.Gridvale;

// Rails and their pieces name each other, run tile after tile, end on line ends or close, and their long line
// measures what their pieces do.
public sealed partial class BoardInvariants
{
    // Junctions merge nodes and curves take new tangents there, so the long line measures a little off the sum.
    private const float LengthTolerance = 0.02f;
    private const float LengthSlackPerPiece = 0.05f;

    /// <summary>
    /// Looks from both sides because neither is enough: a piece that no rail lists only turns up in
    /// the pass over the tiles.
    /// </summary>
    private void CheckRails()
    {
        if (_board == null) return;
        // The drawing mode joins pieces stroke by stroke; the lines are rebuilt when it is left.
        var linesBuilt = GameMode.instance.currentState != GameMode.States.DrawingMode;
        foreach (var rail in _world.FindObjectsOfType<ComputeRail>(true)) CheckRail(rail, linesBuilt);
        foreach (var tile in Tiles())
        {
            foreach (var path in tile.paths)
            {
                // Destroyed pieces are passed over here because CheckListedRoad has already
                // reported them for the same tile.
                if (path.IsAlive) CheckMembership(tile, path);
            }
        }
    }

    private void CheckRail(ComputeRail rail, bool lineBuilt)
    {
        var pieces = rail.allPaths;
        var seen = new HashSet<Path>();
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece is null || !piece.IsAlive)
            {
                Break(NoDestroyedRegistered, At(rail), "piece " + i + " is destroyed");
                continue;
            }
            // A piece holds a single positionOnFinalLine, so one listed twice also fails the
            // position test below at one index or more.
            if (!seen.Add(piece)) Break(RailMembership, At(rail), Name(piece) + " on " + At(piece.tileID) + " is listed twice");
            // The board cannot be null here, since CheckRails returns early without one.
            var tile = _board!.GetTile(piece.tileID);
            if (tile == null || !tile.paths.Contains(piece)) Break(RailMembership, At(rail), "piece " + i + " " + Name(piece) + " is on no tile: " + At(piece.tileID) + " does not list it");
            var info = piece.pathToFollow;
            if (!ReferenceEquals(info.finalLine, rail) || info.positionOnFinalLine != i)
            {
                Break(RailMembership, At(rail), "piece " + i + " on " + At(piece.tileID) + " says it is piece " + info.positionOnFinalLine + " of " + RailName(info.finalLine));
            }
            // A pair is judged only when both pieces are alive; next to a destroyed piece only the
            // destruction is reported, not a gap in the order.
            if (i > 0 && pieces[i - 1] is { IsAlive: true } before && !Meets(before, piece))
            {
                Break(RailOrder, At(rail), "pieces " + (i - 1) + " on " + At(before.tileID) + " and " + i + " on " + At(piece.tileID) + " do not meet");
            }
        }
        CheckEnds(rail);
        // In the drawing mode the length and loop flag of the line are not compared, but its
        // riders are still checked if a line exists.
        if (lineBuilt) CheckLine(rail);
        else if (rail.line != null) CheckRiders(rail, rail.line);
    }

    private void CheckEnds(ComputeRail rail)
    {
        // Destroyed pieces are dropped first, so the ends judged are the outermost live pieces.
        var live = rail.allPaths.Where(p => p is { IsAlive: true }).ToList();
        if (live.Count == 0) return;
        var first = live[0];
        var last = live[^1];
        if (rail.isLooping)
        {
            // Two pieces in a row already meet at their shared joint, which would pass for a
            // closed loop, so at least three are required.
            if (live.Count < 3 || !Meets(last, first)) Break(RailLoop, At(rail), "its last piece on " + At(last.tileID) + " does not meet its first on " + At(first.tileID));
            return;
        }
        // A lone piece is both ends at once and is judged only once, to avoid a double report.
        foreach (var end in live.Count == 1 ? new[] { first } : new[] { first, last })
        {
            if (end.roadType != Path.ERoadDirectionType.LineEnd) Break(RailEnds, At(rail), "it ends on " + Name(end) + " (" + end.roadType + ") on " + At(end.tileID));
        }
    }

    private void CheckLine(ComputeRail rail)
    {
        var line = rail.line;
        if (line == null)
        {
            Break(LineLength, At(rail), "it has no line");
            return;
        }
        if (line.isLooping != rail.isLooping) Break(RailLoop, At(rail), "its line " + (line.isLooping ? "loops" : "is open") + " and the rail " + (rail.isLooping ? "loops" : "is open"));
        var live = rail.allPaths.Where(p => p is { IsAlive: true }).ToList();
        // A piece without a line adds 0, so it shows up as a line longer than the sum.
        var expected = live.Sum(p => p.pathToFollow.line?.totalSize ?? 0f);
        // The slack grows with both length and piece count: 10 pieces summing to 30 allow 30 ×
        // 0.02 + 10 × 0.05 = 1.1 either way. With no live pieces it is 0.
        var slack = expected * LengthTolerance + LengthSlackPerPiece * live.Count;
        if (MathF.Abs(line.totalSize - expected) > slack)
        {
            Break(LineLength, At(rail), "its line measures " + line.totalSize.ToString("0.00") + ", its " + live.Count + " pieces " + expected.ToString("0.00"));
        }
        CheckRiders(rail, line);
    }

    // Every rider the line lists is alive, listed once, and rides this very line.
    private void CheckRiders(ComputeRail rail, Line line)
    {
        var seen = new HashSet<ILineRider>();
        foreach (var rider in line._follower)
        {
            if (rider is EngineObject { IsAlive: false })
            {
                Break(NoDestroyedRegistered, At(rail), "its line lists a destroyed rider");
                continue;
            }
            // Riders of other kinds are checked only for destruction; the duplicate and line tests
            // apply to vehicles.
            if (rider is not Vehicule vehicle) continue;
            if (!seen.Add(rider)) Break(VehicleOnRail, At(vehicle), "it is listed twice among the riders of " + At(rail));
            var rides = vehicle.line?.toFollow;
            // This is the reverse of CheckRide, which starts at the vehicle and asks whether its
            // line lists it.
            if (!ReferenceEquals(rides, line)) Break(VehicleOnRail, At(vehicle), "it is listed among the riders of " + At(rail) + " but follows " + RailName(rides?.GetComponent<ComputeRail>()));
        }
    }

    // A piece that meets a neighbour's piece is in a rail, and in the same one as that neighbour, next to it.
    private void CheckMembership(Tile tile, Path path)
    {
        var info = path.pathToFollow;
        var rail = info.finalLine;
        // The pattern tests the bare reference, so a rail that is destroyed but still referenced
        // gets as far as the IsAlive test.
        if (rail is not null && !rail.IsAlive)
        {
            Break(NoDestroyedRegistered, At(tile), Name(path) + " belongs to a destroyed rail");
            return;
        }
        // The range is tested before the list is indexed. On failure the method returns, because
        // the neighbour test below relies on this position.
        if (rail is not null && (info.positionOnFinalLine < 0 || info.positionOnFinalLine >= rail.allPaths.Count || !ReferenceEquals(rail.allPaths[info.positionOnFinalLine], path)))
        {
            Break(RailMembership, At(tile), Name(path) + " says it is piece " + info.positionOnFinalLine + " of " + At(rail) + ", which does not list it there");
            return;
        }
        foreach (var other in Met(tile, path))
        {
            // This comes before the lower-tile skip, so a piece without a rail is reported from
            // its own tile whichever side its neighbour lies on. One report is enough, hence the
            // return.
            if (rail is null)
            {
                Break(RailMembership, At(tile), Name(path) + " meets " + Name(other) + " on " + At(other.tileID) + " but belongs to no rail");
                return;
            }
            // Each meeting pair is judged once, from its lower tile.
            if (other.tileID.CompareTo(path.tileID) < 0) continue;
            var otherRail = other.pathToFollow.finalLine;
            if (!ReferenceEquals(otherRail, rail))
            {
                Break(RailMembership, At(tile), Name(path) + " of " + At(rail) + " meets " + Name(other) + " on " + At(other.tileID) + " of " + RailName(otherRail));
            }
            else if (!NextTo(rail, info.positionOnFinalLine, other.pathToFollow.positionOnFinalLine))
            {
                Break(RailMembership, At(tile), Name(path) + " meets " + Name(other) + " on " + At(other.tileID) + " but they are pieces " + info.positionOnFinalLine + " and " + other.pathToFollow.positionOnFinalLine + " of " + At(rail));
            }
        }
    }

    // The live pieces of the side neighbours that this piece meets.
    private IEnumerable<Path> Met(Tile tile, Path path)
    {
        var ends = path.pathToFollow;
        // If both ends face the same way, a single offset is kept; otherwise the same neighbour
        // would be yielded twice.
        var offsets = ends.coordonateAdjIn == ends.coordonateAdjOut ? new[] { ends.coordonateAdjIn } : new[] { ends.coordonateAdjIn, ends.coordonateAdjOut };
        foreach (var offset in offsets)
        {
            var neighbour = _board!.GetTile(tile.position + offset);
            if (neighbour == null) continue;
            foreach (var other in neighbour.paths)
            {
                if (other.IsAlive && Meets(path, other)) yield return other;
            }
        }
    }

    /// <summary>
    /// Positions are adjacent when they differ by one, or when they are the two sides of a loop's
    /// seam: with 8 pieces, 0 and 7 are neighbours if the rail loops and are not if it is open.
    /// </summary>
    private static bool NextTo(ComputeRail rail, int a, int b)
    {
        var n = rail.allPaths.Count;
        return Math.Abs(a - b) == 1 || (rail.isLooping && n > 2 && Math.Min(a, b) == 0 && Math.Max(a, b) == n - 1);
    }

    /// <summary>Two pieces on side-neighbouring tiles whose ends face each other at the same height.</summary>
    private static bool Meets(Path a, Path b) =>
        EndHeight(a, b.tileID - a.tileID) is { } height && EndHeight(b, a.tileID - b.tileID) == height;

    // The height of the piece's end that faces that offset, if one does.
    private static int? EndHeight(Path piece, IVector2 towards)
    {
        // For pieces on (2, 3) and (3, 3), the first is asked about offset (1, 0) and the second
        // about (-1, 0). A piece at height 1 whose facing end adds 1 meets one at height 2 whose
        // facing end adds 0. The in end is tried first, so it decides if both ends face that way.
        var ends = piece.pathToFollow;
        if (ends.coordonateAdjIn == towards) return piece.currentHeight + ends.heightIn;
        if (ends.coordonateAdjOut == towards) return piece.currentHeight + ends.heightOut;
        return null;
    }

    private static string RailName(ComputeRail? rail) => rail is null ? "no rail" : rail.IsAlive ? At(rail) : "a destroyed rail";
}
