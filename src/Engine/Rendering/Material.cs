using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// A shader by name with named properties: floats (ints are stored as floats), colours, vectors and textures.
/// "_Color" is the colour and "_MainTex" the main texture; a new material starts white.
/// </summary>
public sealed class Material : EngineObject
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, Vector4> _vectors = new();
    private readonly Dictionary<string, Texture?> _textures = new();
    private string _shaderName;

    public Material(string shaderName)
    {
        _shaderName = shaderName ?? "";
        name = _shaderName;
        _colors[ColorProperty] = Color.white;
    }

    /// <summary>A copy with the same shader and property values; textures are shared.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shaderName = source._shaderName;
        name = source.name;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._vectors) _vectors[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
    }

    public string shaderName
    {
        get => _shaderName;
        set { _shaderName = value ?? ""; version++; }
    }

    /// <summary>Bumped on every property change, so a backend can tell when its cached state is stale.</summary>
    public int version { get; private set; }

    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? mainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public void SetFloat(string property, float value)
    {
        _floats[property] = value;
        version++;
    }

    /// <summary>The value, or 0 when the property was never set.</summary>
    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetInt(string property, int value) => SetFloat(property, value);

    public int GetInt(string property) => (int)MathF.Round(GetFloat(property));

    public void SetColor(string property, Color value)
    {
        _colors[property] = value;
        version++;
    }

    /// <summary>The colour, or transparent black when the property was never set.</summary>
    public Color GetColor(string property) => _colors.TryGetValue(property, out var v) ? v : Color.clear;

    public void SetVector(string property, Vector4 value)
    {
        _vectors[property] = value;
        version++;
    }

    public Vector4 GetVector(string property) => _vectors.TryGetValue(property, out var v) ? v : Vector4.Zero;

    public void SetTexture(string property, Texture? value)
    {
        _textures[property] = value;
        version++;
    }

    public Texture? GetTexture(string property) => _textures.TryGetValue(property, out var v) ? v : null;

    public bool HasProperty(string property) =>
        _floats.ContainsKey(property) || _colors.ContainsKey(property) || _vectors.ContainsKey(property) ||
        _textures.ContainsKey(property);

    /// <summary>True when the property was set through SetFloat or SetInt.</summary>
    public bool HasFloat(string property) => _floats.ContainsKey(property);

    /// <summary>True when no property besides the colour and the main texture was set.</summary>
    public bool HasOnlyColorAndMainTexture
    {
        get
        {
            if (_floats.Count > 0 || _vectors.Count > 0 || _colors.Count > 1) return false;
            foreach (var k in _textures.Keys)
            {
                if (k != MainTextureProperty) return false;
            }
            return true;
        }
    }
}
