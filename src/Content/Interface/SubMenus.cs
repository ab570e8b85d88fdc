using System.Numerics;
using Gridvale.Content.Board;
using Gridvale.Content.Decorations;
using Gridvale.Content.Roads;
using Gridvale.Content.Vehicles;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Interface;

/// <summary>
/// The sub-menus over the tab bar, one per tab, each named so that its tab's key ("Roads" for "Tab_Roads") is in
/// its name: the road tools, the trains, the cars and their buildings, the buildings and rides, the
/// vegetation, the paints, and the delete hint. All start hidden; opening a tab shows its own.
/// </summary>
public static class SubMenus
{
    private const float Height = 108f;
    private const float ToolSize = 88f;
    private const float ColourSize = 74f;
    private const float Spacing = 10f;
    private const float Padding = 12f;
    // Room between the tab row's top edge and a strip.
    private const float Gap = 13f;

    /// <summary>
    /// The paint buttons in the order of the board's paints: a button's place among its siblings is its paint id.
    /// Each name is the colour of its paint.
    /// </summary>
    public static readonly string[] ColourButtonsByPaint =
        {
            InterfaceNames.PurpleButton, InterfaceNames.YellowButton, InterfaceNames.RedButton, InterfaceNames.PinkButton,
            InterfaceNames.BlueButton, InterfaceNames.GreenButton, InterfaceNames.WhiteButton, InterfaceNames.BlackButton,
        };

    private static readonly string[] RoadBuildingNames = { TilePieceTemplates.BusDepotName, TilePieceTemplates.GarageName };

    /// <summary>
    /// The sub-menus under a holder without a rect of its own, so each strip stands just above the tab row,
    /// centred over it.
    /// </summary>
    public static void Build(Transform tabRow)
    {
        var holder = new SceneObject(InterfaceNames.SubMenus).transform;
        holder.SetParent(tabRow, false);
        Roads(holder);
        Pieces(holder, InterfaceNames.SubMenuTrains, InterfaceTheme.Trains, Vehicles(withWagons: true).Select(v => new[] { v }));
        Pieces(holder, InterfaceNames.SubMenuTrucks, InterfaceTheme.Trucks, Vehicles(withWagons: false).Select(v => new[] { v }).Concat(RoadBuildings()));
        Pieces(holder, InterfaceNames.SubMenuBuildings, InterfaceTheme.Buildings, BuildButtons.Families(Buildings()));
        Pieces(holder, InterfaceNames.SubMenuVegetations, InterfaceTheme.Vegetations,
            BuildButtons.Families(BuildButtons.PiecesIn(DecorationTemplates.SceneryFolder)));
        Paints(holder);
        Delete(holder);
    }

    private static void Roads(Transform holder)
    {
        var strip = Strip(InterfaceNames.SubMenuRoads, holder, InterfaceTheme.Roads, ToolSize);
        Tool(InterfaceNames.RoadTool, strip, InterfaceIcons.Road);
        Tool(InterfaceNames.RoadUpTool, strip, InterfaceIcons.RoadUp);
        Tool(InterfaceNames.RoadDownTool, strip, InterfaceIcons.RoadDown);
        foreach (var piece in SpecialPieces()) BuildButtons.Make(strip, new[] { piece });
    }

    // The two-tile pieces, held out of their buttons onto a straight road.
    private static IEnumerable<TouchableAndRelease> SpecialPieces() =>
        BuildButtons.PiecesIn(RoadTemplates.Folder).Where(p => SpecialPieceTemplates.Names.Contains(p.sceneObject.name));

    private static void Tool(string name, Transform strip, Texture icon)
    {
        var button = InterfaceButtons.Square(name, strip, ToolSize, InterfaceTheme.Cream, icon);
        InterfaceAnimators.Animate(button.sceneObject, InterfaceAnimators.Toggle);
    }

    private static void Pieces(Transform holder, string name, Color color, IEnumerable<TouchableAndRelease[]> buttons)
    {
        var strip = Strip(name, holder, color, BuildButtons.Size);
        foreach (var variants in buttons) BuildButtons.Make(strip, variants);
    }

    // Only the colour buttons go on this strip: a button's sibling index is its paint id.
    private static void Paints(Transform holder)
    {
        var strip = Strip(InterfaceNames.SubMenuPaintBrush, holder, InterfaceTheme.PaintBrush, ColourSize);
        var paints = GroundPaints.Create();
        for (var paint = 0; paint < ColourButtonsByPaint.Length; paint++)
        {
            var button = InterfaceButtons.Round(ColourButtonsByPaint[paint], strip, ColourSize, paints[paint].color, InterfaceIcons.Shine);
            InterfaceAnimators.Animate(button.sceneObject, InterfaceAnimators.Toggle);
        }
    }

    private static void Delete(Transform holder)
    {
        var strip = Strip(InterfaceNames.SubMenuDelete, holder, InterfaceTheme.Delete, ToolSize);
        InterfaceButtons.Picture("Delete Hint", strip, new Vector2(ToolSize, ToolSize), InterfaceIcons.BinCrossed);
    }

    // A hidden strip over the tab row that grows round its row of buttons of that size, on a panel of the
    // tab's colour drawn by the strip itself, and pops up whenever it is shown.
    private static Transform Strip(string name, Transform holder, Color color, float buttonSize)
    {
        var strip = InterfaceLayout.Widget(name, holder, new Vector2(0.5f, 1f), new Vector2(0f, Gap), Vector2.Zero);
        strip.pivot = new Vector2(0.5f, 0f);
        ButtonBacks.Panel(strip.sceneObject.AddComponent<Image>(), InterfaceTheme.Light(color));
        var layout = strip.sceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = Spacing;
        var across = (Height - buttonSize) / 2f;
        layout.padding = new RectOffset(Padding, Padding, across, across);
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.fitToContent = true;
        strip.sceneObject.AddComponent<PopOnEnable>();
        strip.sceneObject.SetActive(false);
        return strip.transform;
    }

    private static IEnumerable<TouchableAndRelease> Vehicles(bool withWagons) =>
        BuildButtons.PiecesIn(VehicleTemplates.Folder)
            .Where(v => EngineObject.Alive(v.GetComponent<Vehicule>()?.wagonToClone) == withWagons);

    // The buildings with a road of their own go with the cars.
    private static IEnumerable<TouchableAndRelease[]> RoadBuildings() =>
        BuildButtons.PiecesIn(DecorationTemplates.BuildingsFolder)
            .Where(p => RoadBuildingNames.Contains(p.sceneObject.name))
            .Select(p => new[] { p });

    private static IEnumerable<TouchableAndRelease> Buildings() =>
        BuildButtons.PiecesIn(DecorationTemplates.BuildingsFolder)
            .Where(p => !RoadBuildingNames.Contains(p.sceneObject.name))
            .Concat(BuildButtons.PiecesIn(DecorationTemplates.RidesFolder));
}
