using System.Numerics;

namespace Gridvale.Engine;

/// <summary>Pointer tests against the running world's interface widgets.</summary>
public static class EventSystem
{
    /// <summary>True when the pointer (finger id, or -1 for the mouse) is over a widget that blocks the scene.</summary>
    public static bool IsPointerOverGameObject(int pointerId = -1) => World.Current.Interface.IsPointerOverWidget(pointerId);

    /// <summary>The widget object on top under the window point (pixels, bottom-left origin), or none.</summary>
    public static SceneObject? WidgetAt(Vector2 screenPoint) => World.Current.Interface.WidgetAt(screenPoint);
}
