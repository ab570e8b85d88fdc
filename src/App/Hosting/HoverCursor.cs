using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Hosting;

/// <summary>Whether the mouse is over something a press does something with: a button, or a piece that can be picked up now.</summary>
public static class HoverCursor
{
    public static bool WantsHand(World world)
    {
        var mouse = world.Input.mousePosition;
        var point = new Vector2(mouse.X, mouse.Y);
        // A widget in front hides the park behind it, pressable or not.
        if (world.Interface.GraphicAt(point) is { } widget) return widget.GetComponentInParent<Button>()?.IsInteractable() == true;
        var camera = Camera.main;
        if (camera is null || !Physics.Raycast(camera.ScreenPointToRay(new Vector3(point, 0f)), out var hit)) return false;
        return hit.collider?.GetComponentInParent<Dragable>() is { isActiveAndEnabled: true };
    }
}
