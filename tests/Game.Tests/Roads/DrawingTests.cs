/*
 * Drives the road drawer with simulated finger strokes and checks the pieces, rails, sounds, log
 * lines and arrow that result. Most tests enter drawing mode, stroke across tile centres through
 * DrawingScene and read back each tile's shape as type, orientation and height. Orientations count
 * 0 north, 1 east, 2 south and 3 west; a dead end faces its one neighbour. Pieces laid with Put
 * belong to no rail, which lets a test set up heights or loose ends before it draws.
 */
using Gridvale.Testing;
using Xunit;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Vantoro.Gridvale.Tests.Roads;

public class DrawingTests : IsolatedTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no road or mode carries over from
    /// one test to the next.
    /// </summary>
    private readonly DrawingScene _scene = new();

    protected override void TearDown() => _scene.Dispose();

    /// <summary>
    /// Changes the mode and runs one frame, so the drawer has seen drawing mode before the first
    /// press.
    /// </summary>
    private void Drawing() => _scene.Mode(GameMode.States.DrawingMode);

    [Fact]
    public void A_stroke_starts_a_rail_on_nothing_then_continues_and_turns()
    {
        Drawing();
        _scene.Stroke((2, 2), (3, 2));

        // The two ends face each other: 1 is east from (2, 2) and 3 is west from (3, 2).
        Assert.Equal((RoadType.LineEnd, 1, 0), _scene.Shape(2, 2));
        Assert.Equal((RoadType.LineEnd, 3, 0), _scene.Shape(3, 2));
        Assert.True(_scene.Logged("Draw Rail: Init a new rail on nothing"));
        var rail = Assert.Single(_scene.Rails());
        Assert.Equal(new[] { (2, 2), (3, 2) }, DrawingScene.Tiles(rail));

        _scene.Stroke((3, 2), (4, 2));

        // The former dead end now joins west and east. A straight is expected to point along the
        // connection added last, here east, which is 1.
        Assert.Equal((RoadType.Line, 1, 0), _scene.Shape(3, 2));
        Assert.Equal((RoadType.LineEnd, 3, 0), _scene.Shape(4, 2));
        Assert.True(_scene.Logged("Draw Rail: Continue from a line_end"));

        _scene.Stroke((4, 2), (4, 3));

        // The curve joining west and north.
        Assert.Equal((RoadType.Turn, 1, 0), _scene.Shape(4, 2));
        Assert.Equal((RoadType.LineEnd, 2, 0), _scene.Shape(4, 3));
        rail = Assert.Single(_scene.Rails());
        Assert.Equal(new[] { (2, 2), (3, 2), (4, 2), (4, 3) }, DrawingScene.Tiles(rail));
        Assert.All(rail.allPaths, (p, i) => Assert.Equal(i, p.pathToFollow.positionOnFinalLine));
        Assert.True(_scene.NoStrayPieces());
    }

    /// <summary>
    /// The second stroke starts at the rail's first piece and goes west, so the new piece must be
    /// inserted at index 0 and not appended. The straight at (3, 2) then has orientation 3, the
    /// direction of its newest connection.
    /// </summary>
    [Fact]
    public void Drawing_from_the_first_piece_outwards_puts_the_new_piece_in_front()
    {
        Drawing();
        _scene.Stroke((3, 2), (4, 2), (5, 2));
        _scene.Stroke((3, 2), (2, 2));

        var rail = Assert.Single(_scene.Rails());
        Assert.Equal(new[] { (2, 2), (3, 2), (4, 2), (5, 2) }, DrawingScene.Tiles(rail));
        Assert.Equal((RoadType.Line, 3, 0), _scene.Shape(3, 2));
    }

    [Fact]
    public void A_side_step_off_a_straight_or_a_curve_builds_nothing_but_sounds_the_failure()
    {
        Drawing();
        _scene.Stroke((2, 2), (3, 2), (4, 2), (4, 3));
        // The setup stroke logs its own build steps, so only lines after this count are searched
        // below.
        var lines = _scene.World.DebugLog.Lines.Count;
        var fail = DrawingScene.Clip("fail");
        _scene.Drawer.soundToPlayOnFail = fail;

        // (3, 2) already joins west and east, and (4, 2) joins west and north. Neither has a free
        // end, so a third connection must be refused and both shapes must stay as they were.
        _scene.Stroke((3, 2), (3, 3));
        _scene.Stroke((4, 2), (5, 2));

        Assert.Equal(0, _scene.Tile(3, 3).pathQuantity);
        Assert.Equal(0, _scene.Tile(5, 2).pathQuantity);
        Assert.Equal((RoadType.Line, 1, 0), _scene.Shape(3, 2));
        Assert.Equal((RoadType.Turn, 1, 0), _scene.Shape(4, 2));
        Assert.DoesNotContain(_scene.World.DebugLog.Lines.Skip(lines), l => l.text.StartsWith("Draw Rail"));
        Assert.True(_scene.Playing(fail));
        Assert.True(_scene.NoStrayPieces());
    }

    [Fact]
    public void Each_built_step_plays_the_build_sound()
    {
        var build = DrawingScene.Clip("build");
        var fail = DrawingScene.Clip("fail");
        _scene.Drawer.soundToPlayOnCreatPath = build;
        _scene.Drawer.soundToPlayOnFail = fail;
        Drawing();

        _scene.Stroke((2, 2), (3, 2));

        Assert.True(_scene.Playing(build));
        Assert.False(_scene.Playing(fail));
    }

    [Fact]
    public void Without_a_failure_sound_a_failed_step_plays_the_build_sound()
    {
        Drawing();
        _scene.Stroke((2, 2), (3, 2), (4, 2));
        // The clip is set only after the road is laid, so if it plays, the failed step asked for
        // it and not the setup stroke.
        var build = DrawingScene.Clip("build");
        _scene.Drawer.soundToPlayOnCreatPath = build;
        _scene.Drawer.soundToPlayOnFail = null;

        _scene.Stroke((3, 2), (3, 3));

        Assert.True(_scene.Playing(build));
    }

    [Theory]
    // a diagonal, and a fast finger that skips a tile
    [InlineData(3, 3)]
    [InlineData(4, 2)]
    public void A_step_to_a_tile_that_is_no_side_neighbour_does_nothing_and_is_silent(int x, int y)
    {
        var build = DrawingScene.Clip("build");
        var fail = DrawingScene.Clip("fail");
        _scene.Drawer.soundToPlayOnCreatPath = build;
        _scene.Drawer.soundToPlayOnFail = fail;
        Drawing();

        // The steps are (1, 1) and (2, 0). Only a step of one tile along one axis counts, and a
        // refused one must not leave a piece on the start tile either.
        _scene.Stroke((2, 2), (x, y));

        Assert.Equal(0, _scene.Tile(2, 2).pathQuantity);
        Assert.Equal(0, _scene.Tile(x, y).pathQuantity);
        Assert.False(_scene.Playing(build) || _scene.Playing(fail));
    }

    [Fact]
    public void Joining_two_road_ends_merges_their_rails()
    {
        Drawing();
        _scene.Stroke((2, 2), (3, 2));
        _scene.Stroke((5, 2), (4, 2));
        // The ends at (3, 2) and (4, 2) lie side by side, yet they stay two rails until a stroke
        // runs from one to the other.
        Assert.Equal(2, _scene.Rails().Length);

        _scene.Stroke((3, 2), (4, 2));

        Assert.True(_scene.Logged("Draw Rail: Merge between rails"));
        // Each end becomes a straight pointing at its new partner: (3, 2) east as 1, (4, 2) west
        // as 3.
        Assert.Equal((RoadType.Line, 1, 0), _scene.Shape(3, 2));
        Assert.Equal((RoadType.Line, 3, 0), _scene.Shape(4, 2));
        var rail = Assert.Single(_scene.Rails());
        Assert.Equal(new[] { (2, 2), (3, 2), (4, 2), (5, 2) }, DrawingScene.Tiles(rail));
    }

    [Fact]
    public void Joining_road_ends_at_two_heights_ramps_the_lower_one_up_to_the_other()
    {
        // Two loose roads that meet between x = 3 and x = 4: the western one on height 0, the
        // eastern one on height 1.
        _scene.Put(RoadType.Line, 2, 2, 1);
        _scene.Put(RoadType.LineEnd, 3, 2, 3);
        _scene.Put(RoadType.LineEnd, 4, 2, 1, 1);
        _scene.Put(RoadType.Line, 5, 2, 1, 1);
        Drawing();

        _scene.Stroke((3, 2), (4, 2));

        Assert.True(_scene.Logged("Draw Rail: Merge between two differents hights"));
        // The high end of the ramp faces east, towards the straight at 1.
        Assert.Equal((RoadType.UpLine, 1, 0), _scene.Shape(3, 2));
        Assert.Equal((RoadType.Line, 3, 1), _scene.Shape(4, 2));
        // The ramp keeps height 0 as its own, but connects at 1 towards (4, 2) and at 0 towards
        // (2, 2).
        Assert.Equal(1, _scene.On(3, 2).GetHeighConnectTo(new IVector2(4, 2)));
        Assert.Equal(0, _scene.On(3, 2).GetHeighConnectTo(new IVector2(2, 2)));
        var rail = Assert.Single(_scene.Rails());
        // The rail takes in just the two pieces the stroke touched; the outer straights were put
        // down without a rail and stay out. The tiles are sorted because the rail's direction is
        // not part of this test.
        Assert.Equal(new[] { (3, 2), (4, 2) }, DrawingScene.Tiles(rail).OrderBy(t => t.Item1));
        Assert.Same(rail, _scene.On(3, 2).pathToFollow.finalLine);
    }

    /// <summary>
    /// The height comes from the piece the stroke starts on. The target tile is empty, so nothing
    /// there could supply the 1.
    /// </summary>
    [Fact]
    public void Continuing_from_a_raised_road_end_builds_at_its_height()
    {
        _scene.Put(RoadType.Line, 2, 2, 1, 1);
        _scene.Put(RoadType.LineEnd, 3, 2, 3, 1);
        Drawing();

        _scene.Stroke((3, 2), (4, 2));

        Assert.Equal((RoadType.Line, 1, 1), _scene.Shape(3, 2));
        Assert.Equal((RoadType.LineEnd, 3, 1), _scene.Shape(4, 2));
    }

    [Fact]
    public void A_loop_drawn_round_is_closed_into_one_looping_rail_with_a_line()
    {
        (int, int)[] ring = { (2, 2), (3, 2), (4, 2), (4, 3), (4, 4), (3, 4), (2, 4), (2, 3), (2, 2) };

        _scene.Draw(ring);

        var rail = Assert.Single(_scene.Rails());
        Assert.True(rail.isLooping);
        Assert.Equal(8, rail.allPaths.Count);
        // Compared as sets, since a closed rail may begin at any of its pieces. The ninth ring
        // entry repeats the first tile, so 8 are taken.
        Assert.Equal(ring.Take(8).ToHashSet(), DrawingScene.Tiles(rail).ToHashSet());
        Assert.All(new[] { (2, 2), (4, 2), (4, 4), (2, 4) }, t => Assert.Equal(RoadType.Turn, _scene.On(t.Item1, t.Item2).roadType));
        Assert.All(new[] { (3, 2), (4, 3), (3, 4), (2, 3) }, t => Assert.Equal(RoadType.Line, _scene.On(t.Item1, t.Item2).roadType));
        // Consecutive pieces of the rail lie side by side, the last one beside the first.
        var tiles = DrawingScene.Tiles(rail);
        for (var i = 0; i < tiles.Length; i++)
        {
            // The modulo pairs the last index with the first: for 8 tiles, i = 7 is compared with
            // tile 0, which checks the closing joint as well.
            var (a, b) = (tiles[i], tiles[(i + 1) % tiles.Length]);
            Assert.Equal(1, Math.Abs(a.Item1 - b.Item1) + Math.Abs(a.Item2 - b.Item2));
        }
        Assert.NotNull(rail.line);
        Assert.True(rail.line!.isLooping);
        Assert.True(rail.line.totalSize > 0f);
    }

    [Fact]
    public void Both_tiles_or_neither_a_blocked_tile_leaves_the_road_end_as_it_was()
    {
        Drawing();
        _scene.Stroke((2, 2), (3, 2));
        // The piece itself is kept, not just its shape, so the test also notices an end that was
        // replaced by an equal one.
        var end = _scene.On(3, 2);
        // One block stops a road from being continued, the other stops a new road between two
        // tiles without a road. In both cases the free tile must not change alone.
        _scene.Block(4, 2);
        _scene.Block(2, 4);

        _scene.Stroke((3, 2), (4, 2));
        _scene.Stroke((2, 3), (2, 4));

        Assert.Same(end, _scene.On(3, 2));
        Assert.Equal((RoadType.LineEnd, 3, 0), _scene.Shape(3, 2));
        Assert.Equal(0, _scene.Tile(4, 2).pathQuantity);
        Assert.Equal(0, _scene.Tile(2, 3).pathQuantity);
        Assert.Equal(0, _scene.Tile(2, 4).pathQuantity);
        Assert.Equal(2, Assert.Single(_scene.Rails()).allPaths.Count);
        Assert.True(_scene.NoStrayPieces());
    }

    [Fact]
    public void The_arrow_shows_over_an_empty_start_tile_along_the_axis_nearest_the_finger()
    {
        var arrow = _scene.Drawer.rayTemoin!;
        Drawing();
        Assert.False(arrow.activeSelf);

        // Held on tile (5, 5), a little east and a shade north of its centre.
        _scene.Press(DrawingScene.Centre(5, 5) + new System.Numerics.Vector3(1f, 0f, 0.4f));
        _scene.Host.Step();

        Assert.True(arrow.activeSelf);
        Assert.Equal(DrawingScene.Centre(5, 5).X, arrow.transform.position.X, 3);
        Assert.Equal(DrawingScene.Centre(5, 5).Z, arrow.transform.position.Z, 3);
        Assert.Equal(90f, arrow.transform.eulerAngles.Y, 1);

        _scene.MoveTo(DrawingScene.Centre(5, 5) + new System.Numerics.Vector3(-0.3f, 0f, -1.2f));
        Assert.Equal(180f, arrow.transform.eulerAngles.Y, 1);

        _scene.Lift();
        Assert.False(arrow.activeSelf);
    }

    /// <summary>
    /// Two reasons to hide the arrow: the start tile already has a road, or the move to the next
    /// tile has just built one. The second is checked before the lift, so the building step itself
    /// must hide it.
    /// </summary>
    [Fact]
    public void The_arrow_stays_hidden_over_a_road_and_goes_when_the_stroke_builds()
    {
        var arrow = _scene.Drawer.rayTemoin!;
        Drawing();
        _scene.Stroke((2, 2), (3, 2));

        _scene.Press(DrawingScene.Centre(3, 2));
        _scene.Host.Step();
        Assert.False(arrow.activeSelf);
        _scene.Lift();

        _scene.Press(DrawingScene.Centre(6, 6));
        _scene.Host.Step();
        Assert.True(arrow.activeSelf);
        _scene.MoveTo(DrawingScene.Centre(7, 6));
        Assert.False(arrow.activeSelf);
        _scene.Lift();
    }

    [Fact]
    public void Outside_drawing_mode_the_finger_builds_nothing()
    {
        // The stroke is the same one that builds a two-piece road in drawing mode, so only the
        // mode can make the difference.
        _scene.Mode(GameMode.States.EditMode);

        _scene.Stroke((2, 2), (3, 2));

        Assert.Equal(0, _scene.Tile(2, 2).pathQuantity);
        Assert.Equal(0, _scene.Tile(3, 2).pathQuantity);
    }

    [Fact]
    public void A_stroke_cut_by_a_mode_change_does_not_carry_over_to_the_next_one()
    {
        Drawing();
        _scene.Press(DrawingScene.Centre(2, 2));
        _scene.Host.Step();
        // The mode changes while the finger is still down, and the lift comes outside drawing
        // mode. If (2, 2) were still remembered as the start, the press on its neighbour (3, 2)
        // would count as a step and build a road.
        _scene.Mode(GameMode.States.EditMode);
        _scene.Lift();
        Drawing();

        // A new stroke that starts beside the old one's tile.
        _scene.Press(DrawingScene.Centre(3, 2));
        _scene.Host.Step();
        _scene.Lift();

        Assert.Equal(0, _scene.Tile(2, 2).pathQuantity);
        Assert.Equal(0, _scene.Tile(3, 2).pathQuantity);
    }

    [Fact]
    public void Connections_are_listed_west_south_north_east()
    {
        // Orientation 0 runs north to south, so this piece reaches (4, 4) from the south,
        // direction 2.
        _scene.Put(RoadType.Line, 4, 3);

        // The direction passed in is listed although no road lies there: 1 gives south then east,
        // 3 gives west then south. With -1 none is added, and at height 1 the ground-level road
        // does not connect, so the list is empty.
        Assert.Equal(new[] { 2, 1 }, DrawRoad.FindConnectionQt(_scene.Tile(4, 4), 1, 0));
        Assert.Equal(new[] { 3, 2 }, DrawRoad.FindConnectionQt(_scene.Tile(4, 4), 3, 0));
        Assert.Empty(DrawRoad.FindConnectionQt(_scene.Tile(4, 4), -1, 1));
    }

    [Theory]
    // a dead end asked for a connection at right angles to it becomes the curve joining both ways
    [InlineData(0, 1, 2)]
    [InlineData(1, 2, 3)]
    [InlineData(2, 3, 0)]
    [InlineData(3, 0, 1)]
    [InlineData(1, 0, 2)]
    [InlineData(0, 3, 1)]
    public void A_dead_end_asked_for_a_side_connection_becomes_the_matching_curve(int existing, int asked, int curve)
    {
        var neighbour = DrawRoad.OrientationToDiff(existing)!;
        var tile = new IVector2(5, 5);
        _scene.Put(RoadType.LineEnd, 5, 5, existing);
        // Gives the dead end a real partner that faces back at it: for existing 1 the neighbour
        // lies east and has orientation 3.
        _scene.Put(RoadType.LineEnd, 5 + neighbour.x, 5 + neighbour.y, (existing + 2) % 4);

        Assert.True(DrawRoad.AddRoadConnection(_scene.Tile(5, 5), DrawRoad.OrientationToDiff(asked)!, 0));
        // The connection is made in two steps, and the shape is read only after the board has
        // applied what the first one prepared.
        _scene.Board.AddSimplStructure_Apply();

        Assert.Equal((RoadType.Turn, curve, 0), _scene.Shape(tile.x, tile.y));
        var turn = _scene.On(5, 5);
        Assert.Equal(0, turn.GetHeighConnectTo(tile + neighbour));
        Assert.Equal(0, turn.GetHeighConnectTo(tile + DrawRoad.OrientationToDiff(asked)!));
    }
}
