namespace Gridvale.Engine;

/// <summary>What the engine asks of a drawing backend outside the frame's own drawing.</summary>
public interface IRenderBackend
{
    /// <summary>Draws one camera now, into its target texture or the window.</summary>
    void RenderCamera(Camera camera);

    /// <summary>The texels of a render texture (or of the window when none), RGBA bytes, rows from the bottom.</summary>
    byte[] ReadPixels(RenderTexture? source, out int width, out int height);
}
