namespace Gridvale.Engine;

/// <summary>A texture written texel by texel; Apply marks it for upload.</summary>
public sealed class Texture2D : Texture
{
    public Texture2D(int width, int height) => throw new NotImplementedException();

    public void SetPixel(int x, int y, Color c) => throw new NotImplementedException();

    public Color GetPixel(int x, int y) => throw new NotImplementedException();

    public void Apply() => throw new NotImplementedException();
}
