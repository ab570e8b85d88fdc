/*
 * Checks the arithmetic that turns anchors, pivot, offset and size into a rectangle in window
 * pixels, and the way back from a pixel position to an offset. Each test fixes the window size
 * through HeadlessHost, builds a canvas with a reference resolution, places rects with Ui.Rect and
 * compares GetScreenRect with numbers worked out by hand. Rectangles are given as left, bottom,
 * width and height, with y growing upwards.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Interface;

public class RectTransformTests : IsolatedTest
{
    // Canvas laid out for 640 x 360 in a 1280 x 720 window: two pixels per canvas unit.
    [Theory]
    [InlineData("centred", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 540f, 310f, 200f, 100f)]
    [InlineData("top-right corner, 10 units in", 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 1060f, 600f, 200f, 100f)]
    [InlineData("bottom-left corner, pivot centred", 0f, 0f, 0f, 0f, 0.5f, 0.5f, 30f, 20f, 20f, 10f, 40f, 30f, 40f, 20f)]
    [InlineData("bar stretched along the bottom", 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 5f, -20f, 40f, 20f, 10f, 1240f, 80f)]
    [InlineData("filling the canvas but a margin", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 40f, 40f, 1200f, 640f)]
    public void Anchors_pivot_offset_and_size_give_the_window_rectangle(string name, float minX, float minY, float maxX, float maxY,
        float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        var canvas = Ui.Canvas(refW: 640, refH: 360);
        var rt = Ui.Rect(canvas, name, new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(posX, posY), new(sizeX, sizeY));

        // For "centred", the anchor is (320, 180) and half the size is (50, 25), so the corner is
        // (270, 155), doubled to (540, 310). When anchors are apart, the size is added to their
        // span: the bottom bar is 640 - 20 = 620 units, or 1240 pixels, wide.
        Assert.Equal(new Rect(x, y, w, h), rt.GetScreenRect());
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.70710677f)]
    public void The_canvas_scale_blends_width_and_height_ratios(float match, float expected)
    {
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        // The width ratio is 1280 / 1280 = 1 and the height ratio 720 / 1440 = 0.5. Halfway
        // between them the expected scale is the geometric blend, the square root of 0.5, and not
        // the average 0.75.
        var canvas = Ui.Canvas(refW: 1280, refH: 1440, match: match);
        var rt = Ui.Rect(canvas, "Box", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100));

        Assert.Equal(expected, canvas.scaleFactor, 5);
        Assert.Equal(100 * expected, rt.GetScreenRect().width, 3);
    }

    [Fact]
    public void Children_follow_their_parent_rectangle_and_scale()
    {
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        var canvas = Ui.Canvas(refW: 640, refH: 360);
        var panel = Ui.Rect(canvas, "Panel", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 50));
        var corner = Ui.Rect(panel, "Corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), new(20, 20));
        var strip = Ui.Rect(panel, "Strip", new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 10));
        // A plain object between two rects must not break the layout: Filler stretches over Panel
        // as if it were its direct child.
        var plain = new SceneObject("NoRect");
        plain.transform.SetParent(panel.transform, false);
        var filler = Ui.Rect(plain.transform, "Filler", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        // Panel's lower-left corner is at (530, 300) units, so an offset of 10 gives (540, 310),
        // or (1080, 620) pixels.
        Assert.Equal(new Rect(1080, 620, 40, 40), corner.GetScreenRect());
        Assert.Equal(new Rect(1060, 680, 200, 20), strip.GetScreenRect());
        Assert.Equal(panel.GetScreenRect(), filler.GetScreenRect());

        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        // Scaled about the panel's pivot, its top-right corner: the child shrinks towards it.
        Assert.Equal(new Rect(1160, 650, 100, 50), panel.GetScreenRect());
        // The offset of 10 units shrinks with the parent as well: 10 x 2 x 0.5 = 10 pixels from
        // the panel's new corner at (1160, 650).
        Assert.Equal(new Rect(1170, 660, 20, 20), corner.GetScreenRect());
    }

    [Fact]
    public void A_resized_window_keeps_the_anchored_layout()
    {
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        // A match of 1 follows the height alone, so widening the window leaves the scale at 1.
        var canvas = Ui.Canvas(refW: 1280, refH: 720, match: 1);
        var rt = Ui.Rect(canvas, "TopRight", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 50));
        host.Step();

        Screen.width = 1920;
        host.Step();

        Assert.Equal(new Vector2(-10, -10), rt.anchoredPosition);
        // The right edge stays 10 pixels from the border: 1920 - 10 - 100 = 1810.
        Assert.Equal(new Rect(1810, 660, 100, 50), rt.GetScreenRect());
    }

    [Fact]
    public void The_transform_reads_the_pivot_in_window_pixels_and_moving_it_moves_the_widget()
    {
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        var canvas = Ui.Canvas(refW: 640, refH: 360);
        var rt = Ui.Rect(canvas, "Marker", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), new(100, 50), new(20, 20));
        host.Step();

        Assert.Equal(new Vector3(200, 100, 0), rt.transform.position);

        // As a marker that follows a 3D object sets the pixel it should sit on.
        rt.transform.position = new Vector3(640, 360, 0);

        Assert.Equal(new Rect(620, 340, 40, 40), rt.GetScreenRect());
        // The pixel position is divided by the scale of 2 and stored as the offset from the anchor
        // at the canvas corner.
        Assert.Equal(new Vector2(320, 180), rt.anchoredPosition);
    }
}
