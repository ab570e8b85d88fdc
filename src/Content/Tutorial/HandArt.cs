using System.Numerics;
using Gridvale.Content.Interface;
using Gridvale.Engine;
using static Gridvale.Content.Interface.Shapes;

namespace Gridvale.Content.Tutorial;

/// <summary>
/// A chubby cartoon hand pointing with its index finger, out of a teal cuff with a cream stripe: round warm
/// shapes under a dark outline, a pink nail and the three curled fingers drawn apart. Painted pointing up, or
/// upside down for widgets near the bottom of the window; the fingertip sits at <see cref="Tip"/>.
/// </summary>
public static class HandArt
{
    public const int PictureSize = 256;

    /// <summary>Where the fingertip touches, in picture units (0 to 1, y up), on the hand pointing up.</summary>
    public static readonly Vector2 Tip = new(0.46f, 0.93f);

    private const float Rim = 0.03f;

    private static readonly Color Ink = InterfaceTheme.Outline;
    private static readonly Color Skin = Color.Hex("#FFD3A8");
    private static readonly Color SkinShade = Color.Hex("#F2AE80");
    private static readonly Color SkinLight = Color.Hex("#FFE6CC");
    private static readonly Color Nail = Color.Hex("#FFE3E0");
    private static readonly Color Cuff = InterfaceTheme.Roads;
    private static readonly Color Stripe = InterfaceTheme.Cream;

    private static readonly Lazy<Texture2D> Up = new(() => Paint(PictureSize, down: false));
    private static readonly Lazy<Texture2D> Down = new(() => Paint(PictureSize, down: true));
    private static readonly Lazy<Texture2D> Small = new(() => Paint(InterfaceIcons.Size, down: false));

    /// <summary>Starts painting the two pointing hands on another thread; their first use waits for them.</summary>
    public static void Prepare() => _ = Task.Run(() => (Up.Value, Down.Value));

    /// <summary>The hand pointing up at a widget above it.</summary>
    public static Texture2D PointingUp => Up.Value;

    /// <summary>The hand pointing down at a widget below it.</summary>
    public static Texture2D PointingDown => Down.Value;

    /// <summary>The hand as a button's picture.</summary>
    public static Texture2D Icon => Small.Value;

    private static Texture2D Paint(int size, bool down)
    {
        var c = new IconCanvas(size);
        Sdf Place(Sdf s) => down ? p => s(new Vector2(p.X, 1f - p.Y)) : s;

        var finger = Segment(0.46f, 0.56f, 0.46f, 0.85f, 0.085f);
        var fist = Box(0.55f, 0.37f, 0.23f, 0.2f, 0.13f);
        var knuckles = new[] { Circle(0.6f, 0.53f, 0.075f), Circle(0.7f, 0.5f, 0.07f), Circle(0.78f, 0.44f, 0.062f) };
        var thumb = Segment(0.4f, 0.33f, 0.26f, 0.46f, 0.068f);
        var cuff = Box(0.55f, 0.13f, 0.25f, 0.09f, 0.05f);
        var hand = Union(new[] { finger, fist, thumb }.Concat(knuckles).ToArray());

        c.Shadow(Place(Union(hand, cuff)), drop: 0.035f, alpha: 0.3f);
        c.Fill(Place(hand), Skin, Rim, Ink);
        // The curled fingers each get a thin shaded edge, so they read as three and not as one lump.
        foreach (var k in knuckles) c.Fill(Place(k), Skin, 0.012f, SkinShade);
        c.Fill(Place(Segment(0.425f, 0.6f, 0.425f, 0.83f, 0.025f)), SkinLight);
        c.Fill(Place(Box(0.46f, 0.86f, 0.045f, 0.042f, 0.035f)), Nail, 0.01f, SkinShade);
        c.Fill(Place(Segment(0.36f, 0.36f, 0.29f, 0.43f, 0.02f)), SkinLight);
        c.Fill(Place(cuff), Cuff, Rim, Ink);
        c.Fill(Place(Box(0.55f, 0.13f, 0.25f, 0.025f)), Stripe);
        return c.ToTexture();
    }
}
