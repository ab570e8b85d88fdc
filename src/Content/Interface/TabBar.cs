using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content;

/// <summary>
/// "Tabs": the bar along the bottom edge with one big key per tab (roads, trains, cars, buildings, vegetation,
/// paint brush, delete) and, above it, the sub-menus. It slides out of sight in play and back in construction.
/// </summary>
public static class TabBar
{
    public const float TabSize = 100f;
    private const float TabSpacing = 14f;
    private const float BottomMargin = 8f;
    private const float Height = 250f;
    private const float Width = 1000f;

    private static readonly (string name, Color color, Func<Texture> icon)[] TabLooks =
    {
        ("Tab_Roads", InterfaceTheme.Roads, () => InterfaceIcons.Road),
        ("Tab_Trains", InterfaceTheme.Trains, () => InterfaceIcons.Locomotive),
        ("Tab_Trucks", InterfaceTheme.Trucks, () => InterfaceIcons.Truck),
        ("Tab_Buildings", InterfaceTheme.Buildings, () => InterfaceIcons.House),
        ("Tab_Vegetations", InterfaceTheme.Vegetations, () => InterfaceIcons.Tree),
        ("Tab_PaintBrush", InterfaceTheme.PaintBrush, () => InterfaceIcons.Brush),
        ("Tab_Delete", InterfaceTheme.Delete, () => InterfaceIcons.Bin),
    };

    public static void Build(Transform root)
    {
        var tabs = InterfaceLayout.Widget("Tabs", root, new Vector2(0.5f, 0f), new Vector2(0f, Height / 2f), new Vector2(Width, Height));
        // The bar starts where the closed look leaves it: below the edge and switched off.
        var bar = InterfaceLayout.Stretched(InterfaceAnimators.Bar, tabs.transform);
        bar.anchoredPosition = new Vector2(0f, -InterfaceAnimators.BarDrop);
        bar.sceneObject.SetActive(false);
        InterfaceAnimators.Animate(tabs.sceneObject, InterfaceAnimators.TabBar);

        var rowY = BottomMargin + TabSize / 2f + 6f - Height / 2f;
        var rowWidth = TabLooks.Length * TabSize + (TabLooks.Length - 1) * TabSpacing;
        var back = InterfaceLayout.Widget("Tab_Back", bar.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, rowY),
            new Vector2(rowWidth + 30f, TabSize + 18f));
        var backImage = back.sceneObject.AddComponent<Image>();
        backImage.texture = ButtonBacks.Panel(back.sizeDelta.X, back.sizeDelta.Y);
        backImage.color = InterfaceTheme.PanelBack;

        var keys = TabLooks.Select(look => Tab(bar.transform, look.name, look.color, look.icon())).ToList();
        InterfaceLayout.Row(keys, TabSpacing, rowY);

        var subMenusY = rowY + TabSize / 2f + 22f + SubMenus.Height / 2f;
        SubMenus.Build(bar.transform, new Vector2(0f, subMenusY), Width);
    }

    private static RectTransform Tab(Transform bar, string name, Color color, Texture icon)
    {
        var button = InterfaceButtons.Square(name, bar, TabSize, color, icon);
        var controller = name == "Tab_Delete" ? InterfaceAnimators.DeleteTab : InterfaceAnimators.Tab;
        InterfaceAnimators.Animate(button.sceneObject, controller);
        return button.GetComponent<RectTransform>()!;
    }
}
