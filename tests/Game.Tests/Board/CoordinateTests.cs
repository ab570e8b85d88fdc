/*
 * Feeds world points to the board's lookups and compares the tile and square indices they return.
 * The board is a bare detached Grid with two geometry fields set, which is enough for these
 * lookups. The lookups differ on borders: TilePosition gives a border to the tile after it and
 * refuses points off the board, while the two FindCloserPosition methods give it to the tile or
 * square before it, unless asked for the nearest.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Board;

public class CoordinateTests : IsolatedTest
{
    // The board's geometry as its creation fixes it, at the world origin.
    private static Grid Board()
    {
        var board = SceneObject.CreateDetached("Grid").AddComponent<Grid>();
        // Half of the 30-unit side. The corner field below holds the centre of tile (0, 0), -15 +
        // 1.5 = -13.5, not the board's outer corner.
        board.halfWidthReel = 15f;
        board.topleftCorner = new Vector3(-13.5f, 0f, -13.5f);
        return board;
    }

    [Theory]
    // x, z, on board, tile, square
    [InlineData(-15f, -15f, true, 0, 0, 0, 0)]
    [InlineData(14.99f, 14.99f, true, 9, 9, 2, 2)]
    [InlineData(15f, 15f, true, 10, 10, 0, 0)]
    [InlineData(-13.5f, -12.2f, true, 0, 0, 1, 2)]
    [InlineData(0f, 0f, true, 5, 5, 0, 0)]
    [InlineData(-0.01f, 4.5f, true, 4, 6, 2, 1)]
    public void Tile_and_square_of_a_point(float x, float z, bool onBoard, int tx, int ty, int sx, int sy)
    {
        // Distance from the south-west edge gives both indices: z = -12.2 is 2.8 units in, so tile
        // 0 and square 2. At 15 it is 30 units, which gives tile 10 although tiles end at 9.
        var board = Board();

        // Height 3 here and 0 below give the same tile, so the height of the point plays no part.
        Assert.Equal(onBoard, board.TilePosition(new Vector3(x, 3f, z), out var tile, out var square));
        Assert.Equal(new IVector2(tx, ty), tile);
        Assert.Equal(new IVector2(sx, sy), square);
        Assert.True(board.TilePosition(new Vector3(x, 0f, z), out var tileOnly));
        Assert.Equal(tile, tileOnly);
    }

    [Theory]
    [InlineData(15.01f, 0f)]
    [InlineData(0f, -15.01f)]
    [InlineData(-20f, 20f)]
    public void Off_the_board_is_minus_one_and_false(float x, float z)
    {
        var board = Board();

        Assert.False(board.IsOnGrid(new Vector3(x, 0f, z)));
        Assert.False(board.TilePosition(new Vector3(x, 0f, z), out var tileOnly));
        Assert.False(board.TilePosition(new Vector3(x, 0f, z), out var tile, out var square));

        Assert.Equal(new IVector2(-1, -1), tileOnly);
        Assert.Equal(new IVector2(-1, -1), tile);
        // Both results are one shared object, so changing one in place would change the other.
        Assert.Same(tile, square);
    }

    /// <summary>
    /// Squares count from -14 and round up: -14 gives 0, -13.99 gives 1. A half flag adds half a
    /// square on its axis: -14.2 is -0.2, plus 0.5 is 0.3, which gives 1. The nearest rows agree
    /// with rounding halves to even: -13.5 is 0.5 and gives 0, -12.5 is 1.5 and gives 2.
    /// </summary>
    [Theory]
    // x, z, half width, half height, nearest, square
    [InlineData(-14.5f, -14.5f, false, false, false, 0, 0)]
    [InlineData(-14f, -14f, false, false, false, 0, 0)]
    [InlineData(-13.99f, -14f, false, false, false, 1, 0)]
    [InlineData(14.5f, 0.2f, false, false, false, 29, 15)]
    [InlineData(-14.5f, -14.5f, false, false, true, 0, 0)]
    [InlineData(-13.5f, -13.5f, false, false, true, 0, 0)]
    [InlineData(-12.5f, -12.5f, false, false, true, 2, 2)]
    [InlineData(-10.5f, -10.5f, false, false, true, 4, 4)]
    [InlineData(-14.2f, -14.2f, true, false, false, 1, 0)]
    [InlineData(-14.2f, -14.2f, false, true, false, 0, 1)]
    public void Square_index_of_a_point(float x, float z, bool halfWidth, bool halfHeight, bool nearest, int sx, int sy) =>
        Assert.Equal(new IVector2(sx, sy),
            Board().FindCloserPositionInGridSquareSize(new Vector3(x, 0f, z), halfWidth, halfHeight, nearest));

    /// <summary>
    /// A tile includes its far border and not its near one: -12 is still tile 0, and -15 is already
    /// -1. Beyond the edges the index runs on, so callers must check the range themselves.
    /// </summary>
    [Theory]
    [InlineData(-12f, 0)]
    [InlineData(-11.99f, 1)]
    [InlineData(-15f, -1)]
    [InlineData(-15.01f, -1)]
    [InlineData(-14.99f, 0)]
    [InlineData(15f, 9)]
    [InlineData(15.5f, 10)]
    public void Tile_index_of_a_point_has_no_bounds(float x, int tx) =>
        Assert.Equal(tx, Board().FindCloserPositionInGridTileSize(new Vector3(x, 0f, 0.5f)).x);
}
