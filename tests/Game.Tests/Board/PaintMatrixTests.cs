/*
 * Checks the mirror and quarter turn that Grid applies to a 32 × 32 colour matrix stored row by
 * row, using cells numbered by their index to trace where each one ends up.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Board;

public class PaintMatrixTests : IsolatedTest
{
    private const int N = 32;

    private static Color[] Numbered()
    {
        var m = new Color[N * N];
        for (var c = 0; c < m.Length; c++) m[c] = new Color(c, 0, 0);
        return m;
    }

    [Fact]
    public void Mirror_reverses_all_cells()
    {
        var m = new Color[N * N];
        m[0] = Color.red;

        var mirrored = Grid.MirrorMatrix(m);

        Assert.Equal(Color.red, mirrored[1023]);
        Assert.Equal(default, mirrored[0]);
        // Cell i moves to 1023 − i, so 5 lands on 1018.
        Assert.Equal(Numbered()[5], Grid.MirrorMatrix(Numbered())[1018]);
    }

    [Theory]
    // result cell (row i, column k) comes from source (N − 1 − k, i)
    [InlineData(0, 0, 31 * N)]
    [InlineData(0, 31, 0)]
    [InlineData(31, 31, 31)]
    [InlineData(2, 5, 26 * N + 2)]
    public void Rotate_turns_a_quarter(int i, int k, int source)
    {
        var rotated = Grid.RotateMatrix(Numbered());

        Assert.Equal(source, (int)rotated[i * N + k].r);
    }

    [Fact]
    public void Four_quarter_turns_come_back()
    {
        var m = Numbered();

        var turned = Grid.RotateMatrix(Grid.RotateMatrix(Grid.RotateMatrix(Grid.RotateMatrix(m))));

        Assert.Equal(m, turned);
        // Rules out a rotation that does nothing, which would pass the check above.
        Assert.NotEqual(m, Grid.RotateMatrix(m));
    }
}
