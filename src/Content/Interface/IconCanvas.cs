using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Interface;

/// <summary>
/// A picture painted texel by texel from shapes, layer over layer with smooth edges. Picture units run from 0
/// to 1 up the height (and as far across as the picture is wide), y up, like the texture's own texels.
/// </summary>
public sealed class IconCanvas
{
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

    private void Paint(Sdf shape, Color color)
    {
        var pixel = 1f / Height;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = shape(new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel));
                var cover = Math.Clamp(0.5f - d / pixel, 0f, 1f);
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
