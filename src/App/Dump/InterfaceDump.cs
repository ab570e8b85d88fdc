using Gridvale.Engine;

namespace Gridvale.Dump;

/// <summary>The interface part of the dump: shown, interactable widgets in window pixels from the top left.</summary>
public static class InterfaceDump
{
    public static IReadOnlyList<WidgetDump> ReadWidgets(World world) =>
        world.Interface.ListShownWidgets()
            .Select(w => new WidgetDump(w.sceneObject.name, new[] { w.x, w.y, w.width, w.height }, null))
            .ToList();
}
