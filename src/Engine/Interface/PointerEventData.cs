using System.Numerics;

namespace Gridvale.Engine;

/// <summary>One finger as the interface follows it from the press to the lift. Positions are window pixels, bottom-left origin.</summary>
public sealed class PointerEventData
{
    public PointerEventData(int pointerId) => this.pointerId = pointerId;

    /// <summary>The finger id of the touch.</summary>
    public int pointerId { get; }

    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>The object that took the press: it hears the lift and the click.</summary>
    public SceneObject? pointerPress { get; internal set; }

    /// <summary>The widget the finger went down on, before looking up for a handler.</summary>
    public SceneObject? rawPointerPress { get; internal set; }

    /// <summary>The object that hears the drag.</summary>
    public SceneObject? pointerDrag { get; internal set; }

    /// <summary>The widget under the finger now.</summary>
    public SceneObject? pointerEnter { get; internal set; }

    /// <summary>The finger has moved past the drag threshold since the press.</summary>
    public bool dragging { get; internal set; }

    /// <summary>Lifting now over the pressed object still clicks it.</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>Objects under the finger, from the widget up through its parents, that heard it enter.</summary>
    internal List<SceneObject> hovered { get; } = new();
}
