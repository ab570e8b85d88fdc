/*
 * Pins down the numbering of road directions and what turning a piece or showing a height does to
 * it. Directions 0 to 3 run clockwise from north, with north as (0, 1) and east as (1, 0). The
 * piece tests take a fresh line or turn from Pieces and call it directly, with no board and no
 * frames in between.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale.Tests.Board;
using Xunit;

namespace Vantoro.Gridvale.Tests.Roads;

public class RoadTurnTests : IsolatedTest
{
    /// <summary>
    /// For the two diagonals the vertical part decides, so (1, 1) counts as north. No offset and a
    /// step of two tiles both give -1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(0, -1, 2)]
    [InlineData(-1, 0, 3)]
    [InlineData(1, 1, 0)]
    [InlineData(-1, -1, 2)]
    [InlineData(0, 0, -1)]
    [InlineData(2, 0, -1)]
    public void Offset_to_direction(int x, int y, int direction) =>
        Assert.Equal(direction, DrawRoad.DiffToOrientation(new IVector2(x, y)));

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 0, -1)]
    [InlineData(3, -1, 0)]
    public void Direction_to_offset(int direction, int x, int y)
    {
        var diff = DrawRoad.OrientationToDiff(direction);
        Assert.Equal(new IVector2(x, y), diff);
        // A new object comes back from each of the two calls, so a caller that changes its offset
        // cannot spoil another's.
        Assert.NotSame(diff, DrawRoad.OrientationToDiff(direction));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    public void No_offset_outside_the_four_directions(int direction) => Assert.Null(DrawRoad.OrientationToDiff(direction));

    [Fact]
    public void Turn_to_three_faces_east_and_south()
    {
        var turn = Pieces.Turn();

        // Three quarters clockwise, hence the 270 degrees below: an entry that faces south at 0
        // passes west and north and ends up east.
        turn.Rotation(3, true);

        Assert.Equal(new IVector2(1, 0), turn.pathToFollow.coordonateAdjIn);
        Assert.Equal(new IVector2(0, -1), turn.pathToFollow.coordonateAdjOut);
        Assert.Equal(3, turn.orientation);
        Assert.Equal(270f, turn.transform.eulerAngles.Y, 3);
    }

    [Fact]
    public void From_three_back_to_zero_is_one_quarter_clockwise()
    {
        var line = Pieces.Line();
        line.Rotation(3, false);
        Assert.Equal(new IVector2(1, 0), line.pathToFollow.coordonateAdjIn);

        // The turn wraps round: 3 to 0 is one step forward, which takes the entry from east (1, 0)
        // to south (0, -1).
        line.Rotation(0, false);

        Assert.Equal(new IVector2(0, -1), line.pathToFollow.coordonateAdjIn);
        Assert.Equal(new IVector2(0, 1), line.pathToFollow.coordonateAdjOut);
        Assert.Equal(Pieces.NorthSouth, Pieces.FilledCells(line));
    }

    [Fact]
    public void The_map_turns_with_the_ends()
    {
        var line = Pieces.Line();

        line.Rotation(1, false);

        // Cells of the 3 by 3 map are numbered row by row, so 3, 4 and 5 are the middle row,
        // running west to east.
        Assert.Equal(new[] { 3, 4, 5 }, Pieces.FilledCells(line));
        Assert.Equal(new IVector2(-1, 0), line.pathToFollow.coordonateAdjIn);
        Assert.Equal(new IVector2(1, 0), line.pathToFollow.coordonateAdjOut);
        // The per-height maps wait until a height change needs them.
        Assert.Equal(Pieces.NorthSouth, Pieces.FilledCells(line.cadastresByHeight[1]));
    }

    [Fact]
    public void Showing_a_height_switches_only_its_look_and_gives_the_collider_its_mesh()
    {
        var line = Pieces.Line();
        line.currentHeight = 2;

        // Setting currentHeight alone does not switch the looks; this call applies it.
        line.UpdateHeight();

        Assert.Equal(new[] { false, false, true }, line.meshByHeight.Select(l => l.activeSelf).ToArray());
        Assert.Same(line.meshByHeight[2].GetComponent<MeshFilter>()!.sharedMesh, line._collider!.sharedMesh);
        Assert.Equal(2, line.maxHeight);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(0)]
    public void Flat_pieces_refuse_heights_outside_their_looks_and_their_own_height(int height)
    {
        var line = Pieces.Line();

        // The looks cover heights 0 to 2, so 3 and -1 fall outside, and 0 is refused because the
        // line already stands there.
        Assert.False(line.ChangeHeight(height));
        Assert.Equal(0, line.currentHeight);
    }
}
