namespace Gridvale.Engine;

/// <summary>The window's size in pixels; the host sets it every frame.</summary>
public static class Screen
{
    public static int width { get; set; } = 1280;
    public static int height { get; set; } = 720;
}
