using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Draws a screen-sized frame round a clear disc, the disc's edge soft over a few pixels, and shows it on the
/// object's image tinted with one colour: a spotlight over the screen.
/// </summary>
public class MakeTexture : Behaviour
{
    public int borderSize = 3;
    public Color color = Color.white;
    public Texture2D? texture;
    public Sprite? sprite;

    protected override void Start()
    {
        texture = Build(Screen.width, Screen.height, borderSize);
        sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
        if (GetComponent<Image>() is not { } image) return;
        image.sprite = sprite;
        image.color = color;
    }

    /// <summary>White, clear inside the disc of half the height and opaque outside, with a linear edge of <paramref name="border"/> pixels.</summary>
    public static Texture2D Build(int width, int height, int border)
    {
        var texture = new Texture2D(width, height);
        var centre = new Vector2(width / 2f, height / 2f);
        var r = height / 2f;
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var d = Vector2.Distance(new Vector2(x, y), centre);
                pixels[y * width + x] = new Color(1f, 1f, 1f, Alpha(d, r, border));
            }
        }
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }

    private static float Alpha(float d, float r, int border)
    {
        if (d < r - border) return 0f;
        if (d > r) return 1f;
        return border <= 0 ? 1f : (d - (r - border)) / border;
    }
}
