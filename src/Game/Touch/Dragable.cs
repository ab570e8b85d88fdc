using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>Base of everything the finger can carry. Dragging subclasses call these base steps from their own.</summary>
public class Dragable : TouchableAndRelease
{
    /// <summary>Outline material when the spot under the piece is free.</summary>
    public Material? cadastreOK;

    /// <summary>Outline material when the spot under the piece is taken.</summary>
    public Material? cadastreKO;

    public override bool OnTouch()
    {
        SetHeld(true);
        return true;
    }

    public override bool OnRelease()
    {
        SetHeld(false);
        return true;
    }

    public override void ResetRelease() => OnRelease();

    private static void SetHeld(bool held)
    {
        var manager = TouchEventManager.instance;
        if (manager is not null) manager.touchingADragable = held;
    }
}
