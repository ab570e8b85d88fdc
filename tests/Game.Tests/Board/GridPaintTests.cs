/*
 * Checks that ground paint stays in step in the two places that hold it: a paint ID for each
 * square of a tile, and a texel for each square in the grid's texture. The tests paint through
 * PaintTile, then compare the tile's recorded ID with the pixel read back. PaintTile answers true
 * when the square shows a new paint, so it can answer false even though the ID was recorded. Each
 * test works on its own BoardScene, disposed in TearDown.
 */
using Gridvale.Content.Board;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Board;

public class GridPaintTests : IsolatedTest
{
    private readonly BoardScene _scene = new();

    protected override void TearDown() => _scene.Dispose();

    private Grid Board => _scene.Board;

    private Texture2D Texture => (Texture2D)Board.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture!;

    /// <summary>
    /// A tile covers 3 by 3 texels and its squares are numbered along x first: square 5 of tile (0,
    /// 0) gives 5 % 3 = 2 and 5 / 3 = 1, so texel (2, 1).
    /// </summary>
    private Color Texel(int tileX, int tileY, int square) =>
        Texture.GetPixel(3 * tileX + square % 3, 3 * tileY + square / 3);

    [Fact]
    public void New_tiles_are_grass_with_mottled_variants()
    {
        var grass = Board.textureMap[Tile.initialColor].textures;
        var seen = new HashSet<Color>();

        for (var x = 0; x < 10; x++)
        {
            for (var y = 0; y < 10; y++)
            {
                var tile = _scene.Tile(x, y);
                for (var j = 0; j < 9; j++)
                {
                    Assert.Equal(5, tile.GetTextureID(j));
                    Assert.Contains(Texel(x, y, j), grass);
                    seen.Add(Texel(x, y, j));
                }
            }
        }
        // A single shade repeated over all 900 squares would pass the checks above, so at least
        // two different ones must turn up.
        Assert.True(seen.Count > 1);
    }

    [Theory]
    // tile, square, texel
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(0, 0, 5, 2, 1)]
    [InlineData(9, 9, 8, 29, 29)]
    [InlineData(4, 2, 6, 12, 8)]
    public void Painting_writes_the_squares_texel(int tx, int ty, int square, int texelX, int texelY)
    {
        Assert.True(Board.PaintTile(new IVector2(tx, ty), square, GroundPaints.Sand));

        Assert.Equal(GroundPaints.Sand, _scene.Tile(tx, ty).GetTextureID(square));
        Assert.Contains(Texture.GetPixel(texelX, texelY), Board.textureMap[GroundPaints.Sand].textures);
    }

    [Fact]
    public void Painting_the_same_paint_changes_nothing()
    {
        var before = Texel(2, 2, 4);

        Assert.False(Board.PaintTile(_scene.Tile(2, 2), 4, Tile.initialColor));

        Assert.Equal(before, Texel(2, 2, 4));
    }

    [Fact]
    public void A_paint_outside_the_ground_paints_is_recorded_but_not_shown()
    {
        Assert.True(Board.textureMap.Length >= 8);
        var before = Texel(3, 1, 2);

        Assert.False(Board.PaintTile(_scene.Tile(3, 1), 2, 99));

        Assert.True(_scene.Logged("No textures assign for paint[99];"));
        Assert.Equal(99, _scene.Tile(3, 1).GetTextureID(2));
        Assert.Equal(before, Texel(3, 1, 2));
    }

    [Theory]
    [InlineData(10, 0, 0)]
    [InlineData(0, 0, 9)]
    [InlineData(0, 0, -1)]
    public void No_square_no_paint(int tx, int ty, int square)
    {
        var before = Texel(1, 0, 0);

        // Tiles run from 0 to 9 and squares from 0 to 8, so each case steps just outside one range
        // and must be refused without throwing.
        Assert.False(Board.PaintTile(new IVector2(tx, ty), square, GroundPaints.Snow));

        Assert.Equal(before, Texel(1, 0, 0));
        Assert.All(Enumerable.Range(0, 9), j => Assert.Equal(5, _scene.Tile(0, 0).GetTextureID(j)));
    }

    [Fact]
    public void The_paints_representative_colour()
    {
        Assert.Equal(Board.textureMap[GroundPaints.Flowers].color, Board.GetColorByID(GroundPaints.Flowers));
        Assert.Equal(Color.white, Board.GetColorByID(42));
        Assert.True(_scene.Logged("No textures assign for paint[42];"));
    }
}
