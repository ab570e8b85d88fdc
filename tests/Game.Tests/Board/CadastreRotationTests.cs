/*
 * Checks how Cadastre.Rotation turns a footprint map and how its size setters treat bad values.
 * Cells lie in one flat array, index = x + y * width + level * width * height, with row 0 in the
 * south and column 0 in the west. Rotation takes the orientation to reach, not the number of turns
 * to add, so the cells turn by the difference from the current one. Its second argument decides
 * whether the object's transform turns as well.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Board;

public class CadastreRotationTests : IsolatedTest
{
    /// <summary>
    /// The cells are the flat indices to fill; the rest of the map stays empty. The map is
    /// detached, so these tests need no scene.
    /// </summary>
    private static Cadastre Map(int width, int height, int levels, params int[] cells)
    {
        var map = SceneObject.CreateDetached("Map").AddComponent<Cadastre>();
        Pieces.Fill(map, width, height, levels, cells);
        return map;
    }

    [Fact]
    public void Two_by_one_map_turns_quarter_by_quarter_then_half_back()
    {
        var map = Map(2, 1, 1, 0);

        // The west cell (0, 0) of the 2 × 1 map becomes the north cell (0, 1) of a 1 × 2 map,
        // which is index 1.
        map.Rotation(1, false);
        Assert.Equal((1, 2), (map.cadastreWidth, map.cadastreHeight));
        Assert.Equal(new[] { false, true }, map.cadastre);

        // One more quarter from orientation 1: the north cell becomes the east cell. The array
        // reads the same as before, so the swapped width and height are what tell the two states
        // apart.
        map.Rotation(2, false);
        Assert.Equal((2, 1), (map.cadastreWidth, map.cadastreHeight));
        Assert.Equal(new[] { false, true }, map.cadastre);

        map.Rotation(0, false);
        Assert.Equal(new[] { true, false }, map.cadastre);
        Assert.Equal(0, map.orientation);
    }

    [Theory]
    // from, to, cells after: a north-south line through the centre
    [InlineData(0, 1, new[] { 3, 4, 5 })]
    [InlineData(0, 3, new[] { 3, 4, 5 })]
    [InlineData(0, 2, new[] { 1, 4, 7 })]
    [InlineData(1, 0, new[] { 3, 4, 5 })]
    [InlineData(3, 0, new[] { 3, 4, 5 })]
    [InlineData(0, 5, new[] { 3, 4, 5 })]
    public void Road_map_turns(int from, int to, int[] expected)
    {
        var map = Map(3, 3, 1, 1, 4, 7);
        // Sets the starting orientation without turning the cells, so from 1 to 0 is three quarter
        // turns on the map as filled.
        map.orientation = from;

        map.Rotation(to, false);

        Assert.Equal(expected, Pieces.FilledCells(map));
        // Targets wrap at four: 5 is stored as 1.
        Assert.Equal(to % 4, map.orientation);
    }

    [Theory]
    // cell, quarter turns clockwise, cell after (3 × 3)
    [InlineData(7, 1, 5)]
    [InlineData(5, 1, 1)]
    [InlineData(0, 1, 6)]
    [InlineData(7, 3, 3)]
    [InlineData(0, 2, 8)]
    public void Cells_turn_clockwise_from_north_to_east(int cell, int to, int expected)
    {
        // A clockwise quarter takes (x, y) to (y, width - 1 - x): cell 7 is (1, 2), goes to (2,
        // 1), and that is index 5.
        var map = Map(3, 3, 1, cell);

        map.Rotation(to, false);

        Assert.Equal(new[] { expected }, Pieces.FilledCells(map));
    }

    [Fact]
    public void Each_level_turns_on_its_own()
    {
        // 2 × 1 on two levels: west cell on level 0, east cell on level 1.
        var map = Map(2, 1, 2, 0, 3);

        map.Rotation(1, false);

        // 1 × 2: level 0 keeps the north cell, level 1 the south cell.
        Assert.Equal(new[] { false, true, true, false }, map.cadastre);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Turning_to_the_current_orientation_changes_nothing(int target)
    {
        var map = Map(2, 1, 1, 0);
        var cells = map.cadastre;
        // Ten degrees is no quarter turn, so a rotation written by mistake would show, even though
        // the call below asks to move the mesh.
        map.transform.rotation = MathEx.Euler(0f, 10f, 0f);

        map.Rotation(target, true);

        Assert.Same(cells, map.cadastre);
        Assert.Equal(10f, map.transform.eulerAngles.Y, 3);
    }

    [Fact]
    public void Moving_the_mesh_replaces_the_objects_rotation()
    {
        var map = Map(3, 3, 1, 1);
        map.transform.rotation = MathEx.Euler(0f, 10f, 0f);

        map.Rotation(3, true);

        // The angle is set to 3 × 90 = 270 and not added to the earlier 10. North then points
        // west, hence X = -1 below.
        Assert.Equal(270f, map.transform.eulerAngles.Y, 3);
        var north = Vector3.Transform(Vector3.UnitZ, map.transform.rotation);
        Assert.Equal(-1f, north.X, 4);
    }

    [Fact]
    public void Short_maps_read_as_empty_beyond_their_end()
    {
        var map = Map(3, 3, 1);
        // Two cells where the size asks for nine. Cell 1, the south one, turns to cell 3 in the
        // west, and the array comes back at full length.
        map.cadastre = new[] { false, true };

        map.Rotation(1, false);

        Assert.Equal(new[] { 3 }, Pieces.FilledCells(map));
        Assert.Equal(9, map.cadastre.Length);
    }

    [Fact]
    public void Setters_keep_their_limits()
    {
        var map = Map(2, 3, 2);

        map.levelQt = 3;
        map.cadastreWidth = 0;
        map.cadastreHeight = -1;
        // The third level, the zero width and the negative height leave the earlier values in
        // place.
        Assert.Equal((2, 2, 3), (map.levelQt, map.cadastreWidth, map.cadastreHeight));

        map.levelQt = 1;
        map.cadastreWidth = 4;
        Assert.Equal((1, 4, 12), (map.levelQt, map.cadastreWidth, map.cadastreSize));
    }
}
