namespace Gridvale.Engine;

public enum FilterMode
{
    /// <summary>Nearest texel: crisp squares.</summary>
    Point,
    Bilinear,
}

/// <summary>Base of textures.</summary>
public abstract class Texture : EngineObject
{
    private FilterMode _filterMode = FilterMode.Bilinear;

    public int width { get; protected set; }
    public int height { get; protected set; }

    public FilterMode filterMode
    {
        get => _filterMode;
        set
        {
            if (_filterMode == value) return;
            _filterMode = value;
            version++;
        }
    }

    /// <summary>Bumped whenever the backend must upload the texture again.</summary>
    public int version { get; protected set; }
}
