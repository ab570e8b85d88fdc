/*
 * Checks the construction journal by playing whole actions through JournalScene and comparing text
 * snapshots of the board before and after Undo and Redo. A step is written when the frame that
 * closes an action runs, and it may hold several linked records that go back together. Snapshots
 * cover the board's content, so the tests also look at live references a rebuilt board must
 * restore: pieces to their rail, vehicles to the rail's line, second halves to their parent. The
 * journal has a limited length, drops redoable steps on a new action and forgets its steps on
 * going to play.
 */
using Gridvale.Content.Roads;
using Gridvale.Testing;
using Xunit;
using static Vantoro.Gridvale.Tests.Roads.DrawingScene;
using Kind = Vantoro.Gridvale.ReversOption.ReverseDataInfo.actionType;

namespace Vantoro.Gridvale.Tests.Board.Journal;

public class ReversOptionTests : IsolatedTest
{
    private readonly JournalScene _park = new();

    protected override void TearDown() => _park.Dispose();

    /// <summary>
    /// Five neighbouring tiles in the row y = 7, in drawing order. AssertWholeRail compares a
    /// rail's tiles with this same sequence, so a rail restored in the opposite direction would
    /// fail.
    /// </summary>
    private static readonly (int, int)[] Straight = { (1, 7), (2, 7), (3, 7), (4, 7), (5, 7) };

    [Fact]
    public void undoing_a_drawn_loop_clears_it_and_redoing_brings_the_looping_rail_back()
    {
        var empty = _park.Board;
        _park.Draw(JournalScene.Ring);
        var loop = _park.Board;
        Assert.True(Assert.Single(_park.Rails()).isLooping);

        _park.Undo();

        Assert.Equal(0, _park.PieceCount());
        Assert.Empty(_park.Rails());
        Assert.Equal(empty, _park.Board);

        _park.Redo();

        var rail = Assert.Single(_park.Rails());
        Assert.True(rail.isLooping);
        // Ring lists nine points, but the last repeats the first to close the loop, so there are
        // eight pieces.
        Assert.Equal(8, rail.allPaths.Count);
        Assert.Equal(loop, _park.Board);
        Assert.True(rail.line!.totalSize > 0f);
    }

    [Fact]
    public void one_stroke_is_one_step_of_linked_records_of_the_part_kinds()
    {
        _park.Draw(Straight);

        Assert.Equal(1, _park.Journal.stepCount);
        var records = _park.Journal.actions;
        // An unlinked record opens a step and linked ones belong to the step before them. One Undo
        // can thus take back the five pieces and the rail of this stroke together.
        Assert.False(records[0].linkWihPreviousAction);
        Assert.All(records.Skip(1), r => Assert.True(r.linkWihPreviousAction));
        Assert.Equal(5, records.Count(r => r.effect == Kind.AddStructure));
        Assert.Single(records, r => r.effect == Kind.AddRail);
    }

    [Fact]
    public void undoing_an_erased_tile_of_a_loop_makes_the_rail_whole_and_looping_again()
    {
        _park.Draw(JournalScene.Ring);
        var loop = _park.Board;
        _park.Erase((5, 4));
        // Taking one tile out of the ring leaves a single open rail, so the undo has to close the
        // loop again and not merely put a piece back.
        Assert.False(Assert.Single(_park.Rails()).isLooping);

        _park.Undo();

        var rail = Assert.Single(_park.Rails());
        Assert.True(rail.isLooping);
        Assert.Equal(8, rail.allPaths.Count);
        Assert.Equal(loop, _park.Board);
        // Every piece knows its place in the rail it is back in.
        for (var i = 0; i < rail.allPaths.Count; i++)
        {
            Assert.Same(rail, rail.allPaths[i].pathToFollow.finalLine);
            Assert.Equal(i, rail.allPaths[i].pathToFollow.positionOnFinalLine);
        }
    }

    [Fact]
    public void redo_pressed_as_the_finger_lifts_from_a_new_erase_keeps_the_erase_and_redoes_nothing()
    {
        _park.Draw(JournalScene.Ring);
        _park.Erase((5, 4));
        _park.Undo();

        // The erase is over, but its step is only written once the frame has run.
        _park.Scene.Mode(GameMode.States.DeleteMode);
        _park.Scene.Press(Centre(4, 3));
        // The finger lifts without a frame being run, which the helper methods would do, so the
        // erase is finished but not yet written when Redo is called. Redo must refuse: replaying
        // the older erase of (5, 4) on top of the unwritten one would mix two steps.
        _park.Host.Input.Up();
        Assert.False(_park.Journal.Redo());
        _park.Host.Step();

        // The new erase of (4, 3) stands, while (5, 4), whose erase was undone, keeps its piece.
        // The undo below then takes back just the new erase.
        Assert.Empty(_park.Scene.Tile(4, 3).paths);
        Assert.NotEmpty(_park.Scene.Tile(5, 4).paths);
        Assert.Empty(BoardInvariants.Check(_park.Host.World));
        _park.Undo();
        Assert.True(Assert.Single(_park.Rails()).isLooping);
    }

    [Theory]
    [InlineData(SpecialPieceTemplates.BridgeName)]
    [InlineData(SpecialPieceTemplates.CrossingName)]
    public void a_two_tile_piece_placed_or_erased_goes_and_comes_back_with_both_halves_in_the_rail(string name)
    {
        _park.Draw(Straight);
        var road = _park.Board;
        _park.FromPalette(InterfaceNames.TabRoads, name, Centre(3, 7));
        // Placed on the drawn road, the piece takes over (3, 7) and (4, 7). The rail must still
        // run through five tiles afterwards.
        Assert.Equal(name, _park.Scene.On(3, 7).name);
        var placed = _park.Board;

        _park.Undo();
        AssertWholeRail(road);
        _park.Redo();
        AssertWholeRail(placed);
        Assert.Equal(Path.SecondHalfName, _park.Scene.On(4, 7).name);
        _park.Erase((3, 7), (4, 7));
        _park.Undo();
        AssertWholeRail(placed);
        // The second half is a child of the first. Restoring the two as separate objects could
        // give the same picture, but the half would no longer move or vanish with its owner.
        Assert.Same(_park.Scene.On(3, 7).transform, _park.Scene.On(4, 7).transform.parent);
    }

    // The board as it was, every piece of it in the one rail, in order.
    private void AssertWholeRail(string board)
    {
        Assert.Equal(board, _park.Board);
        var rail = Assert.Single(_park.Rails());
        Assert.Equal(Straight, Tiles(rail));
        Assert.Empty(BoardInvariants.Check(_park.Host.World));
    }

    [Fact]
    public void undoing_an_erase_across_a_bridge_brings_it_back_whole_on_both_its_tiles()
    {
        _park.Draw(Straight);
        _park.FromPalette(InterfaceNames.TabRoads, SpecialPieceTemplates.BridgeName, Centre(3, 7));
        // Looks up where the bridge landed instead of assuming it. The list is in ascending x, so
        // halves[0] is the lower tile and halves[0] - 1 the plain road beside it.
        var halves = Enumerable.Range(1, 5).Where(x => _park.Scene.Tile(x, 7).paths.Any(p => p.roadType == Path.ERoadDirectionType.Specials)).ToList();
        Assert.Equal(2, halves.Count);
        var bridged = _park.Board;

        // The stroke touches one half only, yet the whole bridge must go, and the undo must bring
        // back the half on the untouched tile as well.
        _park.Erase((halves[0] - 1, 7), (halves[0], 7));
        Assert.DoesNotContain(Enumerable.Range(1, 5), x => _park.Scene.Tile(x, 7).paths.Any(p => p.roadType == Path.ERoadDirectionType.Specials));
        _park.Undo();

        Assert.Equal(bridged, _park.Board);
        Assert.Equal(Path.SecondHalfName, Assert.Single(_park.Scene.Tile(halves[1], 7).paths).name);
        Assert.Empty(BoardInvariants.Check(_park.Host.World));
    }

    [Fact]
    public void a_raise_and_a_lower_each_go_back_with_the_ramps_they_made()
    {
        _park.Draw(Straight);
        var flat = _park.Board;
        _park.Raise(3, 7, 1);
        var raised = _park.Board;
        Assert.Equal(1, _park.Scene.On(3, 7).currentHeight);
        // The lowering is a step of its own. The first undo therefore returns to the raised road
        // with its ramps, and the second to the flat one.
        _park.Raise(3, 7, -1);

        _park.Undo();
        Assert.Equal(raised, _park.Board);
        Assert.Equal(1, _park.Scene.On(3, 7).currentHeight);
        Assert.True(_park.Scene.On(2, 7).isRamp);
        _park.Undo();
        Assert.Equal(flat, _park.Board);
        Assert.Equal((Path.ERoadDirectionType.Line, 1, 0), _park.Scene.Shape(3, 7));
        _park.Redo();
        Assert.Equal(raised, _park.Board);
    }

    [Fact]
    public void undoing_a_paint_stroke_gives_each_square_its_paint_and_shade_back()
    {
        var before = _park.Board;
        _park.Paint(1, (3, 6), (4, 6), (5, 6));
        // Squares are numbered 0 to 8, so 4 is the middle one, which a stroke through the tile's
        // centre reaches.
        Assert.Equal(1, _park.Scene.Tile(4, 6).GetTextureID(4));

        _park.Undo();

        Assert.Equal(Tile.initialColor, _park.Scene.Tile(4, 6).GetTextureID(4));
        Assert.Equal(before, _park.Board);
    }

    [Fact]
    public void a_placed_house_moved_and_turned_goes_back_step_by_step_and_comes_back()
    {
        var empty = _park.Board;
        _park.FromPalette(InterfaceNames.TabBuildings, "Yellow House", Centre(3, 6));
        var house = Assert.Single(_park.Placed());
        var placed = _park.Board;
        _park.Move(house, Centre(6, 6));
        var moved = _park.Board;
        Assert.Equal(6, house.tileID.x);
        _park.Tap(house);
        var turned = _park.Board;
        Assert.Equal(1, house.orientation);

        // Placing, moving and turning made three steps, so three undos pass through each earlier
        // snapshot in reverse order.
        _park.Undo();
        Assert.Equal(moved, _park.Board);
        _park.Undo();
        Assert.Equal(placed, _park.Board);
        _park.Undo();
        Assert.Equal(empty, _park.Board);
        Assert.Empty(_park.Placed());

        _park.Redo();
        _park.Redo();
        _park.Redo();
        Assert.Equal(turned, _park.Board);
        // The house is looked up afresh because undoing its placement took it off the board; the
        // earlier variable need not refer to the piece that redo put back.
        var back = Assert.Single(_park.Placed());
        Assert.Equal((6, 1), (back.tileID.x, back.orientation));
        // The piece put back is the child's again: it turns on a tap.
        _park.Tap(back);
        Assert.Equal(2, back.orientation);
    }

    [Fact]
    public void a_deleted_house_comes_back_where_it_stood()
    {
        _park.FromPalette(InterfaceNames.TabBuildings, "Yellow House", Centre(3, 6));
        var placed = _park.Board;
        _park.Tap(Assert.Single(_park.Placed()), GameMode.States.DeleteMode);
        Assert.Empty(_park.Placed());

        _park.Undo();

        Assert.Equal(placed, _park.Board);
    }

    [Fact]
    public void a_train_put_on_a_rail_goes_and_comes_back_on_its_line_with_its_wagons()
    {
        _park.Draw(Straight);
        var road = _park.Board;
        _park.FromPalette(InterfaceNames.TabTrains, "Steam Train", Centre(3, 7));
        // Kept from before the undo, so that a train rebuilt with a different number of wagons is
        // noticed.
        var wagons = Assert.Single(_park.Vehicles()).line!.GetRealWagons;
        var onRail = _park.Board;

        _park.Undo();
        Assert.Empty(_park.Vehicles());
        Assert.Equal(road, _park.Board);

        _park.Redo();
        _park.Host.Step(2);
        var back = Assert.Single(_park.Vehicles());
        Assert.Equal(onRail, _park.Board);
        var rail = _park.Scene.On(3, 7).pathToFollow.finalLine!;
        // The link has to hold from both sides: the train follows the rail's line, and that line
        // lists the train among its followers.
        Assert.Same(rail.line, back.line!.toFollow);
        Assert.Contains(back, rail.line!._follower);
        Assert.Equal(wagons, back.line.GetRealWagons);
    }

    [Fact]
    public void undoing_a_road_under_a_train_takes_the_train_back_to_the_rail_it_was_on()
    {
        _park.Draw(Straight);
        _park.FromPalette(InterfaceNames.TabTrains, "Steam Train", Centre(3, 7));
        var before = _park.Board;
        // The stroke starts on the last tile of the existing road, so it lengthens the rail the
        // train stands on. Undoing it must leave the train on the line of the one remaining rail.
        _park.Draw((5, 7), (6, 7), (7, 7));

        _park.Undo();

        Assert.Equal(before, _park.Board);
        var rail = Assert.Single(_park.Rails());
        Assert.Same(rail.line, Assert.Single(_park.Vehicles()).line!.toFollow);
    }

    [Fact]
    public void a_vehicle_that_drifted_a_hair_at_a_time_still_goes_back_with_its_rail()
    {
        _park.Draw(Straight);
        _park.FromPalette(InterfaceNames.TabTrains, "Steam Train", Centre(3, 7));
        _park.Draw((5, 7), (6, 7), (7, 7));
        // Seated again on rebuilt lines, each time by less than the journal calls a move.
        var train = Assert.Single(_park.Vehicles());
        // Each shift of 0.04 is too small for Commit to write a step, but three of them add up to
        // 0.12. The undo must still recognise the train after the whole drift and seat it on the
        // restored rail.
        for (var i = 0; i < 3; i++)
        {
            train.transform.position += new System.Numerics.Vector3(0.04f, 0f, 0f);
            Assert.False(_park.Journal.Commit());
        }

        _park.Undo();

        var back = Assert.Single(_park.Vehicles());
        Assert.Same(Assert.Single(_park.Rails()).line, back.line!.toFollow);
        Assert.Empty(BoardInvariants.Check(_park.Host.World));
    }

    [Fact]
    public void a_taxi_moved_after_its_rail_was_joined_the_other_way_round_comes_back_where_it_stood_not_on_the_other_taxi()
    {
        _park.Draw((2, 7), (2, 6), (2, 5));
        _park.FromPalette(InterfaceNames.TabTrucks, "Taxi", Centre(2, 7));
        _park.FromPalette(InterfaceNames.TabTrucks, "Taxi", Centre(2, 5));
        var (near, far) = (_park.Vehicles()[0], _park.Vehicles()[1]);
        // The search promises no order, so the two are sorted by position: z grows with the tile's
        // y, which makes the taxi with the greater z the near one on (2, 7).
        if (near.transform.position.Z < far.transform.position.Z) (near, far) = (far, near);
        // Joined from a new piece, the rail runs the other way; its line is rebuilt only when the drawing mode is
        // left, so that step ends with the far taxi keeping its value from the old line: the very end, which on
        // the new line is where the near taxi stands.
        _park.Draw((3, 4), (3, 5), (2, 5));
        var stale = far.line!._currentValue;
        _park.Scene.Mode(GameMode.States.EditMode);
        var line = far.line.toFollow!;
        // Guards the set-up: on the rebuilt line the far taxi's old value must really point to
        // within 0.25 of the near taxi. Without that, the undo below would pass even if it placed
        // the taxi by that value alone.
        Assert.True(System.Numerics.Vector3.Distance(line.PositionAtValueTotal(stale), near.transform.position) < 0.25f);
        var before = _park.Board;
        _park.Move(far, Centre(3, 4));
        Assert.NotEqual(before, _park.Board);

        _park.Undo();

        Assert.Equal(before, _park.Board);
        Assert.Empty(BoardInvariants.Check(_park.Host.World));
    }

    [Fact]
    public void a_vehicle_in_the_finger_is_no_part_of_a_step()
    {
        _park.Draw(Straight);
        _park.FromPalette(InterfaceNames.TabTrains, "Steam Train", Centre(3, 7));
        var train = Assert.Single(_park.Vehicles());
        // Aims half a unit above the train's origin, so that the finger meets its body and not the
        // road beneath.
        var at = _park.Scene.Screen(train.transform.position + new System.Numerics.Vector3(0f, 0.5f, 0f));
        _park.Host.Input.Down(at.X, at.Y);
        _park.Host.Step(3);
        Assert.True(train.GetComponent<DragVehicule>()!._isDrag);

        var steps = _park.Journal.stepCount;

        // A held train is on no rail, so a commit now must write nothing. A record made here would
        // later put the train back without a rail.
        Assert.False(_park.Journal.Commit());
        Assert.Equal(steps, _park.Journal.stepCount);
        Assert.DoesNotContain(_park.Journal.actions, r => r.after is PlacedVehicle { rail: null });
    }

    [Fact]
    public void a_new_action_after_an_undo_drops_what_could_be_redone()
    {
        _park.Draw(Straight);
        _park.Undo();
        Assert.True(_park.Journal.canRedo);

        _park.Draw((7, 2), (7, 3));

        Assert.False(_park.Journal.canRedo);
        Assert.False(_park.Journal.Redo());
        // The count is 1 because the undone stroke is dropped, not kept beside the new one.
        Assert.Equal(1, _park.Journal.stepCount);
    }

    [Fact]
    public void the_journal_keeps_the_last_twenty_steps()
    {
        // Two strokes more than the journal holds. The tile repeats every five strokes while the
        // paint alternates, so stroke 0 gives (2, 6) paint 0 and stroke 5 gives it paint 1. Each
        // stroke thus changes something and makes a step.
        for (var i = 0; i < ReversOption.maxiumActionRecorded + 2; i++) _park.Paint(i % 2, (2 + i % 5, 6));

        Assert.Equal(ReversOption.maxiumActionRecorded, _park.Journal.stepCount);
        _park.Journal.RevertAllActions();
        _park.Host.Step();
        // The two oldest strokes stay: the first painted (2, 6) with paint 0, the second (3, 6) with paint 1.
        Assert.Equal(0, _park.Scene.Tile(2, 6).GetTextureID(4));
        Assert.Equal(1, _park.Scene.Tile(3, 6).GetTextureID(4));
        // Stroke 2, the first on (4, 6), is the oldest one still kept, so this tile goes all the
        // way back to its initial paint.
        Assert.Equal(Tile.initialColor, _park.Scene.Tile(4, 6).GetTextureID(4));
        Assert.False(_park.Journal.canUndo);
    }

    [Fact]
    public void going_to_play_forgets_the_steps_and_nothing_in_play_is_recorded()
    {
        _park.Draw(Straight);
        _park.Press(InterfaceNames.PlayButton);
        Assert.False(_park.Journal.canUndo);

        // A tap on the road during play must leave no step behind, so the undo after it finds
        // nothing.
        _park.Scene.Tap(Centre(3, 7));
        _park.Host.Step();
        Assert.False(_park.Journal.Undo());

        _park.Press(InterfaceNames.EditButton);
        _park.Draw((1, 1), (1, 2));
        // Called directly on the journal, so the frame that JournalScene's Undo would add has to
        // be run here.
        _park.Journal.RevertAllActions();
        _park.Host.Step();
        // Back in construction only what was built since is undone: the first road stays.
        Assert.Equal(5, _park.PieceCount());
    }
}
