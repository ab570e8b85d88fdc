namespace Gridvale.Engine.Raylib;

/// <summary>Whether the back buffer still holds the last drawn frame (it is undefined once presented).</summary>
internal static class FrameState
{
    public static bool Presented { get; set; } = true;
}
