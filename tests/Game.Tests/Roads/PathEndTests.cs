/*
 * Checks how a placed road piece answers questions about its two ends: which neighbour each faces,
 * at what height, and which ground squares the piece holds. Tests put a piece on tile (4, 4) of a
 * RoadBoard and ask the piece, its tile or the static Path lookup. Directions run 0 north, 1 east,
 * 2 south, 3 west, and one step of orientation adds one to both ends, modulo 4. Each test gets its
 * own board, released in TearDown.
 */
using Gridvale.Testing;
using Xunit;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Vantoro.Gridvale.Tests.Roads;

public class PathEndTests : IsolatedTest
{
    private readonly RoadBoard _board = new();

    protected override void TearDown() => _board.Dispose();

    private static IVector2 At(int x, int y) => new(x, y);

    [Theory]
    // shape, orientation, direction of the in end, of the out end (0 north, 1 east, 2 south, 3 west), squares on the ground
    [InlineData(RoadType.Line, 0, 2, 0, new[] { 1, 4, 7 })]
    [InlineData(RoadType.Line, 1, 3, 1, new[] { 3, 4, 5 })]
    [InlineData(RoadType.LineEnd, 2, 2, 2, new[] { 1, 4 })]
    [InlineData(RoadType.Turn, 0, 2, 3, new[] { 0, 1, 3, 4 })]
    [InlineData(RoadType.Turn, 3, 1, 2, new[] { 1, 2, 4, 5 })]
    [InlineData(RoadType.UpTurn, 1, 3, 0, new[] { 3, 4, 6, 7 })]
    [InlineData(RoadType.UpLine, 2, 0, 2, new[] { 1, 4, 7 })]
    public void A_piece_turned_on_the_board_faces_its_ends_and_squares_that_way(RoadType type, int orientation, int inDirection,
        int outDirection, int[] squares)
    {
        var piece = _board.Put(type, 4, 4, orientation);

        Assert.Equal(inDirection, DrawRoad.DiffToOrientation(piece.pathToFollow.coordonateAdjIn));
        Assert.Equal(outDirection, DrawRoad.DiffToOrientation(piece.pathToFollow.coordonateAdjOut));
        // Squares count from 0 at the south-west corner, three to a row going north, with 4 in the
        // middle. A straight facing east and west so holds 3, 4 and 5; a curve also holds the
        // corner between its ends, as 0 for south and west.
        Assert.Equal(squares, _board.SquaresHeldBy(_board.Tile(4, 4), 0, piece));
        Assert.Equal(orientation * 90f, piece.transform.eulerAngles.Y, 3);
    }

    [Theory]
    // shape, orientation 0, which of the north, east, south and west neighbours the loose test accepts
    [InlineData(RoadType.Line, true, false, true, false)]
    [InlineData(RoadType.LineEnd, true, false, true, false)]
    [InlineData(RoadType.Turn, true, true, true, true)]
    [InlineData(RoadType.UpLine, true, false, true, false)]
    public void The_loose_end_test_accepts_the_end_directions_and_their_opposites(RoadType type, bool north, bool east, bool south, bool west)
    {
        var piece = _board.Put(type, 4, 4);

        // The curve's ends face south and west, and their opposites north and east count too, so
        // it accepts all four neighbours.
        Assert.Equal(
            new[] { north, east, south, west },
            new[] { At(4, 5), At(5, 4), At(4, 3), At(3, 4) }.Select(piece.isConnectTo));
        Assert.False(piece.isConnectTo(At(4, 4)));
        Assert.Same(piece, Path.GetTileConnectToThis(At(4, 5), _board.Tile(4, 4).GetAllPath()));
        Assert.Equal(east ? piece : null, Path.GetTileConnectToThis(At(5, 4), _board.Tile(4, 4).GetAllPath()));
    }

    [Fact]
    public void Each_end_answers_its_own_absolute_height()
    {
        var ramp = _board.Put(RoadType.UpLine, 4, 4, 0, 1);

        // The piece stands at height 1; its in end adds 0 and its out end 1, which gives the
        // absolute heights 1 and 2.
        Assert.Equal(1, ramp.GetHeighConnectTo(At(4, 3)));
        Assert.Equal(2, ramp.GetHeighConnectTo(At(4, 5)));
        Assert.True(ramp.GetOrientation(At(4, 3)));
        Assert.False(ramp.GetOrientation(At(4, 5)));
        Assert.Same(ramp.pathToFollow, ramp.GetPath(At(4, 5)));
        Assert.True(_board.Tile(4, 4).isConnectTo(2, At(0, 1)));
        Assert.False(_board.Tile(4, 4).isConnectTo(1, At(0, 1)));
    }

    [Fact]
    public void Asking_a_tile_no_end_faces_is_logged_and_answered_empty()
    {
        var ramp = _board.Put(RoadType.UpLine, 4, 4, 0, 1);

        Assert.Equal(-1, ramp.GetHeighConnectTo(At(5, 4)));
        // False is also the answer for the out end, so only the log tells the two cases apart.
        Assert.False(ramp.GetOrientation(At(5, 4)));
        Assert.Null(ramp.GetPath(At(5, 4)));

        Assert.True(_board.Logged("Tile IVector2 5 4 isn't connect to IVector2 4 4"));
        Assert.True(_board.Logged("GetOrientation with a invalide from: myID = IVector2 4 4 fromID = IVector2 5 4"));
        Assert.True(_board.Logged("GetPath with a invalide from: myID = IVector2 4 4 fromID = IVector2 5 4"));
    }

    [Theory]
    // offset, relative height, answer: an end answers the offset opposite to its own direction at its own
    // relative height; the UpLine at orientation 0 has its in end south at 0 and its out end north at 1
    [InlineData(0, 1, 0, true)]
    [InlineData(0, -1, 1, true)]
    [InlineData(0, -1, 0, false)]
    [InlineData(0, 1, 1, false)]
    [InlineData(1, 0, 0, false)]
    public void The_reverse_end_test_compares_relative_heights(int dx, int dy, int height, bool connected)
    {
        var ramp = _board.Put(RoadType.UpLine, 4, 4, 0, 1);

        Assert.Equal(connected, ramp.isConnectTo(At(dx, dy), height, true));
        // With true the first argument is an offset, with false a board position: (4, 5) asks the
        // same as (0, 1) does for a piece on (4, 4). The height stays relative in both, although
        // the ramp stands at 1.
        Assert.Equal(connected, ramp.isConnectTo(At(4 + dx, 4 + dy), height, false));
    }

    [Fact]
    public void The_reverse_end_test_never_passes_for_the_pieces_own_tile() =>
        Assert.False(_board.Put(RoadType.LineEnd, 4, 4).isConnectTo(At(4, 4), 0, false));
}
