using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Interface;

/// <summary>Once the renderer is up, swaps the placeholder pictures of the piece buttons, shown or not, for pictures of the pieces.</summary>
public sealed class BuildButtonIconPainter : Behaviour
{
    protected override void Start()
    {
        var world = World.Current;
        if (world.Rendering.Backend is null) return;
        foreach (var button in GetComponentsInChildren<UIDragDrop>(includeInactive: true))
        {
            foreach (var variant in button.buttonState)
            {
                if (variant.toSpawn is null) continue;
                variant.buttonLogo = BuildButtonIcons.Render(world, variant.toSpawn) ?? variant.buttonLogo;
            }
            button.UpdateLogo();
        }
    }
}
