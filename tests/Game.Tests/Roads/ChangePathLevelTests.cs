/*
 * Taps road pieces in the raise and lower modes and checks that the piece, its neighbours and the
 * rail through them change together. The constructor draws a straight road over tiles 1 to 5 of
 * row 4, so every test starts from five pieces at the ground. A tap goes through the scene's touch
 * handling, and a neighbour answers by becoming a ramp, going flat or moving along. If a neighbour
 * can't follow, the lowering is undone as a whole, and the road must be the same as before the
 * tap.
 */
using Gridvale.Testing;
using Xunit;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Vantoro.Gridvale.Tests.Roads;

public class ChangePathLevelTests : IsolatedTest
{
    private readonly DrawingScene _scene = new();

    public ChangePathLevelTests() => _scene.Draw(Enumerable.Range(1, 5).Select(x => (x, 4)).ToArray());

    protected override void TearDown() => _scene.Dispose();

    private float HighestNode(ComputeRail rail) => rail.line!.nodes.Max(n => n.position.Y);

    [Fact]
    public void A_tap_in_up_rail_mode_raises_the_piece_and_its_neighbours_ramp_up_to_it()
    {
        // Taken before the tap, so the later checks show that this same rail was updated.
        var rail = Assert.Single(_scene.Rails());
        var middle = _scene.On(3, 4);
        _scene.Mode(GameMode.States.UpRailMode);

        _scene.TapPiece(3, 4);

        Assert.Same(middle, _scene.On(3, 4));
        Assert.Equal(1, middle.currentHeight);
        // Shape gives type, orientation and height. The ramps stay at height 0 and climb towards
        // (3, 4) from both sides: orientation 1 rises to the east, 3 to the west.
        Assert.Equal((RoadType.UpLine, 1, 0), _scene.Shape(2, 4));
        Assert.Equal((RoadType.UpLine, 3, 0), _scene.Shape(4, 4));
        Assert.Equal(1, _scene.On(2, 4).GetHeighConnectTo(new IVector2(3, 4)));
        Assert.Equal(1, _scene.On(4, 4).GetHeighConnectTo(new IVector2(3, 4)));
        // The ramps keep the rail places of the straights they replaced, and the line climbs over the top.
        Assert.Equal(Enumerable.Range(1, 5).Select(x => (x, 4)), DrawingScene.Tiles(rail));
        Assert.All(rail.allPaths, p => Assert.True(p.IsAlive));
        Assert.Equal(Path.levelHeight, HighestNode(rail), 2);
    }

    [Fact]
    public void A_tap_in_down_rail_mode_lowers_it_again_and_the_ramps_flatten()
    {
        var rail = Assert.Single(_scene.Rails());
        _scene.Mode(GameMode.States.UpRailMode);
        _scene.TapPiece(3, 4);
        _scene.Mode(GameMode.States.DownRailMode);

        _scene.TapPiece(3, 4);

        Assert.All(Enumerable.Range(1, 5), x => Assert.Equal(0, _scene.On(x, 4).currentHeight));
        // Range(2, 3) covers tiles 2 to 4; the two outer pieces are dead ends and not straights.
        Assert.All(Enumerable.Range(2, 3), x => Assert.Equal(RoadType.Line, _scene.On(x, 4).roadType));
        Assert.Equal(0f, HighestNode(rail), 2);
    }

    [Fact]
    public void A_tap_in_down_rail_mode_on_a_piece_at_the_ground_changes_nothing()
    {
        var pieces = Enumerable.Range(1, 5).Select(x => _scene.On(x, 4)).ToArray();
        _scene.Mode(GameMode.States.DownRailMode);

        _scene.TapPiece(3, 4);

        // The pieces themselves are compared, so one replaced by a twin of the same shape would be
        // noticed.
        Assert.Equal(pieces, Enumerable.Range(1, 5).Select(x => _scene.On(x, 4)));
        Assert.All(pieces, p => Assert.Equal(0, p.currentHeight));
    }

    [Theory]
    [InlineData(GameMode.States.EditMode)]
    [InlineData(GameMode.States.PlayMode)]
    [InlineData(GameMode.States.DrawingMode)]
    public void In_other_modes_a_tap_does_not_lift_the_piece(GameMode.States mode)
    {
        _scene.Mode(mode);

        _scene.TapPiece(3, 4);

        Assert.Equal(0, _scene.On(3, 4).currentHeight);
        Assert.Equal(RoadType.Line, _scene.On(2, 4).roadType);
    }

    [Fact]
    public void A_tap_on_the_top_of_a_ramp_replaces_it_by_a_straight_one_level_higher()
    {
        _scene.Mode(GameMode.States.UpRailMode);
        _scene.TapPiece(3, 4);
        var ramp = _scene.On(4, 4);
        Assert.Equal((RoadType.UpLine, 3, 0), _scene.Shape(4, 4));

        // The ramp's top look is its last: one level more gives way to a straight.
        Assert.True(ramp.ChangeHeight(1));
        _scene.TapPiece(4, 4);
        // The replaced ramp is destroyed at the end of the frame, so it has to be stepped before
        // IsAlive turns false.
        _scene.Host.Step();

        Assert.False(ramp.IsAlive);
        Assert.Equal(RoadType.Line, _scene.On(4, 4).roadType);
        Assert.Equal(2, _scene.On(4, 4).currentHeight);
    }

    // The road's east end raised: a ramp at the ground on (3, 4) up to a straight at 1 on (4, 4), and the dead
    // end on (5, 4) at 1. With a bush under the straight it can't come down to the ground as a ramp.
    private void RaiseTheEastEnd(bool bushUnderneath)
    {
        _scene.Mode(GameMode.States.UpRailMode);
        _scene.TapPiece(4, 4);
        Assert.Equal((RoadType.UpLine, 0), (_scene.On(3, 4).roadType, _scene.On(3, 4).currentHeight));
        // The dead end has no road beyond it to stay level with, so it rises whole instead of
        // becoming a ramp.
        Assert.Equal((RoadType.LineEnd, 1), (_scene.On(5, 4).roadType, _scene.On(5, 4).currentHeight));
        if (bushUnderneath)
        {
            var bush = PrefabBank.instance.Find("Bush", EGridElementType.Decoration)!.GetComponent<Decoration>()!;
            // The bush goes on the ground, beside the centre square where the raised straight has
            // its post, so it fits underneath.
            _scene.Board.AddSimpleDecoration(bush, new IVector2(4, 4), new System.Numerics.Vector2(0, 1), 0, 0);
            Assert.Single(_scene.Tile(4, 4).decoration);
        }
        // Left in the lowering mode, so the tests can tap straight away.
        _scene.Mode(GameMode.States.DownRailMode);
    }

    /// <summary>
    /// The piece is part of the tuple, so two snapshots are equal when both the shapes and the
    /// objects are unchanged.
    /// </summary>
    private (Path piece, RoadType type, int orientation, int height)[] Road() =>
        Enumerable.Range(1, 5).Select(x => _scene.On(x, 4)).Select(p => (p, p.roadType, p.orientation, p.currentHeight)).ToArray();

    [Theory]
    // The ramp would give way to a flat piece, or the dead end come down: either way the straight would have to ramp down over the bush.
    [InlineData(3)]
    [InlineData(5)]
    public void A_lowering_whose_neighbour_cannot_follow_is_refused_as_a_whole(int tapped)
    {
        RaiseTheEastEnd(bushUnderneath: true);
        var rail = Assert.Single(_scene.Rails());
        var before = Road();
        var length = rail.line!.totalSize;

        // Tapping 3 would flatten the ramp at 0, and tapping 5 would bring the dead end down to 0.
        // In both cases the straight on (4, 4) would need ground squares that the bush holds.
        _scene.TapPiece(tapped, 4);
        _scene.Host.Step();

        Assert.Equal(before, Road());
        Assert.All(before, p => Assert.True(p.piece.IsAlive));
        Assert.Same(rail, Assert.Single(_scene.Rails()));
        // The line is checked too, because a refusal that restored the pieces but not the rail
        // would leave vehicles a different path.
        Assert.Equal(length, rail.line!.totalSize, 3);
        Assert.Empty(BoardInvariants.Check(_scene.World));
    }

    [Fact]
    public void With_room_under_the_straight_the_ramp_comes_down_and_the_straight_ramps_instead()
    {
        RaiseTheEastEnd(bushUnderneath: false);

        _scene.TapPiece(3, 4);
        _scene.Host.Step();

        // The ramp at 0 can't go lower, so it turns into a straight at 0. The piece on (4, 4) then
        // takes over the climb, from 0 up to the dead end at 1.
        Assert.Equal((RoadType.Line, 0), (_scene.On(3, 4).roadType, _scene.On(3, 4).currentHeight));
        Assert.Equal((RoadType.UpLine, 0), (_scene.On(4, 4).roadType, _scene.On(4, 4).currentHeight));
        Assert.Equal(1, _scene.On(4, 4).GetHeighConnectTo(new IVector2(5, 4)));
        Assert.Equal(1, _scene.On(5, 4).currentHeight);
        Assert.Empty(BoardInvariants.Check(_scene.World));
    }

    [Fact]
    public void The_touch_never_asks_for_the_release()
    {
        _scene.Mode(GameMode.States.UpRailMode);
        var zone = _scene.On(3, 4).GetComponentInChildren<ChangePathLevel>()!;

        // The answer is false and no touch is registered, so the zone won't be told when the
        // finger is lifted.
        Assert.False(zone.OnTouch());
        Assert.Empty(TouchEventManager.instance!.currentTouch);
    }
}
