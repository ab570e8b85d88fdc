namespace Gridvale.Engine;

/// <summary>An off-screen target a camera can draw into.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height)
    {
        this.width = width;
        this.height = height;
    }
}
