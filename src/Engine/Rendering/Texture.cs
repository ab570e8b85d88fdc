namespace Gridvale.Engine;

public enum FilterMode
{
    Point,
    Bilinear,
}

/// <summary>Base of textures.</summary>
public abstract class Texture : EngineObject
{
    public int width { get; protected set; }
    public int height { get; protected set; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
}
