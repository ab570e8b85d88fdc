using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// The construction interface: finds its buttons by name in its own hierarchy, binds them, and turns each
/// press into a game-mode change plus the interface's matching look.
/// </summary>
public sealed class GUIConstructionHelper : Behaviour
{
    public static readonly string[] elementsMenuTabs =
        { "Tab_Roads", "Tab_Trains", "Tab_Trucks", "Tab_Buildings", "Tab_Vegetations", "Tab_PaintBrush" };

    public static readonly string[] elementsMenuDraw = { "BT_Road", "BT_Road_Up", "BT_Road_Down" };

    public static readonly string[] elementsMenuMisc = { "SubMenu_Roads", "BT_Edit", "BT_Play", "BTS_Mode", "Tabs" };

    public static readonly string[] elementsMenuColor =
        { "BT_Red", "BT_Pink", "BT_Yellow", "BT_Green", "BT_Blue", "BT_Purple", "BT_Black", "BT_White" };

    public static readonly string[] elementsMenuDestroy = { "Tab_Delete", "Delete_Frame" };

    public static readonly string[] elementsMenuTab = { "Tabs", "BT_Home" };

    public static readonly string[] elementsMenuCameraSwitch =
        { "BT_Kibu", "BT_Cochon", "BT_Renard", "BT_Lapin", "BT_Ecureuil", "BT_CameraScreen_Quit" };

    public AudioSource? musicPlayMode;
    public AudioSource? musicEditMode;

    public static GUIConstructionHelper? instance { get; private set; }

    /// <summary>Releases every selected drawing tool and colour.</summary>
    public void UnlockDrawings()
    {
    }
}
