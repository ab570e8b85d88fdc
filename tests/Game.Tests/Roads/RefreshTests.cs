/*
 * Checks how drawn roads react when a tile in or beside them is erased or refreshed: which pieces
 * stay, which become dead ends, which vanish, and what the rail lists afterwards. Roads are drawn
 * along a row in the scene; Hill raises the middle of such a row, and Half swaps a straight for
 * one half of a special piece. The change then comes from a stroke in delete mode, or from a
 * direct DrawRoad call, in two tests after a path was taken off its tile by hand. Shapes are
 * compared as road type, orientation and height.
 */
using Gridvale.Testing;
using Xunit;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Vantoro.Gridvale.Tests.Roads;

public class RefreshTests : IsolatedTest
{
    private readonly DrawingScene _scene = new();

    protected override void TearDown() => _scene.Dispose();

    /// <summary>
    /// Both ends are included: Row(4, 1, 7) gives the seven tiles from (1, 4) to (7, 4).
    /// </summary>
    private static (int, int)[] Row(int y, int x0, int x1) => Enumerable.Range(x0, x1 - x0 + 1).Select(x => (x, y)).ToArray();

    // A drawn straight from x = 1 to 7 on the row, its middle raised to the height: ramps spread both ways.
    private Path[] Hill(int y, int height)
    {
        _scene.Draw(Row(y, 1, 7));
        var top = _scene.On(4, y);
        // The top climbs one level at a time, and CheckHeigh lets the neighbours re-fit before the
        // next level. At height 2 the tiles x = 2, 3 and 4 end up at heights 0, 1 and 2, the first
        // two as ramps.
        for (var h = 1; h <= height; h++)
        {
            Assert.True(top.ChangeHeight(h));
            top.CheckHeigh();
        }
        _scene.Host.Step();
        // The pieces are collected only now, after the climb and a frame, because ramps have
        // replaced some straights. Index i holds the piece at x = i + 1, so road[3] is the top.
        return Row(y, 1, 7).Select(t => _scene.On(t.Item1, t.Item2)).ToArray();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_neighbour_refresh_leaves_intact_ramps_as_they_are(int height)
    {
        var road = Hill(4, height);
        // A ramp carries the height of its low end, so the one that reaches the top stands at
        // height - 1. Without this check the test could pass on a road that had no ramps to
        // disturb.
        Assert.Contains(road, p => p.roadType == RoadType.UpLine && p.currentHeight == height - 1);

        // x runs from 0 to 8, which takes in the road's seven tiles and the empty one beyond
        // either end.
        foreach (var x in Enumerable.Range(0, 9)) DrawRoad.UpdateErase(new IVector2(x, 4));
        _scene.Host.Step();

        Assert.Equal(road, Row(4, 1, 7).Select(t => _scene.On(t.Item1, t.Item2)));
        Assert.All(road, p => Assert.True(p.IsAlive));
    }

    [Fact]
    public void Erasing_the_top_of_a_hill_leaves_dead_ends_where_the_ramps_met_it()
    {
        Hill(4, 1);

        _scene.Mode(GameMode.States.DeleteMode);
        _scene.Stroke((4, 4));

        // Orientation 3 keeps the west piece joined to x = 2 and orientation 1 keeps the east
        // piece joined to x = 6. Their height is 0, the low end of the ramps they replace, since
        // that is the end still connected.
        Assert.Equal((RoadType.LineEnd, 3, 0), _scene.Shape(3, 4));
        Assert.Equal((RoadType.LineEnd, 1, 0), _scene.Shape(5, 4));
    }

    [Fact]
    public void Erasing_the_top_of_a_two_level_hill_keeps_the_road_up_to_level_one()
    {
        var road = Hill(4, 2);

        _scene.Mode(GameMode.States.DeleteMode);
        _scene.Stroke((4, 4));
        _scene.Host.Step();

        // The upper ramps end at level 1, where the lower ramps still meet them.
        Assert.Equal((RoadType.LineEnd, 3, 1), _scene.Shape(3, 4));
        Assert.Equal((RoadType.LineEnd, 1, 1), _scene.Shape(5, 4));
        // road[1] and road[5] are the lower ramps at x = 2 and x = 6; they must be the same
        // objects as before, not new pieces of equal shape.
        Assert.Same(road[1], _scene.On(2, 4));
        Assert.Same(road[5], _scene.On(6, 4));
        Assert.Equal((RoadType.UpLine, 1, 0), _scene.Shape(2, 4));
        // The gap at x = 4 cuts the single line into a west and an east rail.
        Assert.Equal(2, _scene.Rails().Length);
    }

    [Fact]
    public void A_ramp_that_lost_its_low_neighbour_ends_at_its_high_end()
    {
        var road = Hill(4, 1);

        _scene.Mode(GameMode.States.DeleteMode);
        _scene.Stroke((2, 4));
        _scene.Host.Step();

        // Here the remaining neighbour is the top at x = 4, so the dead end takes height 1 and not
        // the ramp's own 0, and orientation 1 points it east to that neighbour.
        Assert.Equal((RoadType.LineEnd, 1, 1), _scene.Shape(3, 4));
        Assert.Same(road[3], _scene.On(4, 4));
    }

    [Fact]
    public void Refreshing_the_tiles_beside_a_parallel_road_leaves_it_as_it_is()
    {
        var hill = Hill(5, 1);
        _scene.Draw(Row(6, 1, 7));
        var shapes = Row(5, 1, 7).Concat(Row(6, 1, 7)).Select(t => _scene.Shape(t.Item1, t.Item2)).ToArray();

        // As a tile beside them changes, the way a decoration moved off row 4 or 7 refreshes its neighbours.
        foreach (var (x, y) in Row(4, 0, 8).Concat(Row(7, 0, 8))) DrawRoad.UpdateErase(new IVector2(x, y));
        _scene.Host.Step();

        // Row 5 is compared piece by piece, while row 6 is held only to its shapes by the next
        // assertion.
        Assert.Equal(hill, Row(5, 1, 7).Select(t => _scene.On(t.Item1, t.Item2)));
        Assert.Equal(shapes, Row(5, 1, 7).Concat(Row(6, 1, 7)).Select(t => _scene.Shape(t.Item1, t.Item2)));
    }

    [Fact]
    public void Erasing_beside_a_parallel_hill_leaves_that_hill_whole()
    {
        var hill = Hill(5, 1);
        _scene.Draw(Row(4, 1, 7));

        _scene.Mode(GameMode.States.DeleteMode);
        _scene.Stroke((3, 4));
        _scene.Stroke((4, 4));
        _scene.Host.Step();

        Assert.Equal(hill, Row(5, 1, 7).Select(t => _scene.On(t.Item1, t.Item2)));
        // Single throws if the hill's rail is gone or was split in two. The rails left on row 4
        // are filtered out by the row of their first piece.
        Assert.Equal(7, _scene.Rails().Single(r => r.allPaths[0].tileID.y == 5).allPaths.Count);
    }

    [Fact]
    public void A_piece_left_with_no_neighbour_goes_and_with_it_the_last_of_its_rail()
    {
        _scene.Draw((2, 2), (3, 2));
        var rail = Assert.Single(_scene.Rails());
        var tile = _scene.Tile(3, 2);
        // The road end's partner vanishes without the rail hearing of it.
        tile.RemovePath(tile.paths[0], true);
        // The rail lists its pieces in drawn order, so index 1 is the piece just taken off (3, 2),
        // and the piece on (2, 2) is the last one left.
        rail.allPaths.RemoveAt(1);

        // The result is true when the piece is removed, as here, and false when it is turned into
        // a dead end, as in the next test.
        Assert.True(DrawRoad.UpdateRoadConnection(_scene.Tile(2, 2)));
        _scene.Host.Step();

        Assert.Equal(0, _scene.Tile(2, 2).pathQuantity);
        Assert.Empty(_scene.Rails());
    }

    [Fact]
    public void A_straight_that_lost_a_neighbour_becomes_a_dead_end_in_its_rail_place()
    {
        _scene.Draw(Row(4, 1, 4));
        var rail = Assert.Single(_scene.Rails());
        var tile = _scene.Tile(4, 4);
        // The rail's own list is left untouched, so it still names the removed piece while the
        // tile no longer holds it.
        tile.RemovePath(tile.paths[0], true);

        Assert.False(DrawRoad.UpdateRoadConnection(_scene.Tile(3, 4)));

        var end = _scene.On(3, 4);
        Assert.Equal((RoadType.LineEnd, 3, 0), _scene.Shape(3, 4));
        Assert.Same(rail, end.pathToFollow.finalLine);
        // The road starts at x = 1, so the piece at x = 3 has place 2, and the dead end must
        // inherit it.
        Assert.Equal(2, end.pathToFollow.positionOnFinalLine);
        Assert.Same(end, rail.allPaths[2]);
    }

    [Fact]
    public void A_special_piece_left_with_one_connection_goes_whole_and_a_dead_end_takes_the_far_halfs_place()
    {
        _scene.Draw(Row(4, 1, 7));
        var rail = Assert.Single(_scene.Rails());
        // The main half has to exist first, because the second one is made its child.
        var main = Half(3, "Special", null);
        var second = Half(4, "CadastreBis", main);

        _scene.Mode(GameMode.States.DeleteMode);
        _scene.Stroke((2, 4));
        _scene.Host.Step();

        Assert.False(main.IsAlive || second.IsAlive);
        Assert.Equal(0, _scene.Tile(3, 4).pathQuantity);
        // The dead end faces on along the line, away from the gap.
        Assert.Equal((RoadType.LineEnd, 1, 0), _scene.Shape(4, 4));
        // The rail object from before the erase lives on with the tiles x = 4 to 7, so the new
        // dead end moves from place 3 to place 0.
        Assert.Equal(Row(4, 4, 7), DrawingScene.Tiles(rail));
        Assert.Same(_scene.On(4, 4), rail.allPaths[0]);
    }

    // One half of a two-tile special piece in place of the straight on (x, 4), in that straight's rail place;
    // the second half is a child of the main one and keeps it as its parent.
    private Path Half(int x, string name, Path? main)
    {
        var tile = _scene.Tile(x, 4);
        var straight = tile.paths[0];
        var half = _scene.World.Instantiate(DrawingScene.Template(RoadType.Line));
        half.name = name;
        half.roadType = RoadType.Specials;
        half.tileID = new IVector2(x, 4);
        half.Rotation(straight.orientation, true);
        if (main != null) half.transform.SetParent(main.transform, true);
        // The rail and the place are read from the straight before RemovePath takes it off the
        // tile; SetPath then needs both to seat the half.
        var rail = straight.pathToFollow.finalLine!;
        var index = straight.pathToFollow.positionOnFinalLine;
        tile.RemovePath(straight, true);
        Assert.True(tile.AddPath(half, main == null));
        rail.SetPath(half, index);
        rail.UpadteMembers();
        return half;
    }
}
