/*
 * Checks that painting a square restarts the painter's effect at the touched point and in the
 * colour of the paint. The constructor hands the painter an EffectProbe, so its Emit calls end up
 * in a list that the tests compare after sending strokes through PaintScene.
 */
using System.Numerics;
using Gridvale.Content;
using Gridvale.Engine;
using Xunit;

namespace Vantoro.Gridvale.Tests.Painting;

/// <summary>Stands in for the painting effect and writes down where and in which colour it was restarted.</summary>
internal sealed class EffectProbe : Behaviour, PaintGrid.IPaintEffect
{
    public readonly List<(Vector3 at, Color? colour)> emits = new();

    /// <summary>
    /// The position is read at the moment of the call, so the painter has to move the effect before
    /// it calls Emit.
    /// </summary>
    public void Emit(Color? startColor) => emits.Add((transform.position, startColor));
}

public class PaintEffectTests : IDisposable
{
    private readonly PaintScene _scene = new();
    private readonly EffectProbe _fx;

    public PaintEffectTests()
    {
        _fx = new SceneObject("Paint FX").AddComponent<EffectProbe>();
        _scene.Painter.Fx = _fx;
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void EverySquareTouchedRestartsTheEffectUnderTheFingerEvenWhenAlreadyPainted()
    {
        // The middle of square (12, 3), and the same point is stroked twice, so the second stroke
        // changes no paint.
        var finger = new Vector2(12.5f, 3.5f);
        _scene.Stroke(finger);
        _scene.Stroke(finger);

        Assert.Equal(2, _fx.emits.Count);
        var flowers = _scene.Board.textureMap[BoardPalette.Flowers].color;
        Assert.All(_fx.emits, e => Assert.Equal(flowers, e.colour));
        Assert.All(_fx.emits, e =>
        {
            // Compared to one decimal, on X and Z only; the height is left open.
            Assert.Equal(_scene.World3(finger).X, e.at.X, 1);
            Assert.Equal(_scene.World3(finger).Z, e.at.Z, 1);
        });
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(99)]
    public void APaintThePaletteLacksIsRecordedButNeverLooksUpAColour(int paint)
    {
        _scene.Painter.currentColorSelect = paint;
        var before = _scene.TexelAt(12, 3);
        var error = "No textures assign for paint[" + paint + "];";

        _scene.Stroke(new Vector2(12.5f, 3.5f));

        // The unknown paint is stored on the square, but the texel keeps its old colour, one error
        // line is logged, and the effect still restarts, with null for its colour.
        Assert.Equal(paint, _scene.PaintAt(12, 3));
        Assert.Equal(before, _scene.TexelAt(12, 3));
        Assert.Equal(1, _scene.ErrorLines(error));
        Assert.Equal((Color?)null, Assert.Single(_fx.emits).colour);
    }
}
