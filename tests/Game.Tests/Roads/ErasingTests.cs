/*
 * Erases roads with finger strokes in delete mode and checks how the rails around the gap are cut,
 * shortened, opened or removed. Roads usually come from DrawingScene.Draw, which returns to edit
 * mode so the rails are built, and Erase then switches to delete mode and strokes over the tiles.
 * The vehicle test uses the nested Rider, which stands in a line's follower list and counts how
 * often it is seated. The other tests cover neighbouring roads, decorations, sound and effect, and
 * the modes.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Vantoro.Gridvale.Tests.Roads;

public class ErasingTests : IsolatedTest
{
    private readonly DrawingScene _scene = new();

    protected override void TearDown() => _scene.Dispose();

    /// <summary>
    /// Both ends are included: Row(4, 1, 6) gives the six tiles from (1, 4) to (6, 4). Draw uses
    /// the tiles as a path, so they must come in walking order.
    /// </summary>
    private static (int, int)[] Row(int y, int x0, int x1) => Enumerable.Range(x0, x1 - x0 + 1).Select(x => (x, y)).ToArray();

    /// <summary>
    /// One tile makes a press held for a frame and a lift; more tiles make a drag. The scene stays
    /// in delete mode afterwards.
    /// </summary>
    private void Erase(params (int x, int y)[] tiles)
    {
        _scene.Mode(GameMode.States.DeleteMode);
        _scene.Stroke(tiles);
    }

    [Fact]
    public void Erasing_a_piece_of_a_loop_opens_it_there()
    {
        (int, int)[] ring = { (2, 2), (3, 2), (4, 2), (4, 3), (4, 4), (3, 4), (2, 4), (2, 3), (2, 2) };
        _scene.Draw(ring);
        var rail = Assert.Single(_scene.Rails());
        var before = DrawingScene.Tiles(rail);
        // The position is looked up and not assumed, because a closed rail may start at any piece.
        var i = Array.IndexOf(before, (3, 2));

        Erase((3, 2));

        Assert.Equal(0, _scene.Tile(3, 2).pathQuantity);
        Assert.Same(rail, Assert.Single(_scene.Rails()));
        Assert.False(rail.isLooping);
        // The opened rail starts just behind the gap and wraps round to just before it. If the
        // erased piece had index 1 of 8, the order would be 2 to 7 and then 0, renumbered from 0
        // to 6.
        Assert.Equal(before.Skip(i + 1).Concat(before.Take(i)), DrawingScene.Tiles(rail));
        Assert.All(rail.allPaths, (p, k) => Assert.Equal(k, p.pathToFollow.positionOnFinalLine));
        // The curves beside the gap are dead ends now, facing on along the road.
        Assert.Equal((RoadType.LineEnd, 0, 0), _scene.Shape(2, 2));
        Assert.Equal((RoadType.LineEnd, 0, 0), _scene.Shape(4, 2));
        Assert.False(rail.line!.isLooping);
        Assert.True(rail.line.totalSize > 0f);
    }

    [Fact]
    public void Erasing_the_second_piece_of_an_open_rail_takes_the_first_with_it()
    {
        _scene.Draw(Row(4, 1, 5));

        Erase((2, 4));
        _scene.Host.Step();

        // Without (2, 4) the piece at (1, 4) would stand alone, so it is taken too. The remaining
        // three pieces form one rail, renumbered from 0.
        Assert.Equal(0, _scene.Tile(1, 4).pathQuantity);
        Assert.Equal(0, _scene.Tile(2, 4).pathQuantity);
        var rail = Assert.Single(_scene.Rails());
        Assert.Equal(Row(4, 3, 5), DrawingScene.Tiles(rail));
        Assert.Equal((RoadType.LineEnd, 1, 0), _scene.Shape(3, 4));
        Assert.Same(rail, _scene.On(3, 4).pathToFollow.finalLine);
        Assert.Equal(0, _scene.On(3, 4).pathToFollow.positionOnFinalLine);
        Assert.True(_scene.NoStrayPieces());
    }

    [Fact]
    public void Erasing_the_middle_of_an_open_rail_splits_it_into_two()
    {
        _scene.Draw(Row(4, 1, 6));
        var rail = Assert.Single(_scene.Rails());

        Erase((3, 4));

        Assert.Equal(2, _scene.Rails().Length);
        // The existing rail keeps the part before the gap, and the part behind it moves to a new
        // rail. The moved pieces must point to that new rail and count from 0 again.
        Assert.Equal(Row(4, 1, 2), DrawingScene.Tiles(rail));
        var broken = Assert.Single(_scene.Rails(), r => r != rail);
        Assert.Equal("BreakRail", broken.name);
        Assert.Equal(Row(4, 4, 6), DrawingScene.Tiles(broken));
        Assert.All(broken.allPaths, (p, k) =>
        {
            Assert.Same(broken, p.pathToFollow.finalLine);
            Assert.Equal(k, p.pathToFollow.positionOnFinalLine);
        });
        Assert.Equal((RoadType.LineEnd, 3, 0), _scene.Shape(2, 4));
        Assert.Equal((RoadType.LineEnd, 1, 0), _scene.Shape(4, 4));
        Assert.True(rail.line!.totalSize > 0f && broken.line!.totalSize > 0f);
        // Three pieces against two: each line must be built from its own part, not copied from the
        // whole.
        Assert.True(broken.line!.totalSize > rail.line.totalSize);
    }

    [Fact]
    public void After_a_split_each_vehicle_rides_the_nearer_of_the_two_lines()
    {
        _scene.Draw(Row(4, 1, 6));
        var rail = Assert.Single(_scene.Rails());
        // One vehicle on each side of the coming gap, both registered on the line of the undivided
        // rail. The eastern one stands 0.3 beside the tile centre, so the test can see it being
        // drawn back onto the line.
        var west = Rider.At(DrawingScene.Centre(1, 4), rail.line!);
        var east = Rider.At(DrawingScene.Centre(6, 4) + new Vector3(0f, 0f, 0.3f), rail.line!);

        Erase((3, 4));

        var broken = Assert.Single(_scene.Rails(), r => r != rail);
        Assert.Equal(new ILineRider[] { west }, rail.line!._follower);
        Assert.Equal(new ILineRider[] { east }, broken.line!._follower);
        Assert.Same(rail.line, west.Follower.toFollow);
        Assert.Same(broken.line, east.Follower.toFollow);
        // The follower's value is turned back into a point on the new line. A value still measured
        // along the old, longer line would not land within 0.1 of tile (6, 4).
        var seat = broken.line.PositionAtValueTotal(east.Follower._currentValue);
        Assert.True(Vector3.Distance(seat, DrawingScene.Centre(6, 4)) < 0.1f, "seated at " + seat);
        // Both are seated again, also the one that stays with the first rail.
        Assert.True(east.Seated > 0 && west.Seated > 0);
    }

    [Fact]
    public void Erasing_one_end_of_a_two_piece_road_takes_the_whole_road_and_its_rail()
    {
        _scene.Draw((2, 2), (3, 2));

        Erase((3, 2));
        _scene.Host.Step();

        Assert.Empty(_scene.Rails());
        Assert.Equal(0, _scene.Tile(2, 2).pathQuantity);
        Assert.Equal(0, _scene.Tile(3, 2).pathQuantity);
    }

    [Fact]
    public void Erasing_the_last_piece_shortens_the_rail()
    {
        _scene.Draw(Row(4, 1, 5));
        var rail = Assert.Single(_scene.Rails());

        // No piece lies behind the erased one, so the rail only gets shorter and its new last
        // piece turns into a dead end facing west.
        Erase((5, 4));

        Assert.Equal(Row(4, 1, 4), DrawingScene.Tiles(rail));
        Assert.Equal((RoadType.LineEnd, 3, 0), _scene.Shape(4, 4));
    }

    [Fact]
    public void Erasing_a_piece_that_belongs_to_no_rail_re_fits_its_neighbours()
    {
        // Five straights laid directly, with no rail to cut, so the neighbours have to be found
        // from the tiles.
        foreach (var x in Enumerable.Range(1, 5)) _scene.Put(RoadType.Line, x, 4, 1);

        Erase((3, 4));

        Assert.Equal(0, _scene.Tile(3, 4).pathQuantity);
        Assert.Equal((RoadType.LineEnd, 3, 0), _scene.Shape(2, 4));
        Assert.Equal((RoadType.LineEnd, 1, 0), _scene.Shape(4, 4));
        // Only the pieces next to the gap are fitted again. This outer straight keeps its type
        // although nothing lies to its west.
        Assert.Equal((RoadType.Line, 1, 0), _scene.Shape(1, 4));
        Assert.Empty(_scene.Rails());
    }

    [Fact]
    public void Erasing_next_to_a_parallel_road_leaves_that_road_whole()
    {
        _scene.Draw(Row(4, 1, 5));
        // The second road runs directly beside the first, so each erased tile has a neighbour that
        // belongs to another rail and must not be changed.
        _scene.Draw(Row(5, 1, 5));
        var parallel = _scene.Rails().Single(r => r.allPaths[0].tileID.y == 5);
        var pieces = parallel.allPaths.ToArray();
        var shapes = Row(5, 1, 5).Select(t => _scene.Shape(t.Item1, t.Item2)).ToArray();

        Erase((3, 4));
        _scene.Host.Step();

        Assert.Equal(pieces, parallel.allPaths);
        Assert.All(pieces, p => Assert.True(p.IsAlive));
        Assert.Equal(shapes, Row(5, 1, 5).Select(t => _scene.Shape(t.Item1, t.Item2)));
        // Two halves of row 4, with two pieces each, and the untouched row 5.
        Assert.Equal(3, _scene.Rails().Length);
    }

    [Fact]
    public void Erasing_a_side_of_a_long_loop_of_two_parallel_rows_leaves_the_other_row_whole()
    {
        // Out along row 4, back along row 5 and onto the first tile again: 10 pieces, of which 9
        // remain. Here the row beside the gap belongs to the same rail, so telling rails apart is
        // not enough to protect it.
        var loop = Row(4, 1, 5).Concat(Row(5, 1, 5).Reverse()).Append((1, 4)).ToArray();
        _scene.Draw(loop);
        var row5 = Row(5, 2, 4).Select(t => _scene.On(t.Item1, t.Item2)).ToArray();

        Erase((3, 4));
        _scene.Host.Step();

        Assert.All(row5, p => Assert.True(p.IsAlive));
        Assert.Equal(row5, Row(5, 2, 4).Select(t => _scene.On(t.Item1, t.Item2)));
        var rail = Assert.Single(_scene.Rails());
        Assert.Equal(9, rail.allPaths.Count);
        Assert.False(rail.isLooping);
    }

    [Fact]
    public void Erasing_plays_the_delete_sound_and_the_puff_at_the_piece()
    {
        var delete = DrawingScene.Clip("delete");
        _scene.Drawer.soundToPlayOnDelete = delete;
        _scene.Draw(Row(4, 1, 3));
        var puff = _scene.Drawer.deleteFx!.GetComponent<ParticleSystem>()!;
        // A long particle life keeps the puff running through the frames of the stroke, so it can
        // still be seen playing.
        puff.startLifetime = 10f;

        Erase((2, 4));

        Assert.True(_scene.Playing(delete));
        Assert.True(puff.isPlaying);
        Assert.Equal(DrawingScene.Centre(2, 4).X, puff.transform.position.X, 3);
        Assert.Equal(DrawingScene.Centre(2, 4).Z, puff.transform.position.Z, 3);
    }

    [Fact]
    public void An_empty_tile_erases_silently()
    {
        var delete = DrawingScene.Clip("delete");
        _scene.Drawer.soundToPlayOnDelete = delete;

        Erase((2, 4));

        Assert.False(_scene.Playing(delete));
    }

    [Fact]
    public void Erasing_clears_the_decorations_of_the_tile_too()
    {
        _scene.Block(6, 6);

        Erase((6, 6));
        _scene.Host.Step();

        Assert.Equal(0, _scene.Tile(6, 6).decorationQuantity);
        // The block filled its squares in the tile's cadastre, and these must be freed along with
        // the decoration count.
        Assert.All(_scene.Tile(6, 6).cadastre, level => Assert.All(level, c => Assert.Null(c)));
    }

    [Fact]
    public void A_drag_in_delete_mode_erases_every_tile_it_crosses()
    {
        _scene.Draw(Row(4, 1, 6));

        // Erasing (4, 4) leaves the pair (5, 4) and (6, 4). Erasing (5, 4) then takes (6, 4) with
        // it, so the drag ends on a tile that is already empty and must cope with that.
        Erase((4, 4), (5, 4), (6, 4));
        _scene.Host.Step();

        Assert.All(Row(4, 4, 6), t => Assert.Equal(0, _scene.Tile(t.Item1, t.Item2).pathQuantity));
        Assert.Equal(Row(4, 1, 3), DrawingScene.Tiles(Assert.Single(_scene.Rails())));
    }

    [Fact]
    public void The_erase_mode_of_the_interface_erases_nothing()
    {
        _scene.Draw(Row(4, 1, 3));
        _scene.Drawer.EraseMode();
        _scene.Host.Step();

        // Stroked directly, because Erase would first switch to delete mode and hide what is
        // tested here.
        _scene.Stroke((2, 4));

        Assert.Equal(GameMode.States.EraseMode, GameMode.instance.currentState);
        Assert.Equal(RoadType.Line, _scene.On(2, 4).roadType);
    }

    /// <summary>A vehicle as far as a line sees it: it rides a follower and counts how often it was re-seated.</summary>
    private sealed class Rider : Behaviour, ILineRider
    {
        /// <summary>
        /// Null until At has set it, so a Rider must be made through At and not by AddComponent
        /// alone.
        /// </summary>
        public FollowLineV2 Follower { get; private set; } = null!;

        public int Seated { get; private set; }

        /// <summary>
        /// Places the object first, then ties it to the line from both sides: the follower knows
        /// its line, and the line lists the rider. After a split both links have to be moved
        /// together.
        /// </summary>
        public static Rider At(Vector3 position, Line line)
        {
            var o = new SceneObject("Rider");
            o.transform.position = position;
            var rider = o.AddComponent<Rider>();
            rider.Follower = o.AddComponent<FollowLineV2>();
            rider.Follower.toFollow = line;
            line._follower.Add(rider);
            return rider;
        }

        public void DisableWagon()
        {
        }

        /// <summary>
        /// Only counts and moves nothing, so the position a test reads comes from the follower's
        /// value alone.
        /// </summary>
        public void PutVehiculeOnTheLine() => Seated++;

        public void ForcePopWagons()
        {
        }

        public void UpdateCurrentPosition(bool forceRotation)
        {
        }
    }
}
