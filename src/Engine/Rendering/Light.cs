namespace Gridvale.Engine;

public enum LightType
{
    Directional,
    Point,
}

/// <summary>A light; the renderer lights the scene with the first directional one, shining along its +z.</summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;

    internal override void EngineEnable(World world) => world.Rendering.Add(this);

    internal override void EngineDisable(World world) => world.Rendering.Remove(this);
}
