/*
 * Checks that the ground paints look like the names of the buttons that choose them, by turning
 * each shade into hue, saturation and value. A button's place in ColourButtonsByPaint is also its
 * paint's index in what Create returns, so the tests find paints by button name.
 */
using Gridvale.Content.Board;
using Gridvale.Content.Interface;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Content.Tests.Board;

public sealed class GroundPaintsTests : IsolatedTest
{
    // Hue in degrees, saturation and value of each shade must fall in the ranges the button's name promises.
    [Theory]
    [InlineData("BT_Purple", 250f, 290f, 0.25f, 0.6f)]
    [InlineData("BT_Yellow", 40f, 55f, 0.4f, 0.85f)]
    [InlineData("BT_Red", -10f, 10f, 0.6f, 0.75f)]
    [InlineData("BT_Pink", 320f, 345f, 0.25f, 0.85f)]
    [InlineData("BT_Blue", 190f, 215f, 0.5f, 0.8f)]
    [InlineData("BT_Green", 95f, 120f, 0.5f, 0.7f)]
    public void Every_shade_of_a_coloured_paint_is_the_colour_its_button_is_named_after(
        string button, float minHue, float maxHue, float minSaturation, float minValue)
    {
        // An unknown button name gives index -1, which throws here instead of testing a wrong
        // paint.
        var paint = GroundPaints.Create()[Array.IndexOf(SubMenus.ColourButtonsByPaint, button)];

        Assert.All(paint.textures, c =>
        {
            var (hue, saturation, value) = Hsv(c);
            // Red's range runs across zero, from -10 to 10, while Hsv returns 0 to 360: a hue of
            // 355 becomes -5 and passes.
            if (hue > 180f && minHue < 0f) hue -= 360f;
            Assert.InRange(hue, minHue, maxHue);
            Assert.True(saturation >= minSaturation && value >= minValue, $"{button} shade {c} is dull: s {saturation}, v {value}");
        });
    }

    [Fact]
    public void White_is_near_white_black_is_dark_and_grass_keeps_its_place_every_square_starts_with()
    {
        var paints = GroundPaints.Create();

        Assert.All(paints[Array.IndexOf(SubMenus.ColourButtonsByPaint, "BT_White")].textures, c => Assert.True(Hsv(c).s < 0.1f && Hsv(c).v > 0.9f));
        Assert.All(paints[Array.IndexOf(SubMenus.ColourButtonsByPaint, "BT_Black")].textures, c => Assert.True(Hsv(c).v < 0.4f));
        Assert.Equal(GroundPaints.Grass, Array.IndexOf(SubMenus.ColourButtonsByPaint, "BT_Green"));
        Assert.Equal(5, GroundPaints.Grass);
        Assert.All(paints, p => Assert.Equal(p.color, p.textures[0]));
    }

    private static (float h, float s, float v) Hsv(Color c)
    {
        var max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        var min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        var d = max - min;
        var s = max <= 0f ? 0f : d / max;
        // Greys have no hue; returning here also avoids dividing by zero below.
        if (d <= 0f) return (0f, s, max);
        var h = max == c.r ? (c.g - c.b) / d % 6f : max == c.g ? (c.b - c.r) / d + 2f : (c.r - c.g) / d + 4f;
        // The remainder can be negative: for (1, 0, 0.5) h is -0.5, so -30 + 360 gives 330.
        return ((h * 60f + 360f) % 360f, s, max);
    }
}
