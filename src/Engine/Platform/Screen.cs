namespace Gridvale.Engine;

/// <summary>The window's size in pixels; the host sets it every frame.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int width { get; set; } = DefaultWidth;
    public static int height { get; set; } = DefaultHeight;
}
