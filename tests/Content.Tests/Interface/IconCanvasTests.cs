/*
 * Compares IconCanvas.Fill with a slow reference: each theory row fills one distance shape in
 * white, then works out every texel's alpha again from the shape itself. The rows pair shapes with
 * picture sizes that strain a fill, such as dots under a texel, shapes off the picture and sides
 * of 37 by 21.
 */
using System.Numerics;
using Gridvale.Content.Interface;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;
using static Gridvale.Content.Interface.Shapes;

namespace Gridvale.Content.Tests.Interface;

public sealed class IconCanvasTests : IsolatedTest
{
    public static TheoryData<string, int, int, Sdf> Shapes => new()
    {
        { "a dot smaller than a texel", 64, 64, Circle(0.503f, 0.497f, 0.004f) },
        { "a circle whose edge crosses block corners", 64, 64, Circle(0.5f, 0.5f, 0.25f) },
        { "a thin slanted line", 128, 128, Segment(0.05f, 0.1f, 0.93f, 0.81f, 0.003f) },
        { "a ring cut by a box", 96, 96, Ring(0.5f, 0.5f, 0.3f, 0.05f).Minus(Box(0.6f, 0.6f, 0.2f, 0.2f, 0.05f)) },
        { "a grown and mirrored polygon", 80, 80, Polygon(0.1f, 0.1f, 0.9f, 0.2f, 0.4f, 0.95f).Grow(0.02f).Mirrored() },
        { "a union moved off the picture", 64, 64, Union(Circle(0.9f, 0.9f, 0.2f), Box(0.1f, 0.5f, 0.15f, 0.6f)).Moved(0.05f, 0.1f) },
        { "a wide picture of part blocks", 37, 21, Circle(0.9f, 0.5f, 0.45f).And(Box(0.9f, 0.3f, 0.8f, 0.3f)) },
        { "a shape that covers everything", 24, 24, Box(0.5f, 0.5f, 2f, 2f) },
        { "a shape far away", 24, 24, Circle(5f, 5f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_texel_is_covered_by_the_shape_as_far_as_its_centre_lies_inside(string _, int width, int height, Sdf shape)
    {
        var texture = new IconCanvas(width, height).Fill(shape, Color.white).ToTexture();

        // Both axes are scaled by the height, so y runs from 0 to 1 and x to width / height: about
        // 1.76 at 37 by 21.
        var pixel = 1f / height;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Cover falls linearly across one texel: an edge through the centre gives 0.5,
                // half a texel inside gives 1, half a texel outside gives 0.
                var cover = Math.Clamp(0.5f - shape(new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel)) / pixel, 0f, 1f);
                // There is no tolerance, so a mere rounding difference fails.
                Assert.True(cover == texture.GetPixel(x, y).a, $"texel ({x}, {y}): alpha {texture.GetPixel(x, y).a}, expected {cover}");
            }
        }
    }
}
