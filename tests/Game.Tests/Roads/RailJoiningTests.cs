/*
 * Checks how finger steps make, lengthen, merge and close rails. RailBoard.Step puts a piece on
 * both tiles and calls Path.ComputeLine, and the tests read the resulting ComputeRail through its
 * pieces' finalLine. A rail and its pieces point at each other, the list by index and each piece
 * by positionOnFinalLine, and AssertMembers checks that both sides agree. Lines get their nodes
 * later, when a rail starts outside drawing mode or that mode ends, so most tests look only at
 * piece order.
 */
using Gridvale.Testing;
using Xunit;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Vantoro.Gridvale.Tests.Roads;

public class RailJoiningTests : IsolatedTest
{
    private readonly RailBoard _board = new();

    protected override void TearDown() => _board.Dispose();

    /// <summary>
    /// Each entry must name this rail and its own index, since a new front piece or a merge shifts
    /// the indices and the stored positions have to follow.
    /// </summary>
    private static void AssertMembers(ComputeRail rail)
    {
        for (var i = 0; i < rail.allPaths.Count; i++)
        {
            Assert.Same(rail, rail.allPaths[i].pathToFollow.finalLine);
            Assert.Equal(i, rail.allPaths[i].pathToFollow.positionOnFinalLine);
        }
    }

    [Fact]
    public void A_first_step_on_empty_ground_makes_a_rail_of_the_two_dead_ends()
    {
        Assert.True(_board.Step((2, 2), (3, 2)));

        var rail = Assert.Single(RailBoard.Rails(_board.World));
        Assert.Equal("MegaLine", rail.name);
        Assert.Equal(System.Numerics.Vector3.Zero, rail.transform.position);
        // The piece stepped onto is the anchor; the one left behind goes in front of it.
        Assert.Equal(new[] { (2, 2), (3, 2) }, RailBoard.Tiles(rail));
        Assert.All(rail.allPaths, p => Assert.Equal(RoadType.LineEnd, p.roadType));
        AssertMembers(rail);
        Assert.False(rail.isLooping);
        Assert.Same(rail.line, rail.GetComponent<Line>());
        Assert.Empty(rail.line!.nodes);
    }

    [Fact]
    public void Drawing_on_from_either_end_lengthens_the_rail_at_that_end()
    {
        _board.Draw((3, 4), (4, 4), (5, 4));
        var rail = _board.RailOf(3, 4);
        Assert.Equal(new[] { (3, 4), (4, 4), (5, 4) }, RailBoard.Tiles(rail));

        // From the first piece outwards: the new piece goes in front and the numbering starts again at 0.
        _board.Draw((3, 4), (2, 4));
        _board.Draw((5, 4), (5, 5));

        Assert.Equal(new[] { (2, 4), (3, 4), (4, 4), (5, 4), (5, 5) }, RailBoard.Tiles(rail));
        AssertMembers(rail);
        Assert.Single(RailBoard.Rails(_board.World));
        // The pieces put in place of the dead ends took their entries.
        Assert.Equal(RoadType.Line, _board.On(3, 4).roadType);
        Assert.Equal(RoadType.Turn, _board.On(5, 4).roadType);
        // Index 1, not 0: (2, 4) went in front and moved the replaced piece's entry along by one.
        Assert.Same(_board.On(3, 4), rail.allPaths[1]);
        Assert.Same(_board.On(5, 4), rail.allPaths[3]);
    }

    [Theory]
    // the direction each rail was drawn in, which rail the joining step starts from, and the tiles' x in the
    // order of the rail that is left
    [InlineData(true, true, true, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(true, false, true, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(false, true, true, new[] { 6, 5, 4, 3, 2, 1 })]
    [InlineData(false, false, true, new[] { 6, 5, 4, 3, 2, 1 })]
    [InlineData(true, true, false, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(false, false, false, new[] { 6, 5, 4, 3, 2, 1 })]
    public void Joining_two_rails_end_to_end_keeps_one_rail_in_road_order_with_all_the_vehicles(bool westEastward, bool eastEastward,
        bool fromWest, int[] order)
    {
        _board.Draw(Row(westEastward, 1, 3));
        _board.Draw(Row(eastEastward, 4, 6));
        var west = _board.RailOf(1, 4);
        var east = _board.RailOf(6, 4);
        // The rail of the tile the finger leaves survives, and its order decides the result. With
        // west drawn 1, 2, 3 and east drawn 6, 5, 4, a step from the west turns the absorbed rail
        // round and appends it as 4, 5, 6; with west drawn 3, 2, 1 the absorbed tiles go in front.
        var (kept, absorbed) = fromWest ? (west, east) : (east, west);
        var stays = RiderProbe.On(kept.line!);
        var moves = RiderProbe.On(absorbed.line!);
        var follower = moves.sceneObject.AddComponent<FollowLineV2>();
        follower.toFollow = absorbed.line;

        if (fromWest) _board.Step((3, 4), (4, 4));
        else _board.Step((4, 4), (3, 4));

        Assert.Same(kept, Assert.Single(RailBoard.Rails(_board.World)));
        Assert.False(absorbed.IsAlive);
        Assert.Equal(order, RailBoard.Tiles(kept).Select(t => t.x));
        AssertMembers(kept);
        Assert.Equal(new ILineRider[] { stays, moves }, kept.line!._follower);
        Assert.True(moves.IsAlive);
        Assert.Same(kept.line, follower.toFollow);

        // The frame runs inside drawing mode so that the rail starts without building its line;
        // the one build then comes from leaving the mode, which is why the moved rider is seated
        // once.
        RailBoard.Mode.ChangeState(GameMode.States.DrawingMode);
        _board.Frame();
        RailBoard.Mode.ChangeState(GameMode.States.EditMode);
        Assert.Equal(1, moves.seated);
        // Two dead ends of 1.6 and four straights of 3.
        Assert.Equal(15.2f, kept.line!.totalSize, 3);
    }

    private static (int x, int y)[] Row(bool eastward, int x0, int x1)
    {
        var tiles = Enumerable.Range(x0, x1 - x0 + 1).Select(x => (x, 4));
        return (eastward ? tiles : tiles.Reverse()).ToArray();
    }

    [Fact]
    public void Joining_the_two_ends_of_one_rail_closes_the_loop()
    {
        _board.Draw((2, 2), (3, 2), (3, 3), (2, 3));
        var rail = _board.RailOf(2, 2);
        Assert.False(rail.isLooping);

        // This fourth step finds a dead end on both tiles, each at right angles to the new
        // direction, so both become curves. Both belong to the same rail, which is closed and not
        // merged with another.
        _board.Draw((2, 3), (2, 2));

        Assert.True(rail.isLooping);
        Assert.Single(RailBoard.Rails(_board.World));
        Assert.Equal(new[] { (2, 2), (3, 2), (3, 3), (2, 3) }, RailBoard.Tiles(rail));
        Assert.All(rail.allPaths, p => Assert.Equal(RoadType.Turn, p.roadType));
        AssertMembers(rail);
    }

    [Fact]
    public void A_step_that_builds_nothing_joins_nothing()
    {
        _board.Draw((2, 2), (3, 2), (4, 2));

        // Into the side of a straight: neither tile gets a piece.
        Assert.False(_board.Step((3, 3), (3, 2)));

        // The step first prepares a dead end on (3, 3), then (3, 2) refuses because it holds a
        // straight, and PurgeWaitingPath drops the prepared piece.
        Assert.Empty(_board.Roads.Tile(3, 3).paths);
        Assert.Equal(new[] { (2, 2), (3, 2), (4, 2) }, RailBoard.Tiles(Assert.Single(RailBoard.Rails(_board.World))));
    }
}
