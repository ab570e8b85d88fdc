namespace Vantoro.Gridvale;

/// <summary>The construction interface's shared helpers for its palettes.</summary>
public static class GUIConstructionHelper
{
    /// <summary>
    /// Releases any selected drawing tool of the construction interface.
    /// No-op: the construction interface keeps no tool selection of its own yet.
    /// </summary>
    public static void UnlockDrawings()
    {
    }
}
