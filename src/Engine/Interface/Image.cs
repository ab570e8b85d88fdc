namespace Gridvale.Engine;

/// <summary>
/// A rectangle filled with its colour, or showing a sprite or a region of a texture tinted by it. A plain
/// colour can have rounded corners and an outline drawn inside its edge; pictures keep square corners.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;

    /// <summary>Shown when there is no sprite: the region uvRect of this texture.</summary>
    public Texture? texture;

    public Rect uvRect = new(0, 0, 1, 1);

    /// <summary>Corner radius in canvas units for a plain colour; 0 keeps the corners square.</summary>
    public float cornerRadius;

    /// <summary>The outline's colour, tinted and faded with the image.</summary>
    public Color outlineColor = Color.black;

    /// <summary>Outline width in canvas units, inside the rectangle; 0 draws none.</summary>
    public float outlineWidth;

    internal override void AppendDrawCommands(Rect screenRect, float scale, List<UiDrawCommand> commands)
    {
        var c = drawnColor;
        if (c.a <= 0f) return;
        if (EngineObject.Alive(sprite) && EngineObject.Alive(sprite.texture))
        {
            commands.Add(new UiDrawCommand(UiDrawKind.Image, screenRect, c, sprite.texture, sprite.uv));
            return;
        }
        if (EngineObject.Alive(texture))
        {
            commands.Add(new UiDrawCommand(UiDrawKind.Image, screenRect, c, texture, uvRect));
            return;
        }
        // Fading the image's colour fades its outline with it.
        var outline = (outlineColor * tintColor).WithAlpha(outlineColor.a * tintColor.a * color.a);
        var outlineShown = outlineWidth > 0f && outline.a > 0f;
        commands.Add(new UiDrawCommand(UiDrawKind.Image, screenRect, c,
            cornerRadius: MathF.Max(0f, cornerRadius) * scale,
            outlineColor: outlineShown ? outline : default,
            outlineWidth: outlineShown ? outlineWidth * scale : 0f));
    }
}
