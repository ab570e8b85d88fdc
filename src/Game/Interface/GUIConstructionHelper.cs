using Gridvale.Engine;
using static Vantoro.Gridvale.InterfaceNames;

namespace Vantoro.Gridvale;

/// <summary>
/// The construction interface: finds its buttons by name in its own hierarchy, binds them, and turns each
/// press into a game-mode change plus the interface's matching look.
/// </summary>
public sealed partial class GUIConstructionHelper : Behaviour
{
    public static readonly string[] elementsMenuTabs =
        { TabRoads, TabTrains, TabTrucks, TabBuildings, TabVegetations, TabPaintBrush };

    public static readonly string[] elementsMenuDraw = { RoadTool, RoadUpTool, RoadDownTool };

    public static readonly string[] elementsMenuMisc = { SubMenuRoads, EditButton, PlayButton, ModeButtons, TabBar };

    public static readonly string[] elementsMenuColor =
        { RedButton, PinkButton, YellowButton, GreenButton, BlueButton, PurpleButton, BlackButton, WhiteButton };

    public static readonly string[] elementsMenuDestroy = { TabDelete, DeleteFrame };

    public static readonly string[] elementsMenuTab = { TabBar, HomeButton };

    public static readonly string[] elementsMenuCameraSwitch =
        { KibuButton, CochonButton, RenardButton, LapinButton, EcureuilButton, CharacterViewQuit };

    // Leaving one of these tabs leaves its drawing tool or colour too.
    private static readonly string[] TabsWithTools = { TabRoads, TabTrains, TabPaintBrush };

    private static readonly string[] TabTriggers =
        { InterfaceLooks.Pressed, InterfaceLooks.Selected, InterfaceLooks.Normal, InterfaceLooks.Highlighted };

    private static GUIConstructionHelper? _instance;

    static GUIConstructionHelper() => ProcessState.OnReset(() => _instance = null);

    /// <summary>Takes the park's picture after each save.</summary>
    public ScreenShoot_overview? screenshoot;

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
    private DragCharacter? _lastCamera;

    /// <summary>The animals of the scene, whose cameras the character buttons show.</summary>
    public DragCharacter[]? chars;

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
        chars = FindObjectsOfType<DragCharacter>();
        Show(CharacterViewQuit, false);
        _instance = this;
        ApplyDeleteLock();
        ParentsSettings.ApplyMusic();
    }

    /// <summary>While a parent locks deleting, the bin tab is gone (and deleting left, if it was on).</summary>
    public void ApplyDeleteLock()
    {
        var locked = ParentsSettings.lockDelete;
        if (locked && GameMode.instance.currentState == GameMode.States.DeleteMode && Entry(TabDelete) is { } bin) DestroyBuildingsSwitch(bin);
        Show(TabDelete, !locked);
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
            if (Alive(_painter)) _painter.currentColorSelect = PaintId(data.go.transform);
        }
        Toggle(data);
    }

    /// <summary>Gives the open tab its released look; it stays the open tab.</summary>
    public void UnLockTriggerTab()
    {
        if (tabEnable is null) return;
        foreach (var trigger in TabTriggers) tabEnable.ResetTrigger(trigger);
        tabEnable.SetBool(InterfaceLooks.VeryPressed, false);
        tabEnable.PlayState(InterfaceLooks.Normal);
    }

    public void TriggerTab(UIDatas data)
    {
        var mode = GameMode.instance;
        if (mode.currentState == GameMode.States.DeleteMode)
        {
            Entry(DeleteFrame)?.SetBool(InterfaceLooks.Open, false);
            Show(HomeButton, true);
        }
        if (tabEnable is not null && TabsWithTools.Contains(tabEnable.go.name)) UnlockDrawings();
        if (ReferenceEquals(data, tabEnable))
        {
            UnLockTriggerTab();
            tabEnable = null;
            data.ResetTrigger(InterfaceLooks.Normal);
            ShowSubMenus(data, null);
        }
        else
        {
            if (tabEnable is not null && ReferenceEquals(tabEnable, Entry(TabDelete))) DestroyBuildingsSwitch(tabEnable);
            UnLockTriggerTab();
            mode.ChangeState(GameMode.States.EditMode);
            tabEnable = data;
            data.SetBool(InterfaceLooks.VeryPressed, true);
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
            Entry(DeleteFrame)?.SetBool(InterfaceLooks.Open, false);
            GameMode.instance.ChangeState(GameMode.States.EditMode);
        }
        else
        {
            TriggerTab(data);
            tabEnable = data;
            Entry(DeleteFrame)?.SetBool(InterfaceLooks.Open, true);
            Show(HomeButton, false);
            GameMode.instance.ChangeState(GameMode.States.DeleteMode);
        }
        data.isLock = !data.isLock;
    }

    public void TriggerEditMode(UIDatas data)
    {
        // Construction is never entered with the park's camera left switched off.
        LeaveCharacterView();
        if (DayCycleManager.instance is { } light)
        {
            _previousDayMode = light.currentMode;
            light.ForceDay();
        }
        _inConstruction = true;
        musicPlayMode?.Pause();
        musicEditMode?.UnPause();
        Entry(TabBar)?.SetBool(InterfaceLooks.TabBarOpen, true);
        var deleteTab = Entry(TabDelete);
        deleteTab?.SetBool(InterfaceLooks.Open, true);
        deleteTab?.SetBool(InterfaceLooks.IsSelected, false);
        if (!data.isLock)
        {
            tabEnable = Entry(TabRoads);
            Show(SubMenuRoads, true);
            data.isLock = true;
        }
        if (tabEnable is not null)
        {
            tabEnable.SetBool(InterfaceLooks.VeryPressed, true);
            tabEnable.PlayState(InterfaceLooks.Pressed);
        }
        GameMode.instance.ChangeState(GameMode.States.EditMode);
        Grid.instance?.revert.StartTrackingActions();
        // Construction was left while deleting: it comes back without a tab open.
        if (deleteTab is not null && ReferenceEquals(tabEnable, deleteTab)) DestroyBuildingsSwitch(deleteTab);
        Look(construction: true);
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
        // The park is saved on the way to play: undo never reaches back across a save.
        Grid.instance?.revert.PurgeList();
        Entry(TabBar)?.SetBool(InterfaceLooks.TabBarOpen, false);
        Entry(DeleteFrame)?.SetBool(InterfaceLooks.Open, false);
        var deleteTab = Entry(TabDelete);
        deleteTab?.SetBool(InterfaceLooks.Open, false);
        deleteTab?.SetBool(InterfaceLooks.IsSelected, false);
        Show(HomeButton, true);
        Look(construction: false);
        LoadDefaultScene.SaveOpenedPark(screenshoot);
    }

    // Construction shows the whole board clear of its widgets; play has its own framing.
    private void Look(bool construction)
    {
        if (!Alive(_camManager)) return;
        _camManager.FrameBoard(construction);
        _camManager.RotationX(construction ? _camManager.cameraOrientationX_Edit : _camManager.cameraOrientationX_Play);
    }

    /// <summary>Leaves construction as the back-to-play button does; for bindings made in the scene.</summary>
    public void ExitEdit()
    {
        Entry(ModeButtons)?.PlayState(InterfaceLooks.GotoEdit);
        Entry(TabBar)?.SetBool(InterfaceLooks.TabBarOpen, false);
        Entry(PlayButton)?.OnClick();
    }

    /// <summary>
    /// Shows the park through the eyes of the animal the button names. The camera is found before any camera is
    /// switched off, so a button whose animal is missing or hidden leaves the park's view as it is.
    /// </summary>
    public void TriggerCameraCharacter(UIDatas data)
    {
        var found = FindCharacterCamera(data.go.name);
        if (found is null) return;
        if (Alive(_lastCamera) && _lastCamera.characterCamera is { } shown) shown.sceneObject.SetActive(false);
        SetMainView(false);
        found.characterCamera!.sceneObject.SetActive(true);
        _lastCamera = found;
        Show(CharacterViewQuit, true);
    }

    /// <summary>Goes back from a character's view to the park's own cameras.</summary>
    public void TriggerCameraMain(UIDatas data) => LeaveCharacterView();

    /// <summary>True while the park is seen through an animal's eyes.</summary>
    public bool isInCharacterView => Alive(_lastCamera);

    /// <summary>Switches the park's cameras back on if an animal's view is shown; nothing otherwise.</summary>
    public void LeaveCharacterView()
    {
        if (!Alive(_lastCamera)) return;
        if (_lastCamera.characterCamera is { } view && Alive(view)) view.sceneObject.SetActive(false);
        _lastCamera = null;
        SetMainView(true);
        Show(CharacterViewQuit, false);
    }

    /// <summary>
    /// The first animal whose object name the button's name contains ("BT_Cochon" finds "Cochon") and that can
    /// show its view now: it carries a camera and stands in the park, not hidden in a house.
    /// </summary>
    public DragCharacter? FindCharacterCamera(string buttonName)
    {
        if (chars is null || Array.Exists(chars, c => !Alive(c)) || chars.Length == 0) chars = FindObjectsOfType<DragCharacter>();
        var match = Array.Find(chars, c => Alive(c) && buttonName.Contains(c.sceneObject.name, StringComparison.Ordinal));
        if (match is null || !Alive(match.characterCamera) || !match.sceneObject.activeInHierarchy) return null;
        return match;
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
        data.SetBool(InterfaceLooks.IsSelected, data.isLock);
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
        SetTrigger(RoadTool, TriggerDrawRoad);
        SetTrigger(RoadUpTool, TriggerDrawRoadUp);
        SetTrigger(RoadDownTool, TriggerDrawRoadDown);
        SetTrigger(EditButton, TriggerEditMode);
        SetTrigger(PlayButton, TriggerEditPlay);
        SetTrigger(TabDelete, DestroyBuildingsSwitch);
        foreach (var name in elementsMenuColor) SetTrigger(name, TriggerColor);
        foreach (var name in elementsMenuTabs) SetTrigger(name, TriggerTab);
        for (var i = 0; i < elementsMenuCameraSwitch.Length - 1; i++) SetTrigger(elementsMenuCameraSwitch[i], TriggerCameraCharacter);
        SetTrigger(elementsMenuCameraSwitch[^1], TriggerCameraMain);
        // The home button comes back from an animal's view too, so the park is never left with its camera off.
        Entry(HomeButton)?.button?.onClick.AddListener(LeaveCharacterView);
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
        var subMenus = parent is null ? null : FindBelow(parent, SubMenus);
        if (subMenus is null)
        {
            ReportMissing(SubMenus);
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
        if (_camManager.GetComponent<Camera>() is { } main) main.enabled = shown;
        if (Alive(_camManager.secondCamera)) _camManager.secondCamera.enabled = shown;
        if (Alive(_camManager.audioListener)) _camManager.audioListener.sceneObject.SetActive(shown);
    }
}
