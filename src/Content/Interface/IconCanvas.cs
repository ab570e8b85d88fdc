using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Interface;

/// <summary>
/// A picture painted texel by texel from shapes, layer over layer with smooth edges. Picture units run from 0
/// to 1 up the height (and as far across as the picture is wide), y up, like the texture's own texels.
/// </summary>
public sealed class IconCanvas
{
    // Texels a side of the blocks that are measured at once, and the part of a texel left for rounding.
    private const int Block = 8;
    private const float Slack = 0.05f;

    private readonly Color[] _texels;

    public IconCanvas(int size)
        : this(size, size)
    {
    }

    public IconCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _texels = new Color[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The picture's width in picture units.</summary>
    public float Across => (float)Width / Height;

    /// <summary>Paints the shape, and first a rim of the given width round it when the rim has a colour.</summary>
    public IconCanvas Fill(Sdf shape, Color color, float rim = 0f, Color? rimColor = null)
    {
        if (rim > 0f && rimColor is { } r) Paint(shape.Grow(rim), r);
        Paint(shape, color);
        return this;
    }

    /// <summary>The shape's own colour, darkened and a little lower, as its shadow.</summary>
    public IconCanvas Shadow(Sdf shape, float drop = 0.03f, float alpha = 0.25f) =>
        Fill(shape.Moved(0f, -drop), new Color(0f, 0f, 0f, alpha));

    public Texture2D ToTexture()
    {
        var texture = new Texture2D(Width, Height);
        texture.SetPixels(_texels);
        texture.Apply();
        return texture;
    }

    // A shape's distance changes no faster than the point moves (every shape and combination here keeps that), so
    // one look at the middle of a block of texels tells whether all of it lies clear outside the shape or deep
    // inside; only the blocks along the edge are measured texel by texel. The texels come out as a texel-by-texel
    // pass paints them.
    private void Paint(Sdf shape, Color color)
    {
        var pixel = 1f / Height;
        for (var top = 0; top < Height; top += Block)
        {
            for (var left = 0; left < Width; left += Block)
            {
                var width = Math.Min(Block, Width - left);
                var height = Math.Min(Block, Height - top);
                var middle = new Vector2(left + width / 2f, top + height / 2f) * pixel;
                // From the middle to the farthest texel centre, and a little more for rounding.
                var reach = (new Vector2(width - 1, height - 1).Length() / 2f + Slack) * pixel;
                var d = shape(middle);
                if (d - reach >= pixel / 2f) continue;
                PaintBlock(shape, color, left, top, width, height, whole: d + reach <= -pixel / 2f);
            }
        }
    }

    private void PaintBlock(Sdf shape, Color color, int left, int top, int width, int height, bool whole)
    {
        var pixel = 1f / Height;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var cover = whole ? 1f : Math.Clamp(0.5f - shape(new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel)) / pixel, 0f, 1f);
                if (cover <= 0f) continue;
                ref var texel = ref _texels[y * Width + x];
                texel = Over(color.WithAlpha(color.a * cover), texel);
            }
        }
    }

    private static Color Over(Color top, Color under)
    {
        var a = top.a + under.a * (1f - top.a);
        if (a <= 0f) return Color.clear;
        return new Color(
            (top.r * top.a + under.r * under.a * (1f - top.a)) / a,
            (top.g * top.a + under.g * under.a * (1f - top.a)) / a,
            (top.b * top.a + under.b * under.a * (1f - top.a)) / a,
            a);
    }
}
