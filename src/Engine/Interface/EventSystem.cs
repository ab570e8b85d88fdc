namespace Gridvale.Engine;

/// <summary>Pointer tests against the interface widgets.</summary>
public static class EventSystem
{
    /// <summary>True when the pointer (finger id, or -1 for the mouse) is over a widget that blocks the scene.</summary>
    public static bool IsPointerOverGameObject(int pointerId = -1) => throw new NotImplementedException();
}
