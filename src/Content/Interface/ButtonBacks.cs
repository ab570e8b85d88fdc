using Gridvale.Engine;

namespace Gridvale.Content.Interface;

/// <summary>
/// The white backs of buttons and panels, shaded so that the colour they are tinted with shows a darker rim
/// and a lower lip, like a chunky toy key. Made once for the process.
/// </summary>
public static class ButtonBacks
{
    private const int Size = 128;
    private const float PanelCorner = 24f;
    private const float PanelRim = 3f;
    private static readonly Color RimShade = new(0.62f, 0.62f, 0.66f);
    private static readonly Color LipShade = new(0.82f, 0.82f, 0.86f);

    private static readonly Lazy<Texture2D> TileTexture = new(() => Key(Shapes.Box(0.5f, 0.52f, 0.44f, 0.44f, 0.14f)));
    private static readonly Lazy<Texture2D> DiscTexture = new(() => Key(Shapes.Circle(0.5f, 0.52f, 0.44f)));
    private static readonly Lazy<Texture2D> TileRingTexture = new(() => Ring(Shapes.Box(0.5f, 0.5f, 0.47f, 0.47f, 0.17f)));
    private static readonly Lazy<Texture2D> DiscRingTexture = new(() => Ring(Shapes.Circle(0.5f, 0.5f, 0.47f)));

    /// <summary>A rounded square key.</summary>
    public static Texture2D Tile => TileTexture.Value;

    /// <summary>A round key.</summary>
    public static Texture2D Disc => DiscTexture.Value;

    /// <summary>The bright ring round a selected square key.</summary>
    public static Texture2D TileRing => TileRingTexture.Value;

    /// <summary>The bright ring round a selected round key.</summary>
    public static Texture2D DiscRing => DiscRingTexture.Value;

    /// <summary>
    /// Makes the image a rounded panel of that colour with a darker rim, drawn at whatever size the layout
    /// gives it, so its corners stay round however long it grows.
    /// </summary>
    public static void Panel(Image image, Color color)
    {
        image.color = color;
        image.cornerRadius = PanelCorner;
        image.outlineColor = (color * RimShade).WithAlpha(1f);
        image.outlineWidth = PanelRim;
    }

    private static Texture2D Key(Sdf body)
    {
        var canvas = new IconCanvas(Size);
        canvas.Shadow(body, 0.035f, 0.3f);
        canvas.Fill(body, LipShade, 0.03f, RimShade);
        canvas.Fill(body.Moved(0f, 0.035f).And(body), Color.white);
        return canvas.ToTexture();
    }

    private static Texture2D Ring(Sdf outline)
    {
        var canvas = new IconCanvas(Size);
        canvas.Fill(outline.Minus(outline.Grow(-0.07f)), Color.white);
        return canvas.ToTexture();
    }

    /// <summary>Red and white stripes slanting across a strip of the delete frame.</summary>
    public static Texture2D Stripes(float width, float height)
    {
        var canvas = new IconCanvas(Math.Max(4, (int)(width / 2f)), Math.Max(4, (int)(height / 2f)));
        const float period = 1.2f;
        Sdf stripe = p =>
        {
            var s = (p.X + p.Y) / period;
            return (MathF.Abs(s - MathF.Floor(s) - 0.5f) - 0.25f) * period / MathF.Sqrt(2f);
        };
        canvas.Fill(Shapes.Box(canvas.Across / 2f, 0.5f, canvas.Across, 1f), Color.white);
        canvas.Fill(stripe, InterfaceTheme.Delete);
        var across = canvas.Across;
        var edge = InterfaceTheme.Delete * 0.8f;
        // A darker line down both long sides holds the stripes together.
        Sdf sides = across >= 1f
            ? p => 0.1f - MathF.Min(p.Y, 1f - p.Y)
            : p => 0.1f * across - MathF.Min(p.X, across - p.X);
        canvas.Fill(sides, edge.WithAlpha(1f));
        return canvas.ToTexture();
    }
}
