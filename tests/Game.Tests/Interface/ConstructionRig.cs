/*
 * Builds by hand the scene that GUIConstructionHelper needs, so tests can work it without loading
 * a park. The constructor sets up the content and the host, then the light, cameras, canvas, music
 * and widgets, and adds the helper only when all of these stand. Nothing starts until the closing
 * Host.Step, so the fields set after AddComponent are in place by then. Tests act through Press
 * and read the outcome from the scene, from the helper's own table and from the ModeRecorder.
 */
using System.Numerics;
using Gridvale.Content.Interface;
using Gridvale.Content;
using Gridvale.Engine;
using Xunit;

namespace Vantoro.Gridvale.Tests.Interface;

using Camera = global::Gridvale.Engine.Camera;

/// <summary>
/// A small construction interface with every name the helper looks for, each button with its own animator,
/// next to the light manager, a main camera with its manager and painter, and the two music sources.
/// The colour buttons stand after a title and in another order than the helper lists them, so a colour's
/// paint is its place in the scene. A second object named "Tabs" follows the tab bar.
/// </summary>
internal sealed class ConstructionRig : IDisposable
{
    public const float EditPitch = 50f;
    public const float PlayPitch = 25f;

    /// <summary>
    /// The title in the paint menu is child 0, so a button's child index is one more than its index
    /// here: BT_Red is 2 in this list and child 3 in the scene.
    /// </summary>
    public static readonly string[] ColourOrder =
        { "BT_White", "BT_Black", "BT_Red", "BT_Pink", "BT_Yellow", "BT_Green", "BT_Blue", "BT_Purple" };

    public static readonly string[] SubMenuNames =
        { "SubMenu_Roads", "SubMenu_Trains", "SubMenu_Buildings", "SubMenu_PaintBrush", "SubMenu_Delete" };

    /// <summary>
    /// One controller serves all widgets of all rigs. It holds only states and parameter names; the
    /// values belong to each widget's own animator.
    /// </summary>
    private static readonly AnimatorController Looks = BuildLooks();

    /// <summary>
    /// Has to be filled before BuildWidgets, since Widget looks up each name in it.
    /// </summary>
    private readonly HashSet<string> _left;

    /// <summary>Builds the interface without the named objects, and runs the first frame so everything starts.</summary>
    public ConstructionRig(params string[] leftOut)
    {
        _left = leftOut.ToHashSet();
        ContentSetup.Install();
        // Comes before the scene objects, which are made without naming a world and are later
        // looked up in this host's World.
        Host = new HeadlessHost();
        Light = new SceneObject("DayCycleManager").AddComponent<DayCycleManager>();
        BuildCamera();
        Canvas = new SceneObject("Interface").AddComponent<Canvas>();
        MusicPlay = Music("Music Play", playOnAwake: true);
        MusicEdit = Music("Music Edit", playOnAwake: false);
        BuildWidgets();
        // Added after the widgets, so every name it may search for is already in the scene.
        Helper = Canvas.sceneObject.AddComponent<GUIConstructionHelper>();
        Helper.musicPlayMode = MusicPlay;
        Helper.musicEditMode = MusicEdit;
        Modes = new SceneObject("Mode Recorder").AddComponent<ModeRecorder>();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public DayCycleManager Light { get; }

    /// <summary>
    /// This and the other properties with a private setter are filled by the Build methods, which
    /// cannot assign get-only properties as the constructor can.
    /// </summary>
    public CameraManager CameraManager { get; private set; } = null!;

    public PaintGrid Painter { get; private set; } = null!;

    public Camera MainView { get; private set; } = null!;

    public Camera SecondView { get; private set; } = null!;

    public SceneObject Listener { get; private set; } = null!;

    public Canvas Canvas { get; }

    public AudioSource MusicPlay { get; }

    public AudioSource MusicEdit { get; }

    public GUIConstructionHelper Helper { get; }

    public ModeRecorder Modes { get; }

    /// <summary>The tab bar, and the second object of that name further on.</summary>
    public SceneObject TabBar { get; private set; } = null!;

    public SceneObject SecondTabBar { get; private set; } = null!;

    public SceneObject SubMenus { get; private set; } = null!;

    public GameMode.States Mode => GameMode.instance.currentState;

    /// <summary>Taps the shown button of that name as a finger would.</summary>
    public void Press(string name)
    {
        // Does not run a frame. A test that needs the effect of the press on later frames steps
        // the host itself.
        Assert.True(World.Interface.TryPressButton(name, out var error), error);
    }

    /// <summary>
    /// Hidden objects are found too. A name that was left out throws here, because its object
    /// carries a longer name.
    /// </summary>
    public SceneObject Object(string name) =>
        World.AllObjects(includeInactive: true).First(o => o.name == name);

    /// <summary>
    /// What the helper has stored under that name, as opposed to Object, which asks the scene.
    /// </summary>
    public GUIConstructionHelper.UIDatas Entry(string name) => Helper.guiEasyAccess[name];

    public bool Bool(string name, string parameter) => Object(name).GetComponent<Animator>()!.GetBool(parameter);

    public string State(string name) => Object(name).GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).name;

    /// <summary>
    /// Tells only the object's own switch: a button inside a closed sub-menu still counts as shown.
    /// </summary>
    public bool Shown(string name) => Object(name).activeSelf;

    /// <summary>The sub-menus shown, in scene order.</summary>
    public string[] ShownSubMenus() =>
        SubMenus.transform.children.Where(c => c.sceneObject.activeSelf).Select(c => c.sceneObject.name).ToArray();

    /// <summary>
    /// Counts exact matches of the whole text, so a test can also show that a warning is given once
    /// and not repeated.
    /// </summary>
    public int Warnings(string text) => World.DebugLog.Lines.Count(l => l.level == LogLevel.Warning && l.text == text);

    /// <summary>Steps until the camera's tilt is over.</summary>
    public void SettleCamera() =>
        Assert.True(Host.StepUntil(() => CameraManager.st == CameraManager.EStatus.Waiting, 300), "the camera still moves");

    public void Dispose() => Host.Dispose();

    private static AnimatorController BuildLooks()
    {
        var looks = new AnimatorController("Interface looks");
        looks.AddState("Normal").AddState("Pressed").AddState("Goto_Edit").AddState("Goto_Play");
        // Parameter names are case-sensitive, so "Open" and "open" are two separate values.
        foreach (var b in new[] { "Open", "open", "isSelected", "VeryPressed" }) looks.AddParameter(b, AnimatorControllerParameterType.Bool);
        foreach (var t in new[] { "Pressed", "Selected", "Normal", "Highlighted" }) looks.AddParameter(t, AnimatorControllerParameterType.Trigger);
        return looks;
    }

    private void BuildCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { tag = "MainCamera" };
        MainView = cameraObject.AddComponent<Camera>();
        MainView.orthographic = true;
        // 15 up and 26 back, looking at the origin, gives a tilt of about 30 degrees. That is
        // neither EditPitch nor PlayPitch, so the camera has to move to reach either.
        cameraObject.transform.position = new Vector3(0f, 15f, -26f);
        cameraObject.transform.LookAt(Vector3.Zero);
        SecondView = new SceneObject("Second Camera").AddComponent<Camera>();
        Listener = new SceneObject("Listener");
        CameraManager = cameraObject.AddComponent<CameraManager>();
        CameraManager.cameraOrientationX_Edit = EditPitch;
        CameraManager.cameraOrientationX_Play = PlayPitch;
        CameraManager.cameraOrientationX_Speed = 75f;
        CameraManager.secondCamera = SecondView;
        CameraManager.audioListener = Listener.transform;
        Painter = cameraObject.AddComponent<PaintGrid>();
    }

    private AudioSource Music(string name, bool playOnAwake)
    {
        var holder = new SceneObject(name);
        holder.transform.SetParent(Canvas.transform, false);
        var source = holder.AddComponent<AudioSource>();
        source.loop = true;
        source.playOnAwake = playOnAwake;
        // One second of silence: 44100 samples in one channel at 44100 per second.
        source.clip = AudioClip.Create(name, new float[44100], 1, 44100);
        // The flag is set only after the component was added, so playing is started by hand as
        // well.
        if (playOnAwake) source.Play();
        return source;
    }

    private void BuildWidgets()
    {
        var modes = Widget(Canvas.transform, "BTS_Mode", 0, 0, 200, 100, button: false);
        Widget(modes, "BT_Edit", 0, 0, 100, 100);
        Widget(modes, "BT_Play", 100, 0, 100, 100);
        Widget(Canvas.transform, "BT_Home", 0, 620, 100, 100);
        Widget(Canvas.transform, "Delete_Frame", 300, 400, 200, 100, button: false);

        // Made before the second "Tabs" below, so a search in scene order meets the real tab bar
        // first.
        var tabs = Widget(Canvas.transform, "Tabs", 200, 0, 1080, 300, button: false);
        TabBar = tabs.sceneObject;
        var x = 0f;
        // The names come from the helper's own list, so the rig follows it when it changes;
        // Tab_Delete is added at the end.
        foreach (var tab in GUIConstructionHelper.elementsMenuTabs.Append("Tab_Delete"))
        {
            Widget(tabs, tab, x, 0, 100, 60);
            x += 100f;
        }

        SubMenus = Widget(tabs, "SubMenus", 0, 60, 1080, 240, button: false).sceneObject;
        // The sub-menus lie on top of each other in the same place and all start hidden, so
        // ShownSubMenus is empty until one is opened.
        foreach (var name in SubMenuNames) Widget(SubMenus.transform, name, 0, 0, 1080, 240, button: false).sceneObject.SetActive(false);
        var roads = SubMenus.transform.Find("SubMenu_Roads")!;
        for (var i = 0; i < GUIConstructionHelper.elementsMenuDraw.Length; i++) Widget(roads, GUIConstructionHelper.elementsMenuDraw[i], i * 100, 0, 100, 100);
        var paint = SubMenus.transform.Find("SubMenu_PaintBrush")!;
        // Takes the first place among the children, so a colour cannot be told by assuming that
        // the buttons start at 0.
        Widget(paint, "Colours Title", 0, 100, 300, 40, button: false);
        for (var i = 0; i < ColourOrder.Length; i++) Widget(paint, ColourOrder[i], i * 100, 0, 100, 100);

        SecondTabBar = Widget(Canvas.transform, "Tabs", 0, 400, 100, 100, button: false).sceneObject;
        var characters = Widget(Canvas.transform, "Characters", 1180, 0, 100, 720, button: false);
        for (var i = 0; i < GUIConstructionHelper.elementsMenuCameraSwitch.Length; i++)
            Widget(characters, GUIConstructionHelper.elementsMenuCameraSwitch[i], 0, i * 100, 100, 100);
    }

    // A left-out name still gets its place, under another name, so the rest keeps its order.
    private Transform Widget(Transform parent, string name, float x, float y, float w, float h, bool button = true)
    {
        // For example "BT_Home" becomes "BT_Home (left out)": still a widget on the screen, but
        // not found by its name.
        var o = new SceneObject(_left.Contains(name) ? name + " (left out)" : name);
        o.transform.SetParent(parent, false);
        var rect = o.AddComponent<RectTransform>();
        // With anchors and pivot at zero, x and y run from the parent's lower-left corner to the
        // widget's own. SubMenus at y 60 thus starts right above the tabs, which are 60 high.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.pivot = Vector2.Zero;
        rect.anchoredPosition = new Vector2(x, y);
        rect.sizeDelta = new Vector2(w, h);
        o.AddComponent<Image>();
        // Frames, bars and titles get an image and an animator but nothing to press.
        if (button) o.AddComponent<Button>();
        o.AddComponent<Animator>().runtimeAnimatorController = Looks;
        return o.transform;
    }
}

/// <summary>Writes down every mode entered.</summary>
internal sealed class ModeRecorder : GameState
{
    public readonly List<GameMode.States> entered = new();

    protected override void Start()
    {
        // Signs up for every mode except Count, so no change goes unrecorded.
        AddStates(Enum.GetValues<GameMode.States>().Where(s => s != GameMode.States.Count).ToArray());
        base.Start();
        // Drops whatever was noted while starting, so the list begins with the first change after
        // the rig is built.
        entered.Clear();
    }

    public override void OnStateEnable(GameMode.States previousState)
    {
        // The new mode is already current when this is called, so it is read from GameMode; the
        // argument holds the mode that was left.
        entered.Add(GameMode.instance.currentState);
        base.OnStateEnable(previousState);
    }
}
