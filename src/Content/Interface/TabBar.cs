using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Interface;

/// <summary>
/// "Tabs": the bar along the bottom edge with one big key per tab (roads, trains, cars, buildings, vegetation,
/// paint brush, delete) and, above it, the sub-menus. It slides out of sight in play and back in construction.
/// </summary>
public static class TabBar
{
    private const float TabSize = 100f;
    private const float TabSpacing = 14f;
    private const float BottomMargin = 8f;
    private const float Height = 250f;
    private const float Width = 1000f;
    private static readonly Vector2 PanelMargin = new(15f, 9f);

    private static readonly (string name, Color color, Func<Texture> icon)[] TabLooks =
    {
        (InterfaceNames.TabRoads, InterfaceTheme.Roads, () => InterfaceIcons.Road),
        (InterfaceNames.TabTrains, InterfaceTheme.Trains, () => InterfaceIcons.Locomotive),
        (InterfaceNames.TabTrucks, InterfaceTheme.Trucks, () => InterfaceIcons.Truck),
        (InterfaceNames.TabBuildings, InterfaceTheme.Buildings, () => InterfaceIcons.House),
        (InterfaceNames.TabVegetations, InterfaceTheme.Vegetations, () => InterfaceIcons.Tree),
        (InterfaceNames.TabPaintBrush, InterfaceTheme.PaintBrush, () => InterfaceIcons.Brush),
        (InterfaceNames.TabDelete, InterfaceTheme.Delete, () => InterfaceIcons.Bin),
    };

    public static void Build(Transform root)
    {
        var tabs = InterfaceLayout.Widget(InterfaceNames.TabBar, root, new Vector2(0.5f, 0f), new Vector2(0f, Height / 2f), new Vector2(Width, Height));
        // The bar starts where the closed look leaves it: below the edge and switched off.
        var bar = InterfaceLayout.Stretched(InterfaceAnimators.Bar, tabs.transform);
        bar.anchoredPosition = new Vector2(0f, -InterfaceAnimators.BarDrop);
        bar.sceneObject.AddComponent<TouchOnlyAtRest>();
        bar.sceneObject.SetActive(false);
        InterfaceAnimators.Animate(tabs.sceneObject, InterfaceAnimators.TabBar);

        // The panel behind the keys is the row itself, so it grows with them.
        var row = InterfaceLayout.Widget("Tab_Row", bar.transform, new Vector2(0.5f, 0f),
            new Vector2(0f, BottomMargin - PanelMargin.Y + 6f), Vector2.Zero);
        row.pivot = new Vector2(0.5f, 0f);
        ButtonBacks.Panel(row.sceneObject.AddComponent<Image>(), InterfaceTheme.PanelBack);
        var layout = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = TabSpacing;
        layout.padding = new RectOffset(PanelMargin.X, PanelMargin.X, PanelMargin.Y, PanelMargin.Y);
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.fitToContent = true;
        foreach (var look in TabLooks) Tab(row.transform, look.name, look.color, look.icon());

        // Beside the keys, as the logic looks for them, but outside the row: an object without a rect takes no place in it.
        SubMenus.Build(row.transform);
    }

    private static void Tab(Transform row, string name, Color color, Texture icon)
    {
        var button = InterfaceButtons.Square(name, row, TabSize, color, icon);
        var controller = name == InterfaceNames.TabDelete ? InterfaceAnimators.DeleteTab : InterfaceAnimators.Tab;
        InterfaceAnimators.Animate(button.sceneObject, controller);
    }
}
