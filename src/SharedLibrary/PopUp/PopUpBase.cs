using System.Collections;
using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// A pop-up: a service whose panel shows on demand above the rest of the interface, closes by its close buttons
/// or the back button, and holds the scene's touches while any pop-up is shown. It sits on its own root, the
/// object with its canvas.
/// </summary>
public class PopUpBase : MonoSingleton<PopUpBase>
{
    public const int TopOrder = 32767;

    private static readonly HashSet<PopUpBase> _display = new();

    static PopUpBase() => ProcessState.OnReset(_display.Clear);

    public SceneObject? panel;
    public float delayQuit = 0.5f;
    public Button[] buttonsQuit = Array.Empty<Button>();
    public Selector[] onQuit = Array.Empty<Selector>();

    [NonSerialized] protected BackButtonRegister? _register;
    [NonSerialized] private bool _closing;

    /// <summary>The pop-ups shown now.</summary>
    public static IReadOnlyCollection<PopUpBase> displayed => _display;

    /// <summary>How far below the top the pop-up's canvas draws: 0 draws above every other pop-up.</summary>
    public virtual int OffsetCanvas => 10;

    public bool IsShown => EngineObject.Alive(panel) && panel.activeSelf && _display.Contains(this);

    public bool IsClosing => _closing;

    public override void Init()
    {
        base.Init();
        sceneObject.name += "<" + GetType().Name + ">";
        SetUpCanvas();
        Hide();
        if (EngineObject.Alive(panel))
        {
            _register = panel!.AddComponent<BackButtonRegister>();
            _register.backCallback = ManualHide;
            if (panel.activeSelf) _register.UnRegister();
        }
        foreach (var b in buttonsQuit)
        {
            if (EngineObject.Alive(b)) b.onClick.AddListener(ManualHide);
        }
    }

    // Portrait screens fit the width, landscape ones the height, so the panel is never cut off.
    private void SetUpCanvas()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null) return;
        canvas.sortingOrder = TopOrder - OffsetCanvas;
        var cam = Camera.main;
        var aspect = cam is not null ? cam.aspect : Screen.height > 0 ? (float)Screen.width / Screen.height : 1f;
        canvas.matchWidthOrHeight = aspect < 1f ? 0f : 1f;
    }

    public virtual void Display()
    {
        if (!EngineObject.Alive(panel)) return;
        if (_display.Count == 0)
        {
            TouchDispatcher.Reset();
            TouchDispatcher.Pause();
        }
        _display.Add(this);
        panel!.SetActive(true);
    }

    /// <summary>Starts closing, as a close button does; a second start while closing is ignored.</summary>
    public void ManualHide()
    {
        if (_closing || !IsShown) return;
        _closing = true;
        StartCoroutine(Closing());
    }

    private IEnumerator Closing()
    {
        yield return DelayedHide();
        _closing = false;
    }

    public virtual IEnumerator DelayedHide()
    {
        foreach (var s in onQuit) s.Fire();
        _register?.UnRegister();
        yield return new WaitForSeconds(delayQuit);
        Hide();
    }

    public virtual void Hide()
    {
        if (EngineObject.Alive(panel)) panel.SetActive(false);
        if (_display.Remove(this) && _display.Count == 0) TouchDispatcher.Resume();
    }

    /// <summary>Takes the pop-up off the screen and destroys its own root; a canvas shared with others is not its own.</summary>
    public override void Deinit()
    {
        base.Deinit();
        if (_display.Remove(this) && _display.Count == 0) TouchDispatcher.Resume();
        if (IsAlive) Destroy(sceneObject);
    }
}
