namespace Gridvale.Engine;

/// <summary>A rectangle filled with its colour, or showing a sprite or a region of a texture tinted by it.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;

    /// <summary>Shown when there is no sprite: the region uvRect of this texture.</summary>
    public Texture? texture;

    public Rect uvRect = new(0, 0, 1, 1);

    internal override void AppendDrawCommands(Rect screenRect, float scale, List<UiDrawCommand> commands)
    {
        var c = drawnColor;
        if (c.a <= 0f) return;
        if (EngineObject.Alive(sprite) && EngineObject.Alive(sprite!.texture))
            commands.Add(new UiDrawCommand(UiDrawKind.Image, screenRect, c, sprite.texture, sprite.uv));
        else if (EngineObject.Alive(texture))
            commands.Add(new UiDrawCommand(UiDrawKind.Image, screenRect, c, texture, uvRect));
        else
            commands.Add(new UiDrawCommand(UiDrawKind.Image, screenRect, c));
    }
}
