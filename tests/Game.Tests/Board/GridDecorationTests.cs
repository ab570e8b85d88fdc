/*
 * Checks how the Grid enters decorations into tiles. AddSimpleDecoration with a live piece moves
 * it, enters its footprint tile by tile and, when refused part way, leaves it in the tiles already
 * entered until Remove is called. The overload that takes a template makes and turns a copy first,
 * and on refusal clears the copy away and logs the reason. CheckAvailableSimpleDecoration answers
 * whether a piece would fit without moving it. A tile keeps two records, its decoration list and
 * its squares in cadastre[level][x + 3 * y], and the piece lists its tiles in tilesRegister.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Board;

public class GridDecorationTests : IsolatedTest
{
    private readonly BoardScene _scene = new();

    protected override void TearDown() => _scene.Dispose();

    private Grid Board => _scene.Board;

    private static IVector2 At(int x, int y) => new(x, y);

    /// <summary>
    /// In the order the tiles were entered, which the tests compare too.
    /// </summary>
    private static IVector2[] Positions(Decoration deco) => deco.tilesRegister!.Select(t => t.position).ToArray();

    /// <summary>
    /// The square values give the footprint's centre, counted from the centre of the tile's
    /// south-west square, and may be halves or negative. World x = 3 * tile - 14.5 + square: tile 1
    /// with -0.5 gives 3 - 14.5 - 0.5 = -12.
    /// </summary>
    [Theory]
    // tile, square, world x and z of the footprint's centre
    [InlineData(0, 0, 1f, 1f, -13.5f, -13.5f)]
    [InlineData(0, 0, 0f, 0f, -14.5f, -14.5f)]
    [InlineData(1, 1, -0.5f, -0.5f, -12f, -12f)]
    [InlineData(9, 2, 2f, 1.5f, 14.5f, -7f)]
    public void Placement_moves_the_decoration_to_its_centre(int tx, int ty, float sx, float sy, float x, float z)
    {
        var deco = _scene.Live(Pieces.PlacedDecoration(1, 1, At(tx, ty), new Vector2(sx, sy)));

        Board.AddSimpleDecoration(deco);

        Assert.Equal(new Vector3(x, 0f, z), deco.transform.position);
    }

    [Fact]
    public void A_footprint_over_the_far_edge_is_out_of_grid_after_entering_the_last_tile()
    {
        // Four squares centred on 27 + 1.5 = 28.5 cover board squares 27 to 30 on each axis.
        var deco = _scene.Live(Pieces.PlacedDecoration(4, 4, At(9, 9), new Vector2(1.5f, 1.5f)));

        // The refusal comes after the last tile has been entered, and nothing is rolled back: the
        // piece stays listed, holds nine squares and is parented there.
        Assert.Equal(Grid.ECadastreInfo.OutOfGrid, Board.AddSimpleDecoration(deco));

        Assert.Equal(new[] { At(9, 9) }, Positions(deco));
        var last = _scene.Tile(9, 9);
        Assert.Same(deco, Assert.Single(last.decoration));
        // Board squares 27 … 29 of rows 27 … 29 are entered; the board has no square 30.
        Assert.Equal(9, last.cadastre[0].Count(c => c == deco));
        Assert.Same(last.transform, deco.transform.parent);
    }

    [Fact]
    public void A_two_by_two_on_a_tile_corner_spans_four_tiles()
    {
        // The centre lies at board square 2.5 on both axes, so the footprint covers squares 2 and
        // 3 and meets four tiles with one cell each.
        var deco = _scene.Live(Pieces.PlacedDecoration(2, 2, At(1, 1), new Vector2(-0.5f, -0.5f)));

        Assert.Equal(Grid.ECadastreInfo.Empty, Board.AddSimpleDecoration(deco));

        Assert.Equal(new[] { At(0, 0), At(1, 0), At(0, 1), At(1, 1) }, Positions(deco));
        // Board square (2, 2) is the north-east square of tile (0, 0): 2 + 3 * 2 = 8.
        Assert.Same(deco, _scene.Tile(0, 0).cadastre[0][8]);
        Assert.Same(deco, _scene.Tile(1, 0).cadastre[0][6]);
        Assert.Same(deco, _scene.Tile(0, 1).cadastre[0][2]);
        Assert.Same(deco, _scene.Tile(1, 1).cadastre[0][0]);
        // The parent is the tile named by the piece's own tileID, not the first tile entered.
        Assert.Same(_scene.Tile(1, 1).transform, deco.transform.parent);
    }

    [Fact]
    public void A_tile_touched_only_by_empty_cells_is_still_registered()
    {
        // 2 × 1 across tiles (0, 0) and (1, 0), only its west cell filled.
        var deco = _scene.Live(Pieces.PlacedDecoration(2, 1, At(0, 0), new Vector2(2.5f, 1f), new[] { true, false }));

        Assert.Equal(Grid.ECadastreInfo.Empty, Board.AddSimpleDecoration(deco));

        Assert.Equal(new[] { At(0, 0), At(1, 0) }, Positions(deco));
        Assert.All(_scene.Tile(1, 0).cadastre[0], Assert.Null);
        // The tile lists the piece although none of its squares points to it, so a tile's list
        // cannot be rebuilt from its squares alone.
        Assert.Contains(deco, _scene.Tile(1, 0).decoration);
    }

    [Fact]
    public void An_occupied_cell_stops_placement_and_keeps_the_tiles_entered_before()
    {
        // Blocks the square that the 2 × 2 piece reaches last, so three tiles are entered before
        // the refusal.
        var blocker = _scene.Live(Pieces.PlacedDecoration(1, 1, At(1, 1), new Vector2(0f, 0f)));
        Board.AddSimpleDecoration(blocker);
        var deco = _scene.Live(Pieces.PlacedDecoration(2, 2, At(1, 1), new Vector2(-0.5f, -0.5f)));

        Assert.False(Board.CheckAvailableSimpleDecoration(deco));
        Assert.Equal(Grid.ECadastreInfo.AlreadyOccupy, Board.AddSimpleDecoration(deco));

        Assert.Equal(new[] { At(0, 0), At(1, 0), At(0, 1) }, Positions(deco));
        Assert.Same(blocker, _scene.Tile(1, 1).cadastre[0][0]);
        Assert.DoesNotContain(deco, _scene.Tile(1, 1).decoration);

        // After a refusal it is up to the caller to call Remove, which empties the register and
        // frees the lists and squares of the tiles entered so far.
        deco.Remove();
        Assert.Empty(deco.tilesRegister!);
        Assert.DoesNotContain(deco, _scene.Tile(0, 0).decoration);
        Assert.Null(_scene.Tile(0, 0).cadastre[0][8]);
    }

    [Fact]
    public void Placing_again_skips_tiles_already_entered()
    {
        var deco = _scene.Live(Pieces.PlacedDecoration(2, 2, At(1, 1), new Vector2(-0.5f, -0.5f)));
        Board.AddSimpleDecoration(deco);

        // The piece's own squares do not count as occupied, so placing it twice succeeds and adds
        // no tile a second time.
        Assert.Equal(Grid.ECadastreInfo.Empty, Board.AddSimpleDecoration(deco));

        Assert.Equal(4, deco.tilesRegister!.Count);
    }

    [Fact]
    public void An_empty_footprint_is_only_moved()
    {
        var deco = _scene.Live(Pieces.PlacedDecoration(1, 1, At(2, 2), new Vector2(1f, 1f)));
        // Written to the field directly, because the width setter keeps the old value when given
        // 0.
        deco._cadastreWidth = 0;

        Assert.Equal(Grid.ECadastreInfo.Empty, Board.AddSimpleDecoration(deco));
        Assert.True(Board.CheckAvailableSimpleDecoration(deco));

        // The register may still be null when no tile was ever entered, so null and empty both
        // pass.
        Assert.Empty(deco.tilesRegister ?? new List<Tile>());
        Assert.Equal(new Vector3(-7.5f, 0f, -7.5f), deco.transform.position);
    }

    /// <summary>
    /// A 2 × 2 piece covers half a square either side of its centre. At tile 9, 1.5 gives board
    /// squares 28 and 29, which fit, and 2.5 gives 29 and 30, which do not. On road tile (4, 4),
    /// 1.5 meets the road, while -0.5 touches the free corner square 0 alone.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 1.5f, 1.5f, true)]
    [InlineData(9, 9, 1.5f, 1.5f, true)]
    [InlineData(9, 9, 2.5f, 1.5f, false)]
    [InlineData(0, 0, -0.5f, 1.5f, false)]
    [InlineData(4, 4, 1.5f, 1.5f, false)]
    [InlineData(4, 4, -0.5f, -0.5f, true)]
    public void Fit_test_moves_nothing(int tx, int ty, float sx, float sy, bool fits)
    {
        var road = Board.AddSimpleStructure(Pieces.Line(), At(4, 4), 0, 0, true);
        Assert.NotNull(road);
        var deco = _scene.Live(Pieces.PlacedDecoration(2, 2, At(tx, ty), new Vector2(sx, sy)));
        var before = deco.transform.position;

        Assert.Equal(fits, Board.CheckAvailableSimpleDecoration(deco));

        Assert.Equal(before, deco.transform.position);
        Assert.Empty(deco.tilesRegister ?? new List<Tile>());
    }

    [Fact]
    public void A_new_copy_is_named_turned_and_entered()
    {
        var template = Pieces.Decoration(2, 1, 1, new[] { true, false }, "Kiosk");

        // The centre (1, 1.5) suits the turned shape, one square wide and two high, which covers
        // rows 1 and 2 of the tile.
        Board.AddSimpleDecoration(template, At(3, 3), new Vector2(1f, 1.5f), 1, 0);

        var copy = Assert.Single(_scene.Tile(3, 3).decoration);
        Assert.NotSame(template, copy);
        Assert.Equal("Kiosk", copy.name);
        Assert.Equal(At(3, 3), copy.tileID);
        Assert.Equal((1, 1, 2), (copy.orientation, copy.cadastreWidth, copy.cadastreHeight));
        // Turned, the filled west cell becomes the north one: square 7 of the tile.
        Assert.Same(copy, _scene.Tile(3, 3).cadastre[0][7]);
        // Square 4 lies under the turned map's empty south cell, so it stays free.
        Assert.Null(_scene.Tile(3, 3).cadastre[0][4]);
        Assert.Empty(template.tilesRegister ?? new List<Tile>());
    }

    [Fact]
    public void A_new_cycling_copy_takes_the_saved_position()
    {
        var template = Pieces.Decoration<CyclingDecoration>(1, 1, 1, name: "Carousel");

        Board.AddSimpleDecoration(template, At(6, 6), new Vector2(1f, 1f), 0, 2);

        var copy = Assert.IsType<CyclingDecoration>(Assert.Single(_scene.Tile(6, 6).decoration));
        // The last argument becomes the cycling position; the previous id stays at 0.
        Assert.Equal((2, 0), (copy.currentCyclingPosition, copy._previousId));
    }

    [Fact]
    public void A_refused_new_copy_leaves_no_trace_and_logs()
    {
        var blocker = _scene.Live(Pieces.PlacedDecoration(1, 1, At(1, 1), new Vector2(0f, 0f)));
        Board.AddSimpleDecoration(blocker);

        Board.AddSimpleDecoration(Pieces.Decoration(2, 2, 1, name: "Fountain"), At(1, 1), new Vector2(-0.5f, -0.5f), 0, 0);
        // The refused copy is destroyed at the end of the frame, so the search below needs this
        // step.
        _scene.Step();

        foreach (var (x, y) in new[] { (0, 0), (1, 0), (0, 1) })
        {
            Assert.Empty(_scene.Tile(x, y).decoration);
            Assert.All(_scene.Tile(x, y).cadastre[0], Assert.Null);
        }
        // The template does not turn up in this search either, as it was never part of the scene's
        // world.
        Assert.Same(blocker, Assert.Single(_scene.World.FindObjectsOfType<Decoration>(true)));
        Assert.Same(blocker, _scene.Tile(1, 1).cadastre[0][0]);
        Assert.True(_scene.Logged("Decoration Fountain refused on tile 1 1: AlreadyOccupy"));
    }

    [Fact]
    public void A_new_copy_over_the_edge_is_taken_off_the_tile_it_entered()
    {
        // The same overhang as for the live piece above, which stayed on the tile; here the copy
        // also enters tile (9, 9) first but has to be taken off again.
        Board.AddSimpleDecoration(Pieces.Decoration(4, 4, 1, name: "Castle"), At(9, 9), new Vector2(1.5f, 1.5f), 0, 0);
        _scene.Step();

        Assert.Empty(_scene.Tile(9, 9).decoration);
        Assert.All(_scene.Tile(9, 9).cadastre[0], Assert.Null);
        Assert.Empty(_scene.World.FindObjectsOfType<Decoration>(true));
        Assert.True(_scene.Logged("Decoration Castle refused on tile 9 9: OutOfGrid"));
    }

    [Fact]
    public void Simple_add_of_a_decoration_template_places_a_copy()
    {
        var template = Pieces.Decoration(1, 1, 1, name: "Tree");

        // Takes a plain scene object and treats it as a decoration because of the component it
        // carries. Square (2, 0) is index 2.
        Board.SimpleAdd(template.sceneObject, At(7, 1), new Vector2(2f, 0f), 0, 0);

        var copy = Assert.Single(_scene.Tile(7, 1).decoration);
        Assert.Equal("Tree", copy.name);
        Assert.Same(copy, _scene.Tile(7, 1).cadastre[0][2]);
    }

    [Fact]
    public void Destroying_a_decoration_takes_it_off_its_tiles()
    {
        var placed = _scene.Live(Pieces.PlacedDecoration(2, 2, At(1, 1), new Vector2(-0.5f, -0.5f)));
        Board.AddSimpleDecoration(placed);

        Component.Destroy(placed.sceneObject);
        // Destroy acts at the end of the frame, so the tile lists are read after this step.
        _scene.Step();

        Assert.All(new[] { (0, 0), (1, 0), (0, 1), (1, 1) }, t => Assert.Empty(_scene.Tile(t.Item1, t.Item2).decoration));
    }
}
