namespace Gridvale.Engine;

/// <summary>An off-screen target a camera can draw into; read it back with Texture2D.ReadPixels.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depth = 24)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size");
        this.width = width;
        this.height = height;
        this.depth = depth;
    }

    /// <summary>Bits of the depth buffer (0 for none).</summary>
    public int depth { get; }

    /// <summary>The target Texture2D.ReadPixels reads from; none reads the window.</summary>
    public static RenderTexture? active { get; set; }
}
