using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content;

/// <summary>
/// The sub-menus over the tab bar, one per tab, each named so that its tab's key ("Roads" for "Tab_Roads") is in
/// its name: the road tools, the trains, the cars and their buildings, the buildings and rides, the
/// vegetation, the paints, and the delete hint. All start hidden; opening a tab shows its own.
/// </summary>
public static class SubMenus
{
    public const float Height = 108f;
    private const float ToolSize = 88f;
    private const float ColourSize = 74f;
    private const float Spacing = 10f;
    private const float Padding = 12f;

    /// <summary>
    /// The paint buttons in the order of the board's paints: a button's place among its siblings is its paint id.
    /// Each name is the colour of its paint.
    /// </summary>
    public static readonly string[] ColourButtonsByPaint =
        { "BT_Purple", "BT_Yellow", "BT_Red", "BT_Pink", "BT_Blue", "BT_Green", "BT_White", "BT_Black" };

    private static readonly string[] RoadBuildingNames = { TilePieceTemplates.BusDepotName, TilePieceTemplates.GarageName };

    public static void Build(Transform bar, Vector2 centre, float width)
    {
        var holder = InterfaceLayout.Widget("SubMenus", bar, new Vector2(0.5f, 0.5f), centre, new Vector2(width, Height)).transform;
        Roads(holder);
        Pieces(holder, "SubMenu_Trains", InterfaceTheme.Trains, Vehicles(withWagons: true).Select(v => new[] { v }));
        Pieces(holder, "SubMenu_Trucks", InterfaceTheme.Trucks, Vehicles(withWagons: false).Select(v => new[] { v }).Concat(RoadBuildings()));
        Pieces(holder, "SubMenu_Buildings", InterfaceTheme.Buildings, PaletteButtons.Families(Buildings()));
        Pieces(holder, "SubMenu_Vegetations", InterfaceTheme.Vegetations,
            PaletteButtons.Families(PaletteButtons.PiecesIn(DecorationTemplates.SceneryFolder)));
        Paints(holder);
        Delete(holder);
    }

    private static void Roads(Transform holder)
    {
        var strip = Strip("SubMenu_Roads", holder);
        var tools = new[]
        {
            Tool("BT_Road", strip, InterfaceIcons.Road),
            Tool("BT_Road_Up", strip, InterfaceIcons.RoadUp),
            Tool("BT_Road_Down", strip, InterfaceIcons.RoadDown),
        };
        Fit(strip, tools, InterfaceTheme.Roads);
    }

    private static RectTransform Tool(string name, Transform strip, Texture icon)
    {
        var button = InterfaceButtons.Square(name, strip, ToolSize, InterfaceTheme.Cream, icon);
        InterfaceAnimators.Animate(button.sceneObject, InterfaceAnimators.Toggle);
        return button.GetComponent<RectTransform>()!;
    }

    private static void Pieces(Transform holder, string name, Color color, IEnumerable<TouchableAndRelease[]> buttons)
    {
        var strip = Strip(name, holder);
        Fit(strip, buttons.Select(variants => PaletteButtons.Make(strip, variants)).ToList(), color);
    }

    private static void Paints(Transform holder)
    {
        var strip = Strip("SubMenu_PaintBrush", holder);
        var paints = BoardPalette.Create();
        var buttons = new List<RectTransform>();
        for (var paint = 0; paint < ColourButtonsByPaint.Length; paint++)
        {
            var button = InterfaceButtons.Round(ColourButtonsByPaint[paint], strip, ColourSize, paints[paint].color, InterfaceIcons.Shine);
            InterfaceAnimators.Animate(button.sceneObject, InterfaceAnimators.Toggle);
            buttons.Add(button.GetComponent<RectTransform>()!);
        }
        Fit(strip, buttons, InterfaceTheme.PaintBrush);
    }

    private static void Delete(Transform holder)
    {
        var strip = Strip("SubMenu_Delete", holder);
        var hint = InterfaceButtons.Picture("Delete Hint", strip, new Vector2(ToolSize, ToolSize), InterfaceIcons.BinCrossed);
        Fit(strip, new[] { hint.rectTransform }, InterfaceTheme.Delete);
    }

    private static Transform Strip(string name, Transform holder)
    {
        var strip = InterfaceLayout.Centred(name, holder, new Vector2(0f, Height));
        strip.sceneObject.SetActive(false);
        return strip.transform;
    }

    // The strip grows round its row of buttons, with a panel of the tab's colour behind them.
    private static void Fit(Transform strip, IReadOnlyList<RectTransform> items, Color color)
    {
        var width = InterfaceLayout.Row(items, Spacing) + 2f * Padding;
        var rect = strip.sceneObject.GetComponent<RectTransform>()!;
        rect.sizeDelta = new Vector2(width, Height);
        var back = strip.sceneObject.AddComponent<Image>();
        back.texture = ButtonBacks.Panel(width, Height);
        back.color = InterfaceTheme.Light(color);
    }

    private static IEnumerable<TouchableAndRelease> Vehicles(bool withWagons) =>
        PaletteButtons.PiecesIn(VehicleTemplates.Folder)
            .Where(v => EngineObject.Alive(v.GetComponent<Vehicule>()?.wagonToClone) == withWagons);

    // The buildings with a road of their own go with the cars.
    private static IEnumerable<TouchableAndRelease[]> RoadBuildings() =>
        PaletteButtons.PiecesIn(DecorationTemplates.BuildingsFolder)
            .Where(p => RoadBuildingNames.Contains(p.sceneObject.name))
            .Select(p => new[] { p });

    private static IEnumerable<TouchableAndRelease> Buildings() =>
        PaletteButtons.PiecesIn(DecorationTemplates.BuildingsFolder)
            .Where(p => !RoadBuildingNames.Contains(p.sceneObject.name))
            .Concat(PaletteButtons.PiecesIn(DecorationTemplates.RidesFolder));
}
