using System.Numerics;
using Rl = Raylib_cs;

namespace Gridvale.Engine.Raylib;

/// <summary>
/// The stars of the night sky, drawn over the sky gradient in screen space. Each star has a brightness; it
/// shows once the material's "_Cutoff" drops below that brightness, so lowering the cut-off from 1 to 0.5
/// lets the stars in one after another, the brightest first.
/// </summary>
internal static class StarField
{
    private const int Count = 260;
    private const float FadeBand = 0.06f;
    private const float ReferenceHeight = 720f;

    private readonly record struct Star(float x, float y, float brightness, float radius, float phase, float speed);

    private static readonly Star[] Stars = Scatter();

    /// <summary>Some star shows: the cut-off is below 1.</summary>
    public static bool Shows(Material night) => Cutoff(night) < 1f;

    public static void Draw(Material night, int width, int height, float time)
    {
        var cutoff = Cutoff(night);
        if (cutoff >= 1f) return;
        var tint = night.color;
        var scale = height / ReferenceHeight;
        foreach (var s in Stars)
        {
            var shown = MathEx.SmoothStep(0f, 1f, (s.brightness - cutoff) / FadeBand);
            if (shown <= 0f) continue;
            // A slow twinkle, and fainter towards the horizon glow at the bottom.
            var twinkle = 0.8f + 0.2f * MathF.Sin(time * s.speed + s.phase);
            var alpha = tint.a * shown * twinkle * (1f - 0.55f * s.y);
            var centre = new Vector2(s.x * width, s.y * height);
            var radius = s.radius * scale;
            if (s.brightness > 0.95f) DrawGlow(centre, radius, tint, alpha);
            Rl.Raylib.DrawCircleV(centre, radius, ScenePass.ToRl(tint.WithAlpha(alpha)));
        }
    }

    private static float Cutoff(Material night) => night.HasFloat(ShaderProperties.Cutoff) ? night.GetFloat(ShaderProperties.Cutoff) : 1f;

    // The brightest stars get a soft halo and a little four-pointed sparkle.
    private static void DrawGlow(Vector2 centre, float radius, Color tint, float alpha)
    {
        Rl.Raylib.DrawCircleV(centre, radius * 3f, ScenePass.ToRl(tint.WithAlpha(alpha * 0.12f)));
        var arm = radius * 4.5f;
        var thin = Math.Max(1f, radius * 0.45f);
        var ray = ScenePass.ToRl(tint.WithAlpha(alpha * 0.55f));
        Rl.Raylib.DrawLineEx(centre - new Vector2(arm, 0f), centre + new Vector2(arm, 0f), thin, ray);
        Rl.Raylib.DrawLineEx(centre - new Vector2(0f, arm), centre + new Vector2(0f, arm), thin, ray);
    }

    // Always the same sky: a fixed seed, more stars high up than near the horizon.
    private static Star[] Scatter()
    {
        var random = new Random(20261207);
        var stars = new Star[Count];
        for (var i = 0; i < Count; i++)
        {
            var brightness = 0.56f + 0.44f * random.NextSingle();
            stars[i] = new Star(
                random.NextSingle(),
                MathF.Pow(random.NextSingle(), 1.5f),
                brightness,
                0.7f + 1.6f * brightness * brightness * random.NextSingle(),
                random.NextSingle() * MathF.Tau,
                0.6f + 1.8f * random.NextSingle());
        }
        return stars;
    }
}
