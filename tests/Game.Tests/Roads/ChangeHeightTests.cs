/*
 * Exercises Path.ChangeHeight on a small board: raising and lowering flat pieces, refusals, and
 * ramps that give way to a flat piece when asked to go beyond their looks. A tile has nine squares
 * per level, numbered 0 to 8 with 4 in the centre, and its cadastre records which piece holds
 * which. The tests therefore look at the piece and at those cells together, since a height change
 * has to move both or neither. Replaced pieces stay alive until the board is stepped.
 */
using System.Numerics;
using Gridvale.Content.Roads;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Vantoro.Gridvale.Tests.Roads;

public class ChangeHeightTests : IsolatedTest
{
    private readonly RoadBoard _board = new();

    protected override void TearDown() => _board.Dispose();

    [Fact]
    public void Raising_shows_the_look_map_and_line_of_the_new_height()
    {
        var line = _board.Put(RoadType.Line, 4, 4, 1);
        var tile = _board.Tile(4, 4);

        Assert.True(line.ChangeHeight(1));

        Assert.Equal(1, line.currentHeight);
        // The index in meshByHeight is the height, and one look is shown at a time. A straight has
        // three, for heights 0 to 2.
        Assert.Equal(new[] { false, true, false }, line.meshByHeight.Select(l => l.activeSelf));
        Assert.Same(line.meshByHeight[1].GetComponent<MeshFilter>()!.sharedMesh, line._collider!.sharedMesh);
        Assert.Equal(new Vector3(0, 2, 0), line.pathToFollow.line!.transform.localPosition);
        // Raised, the road stands on its post: the ground around it is free, the level above is taken.
        Assert.Equal(new[] { 4 }, _board.SquaresHeldBy(tile, 0, line));
        // With orientation 1 the straight covers the middle row, 3, 4 and 5; with orientation 0 it
        // covers 1, 4 and 7.
        Assert.Equal(new[] { 3, 4, 5 }, _board.SquaresHeldBy(tile, 1, line));
        Assert.Same(line, Assert.Single(tile.paths));
    }

    [Fact]
    public void Touches_find_the_piece_through_its_touch_zone_at_every_height()
    {
        var line = _board.Put(RoadType.Line, 4, 4);
        // Starts 20 units above the tile and points straight down, so it still begins above the
        // piece at height 2.
        var down = new Ray(_board.Tile(4, 4).transform.position + new Vector3(0, 20, 0), -Vector3.UnitY);

        Assert.True(Physics.Raycast(down, out var low, 100f, Physics.DefaultRaycastLayers));
        Assert.True(line.ChangeHeight(2));
        Assert.True(Physics.Raycast(down, out var high, 100f, Physics.DefaultRaycastLayers));

        Assert.Same(line._collider, low.collider);
        Assert.Same(line._collider, high.collider);
        // The collider sits on a child object, so a touch gets to the Path through the parent.
        Assert.Same(line, high.transform.parent!.GetComponent<Path>());
        Assert.Equal(low.point.Y + 2 * Path.levelHeight, high.point.Y, 3);
    }

    /// <summary>
    /// 0 is the height it already has, 3 is one past the last look and -1 lies under the ground.
    /// ChangeHeight answers false to each and leaves the cells as they were.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_flat_piece_stays_at_its_height_or_within_its_looks(int height)
    {
        var line = _board.Put(RoadType.Line, 4, 4);

        Assert.False(line.ChangeHeight(height));

        Assert.Equal(0, line.currentHeight);
        Assert.Same(line, _board.On(4, 4));
        Assert.Equal(new[] { 1, 4, 7 }, _board.SquaresHeldBy(_board.Tile(4, 4), 0, line));
    }

    [Fact]
    public void Taken_cells_at_the_new_height_refuse_it()
    {
        var line = _board.Put(RoadType.Line, 4, 4);
        // Something overhangs square 7 on level 1 only.
        Assert.Equal(Grid.ECadastreInfo.Empty, _board.Decorate(4, 4, 7, false, true));

        // At height 1 the straight needs squares 1, 4 and 7 of level 1, and 7 is taken.
        Assert.False(line.ChangeHeight(1));

        Assert.Equal(0, line.currentHeight);
        Assert.True(line.meshByHeight[0].activeSelf);
        // A refusal must leave the piece holding its old cells, or something else could be placed
        // on top of it.
        Assert.Equal(new[] { 1, 4, 7 }, _board.SquaresHeldBy(_board.Tile(4, 4), 0, line));
    }

    [Fact]
    public void A_raised_road_leaves_room_underneath_that_then_keeps_it_up()
    {
        var line = _board.Put(RoadType.Line, 4, 4);
        Assert.True(line.ChangeHeight(1));

        Assert.Equal(Grid.ECadastreInfo.Empty, _board.Decorate(4, 4, 1, true));
        // Square 1 became free when the road went up, but the post still stands on square 4.
        Assert.Equal(Grid.ECadastreInfo.AlreadyOccupy, _board.Decorate(4, 4, 4, true));

        // Coming down needs squares 1, 4 and 7 on the ground, and square 1 now belongs to the
        // decoration.
        Assert.False(line.ChangeHeight(0));
        Assert.Equal(1, line.currentHeight);
    }

    [Theory]
    // ramp, its height, the height asked, the flat piece and height left on the tile
    [InlineData(RoadType.UpLine, 1, 2, RoadType.Line, 2)]
    [InlineData(RoadType.UpLine, 0, -1, RoadType.Line, 0)]
    [InlineData(RoadType.UpTurn, 1, 2, RoadType.Turn, 2)]
    [InlineData(RoadType.DownTurn, 0, -1, RoadType.Turn, 0)]
    public void A_ramp_beyond_its_looks_gives_way_to_a_flat_piece(RoadType ramp, int height, int asked, RoadType flat, int flatHeight)
    {
        var piece = _board.Put(ramp, 4, 4, 3, height);

        // False although the tile changes: the ramp itself didn't move, it was replaced. Callers
        // have to look the tile up again instead of trusting their reference.
        Assert.False(piece.ChangeHeight(asked));

        var left = _board.On(4, 4);
        // Going up, the flat piece takes the height asked for: 1 to 2 leaves a straight at 2.
        // Going down from 0 it stays at 0, since -1 doesn't exist. The orientation is kept.
        Assert.Equal((flat, 3, flatHeight), (left.roadType, left.orientation, left.currentHeight));
        Assert.Equal(Vector3.One, left.transform.localScale);
        Assert.Equal(RoadTemplates.NameOf(flat), left.name);
        // No cell on any level may still point at the ramp, which is about to be destroyed.
        Assert.DoesNotContain(_board.Tile(4, 4).cadastre.SelectMany(level => level), c => ReferenceEquals(c, piece));
        // Destruction takes effect at the end of the frame, so the ramp lives on until the step.
        Assert.True(piece.IsAlive);
        _board.Step();
        Assert.False(piece.IsAlive);
        Assert.True(left.IsAlive);
    }

    [Fact]
    public void The_flat_piece_makes_its_neighbours_re_fit()
    {
        // West to east: two straights at 1, a ramp from 1 up to 2, a straight at 2.
        var road = _board.Straight(4, 1, 2, 1);
        var ramp = _board.Put(RoadType.UpLine, 3, 4, 1, 1);
        var top = _board.Put(RoadType.Line, 4, 4, 1, 2);

        Assert.False(ramp.ChangeHeight(2));

        Assert.Equal((RoadType.Line, 2), (_board.On(3, 4).roadType, _board.On(3, 4).currentHeight));
        var west = _board.On(2, 4);
        // The new straight at 2 no longer meets its western neighbour at 1, so that one becomes a
        // ramp from 1 up to 2. Its far end stays at 1, which is why the piece on (1, 4) needs no
        // change.
        Assert.Equal((RoadType.UpLine, 1, 1), (west.roadType, west.orientation, west.currentHeight));
        Assert.Equal(2, west.GetHeighConnectTo(new IVector2(3, 4)));
        Assert.Same(road[0], _board.On(1, 4));
        Assert.Same(top, _board.On(4, 4));
    }

    [Fact]
    public void A_ramp_put_down_beyond_its_looks_is_put_down_flat()
    {
        var placed = _board.Board.AddSimpleStructure(RoadBoard.Template(RoadType.UpLine), new IVector2(4, 4), 1, 2, true);

        // On an empty tile the call returns the flat piece that took over, not the ramp that was
        // asked for.
        Assert.NotNull(placed);
        Assert.Same(placed, _board.On(4, 4));
        Assert.Equal((RoadType.Line, 1, 2), (placed.roadType, placed.orientation, placed.currentHeight));
        _board.Step();
        // The filter takes both types, so a ramp left over beside the straight would make two and
        // fail.
        Assert.Single(_board.World.FindObjectsOfType<Path>(), p => p.roadType == RoadType.UpLine || p.roadType == RoadType.Line);
    }

    [Fact]
    public void A_reused_ramp_beyond_its_looks_leaves_the_tile_to_the_flat_piece()
    {
        _board.Put(RoadType.UpLine, 4, 4, 0, 1);
        var tile = _board.Tile(4, 4);

        // The tile already holds such a ramp, which is reused and then gives way. The call returns
        // null here although a flat piece now stands on the tile.
        Assert.Null(_board.Board.AddSimpleStructure(RoadBoard.Template(RoadType.UpLine), new IVector2(4, 4), 0, 2, true));

        var flat = _board.On(4, 4);
        Assert.Equal((RoadType.Line, 2), (flat.roadType, flat.currentHeight));
        // The tile's cells are the flat piece's: a post in the centre on both levels, nothing else.
        Assert.Equal(new[] { 4 }, _board.SquaresHeldBy(tile, 0, flat));
        Assert.Equal(new[] { 4 }, _board.SquaresHeldBy(tile, 1, flat));
        // The cadastre is indexed by level, then square. These are cells beside the post on level
        // 1, and they must be empty once the ramp is gone.
        Assert.Null(tile.cadastre[1][1]);
        Assert.Null(tile.cadastre[1][7]);
    }

    [Fact]
    public void Without_a_flat_template_the_ramp_stays()
    {
        var ramp = _board.Put(RoadType.UpTurn, 4, 4, 0, 1);
        // Swapped after the ramp is placed, so that just the search for a flat replacement comes
        // back empty. The ramp must then stay whole, as removing it first would leave a hole in
        // the road.
        IRoadCatalogue.Current = new NoRoads();

        Assert.False(ramp.ChangeHeight(2));
        _board.Step();

        Assert.Same(ramp, _board.On(4, 4));
        Assert.Equal(1, ramp.currentHeight);
        Assert.True(ramp.IsAlive);
    }

    private sealed class NoRoads : IRoadCatalogue
    {
        public Path? FindRoad(Path.ERoadDirectionType structureType) => null;
    }
}
