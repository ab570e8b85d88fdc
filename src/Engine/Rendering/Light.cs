namespace Gridvale.Engine;

public enum LightType
{
    Directional,
    Point,
}

/// <summary>A light; the renderer uses the first directional one.</summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;
}
