using System.Numerics;
using Gridvale.Content.Roads;
using Gridvale.Testing;
using Xunit;
using static Vantoro.Gridvale.Line;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Vantoro.Gridvale.Tests.Roads;

public class RailRebuildTests : IsolatedTest
{
    // Round the tile (3, 3), anticlockwise seen from above.
    private static readonly (int x, int y)[] Ring = { (2, 2), (3, 2), (4, 2), (4, 3), (4, 4), (3, 4), (2, 4), (2, 3) };

    private readonly RailBoard _board = new();

    protected override void TearDown() => _board.Dispose();

    private static bool Straight(Node n) => n.mode is EMode.TagentNext or EMode.TagentFull;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private ComputeRail TwoDeadEnds()
    {
        _board.Step((2, 2), (3, 2));
        return _board.RailOf(2, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_loop_of_straights_and_curves_runs_through_every_junction_in_rail_order_and_closes_on_its_start(bool clockwise)
    {
        var ring = clockwise ? Ring.Take(1).Concat(Ring.Skip(1).Reverse()).ToArray() : Ring;
        _board.Draw(ring.Append(ring[0]).ToArray());
        var rail = _board.RailOf(2, 2);

        rail.ComputeTracks(true);

        var line = rail.line!;
        var tiles = RailBoard.Tiles(rail);
        Assert.Equal(ring, tiles);
        Assert.True(line.isLooping);
        // One node per junction, and the start once more at the end.
        Assert.Equal(tiles.Length + 1, line.nodes.Count);
        for (var k = 0; k <= tiles.Length; k++)
        {
            Near(_board.Junction(tiles[(k + tiles.Length - 1) % tiles.Length], tiles[k % tiles.Length]), line.nodes[k].position);
        }
        // Four straights of 3 and four quarter circles of radius 1.5; the closing segment has no length.
        Assert.Equal(12f + 4 * MathF.PI / 2f * 1.5f, line.totalSize, 1);
        Assert.Equal(0f, line.nodes[^1].lengthToNext, 4);

        for (var k = 0; k < tiles.Length; k++)
        {
            var (a, b) = (line.nodes[k], line.nodes[k + 1]);
            var corner = _board.On(tiles[k].x, tiles[k].y).roadType == RoadType.Turn;
            Assert.Equal(!corner, Straight(a));
            if (!corner) continue;
            // Curves, taken either way round, stay quarter circles about the tile's inner corner.
            var centre = a.position + b.position - _board.Centre(tiles[k]);
            foreach (var t in new[] { 0.25f, 0.5f, 0.75f })
            {
                Assert.Equal(1.5f, Vector3.Distance(centre, line.PositionAtValueLocal(t, a, b)), 2);
            }
        }
    }

    [Fact]
    public void A_dead_end_starting_the_rail_is_taken_backwards_and_the_one_ending_it_forwards()
    {
        var rail = TwoDeadEnds();

        rail.ComputeTracks(false);

        var nodes = rail.line!.nodes;
        var stop = new Vector3(RoadLines.DeadEndStop, 0, 0);
        Assert.Equal(3, nodes.Count);
        Near(_board.Centre((2, 2)) + stop, nodes[0].position);
        Near(_board.Junction((2, 2), (3, 2)), nodes[1].position);
        Near(_board.Centre((3, 2)) - stop, nodes[2].position);
        Assert.Equal(2 * (1.5f - RoadLines.DeadEndStop), rail.line.totalSize, 4);
        Assert.False(rail.line.isLooping);
    }

    [Fact]
    public void A_piece_taken_backwards_has_its_node_sides_exchanged()
    {
        var rail = TwoDeadEnds();
        var own = rail.allPaths[0].pathToFollow.line!;
        // The dead end's line runs from its end into the tile; the rail takes it the other way.
        var (edge, stop) = (own.nodes[0], own.nodes[1]);
        (edge.mode, edge.tangentLeft, edge.tangentRight) = (EMode.TagentNext, new Vector3(0, 0, 3), new Vector3(0, 0, 4));
        (stop.mode, stop.tangentLeft, stop.tangentRight) = (EMode.TagentPrev, new Vector3(0, 0, 1), new Vector3(0, 0, 2));

        rail.ComputeTracks(false);

        var nodes = rail.line!.nodes;
        Assert.Equal((EMode.TagentNext, EMode.TagentPrev), (nodes[0].mode, nodes[1].mode));
        // The sides not filled in from the neighbours are the exchanged authored ones.
        Near(own.transform.TransformPoint(stop.tangentRight), nodes[0].tangentLeft);
        Near(own.transform.TransformPoint(edge.tangentLeft), nodes[1].tangentRight);
        // The piece's own line is left as it was.
        Assert.Equal((EMode.TagentNext, EMode.TagentPrev), (edge.mode, stop.mode));
    }

    [Theory]
    // how far apart the two pieces' junction nodes are, the nodes of the rail, its length
    [InlineData(0.05f, 3, 3.2f)]
    [InlineData(0.2f, 4, 3.41245f)]
    public void Junction_nodes_closer_than_a_tenth_are_one(float apart, int count, float length)
    {
        var rail = TwoDeadEnds();
        var second = rail.allPaths[1].pathToFollow.line!;
        second.nodes[0].position += new Vector3(apart, 0, 0);

        rail.ComputeTracks(false);

        var nodes = rail.line!.nodes;
        Assert.Equal(count, nodes.Count);
        Near(_board.Junction((2, 2), (3, 2)), nodes[1].position);
        Assert.Equal(length, rail.line.totalSize, 3);
    }

    [Fact]
    public void A_raised_stretch_lifts_the_line_and_its_ramps_meet_every_junction()
    {
        _board.Draw((1, 4), (2, 4), (3, 4), (4, 4), (5, 4));
        var rail = _board.RailOf(1, 4);
        RoadBoard.Lift(_board.On(3, 4), 1);

        rail.ComputeTracks(true);

        Assert.Equal(new[] { RoadType.LineEnd, RoadType.UpLine, RoadType.Line, RoadType.UpLine, RoadType.LineEnd },
            rail.allPaths.Select(p => p.roadType));
        var nodes = rail.line!.nodes;
        Assert.Equal(6, nodes.Count);
        Near(_board.Junction((1, 4), (2, 4)), nodes[1].position);
        Near(_board.Junction((2, 4), (3, 4), 1), nodes[2].position);
        Near(_board.Junction((3, 4), (4, 4), 1), nodes[3].position);
        Near(_board.Junction((4, 4), (5, 4)), nodes[4].position);
        // Both ramps, the one taken forwards and the one taken backwards, climb within their own tiles.
        foreach (var (k, tile) in new[] { (1, (2, 4)), (3, (4, 4)) })
        {
            var x = _board.Centre(tile).X;
            for (var t = 0f; t <= 1f; t += 0.05f)
            {
                var p = rail.line.PositionAtValueLocal(t, nodes[k], nodes[k + 1]);
                Assert.InRange(p.X, x - 1.501f, x + 1.501f);
                Assert.InRange(p.Y, -0.001f, Path.levelHeight + 0.001f);
            }
        }
    }
}
