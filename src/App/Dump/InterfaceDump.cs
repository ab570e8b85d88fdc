using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Dump;

/// <summary>The interface part of the dump: shown, interactable widgets in window pixels from the top left.</summary>
public static class InterfaceDump
{
    public static IReadOnlyList<WidgetDump> ReadWidgets(World world) =>
        world.Interface.ListShownWidgets()
            .Select(w => new WidgetDump(w.sceneObject.name, new[] { w.x, w.y, w.width, w.height }, PaletteOf(w.sceneObject)))
            .ToList();

    private static PaletteDump? PaletteOf(SceneObject widget)
    {
        var piece = widget.GetComponent<UIDragDrop>()?.currentVariant?.toSpawn;
        if (piece is null) return null;
        return new PaletteDump(piece.sceneObject.name, KindOf(piece).ToString());
    }

    private static EGridElementType KindOf(TouchableAndRelease piece)
    {
        if (piece.GetComponent<Vehicule>() is not null) return EGridElementType.Vehicule;
        if (piece.GetComponent<Decoration>() is not null) return EGridElementType.Decoration;
        return EGridElementType.Structure;
    }
}
