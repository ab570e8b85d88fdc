/*
 * Pins down how a tile shares its nine squares between road pieces and decorations. The tests
 * build detached tiles and pieces with Pieces, register them through AddPath and
 * SetDecorationInCadastre or write a slot of the cadastre directly, and then ask
 * GetCadastreOccupation, where true means the piece fits. A slot is addressed as
 * cadastre[level][square], with square = row × 3 + column, and holds the piece filling it or null.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Board;

public class OccupancyTests : IsolatedTest
{
    private readonly World _world = new();

    // A 1 × 1 decoration filling one square of tile (0, 0), entered on that tile.
    private static Decoration DecorationOn(Tile tile, int square)
    {
        // Splits the square into column and row: square 7 becomes (1, 2), since 7 % 3 = 1 and 7 /
        // 3 = 2.
        var deco = Pieces.PlacedDecoration(1, 1, tile.position, new Vector2(square % 3, square / 3));
        Assert.True(tile.SetDecorationInCadastre(deco));
        return deco;
    }

    // The centre square too: a road drawn over a lamp standing there would take its square from it.
    [Theory]
    // decoration square, road cells, allowed
    [InlineData(4, new[] { 1, 4, 7 }, false)]
    [InlineData(1, new[] { 1, 4, 7 }, false)]
    [InlineData(0, new[] { 1, 4, 7 }, true)]
    [InlineData(3, new[] { 3, 4, 5 }, false)]
    public void Decorations_block_road_pieces_on_every_square_they_fill(int decorationSquare, int[] roadCells, bool allowed)
    {
        var tile = Pieces.Tile(0, 0);
        DecorationOn(tile, decorationSquare);
        var road = Pieces.Road(Path.ERoadDirectionType.Line, new IVector2(0, -1), new IVector2(0, 1), roadCells);

        // The query and AddPath must agree, and a refused road must not be counted on the tile.
        Assert.Equal(allowed, tile.GetCadastreOccupation(road));
        Assert.Equal(allowed, tile.AddPath(road, true));
        Assert.Equal(allowed ? 1 : 0, tile.pathQuantity);
    }

    [Fact]
    public void Road_pieces_never_block_each_other()
    {
        var tile = Pieces.Tile(0, 0);
        tile.AddPath(Pieces.Line(), true);

        // The line fills 1, 4, 7 and the turn 1, 3, 4, so they overlap on 1 and 4 and the turn
        // still fits.
        Assert.True(tile.GetCadastreOccupation(Pieces.Turn()));
    }

    [Fact]
    public void Only_level_zero_counts_for_road_pieces()
    {
        var tile = Pieces.Tile(0, 0);
        var high = Pieces.PlacedDecoration(1, 1, new IVector2(0, 0), new Vector2(1, 2), new[] { false, true });
        // PlacedDecoration builds one level, so the count is raised here to make the second cell,
        // the filled one, belong to level 1. It lands on square 2 × 3 + 1 = 7, which the line also
        // fills, but on level 0.
        high._levelQt = 2;
        Assert.True(tile.SetDecorationInCadastre(high));

        Assert.Same(high, tile.cadastre[1][7]);
        Assert.True(tile.GetCadastreOccupation(Pieces.Line()));
    }

    [Fact]
    public void Road_pieces_block_decorations()
    {
        var tile = Pieces.Tile(0, 0);
        tile.AddPath(Pieces.Line(), true);

        // Square 1 is held by the line, whereas square 0 lies beside it and stays free.
        Assert.False(tile.GetCadastreOccupation(Pieces.PlacedDecoration(1, 1, new IVector2(0, 0), new Vector2(1, 0))));
        Assert.True(tile.GetCadastreOccupation(Pieces.PlacedDecoration(1, 1, new IVector2(0, 0), new Vector2(0, 0))));
    }

    [Fact]
    public void Empty_cells_of_a_footprint_block_nothing()
    {
        var tile = Pieces.Tile(0, 0);
        DecorationOn(tile, 1);
        // 3 × 1 along the first row with its middle cell empty.
        var arch = Pieces.PlacedDecoration(3, 1, new IVector2(0, 0), new Vector2(1, 0), new[] { true, false, true });

        Assert.True(tile.GetCadastreOccupation(arch));
        Assert.True(tile.SetDecorationInCadastre(arch));
        Assert.Same(arch, tile.cadastre[0][0]);
        Assert.Same(arch, tile.cadastre[0][2]);
    }

    [Fact]
    public void A_refused_decoration_leaves_nothing_on_that_tile_and_keeps_other_tiles()
    {
        var left = Pieces.Tile(0, 0);
        var right = Pieces.Tile(1, 0);
        // 3 × 1 on row 0: squares 1 and 2 of tile (0, 0), square 0 of tile (1, 0); square 2 is taken.
        var blocker = DecorationOn(left, 2);
        var wide = Pieces.PlacedDecoration(3, 1, new IVector2(0, 0), new Vector2(2, 0));
        // The right tile records the piece first, so the refusal on the left is tested while
        // another tile already holds part of it.
        Assert.True(right.SetDecorationInCadastre(wide));

        Assert.False(left.SetDecorationInCadastre(wide));

        // Square 1 was free, yet it must stay empty because square 2 is taken: a refusal may not
        // leave a partial footprint.
        Assert.Null(left.cadastre[0][1]);
        Assert.Same(blocker, left.cadastre[0][2]);
        Assert.False(wide.IsRegisterIn(left));
        Assert.Equal(1, left.decorationQuantity);
        Assert.Same(wide, right.cadastre[0][0]);
        Assert.True(wide.IsRegisterIn(right));
    }

    [Fact]
    public void Recording_twice_lists_the_tile_once()
    {
        var tile = Pieces.Tile(0, 0);
        // With its only cell empty the piece fills no square, so the tile's list of decorations
        // alone must notice the repeat. The second call still returns true.
        var deco = Pieces.PlacedDecoration(1, 1, new IVector2(0, 0), new Vector2(0, 0), new[] { false });

        Assert.True(tile.SetDecorationInCadastre(deco));
        Assert.True(tile.SetDecorationInCadastre(deco));

        Assert.Equal(1, tile.decorationQuantity);
        Assert.All(tile.cadastre.SelectMany(l => l), Assert.Null);
    }

    [Theory]
    // map cells (27 = 3 levels × 9), cell held by the other piece (level, square), free
    [InlineData(new[] { 1, 4, 7 }, 0, 4, false)]
    [InlineData(new[] { 1, 4, 7 }, 0, 3, true)]
    [InlineData(new[] { 10, 13, 16 }, 1, 4, false)]
    [InlineData(new[] { 10, 13, 16 }, 0, 4, true)]
    [InlineData(new[] { 22 }, 2, 4, false)]
    public void Free_except_one_piece_looks_at_all_levels(int[] cells, int level, int square, bool free)
    {
        var tile = Pieces.Tile(0, 0);
        var except = Pieces.Line();
        var other = Pieces.Decoration(1, 1, 1);
        // Written straight into the slot, so the holder can sit on any level without a matching
        // footprint.
        tile.cadastre[level][square] = other;
        var map = SceneObject.CreateDetached("Map").AddComponent<Cadastre>();
        Pieces.Fill(map, 3, 3, 3, cells);

        Assert.Equal(free, tile.GetCadastreOccupationExeptPath(map, except));
        // The same slot now belongs to the excepted piece, which must not count even where the map
        // overlaps it.
        tile.cadastre[level][square] = except;
        Assert.True(tile.GetCadastreOccupationExeptPath(map, except));
    }

    [Fact]
    public void Update_cadastre_remove_clears_only_that_piece()
    {
        var tile = Pieces.Tile(0, 0);
        var line = Pieces.Line();
        tile.AddPath(line, true);
        var deco = DecorationOn(tile, 0);

        tile.UpdateCadastreRemove(line);

        Assert.Same(deco, tile.cadastre[0][0]);
        // Squares 1, 4 and 7 are empty again and only the decoration is left. The path count stays
        // at 1 because this call clears squares without taking the path off the tile.
        Assert.Equal(1, tile.cadastre.SelectMany(l => l).Count(c => c != null));
        Assert.Equal(1, tile.pathQuantity);
    }

    [Fact]
    public void A_destroyed_holder_no_longer_blocks()
    {
        var tile = Pieces.Tile(0, 0);
        var holder = Pieces.Decoration(1, 1, 1);
        tile.cadastre[0][1] = holder;
        // The test doesn't clear the slot itself; destroying the holder must be enough to free
        // square 1 for the line.
        World.Current.DestroyImmediate(holder.sceneObject);

        Assert.True(tile.GetCadastreOccupation(Pieces.Line()));
    }
}
