namespace Vantoro.Gridvale;

/// <summary>
/// The names of the construction interface's objects: content builds the interface with them, and the game, its
/// scenes and scripts find the objects by them.
/// </summary>
public static class InterfaceNames
{
    // A tab shows the sub-menus whose names hold its key, the part of its name after the first "_".
    public const string RoadsKey = "Roads";
    public const string TrainsKey = "Trains";
    public const string TrucksKey = "Trucks";
    public const string BuildingsKey = "Buildings";
    public const string VegetationsKey = "Vegetations";
    public const string PaintBrushKey = "PaintBrush";
    public const string DeleteKey = "Delete";

    private const string Tab = "Tab_";
    private const string SubMenu = "SubMenu_";

    public const string TabRoads = Tab + RoadsKey;
    public const string TabTrains = Tab + TrainsKey;
    public const string TabTrucks = Tab + TrucksKey;
    public const string TabBuildings = Tab + BuildingsKey;
    public const string TabVegetations = Tab + VegetationsKey;
    public const string TabPaintBrush = Tab + PaintBrushKey;
    public const string TabDelete = Tab + DeleteKey;

    public const string SubMenuRoads = SubMenu + RoadsKey;
    public const string SubMenuTrains = SubMenu + TrainsKey;
    public const string SubMenuTrucks = SubMenu + TrucksKey;
    public const string SubMenuBuildings = SubMenu + BuildingsKey;
    public const string SubMenuVegetations = SubMenu + VegetationsKey;
    public const string SubMenuPaintBrush = SubMenu + PaintBrushKey;
    public const string SubMenuDelete = SubMenu + DeleteKey;

    /// <summary>The tab bar, holding the tabs, and beside them the holder of the sub-menus.</summary>
    public const string TabBar = "Tabs";
    public const string SubMenus = "SubMenus";

    public const string DeleteFrame = "Delete_Frame";
    public const string HomeButton = "BT_Home";

    /// <summary>The holder of the two mode buttons: enter construction and back to play.</summary>
    public const string ModeButtons = "BTS_Mode";
    public const string EditButton = "BT_Edit";
    public const string PlayButton = "BT_Play";

    /// <summary>Beside the mode buttons in construction: take the last action back, and do it again.</summary>
    public const string UndoButton = "BT_Undo";
    public const string RedoButton = "BT_Redo";

    public const string RoadTool = "BT_Road";
    public const string RoadUpTool = "BT_Road_Up";
    public const string RoadDownTool = "BT_Road_Down";

    public const string RedButton = "BT_Red";
    public const string PinkButton = "BT_Pink";
    public const string YellowButton = "BT_Yellow";
    public const string GreenButton = "BT_Green";
    public const string BlueButton = "BT_Blue";
    public const string PurpleButton = "BT_Purple";
    public const string BlackButton = "BT_Black";
    public const string WhiteButton = "BT_White";

    public const string KibuButton = "BT_Kibu";
    public const string CochonButton = "BT_Cochon";
    public const string RenardButton = "BT_Renard";
    public const string LapinButton = "BT_Lapin";
    public const string EcureuilButton = "BT_Ecureuil";
    public const string CharacterViewQuit = "BT_CameraScreen_Quit";

    public const string ParentsButton = "BT_Parents";
}
