/*
 * Checks how a decoration's tile, square offset and size map to board squares, and how its cell
 * map is read by square and level. A tile is three squares wide, so a centre lies at 3 × tile +
 * offset on each axis. The pieces are built directly by the Pieces helper, without a park scene.
 */
using System.Numerics;
using Gridvale.Testing;
using Vantoro.Gridvale.Tests.Board;
using Xunit;

namespace Vantoro.Gridvale.Tests.Decorations;

public class DecorationFootprintTests : IsolatedTest
{
    /// <summary>
    /// The centre is 3 × 1 - 0.5 = 2.5 on both axes, so squares 2 and 3 are covered, and 1 and 4
    /// lie just outside.
    /// </summary>
    [Theory]
    // 2 × 2 with its centre on the corner between tiles (0, 0), (1, 0), (0, 1), (1, 1)
    [InlineData(2, 2, true)]
    [InlineData(3, 3, true)]
    [InlineData(2, 3, true)]
    [InlineData(1, 2, false)]
    [InlineData(4, 3, false)]
    [InlineData(3, 4, false)]
    public void Even_footprint_covers_the_squares_around_its_centre(int x, int y, bool inside)
    {
        var deco = Pieces.PlacedDecoration(2, 2, new IVector2(1, 1), new Vector2(-0.5f, -0.5f));

        Assert.Equal(inside, deco.isInCadastre(new IVector2(x, y)));
    }

    /// <summary>
    /// Cells run along x first, then y: (x - 2) + 2 × (y - 2), so square (2, 3) reads cell 2.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0)]
    [InlineData(3, 2, 1)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 3, 3)]
    public void Cell_of_a_board_square(int x, int y, int cell)
    {
        var cells = new bool[4];
        cells[cell] = true;
        var deco = Pieces.PlacedDecoration(2, 2, new IVector2(1, 1), new Vector2(-0.5f, -0.5f), cells);

        // With a single cell filled, a swapped axis would light the wrong square.
        foreach (var (sx, sy) in new[] { (2, 2), (3, 2), (2, 3), (3, 3) })
        {
            Assert.Equal(sx == x && sy == y, deco.CadastreValueAt(new IVector2(sx, sy), 0));
        }
    }

    [Fact]
    public void Levels_outside_the_map_are_empty()
    {
        var deco = Pieces.Decoration(1, 1, 2);
        deco.tileID = new IVector2(0, 0);
        deco.squareID = new Vector2(1, 1);

        // Two levels exist, 0 and 1; a level past either end reads as empty instead of throwing.
        Assert.True(deco.CadastreValueAt(new IVector2(1, 1), 1));
        Assert.False(deco.CadastreValueAt(new IVector2(1, 1), 2));
        Assert.False(deco.CadastreValueAt(new IVector2(1, 1), -1));
    }

    [Fact]
    public void Odd_footprint_spans_whole_squares()
    {
        var deco = Pieces.PlacedDecoration(3, 1, new IVector2(2, 0), new Vector2(1, 1));

        // The centre is 3 × 2 + 1 = 7, and three squares around it give 6 to 8.
        Assert.Equal(new[] { 6, 7, 8 },
            Enumerable.Range(0, 30).Where(x => deco.isInCadastre(new IVector2(x, 1))).ToArray());
        Assert.False(deco.isInCadastre(new IVector2(7, 0)));
    }

    [Fact]
    public void Cycling_position_keeps_the_previous_one()
    {
        var cycling = Pieces.Decoration<CyclingDecoration>(1, 1, 1);
        cycling.currentCyclingPosition = 2;

        // The second assignment moves the old value, 2, into _previousId.
        cycling.currentCyclingPosition = 3;

        Assert.Equal((3, 2), (cycling.currentCyclingPosition, cycling._previousId));
    }
}
