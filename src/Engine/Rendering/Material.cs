namespace Gridvale.Engine;

/// <summary>A shader by name with its colour, main texture and named properties.</summary>
public sealed class Material : EngineObject
{
    public Material(string shaderName) => throw new NotImplementedException();

    public Material(Material source) => throw new NotImplementedException();

    public string shaderName => throw new NotImplementedException();
    public Color color { get; set; }
    public Texture? mainTexture { get; set; }

    public void SetInt(string property, int value) => throw new NotImplementedException();
    public int GetInt(string property) => throw new NotImplementedException();
    public void SetFloat(string property, float value) => throw new NotImplementedException();
    public float GetFloat(string property) => throw new NotImplementedException();
    public void SetColor(string property, Color value) => throw new NotImplementedException();
    public Color GetColor(string property) => throw new NotImplementedException();
    public void SetTexture(string property, Texture? value) => throw new NotImplementedException();
    public Texture? GetTexture(string property) => throw new NotImplementedException();
    public bool HasProperty(string property) => throw new NotImplementedException();
}
