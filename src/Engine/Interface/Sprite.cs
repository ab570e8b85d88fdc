using System.Numerics;

namespace Gridvale.Engine;

/// <summary>A picture cut from a texture: a rectangle of its texels (bottom-left origin) and a pivot (fractions of the rectangle).</summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture texture, Rect rect, Vector2 pivot)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
    }

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot) => new(texture, rect, pivot);

    public Texture texture { get; }

    /// <summary>The region in texels.</summary>
    public Rect rect { get; }

    public Vector2 pivot { get; }

    /// <summary>The region as fractions of the texture (0..1, bottom-left origin).</summary>
    public Rect uv =>
        texture.width <= 0 || texture.height <= 0
            ? new Rect(0, 0, 1, 1)
            : new Rect(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);
}
