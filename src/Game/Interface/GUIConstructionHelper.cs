using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// The construction interface: finds its buttons by name in its own hierarchy, binds them, and turns each
/// press into a game-mode change plus the interface's matching look.
/// </summary>
public sealed partial class GUIConstructionHelper : Behaviour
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

    private const string SubMenusName = "SubMenus";
    private const string DeleteTab = "Tab_Delete";
    private const string DeleteFrame = "Delete_Frame";
    private const string HomeButton = "BT_Home";
    private const string TabBar = "Tabs";

    // Leaving one of these tabs leaves its drawing tool or colour too.
    private static readonly string[] TabsWithTools = { "Tab_Roads", "Tab_Trains", "Tab_PaintBrush" };

    private static readonly string[] TabTriggers = { "Pressed", "Selected", "Normal", "Highlighted" };

    private static GUIConstructionHelper? _instance;

    public AudioSource? musicPlayMode;
    public AudioSource? musicEditMode;

    /// <summary>Names still to be found; what is left after start-up is missing from the interface.</summary>
    public List<string> elementToRegister = new();

    /// <summary>The open tab.</summary>
    public UIDatas? tabEnable;

    public readonly Dictionary<string, UIDatas> guiEasyAccess = new();

    // The light when construction was entered, restored on the way back to play.
    private DayCycleManager.Mode _previousDayMode = DayCycleManager.Mode.Day;

    // The last mode button pressed was the one that enters construction.
    private bool _inConstruction;

    private PaintGrid? _painter;
    private CameraManager? _camManager;
    private SceneObject? _lastCamera;

    // Each missing object is reported once, however often it is asked for.
    private readonly HashSet<string> _reportedMissing = new();

    /// <summary>The component, once it has started.</summary>
    public static GUIConstructionHelper? instance => Alive(_instance) ? _instance : null;

    // The buttons are bound as soon as the interface exists: they are shown and pressable from then on, and a
    // press that came before the first frame's start-up would otherwise reach a button that does nothing.
    protected override void Awake()
    {
        elementToRegister = elementsMenuTabs.Concat(elementsMenuDraw).Concat(elementsMenuMisc).Concat(elementsMenuColor)
            .Concat(elementsMenuDestroy).Concat(elementsMenuTab).Concat(elementsMenuCameraSwitch).ToList();
        var mainCamera = Camera.main;
        _painter = mainCamera?.GetComponent<PaintGrid>();
        _camManager = mainCamera?.GetComponent<CameraManager>();
        Register(transform);
        foreach (var name in elementToRegister) ReportMissing(name);
        Bind();
    }

    protected override void Start()
    {
        musicEditMode?.Play();
        // Construction entered before the first frame keeps its music.
        if (!_inConstruction) musicEditMode?.Pause();
        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Releases every selected drawing tool and colour.</summary>
    public void UnlockDrawings()
    {
        Unlock(elementsMenuDraw);
        Unlock(elementsMenuColor);
    }

    /// <summary>Presses each selected entry of the set again, so its own handler deselects it.</summary>
    public void Unlock(string[] names)
    {
        foreach (var name in names)
        {
            if (guiEasyAccess.TryGetValue(name, out var entry) && entry.isLock) entry.OnClick();
        }
    }

    /// <summary>Gives the named entry its handler; a name missing from the interface is left alone.</summary>
    public void SetTrigger(string name, Action<UIDatas> callBack)
    {
        if (guiEasyAccess.TryGetValue(name, out var entry)) entry.SetCallback(callBack);
    }

    public void TriggerDrawRoad(UIDatas data) => TriggerDrawing(data, GameMode.States.DrawingMode);

    public void TriggerDrawRoadUp(UIDatas data) => TriggerDrawing(data, GameMode.States.UpRailMode);

    public void TriggerDrawRoadDown(UIDatas data) => TriggerDrawing(data, GameMode.States.DownRailMode);

    public void TriggerColor(UIDatas data)
    {
        if (data.isLock)
        {
            GameMode.instance.ChangeState(GameMode.States.EditMode);
        }
        else
        {
            Unlock(elementsMenuColor);
            GameMode.instance.ChangeState(GameMode.States.PaintMode);
            if (Alive(_painter)) _painter!.currentColorSelect = PaintId(data.go.transform);
        }
        Toggle(data);
    }

    /// <summary>Gives the open tab its released look; it stays the open tab.</summary>
    public void UnLockTriggerTab()
    {
        if (tabEnable is null) return;
        foreach (var trigger in TabTriggers) tabEnable.ResetTrigger(trigger);
        tabEnable.SetBool("VeryPressed", false);
        tabEnable.PlayState("Normal");
    }

    public void TriggerTab(UIDatas data)
    {
        var mode = GameMode.instance;
        if (mode.currentState == GameMode.States.DeleteMode)
        {
            Entry(DeleteFrame)?.SetBool("open", false);
            Show(HomeButton, true);
        }
        if (tabEnable is not null && TabsWithTools.Contains(tabEnable.go.name)) UnlockDrawings();
        if (ReferenceEquals(data, tabEnable))
        {
            UnLockTriggerTab();
            tabEnable = null;
            data.ResetTrigger("Normal");
            ShowSubMenus(data, null);
        }
        else
        {
            if (tabEnable is not null && ReferenceEquals(tabEnable, Entry(DeleteTab))) DestroyBuildingsSwitch(tabEnable);
            UnLockTriggerTab();
            mode.ChangeState(GameMode.States.EditMode);
            tabEnable = data;
            data.SetBool("VeryPressed", true);
            ShowSubMenus(data, TabKey(data.go.name));
        }
        if (mode.currentState != GameMode.States.EditMode) mode.ChangeState(GameMode.States.EditMode);
    }

    public void DestroyBuildingsSwitch(UIDatas data)
    {
        if (data.isLock)
        {
            UnLockTriggerTab();
            tabEnable = null;
            Show(HomeButton, true);
            Entry(DeleteFrame)?.SetBool("open", false);
            GameMode.instance.ChangeState(GameMode.States.EditMode);
        }
        else
        {
            TriggerTab(data);
            tabEnable = data;
            Entry(DeleteFrame)?.SetBool("open", true);
            Show(HomeButton, false);
            GameMode.instance.ChangeState(GameMode.States.DeleteMode);
        }
        data.isLock = !data.isLock;
    }

    public void TriggerEditMode(UIDatas data)
    {
        if (DayCycleManager.instance is { } light)
        {
            _previousDayMode = light.currentMode;
            light.ForceDay();
        }
        _inConstruction = true;
        musicPlayMode?.Pause();
        musicEditMode?.UnPause();
        Entry(TabBar)?.SetBool("Open", true);
        var deleteTab = Entry(DeleteTab);
        deleteTab?.SetBool("open", true);
        deleteTab?.SetBool("isSelected", false);
        if (!data.isLock)
        {
            tabEnable = Entry("Tab_Roads");
            Show("SubMenu_Roads", true);
            data.isLock = true;
        }
        if (tabEnable is not null)
        {
            tabEnable.SetBool("VeryPressed", true);
            tabEnable.PlayState("Pressed");
        }
        GameMode.instance.ChangeState(GameMode.States.EditMode);
        // Construction was left while deleting: it comes back without a tab open.
        if (deleteTab is not null && ReferenceEquals(tabEnable, deleteTab)) DestroyBuildingsSwitch(deleteTab);
        if (Alive(_camManager)) _camManager!.RotationX(_camManager.cameraOrientationX_Edit);
    }

    public void TriggerEditPlay(UIDatas data)
    {
        // Only a park that was fully at night is put back to night; one caught mid-transition stays in daylight.
        if (_previousDayMode == DayCycleManager.Mode.Night && DayCycleManager.instance is { } light
            && light.currentMode != DayCycleManager.Mode.Night)
        {
            light.ForceNight();
        }
        _inConstruction = false;
        musicPlayMode?.UnPause();
        musicEditMode?.Pause();
        GameMode.instance.ChangeState(GameMode.States.PlayMode);
        Entry(TabBar)?.SetBool("Open", false);
        Entry(DeleteFrame)?.SetBool("open", false);
        var deleteTab = Entry(DeleteTab);
        deleteTab?.SetBool("open", false);
        deleteTab?.SetBool("isSelected", false);
        Show(HomeButton, true);
        if (Alive(_camManager)) _camManager!.RotationX(_camManager.cameraOrientationX_Play);
        SaveOpenedPark();
    }

    /// <summary>Leaves construction as the back-to-play button does; for bindings made in the scene.</summary>
    public void ExitEdit()
    {
        Entry("BTS_Mode")?.PlayState("Goto_Edit");
        Entry(TabBar)?.SetBool("Open", false);
        Entry("BT_Play")?.OnClick();
    }

    /// <summary>Shows the view of the character the button names, when that character carries a camera.</summary>
    public void TriggerCameraCharacter(UIDatas data)
    {
        var characterCamera = FindCharacterCamera(data.go.name);
        if (characterCamera is null) return;
        SetMainView(false);
        characterCamera.SetActive(true);
        _lastCamera = characterCamera;
    }

    /// <summary>Goes back from a character's view to the park's own cameras.</summary>
    public void TriggerCameraMain(UIDatas data)
    {
        if (!Alive(_lastCamera)) return;
        _lastCamera!.SetActive(false);
        _lastCamera = null;
        SetMainView(true);
    }

    // No-op: will answer the camera object of the first character whose name the button's name contains.
    private static SceneObject? FindCharacterCamera(string buttonName) => null;

    // No-op: will save the opened park and take its picture.
    private static void SaveOpenedPark()
    {
    }

    private void TriggerDrawing(UIDatas data, GameMode.States tool)
    {
        var requested = GameMode.States.EditMode;
        if (!data.isLock)
        {
            Unlock(elementsMenuDraw);
            requested = tool;
        }
        GameMode.instance.ChangeState(requested);
        Toggle(data);
    }

    private static void Toggle(UIDatas data)
    {
        data.isLock = !data.isLock;
        data.SetBool("isSelected", data.isLock);
    }

    // Children before their parent; of several objects with one name the first reached is kept.
    private void Register(Transform node)
    {
        foreach (var child in node.children)
        {
            if (elementToRegister.Count == 0) return;
            Register(child);
        }
        var name = node.sceneObject.name;
        if (!elementToRegister.Contains(name)) return;
        elementToRegister.RemoveAll(n => n == name);
        guiEasyAccess[name] = new UIDatas(node.sceneObject);
    }

    private void Bind()
    {
        SetTrigger("BT_Road", TriggerDrawRoad);
        SetTrigger("BT_Road_Up", TriggerDrawRoadUp);
        SetTrigger("BT_Road_Down", TriggerDrawRoadDown);
        SetTrigger("BT_Edit", TriggerEditMode);
        SetTrigger("BT_Play", TriggerEditPlay);
        SetTrigger(DeleteTab, DestroyBuildingsSwitch);
        foreach (var name in elementsMenuColor) SetTrigger(name, TriggerColor);
        foreach (var name in elementsMenuTabs) SetTrigger(name, TriggerTab);
        for (var i = 0; i < elementsMenuCameraSwitch.Length - 1; i++) SetTrigger(elementsMenuCameraSwitch[i], TriggerCameraCharacter);
        SetTrigger(elementsMenuCameraSwitch[^1], TriggerCameraMain);
    }

    private UIDatas? Entry(string name) => guiEasyAccess.GetValueOrDefault(name);

    private void Show(string name, bool shown) => Entry(name)?.go.SetActive(shown);

    private void ReportMissing(string name)
    {
        if (_reportedMissing.Add(name)) Log.Warning($"Interface object not found: {name}");
    }

    // The ground paint a colour button lays is its place among its parent's children.
    private static int PaintId(Transform button)
    {
        var parent = button.parent;
        if (parent is null) return 0;
        for (var i = 0; i < parent.childCount; i++)
        {
            if (parent.GetChild(i).sceneObject.name == button.sceneObject.name) return i;
        }
        return 0;
    }

    // "Tab_Roads" opens the sub-menus whose names hold "Roads".
    private static string TabKey(string tabName)
    {
        var cut = tabName.IndexOf('_');
        return cut < 0 ? tabName : tabName[(cut + 1)..];
    }

    // With no key every sub-menu is hidden; only those whose state differs are touched.
    private void ShowSubMenus(UIDatas tab, string? key)
    {
        var parent = tab.go.transform.parent;
        var subMenus = parent is null ? null : FindBelow(parent, SubMenusName);
        if (subMenus is null)
        {
            ReportMissing(SubMenusName);
            return;
        }
        foreach (var child in subMenus.children)
        {
            var shown = key is not null && child.sceneObject.name.Contains(key, StringComparison.Ordinal);
            if (child.sceneObject.activeSelf != shown) child.sceneObject.SetActive(shown);
        }
    }

    // Nearest first: the parent's own children before anything deeper.
    private static Transform? FindBelow(Transform root, string name)
    {
        var queue = new Queue<Transform>(root.children);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            if (node.sceneObject.name == name) return node;
            foreach (var child in node.children) queue.Enqueue(child);
        }
        return null;
    }

    private void SetMainView(bool shown)
    {
        if (!Alive(_camManager)) return;
        if (_camManager!.GetComponent<Camera>() is { } main) main.enabled = shown;
        if (Alive(_camManager.secondCamera)) _camManager.secondCamera!.enabled = shown;
        if (Alive(_camManager.audioListener)) _camManager.audioListener!.sceneObject.SetActive(shown);
    }
}
