namespace Gridvale.Engine;

/// <summary>Scene-wide lighting: ambient colour and the sky material.</summary>
public static class RenderSettings
{
    public static Color ambientLight { get; set; } = new(0.45f, 0.45f, 0.5f);
    public static Material? skybox { get; set; }
}
