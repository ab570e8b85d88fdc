using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Dump;

/// <summary>The interface part of the dump: shown, interactable widgets in window pixels from the top left, and the texts shown.</summary>
public static class InterfaceDump
{
    public static IReadOnlyList<WidgetDump> ReadWidgets(World world) =>
        world.Interface.ListShownWidgets()
            .Select(w => new WidgetDump(w.sceneObject.name, new[] { w.x, w.y, w.width, w.height }, PaletteOf(w.sceneObject)))
            .ToList();

    /// <summary>The texts the interface shows now, by their widget's object name, in drawing order of the scene.</summary>
    public static IReadOnlyList<TextDump> ReadTexts(World world) =>
        world.FindObjectsOfType<Text>()
            .Where(t => t.enabled && t.text.Length > 0 && t.GetComponentInParent<Canvas>() is { enabled: true })
            .Select(t => new TextDump(t.sceneObject.name, t.text))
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
