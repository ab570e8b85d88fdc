/*
 * Plays a painting script and compares all 900 squares of the board with the strokes it should
 * have left, so paint in a wrong place fails as surely as paint that is missing.
 */
using Gridvale.Testing;
using StbImageSharp;

namespace Gridvale.Tests;

public class PaintScriptTests : IsolatedTest
{
    /// <summary>
    /// Paint numbers as they appear in the dump.
    /// </summary>
    private const int Flowers = 3;
    private const int Grass = 5;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_finger_paints_the_squares_of_its_strokes_in_paint_mode(bool window)
    {
        using var temp = new TempFolder();
        ScriptPlay.Play(temp, "paint.txt", window);

        var state = DumpFile.Read(temp.File("paint.json"));
        Assert.Equal("PaintMode", state.GetProperty("mode").GetString());
        // Squares that no tile reports stay 0, which matches neither paint, so a missing tile
        // fails the check.
        var paint = new int[30, 30];
        foreach (var tile in state.GetProperty("tiles").EnumerateArray())
        {
            var ids = tile.GetProperty("paint").EnumerateArray().Select(p => p.GetInt32()).ToArray();
            // A tile holds 3 by 3 squares, row by row. For tile (2, 1), j = 5 lands on x = 6 + 2 =
            // 8 and y = 3 + 1 = 4.
            for (var j = 0; j < 9; j++) paint[3 * tile.GetProperty("x").GetInt32() + j % 3, 3 * tile.GetProperty("y").GetInt32() + j / 3] = ids[j];
        }
        for (var x = 0; x < 30; x++)
        {
            for (var y = 0; y < 30; y++)
            {
                // Two strokes are expected: three squares in row 4, and a band seven rows high
                // across the full width.
                var stroked = (y == 4 && x is >= 4 and <= 6) || y is >= 17 and <= 23;
                Assert.True(paint[x, y] == (stroked ? Flowers : Grass), $"square ({x}, {y}) has paint {paint[x, y]}");
            }
        }
        if (window) Assert.True(PinkPixels(temp.File("paint.png")) > 20000, "the painted band shows in the picture");
    }

    private static int PinkPixels(string png)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        var d = image.Data;
        var count = 0;
        for (var i = 0; i < d.Length; i += 3)
        {
            // Pink means strong red, clearly above green, with blue also above green: (220, 150,
            // 180) counts.
            if (d[i] > 200 && d[i] - d[i + 1] > 40 && d[i + 2] > d[i + 1]) count++;
        }
        return count;
    }
}
