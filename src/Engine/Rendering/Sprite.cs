using System.Numerics;

namespace Gridvale.Engine;

/// <summary>A region of a texture shown by interface images.</summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        name = texture.name;
    }

    /// <summary>A sprite of a texture region in texels (bottom-left origin); pivot is normalized 0..1 within it.</summary>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture, rect, pivot, pixelsPerUnit);
    }

    /// <summary>A sprite of the whole texture, pivot at the centre.</summary>
    public static Sprite Create(Texture texture) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));

    public Texture texture { get; }

    /// <summary>The region in texels, bottom-left origin.</summary>
    public Rect rect { get; }

    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>The region as texture coordinates, 0..1 from the bottom-left.</summary>
    public Rect uv =>
        texture.width <= 0 || texture.height <= 0
            ? new Rect(0, 0, 1, 1)
            : new Rect(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);
}
