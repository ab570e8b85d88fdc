namespace Gridvale.Engine.Raylib;

/// <summary>Whether the window's back buffer holds a finished frame (it is undefined once the frame is shown).</summary>
internal static class FrameState
{
    public static bool BackBufferHoldsFrame { get; set; }
}
