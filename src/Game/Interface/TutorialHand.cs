using System.Numerics;
using Gridvale.Engine;
using static Vantoro.Gridvale.InterfaceNames;

namespace Vantoro.Gridvale;

/// <summary>
/// A hand without words that shows a child on an empty park what to do first: the hammer in play, then the
/// road tool in construction (the roads tab while another tab is open). Each step ends the first time the
/// child does it; the road tool ends the lesson for good, kept in the preferences until a parent brings it
/// back. The hand only points: its pictures take no touches, so every touch reaches what lies below.
/// </summary>
public sealed class TutorialHand : Behaviour
{
    public const string DoneKey = "tutorialDone";

    private static readonly GameMode.States[] Carrying =
        { GameMode.States.DragMode, GameMode.States.DragModeTile, GameMode.States.DragModeGUI };

    private static TutorialHand? _instance;

    static TutorialHand() => ProcessState.OnReset(() => _instance = null);

    /// <summary>The pointing hand, moved so that its pivot (the fingertip) rests on the widget it shows.</summary>
    public RectTransform? pointer;

    /// <summary>Shown instead of the pointer's own picture when the widget lies in the lower half of the window.</summary>
    public SceneObject? fromAbove;

    public SceneObject? fromBelow;

    // Decided once the park is on the board: the hand is for a park that opened without a road.
    private bool _decided;
    private bool _invited;
    private bool _hammerPressed;
    private Canvas? _canvas;

    public static TutorialHand? instance => Alive(_instance) ? _instance : null;

    /// <summary>The name of the widget the hand shows now, or null while it is hidden.</summary>
    public string? target { get; private set; }

    public bool shown => target is not null;

    /// <summary>The child has drawn a road once: the hand doesn't come back until a parent asks for it.</summary>
    public static bool done => PlayerPrefs.GetInt(DoneKey) != 0;

    /// <summary>Ends the lesson for good (true), or brings it back for the next empty park (false).</summary>
    public static void SetDone(bool isDone)
    {
        PlayerPrefs.SetInt(DoneKey, isDone ? 1 : 0);
        PlayerPrefs.Save();
    }

    protected override void Awake()
    {
        _instance = this;
        _canvas = GetComponentInParent<Canvas>();
        Show(null);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void LateUpdate()
    {
        var mode = GameMode.instance.currentState;
        if (mode == GameMode.States.DrawingMode && !done) SetDone(true);
        if (mode != GameMode.States.PlayMode) _hammerPressed = true;
        if (!_decided && LoadDefaultScene.instance is { isOpened: true })
        {
            _decided = true;
            _invited = !done && BoardIsBare();
        }
        Show(_invited && !done ? Choose(mode) : null);
    }

    // In play the hammer, until it was pressed once; in construction the road tool, or the tab that opens it.
    // Nothing while a piece is carried or the park is seen through an animal's eyes.
    private string? Choose(GameMode.States mode)
    {
        var helper = GUIConstructionHelper.instance;
        if (helper is null || helper.isInCharacterView || Array.IndexOf(Carrying, mode) >= 0) return null;
        if (mode == GameMode.States.PlayMode) return !_hammerPressed && Visible(helper, EditButton) ? EditButton : null;
        if (Visible(helper, RoadTool)) return RoadTool;
        return Visible(helper, TabRoads) ? TabRoads : null;
    }

    private void Show(string? widget)
    {
        // Switched off and on again for a new widget, so it comes in afresh there.
        if (widget != target) pointer?.sceneObject.SetActive(false);
        target = widget;
        if (pointer is null) return;
        var place = widget is null ? null : GUIConstructionHelper.instance?.guiEasyAccess[widget].go.GetComponent<RectTransform>();
        pointer.sceneObject.SetActive(place is not null);
        if (place is null) return;
        var rect = place.GetScreenRect();
        var scale = _canvas is null ? 1f : _canvas.scaleFactor;
        var above = rect.center.Y < Screen.height * 0.5f;
        fromAbove?.SetActive(above);
        fromBelow?.SetActive(!above);
        pointer.anchoredPosition = new Vector2(rect.center.X, above ? rect.yMax - rect.height * 0.3f : rect.y + rect.height * 0.3f) / scale;
    }

    private static bool Visible(GUIConstructionHelper helper, string name) =>
        helper.guiEasyAccess.TryGetValue(name, out var entry) && entry.go.activeInHierarchy;

    private static bool BoardIsBare()
    {
        var board = Grid.instance;
        if (board is null) return false;
        for (var x = 0; x < GameSettings.tileByLine; x++)
        {
            for (var y = 0; y < GameSettings.tileByLine; y++)
            {
                if (board.GetTile(x, y) is { pathQuantity: > 0 }) return false;
            }
        }
        return true;
    }
}
