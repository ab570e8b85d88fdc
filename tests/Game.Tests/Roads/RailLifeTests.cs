/*
 * Checks when a rail builds its line and seats its vehicles, and how it ends. A rail made in
 * drawing mode waits, enabled, until that mode is left; one made outside it builds on its first
 * frame. The lines built here have one node more than there are pieces, since neighbours share a
 * junction node. Destroying a rail, or leaving it with a single piece, frees its pieces by setting
 * finalLine to null and positionOnFinalLine to -1, and takes its riders with it. Tests call Frame
 * where starting or deferred destruction has to happen first.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;
using static Vantoro.Gridvale.GameMode;

namespace Vantoro.Gridvale.Tests.Roads;

public class RailLifeTests : IsolatedTest
{
    private readonly RailBoard _board = new();

    protected override void TearDown() => _board.Dispose();

    private static void Change(States mode) => RailBoard.Mode.ChangeState(mode);

    [Fact]
    public void The_line_is_built_when_drawing_ends_and_its_vehicles_are_seated_on_it()
    {
        Change(States.DrawingMode);
        _board.Draw((2, 2), (3, 2), (4, 2));
        // Lets the new rail start while drawing mode is on; it must not build yet, so the node
        // list is still empty below.
        _board.Frame();
        var rail = _board.RailOf(2, 2);
        var rider = RiderProbe.On(rail.line!);
        Assert.True(rail.enabled);
        Assert.Empty(rail.line!.nodes);

        Change(States.EditMode);

        Assert.Equal(4, rail.line.nodes.Count);
        Assert.Equal(1.6f + 3f + 1.6f, rail.line.totalSize, 3);
        Assert.Equal(1, rider.seated);
        Assert.False(rail.enabled);

        // Only leaving the drawing mode rebuilds, each time it is left.
        Change(States.PlayMode);
        Assert.Equal(1, rider.seated);
        Change(States.DrawingMode);
        _board.Draw((4, 2), (5, 2));
        // Adding a piece switches the rail on again, after the last build switched it off, so that
        // leaving the mode rebuilds it.
        Assert.True(rail.enabled);
        Change(States.EditMode);
        Assert.Equal(2, rider.seated);
        Assert.Equal(1.6f + 3f + 3f + 1.6f, rail.line.totalSize, 3);
    }

    [Fact]
    public void A_rail_made_outside_the_drawing_mode_builds_its_line_as_it_starts()
    {
        _board.Draw((2, 2), (3, 2));
        var rail = _board.RailOf(2, 2);
        Assert.Empty(rail.line!.nodes);

        _board.Frame();

        Assert.Equal(3, rail.line.nodes.Count);
        Assert.True(rail.IsAlive);
    }

    [Fact]
    public void A_rail_left_with_one_piece_builds_its_line_then_goes_taking_its_vehicles_and_freeing_the_piece()
    {
        Change(States.DrawingMode);
        _board.Draw((2, 2), (3, 2));
        _board.Frame();
        var rail = _board.RailOf(2, 2);
        var left = rail.allPaths[0];
        var rider = RiderProbe.On(rail.line!);

        rail.RemovePath(0);
        Assert.Equal((null, -1), (left.pathToFollow.finalLine, left.pathToFollow.positionOnFinalLine));
        Change(States.EditMode);

        // One dead end still gives a line of two nodes; the rail itself is checked to be gone
        // after the next frame.
        Assert.Equal(2, rail.line!.nodes.Count);
        _board.Frame();
        Assert.False(rail.IsAlive);
        Assert.Empty(RailBoard.Rails(_board.World));
        var piece = _board.On(3, 2);
        Assert.Null(piece.pathToFollow.finalLine);
        Assert.Equal(-1, piece.pathToFollow.positionOnFinalLine);
        Assert.False(rider.IsAlive);
        Assert.Empty(rail.line._follower);
    }

    [Fact]
    public void A_rail_destroyed_at_once_leaves_nothing_on_its_line_and_its_pieces_in_no_rail()
    {
        _board.Draw((2, 2), (3, 2), (4, 2));
        var rail = _board.RailOf(2, 2);
        var line = rail.line!;
        var rider = RiderProbe.On(line);
        var pieces = rail.allPaths.ToArray();

        Component.DestroyImmediate(rail.sceneObject);

        // Checked before a frame runs: the line's rider list and the pieces' links are cleared
        // within DestroyImmediate itself.
        Assert.Empty(line._follower);
        Assert.All(pieces, p => Assert.Equal((null, -1), (p.pathToFollow.finalLine, p.pathToFollow.positionOnFinalLine)));
        _board.Frame();
        Assert.False(rider.IsAlive);

        // The pieces join a new rail as any other.
        _board.Draw((4, 2), (5, 2));
        // (3, 2) still lies next to (4, 2) but is not taken in: the new rail holds only the two
        // pieces of the step.
        Assert.Equal(new[] { (4, 2), (5, 2) }, RailBoard.Tiles(_board.RailOf(5, 2)));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_index_outside_the_rail_changes_nothing(int index)
    {
        _board.Draw((2, 2), (3, 2), (4, 2));
        var rail = _board.RailOf(2, 2);
        var stranger = _board.Roads.Put(Path.ERoadDirectionType.Line, 7, 7);

        // The rail has indices 0 to 2, so 3 is the first one past the end. Both calls must leave
        // the list alone, and SetPath must not link the stranger to a rail it did not enter.
        rail.RemovePath(index);
        rail.SetPath(stranger, index);

        Assert.Equal(new[] { (2, 2), (3, 2), (4, 2) }, RailBoard.Tiles(rail));
        Assert.Null(stranger.pathToFollow.finalLine);
        Assert.True(_board.Roads.Logged("SetPath out of the rail: " + index + " of 3"));
    }

    [Fact]
    public void A_piece_gone_from_the_board_is_left_out_of_the_rebuild()
    {
        _board.Draw((2, 2), (3, 2), (4, 2));
        var rail = _board.RailOf(2, 2);
        _board.Board.CleanTile(new IVector2(4, 2));
        _board.Frame();
        Component.DestroyImmediate(rail.line);

        // By now the piece on (4, 2) and the Line component are both gone; afterwards the rail
        // lists two pieces and has a new line with three nodes.
        rail.ComputeTracks(false);

        Assert.Equal(new[] { (2, 2), (3, 2) }, RailBoard.Tiles(rail));
        Assert.Equal(1, rail.allPaths[1].pathToFollow.positionOnFinalLine);
        // The line that was taken away is made again.
        Assert.Same(rail.GetComponent<Line>(), rail.line);
        Assert.All(rail.line!.nodes, n => Assert.True(_board.Over(n.position, RailBoard.Tiles(rail))));
        Assert.Equal(3, rail.line.nodes.Count);
    }

    [Fact]
    public void Every_rail_of_a_world_has_its_own_id()
    {
        _board.Draw((2, 2), (3, 2));
        _board.Draw((2, 5), (3, 5));
        _board.Draw((2, 8), (3, 8));
        var ids = new[] { 2, 5, 8 }.Select(y => _board.RailOf(2, y).id).ToArray();

        // Merging the first two leaves one of them; the next rail made gets a number not seen before.
        _board.Draw((3, 2), (3, 3), (3, 4), (3, 5));
        _board.Draw((6, 6), (7, 6));

        Assert.Equal(ids.Length, ids.Distinct().Count());
        // Numbers are not reused: the merge removed one rail, yet the next takes the number after
        // the highest of the three.
        Assert.Equal(ids.Max() + 1, _board.RailOf(6, 6).id);
        Assert.Contains(_board.RailOf(2, 2).id, ids);
    }
}
