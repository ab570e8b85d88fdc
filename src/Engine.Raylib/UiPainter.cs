using System.Numerics;
using Rl = Raylib_cs;

namespace Gridvale.Engine.Raylib;

/// <summary>Draws the interface's draw list over the scene, in window pixels (ours count y from the bottom).</summary>
internal sealed class UiPainter
{
    private readonly GpuResources _gpu;
    private readonly List<UiDrawCommand> _commands = new();

    public UiPainter(GpuResources gpu) => _gpu = gpu;

    public int Commands { get; private set; }

    /// <summary>Writes down the 2D calls, when a run asks for it.</summary>
    public FrameRecorder? Recorder { get; set; }

    public void Paint(World world, IUiDrawSource source, int screenHeight)
    {
        _commands.Clear();
        source.BuildDrawList(world, _commands);
        Commands = _commands.Count;
        foreach (var c in _commands)
        {
            var dest = new Rl.Rectangle(c.rect.x, screenHeight - c.rect.y - c.rect.height, c.rect.width, c.rect.height);
            switch (c.kind)
            {
                case UiDrawKind.Image:
                    PaintImage(c, dest);
                    break;
                case UiDrawKind.Text:
                    PaintText(c, dest);
                    break;
            }
        }
    }

    private void PaintImage(UiDrawCommand c, Rl.Rectangle dest)
    {
        if (c.texture is null)
        {
            PaintPlain(c, dest);
            return;
        }
        var tint = ScenePass.ToRl(c.color);
        var tex = _gpu.TextureOf(c.texture);
        var uv = c.uv == default ? new Rect(0, 0, 1, 1) : c.uv;
        // Our texel rows run from the bottom; a negative source height shows the region the right way up.
        var src = new Rl.Rectangle(uv.x * tex.Width, uv.y * tex.Height, uv.width * tex.Width, -uv.height * tex.Height);
        Rl.Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, tint);
        Recorder?.UiTexture(tex, src, dest, tint);
    }

    // The outline lies inside the rectangle: the fill shrinks by its width, and raylib draws a rounded outline
    // outwards from the rectangle it is given, which brings its outer edge back to the full rectangle's corners.
    private void PaintPlain(UiDrawCommand c, Rl.Rectangle dest)
    {
        var half = MathF.Min(dest.Width, dest.Height) * 0.5f;
        var radius = Math.Clamp(c.cornerRadius, 0f, half);
        var width = Math.Clamp(c.outlineWidth, 0f, half);
        var fill = ScenePass.ToRl(c.color);
        if (width <= 0f)
        {
            FillRounded(dest, radius, fill);
            return;
        }
        var inner = new Rl.Rectangle(dest.X + width, dest.Y + width, dest.Width - 2f * width, dest.Height - 2f * width);
        var innerRadius = radius - width;
        if (fill.A > 0) FillRounded(inner, MathF.Max(0f, innerRadius), fill);
        var outline = ScenePass.ToRl(c.outlineColor);
        if (innerRadius > 0f && inner.Width > 0f && inner.Height > 0f)
        {
            Rl.Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, innerRadius), 0, width, outline);
            Recorder?.UiRoundedLines(inner, Roundness(inner, innerRadius), width, outline);
            return;
        }
        Rl.Raylib.DrawRectangleLinesEx(dest, width, outline);
        Recorder?.UiLines(dest, width, outline);
    }

    private void FillRounded(Rl.Rectangle rect, float radius, Rl.Color color)
    {
        if (radius <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            Rl.Raylib.DrawRectangleRec(rect, color);
            Recorder?.UiRect(rect, color);
            return;
        }
        // Segments 0: raylib picks enough for the radius to look smooth.
        Rl.Raylib.DrawRectangleRounded(rect, Roundness(rect, radius), 0, color);
        Recorder?.UiRounded(rect, Roundness(rect, radius), color);
    }

    // raylib takes the radius as a fraction of half the shorter side.
    private static float Roundness(Rl.Rectangle rect, float radius) =>
        MathF.Min(1f, 2f * radius / MathF.Min(rect.Width, rect.Height));

    private void PaintText(UiDrawCommand c, Rl.Rectangle dest)
    {
        if (string.IsNullOrEmpty(c.text)) return;
        var font = Rl.Raylib.GetFontDefault();
        var size = c.fontSize > 0f ? c.fontSize : 14f;
        // The built-in font is drawn 10 pixels high; its letter spacing grows with the size.
        var spacing = size / 10f;
        var measured = Rl.Raylib.MeasureTextEx(font, c.text, size, spacing);
        var (h, v) = Split(c.alignment);
        var x = dest.X + h * (dest.Width - measured.X);
        var y = dest.Y + v * (dest.Height - measured.Y);
        var at = new Vector2(MathF.Round(x), MathF.Round(y));
        Rl.Raylib.DrawTextEx(font, c.text, at, size, spacing, ScenePass.ToRl(c.color));
        Recorder?.UiText(c.text, at, size, spacing, ScenePass.ToRl(c.color));
    }

    // Horizontal and vertical placement, 0 (left / top) to 1 (right / bottom), in raylib's top-down terms.
    private static (float h, float v) Split(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
