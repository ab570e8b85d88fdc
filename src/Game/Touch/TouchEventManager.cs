using System.Numerics;
using Gridvale.Engine;
using Vantoro.Tools;

namespace Vantoro.Gridvale;

/// <summary>
/// Turns a one-finger press on the scene into touch calls on the touchables of the object under the finger,
/// and the lift of that finger into release calls on those that asked for it.
/// </summary>
public sealed class TouchEventManager : Behaviour
{
    private const float RayLength = 100f;

    private static TouchEventManager? _instance;

    static TouchEventManager() => ProcessState.OnReset(() => _instance = null);

    private List<TouchableAndRelease?> _currentTouch = new();
    private int _walkDepth;
    private Vector3 _backUpInputPosition;

    /// <summary>The manager of the running scene, taken over each time a manager is switched on.</summary>
    public static TouchEventManager? instance => EngineObject.Alive(_instance) ? _instance : null;

    /// <summary>The last press hit an object carrying at least one touchable, switched on or not.</summary>
    public bool hitSomething { get; private set; }

    /// <summary>The last press reached at least one switched-on touchable.</summary>
    public bool hitSomethingEnable { get; private set; }

    /// <summary>The last press hit the board's floor.</summary>
    public bool touchGrid { get; private set; }

    /// <summary>A dragable is held by the finger.</summary>
    public bool touchingADragable { get; internal set; }

    /// <summary>
    /// Touchables waiting for the release, in order of registration; one may stand several times. Blank
    /// entries appear only while a release is going through the list.
    /// </summary>
    public IReadOnlyList<TouchableAndRelease?> currentTouch => _currentTouch;

    /// <summary>The screen position of the last frame with exactly one finger down (a screen point despite the name).</summary>
    public Vector3 lastInputOnWorld => _backUpInputPosition;

    protected override void OnEnable()
    {
        _instance = this;
        _currentTouch = new List<TouchableAndRelease?>();
        TouchDispatcher.reset += ReleaseAll;
    }

    protected override void OnDisable() => TouchDispatcher.reset -= ReleaseAll;

    protected override void Update()
    {
        // A pop-up holds the scene's touches; what was in progress was released when it opened.
        if (TouchDispatcher.paused) return;
        if (IsInputDown())
        {
            var p = GetInputPosition();
            MouseDown(new Vector2(p.X, p.Y));
        }
        if (IsInputUp() || EveryFingerLifted())
        {
            hitSomething = false;
            hitSomethingEnable = false;
            MouseUp();
        }
        if (Input.touchCount == 1)
        {
            var t = Input.GetTouch(0);
            _backUpInputPosition = new Vector3(t.position.X, t.position.Y, 0f);
        }
    }

    public Vector3 GetInputPosition()
    {
        if (Input.touchCount != 1) return Vector3.Zero;
        var t = Input.GetTouch(0);
        return new Vector3(t.position.X, t.position.Y, 0f);
    }

    public bool IsInputDown() => SingleTouchIn(TouchPhase.Began) && !IsPointerOverGameObject();

    public bool IsInputStillDown() => SingleTouchIn(TouchPhase.Stationary, TouchPhase.Moved);

    public bool IsInputUp() => SingleTouchIn(TouchPhase.Ended, TouchPhase.Canceled);

    /// <summary>True when the first finger is over an interface widget.</summary>
    public bool IsPointerOverGameObject() =>
        Input.touchCount > 0 && EventSystem.IsPointerOverGameObject(Input.GetTouch(0).fingerId);

    public void MouseDown(Vector2 pos)
    {
        var cam = Camera.main;
        if (cam == null) return;
        touchGrid = false;
        // A touch that starts on the interface never reaches the scene.
        if (IsPointerOverGameObject()) return;
        var ray = cam!.ScreenPointToRay(new Vector3(pos.X, pos.Y, 0f));
        if (!Physics.Raycast(ray, out var hit, RayLength, Physics.DefaultRaycastLayers)) return;
        var owner = hit.collider.sceneObject;
        var touchables = owner.GetComponents<Touchable>();
        if (touchables.Length == 0)
        {
            touchGrid = owner.name == Grid.FloorName;
            return;
        }
        hitSomething = true;
        foreach (var t in touchables)
        {
            // Checked one by one: an earlier touch may switch later ones off (a mode change).
            if (!t.isActiveAndEnabled) continue;
            hitSomethingEnable = true;
            if (t.OnTouch() && t is TouchableAndRelease waiting) _currentTouch.Add(waiting);
        }
    }

    /// <summary>Releases every waiting touchable; those whose release is not consumed wait for the next lift.</summary>
    public void MouseUp() => Walk(static t => t.OnRelease());

    /// <summary>Cancels every current touch.</summary>
    public void ReleaseAll() => Walk(static t =>
    {
        t.ResetRelease();
        return true;
    });

    /// <summary>Puts a touchable into the current touches without a ray; a forced touch that wants the release adds it once more.</summary>
    public void ForceRegisterTouch(TouchableAndRelease? pTouch, bool forceTouch)
    {
        if (pTouch == null) return;
        _currentTouch.Add(pTouch);
        if (forceTouch && pTouch!.OnTouch()) _currentTouch.Add(pTouch);
    }

    // Fingers lifted together leave no single finger to release with, yet a touch may be waiting: a piece handed
    // to a finger in the middle of a pinch would stay held with nothing on the screen.
    private static bool EveryFingerLifted()
    {
        if (Input.touchCount < 2) return false;
        for (var i = 0; i < Input.touchCount; i++)
        {
            if (Input.GetTouch(i).phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return false;
        }
        return true;
    }

    // Every input test asks for exactly one finger, so two fingers neither press nor release.
    private static bool SingleTouchIn(TouchPhase a, TouchPhase? b = null)
    {
        if (Input.touchCount != 1) return false;
        var phase = Input.GetTouch(0).phase;
        return phase == a || phase == b;
    }

    /// <summary>Takes every entry of the touchable out of the current touches.</summary>
    internal void Forget(TouchableAndRelease touchable)
    {
        for (var i = _currentTouch.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_currentTouch[i], touchable)) continue;
            if (_walkDepth > 0) _currentTouch[i] = null;
            else _currentTouch.RemoveAt(i);
        }
    }

    // Handlers may add or drop entries while the list is walked: drops only blank their slot so the walk's
    // positions hold, additions land past the walked part and wait for the next release.
    private void Walk(Func<TouchableAndRelease, bool> release)
    {
        var list = _currentTouch;
        var count = list.Count;
        _walkDepth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var entry = list[i];
                if (entry == null || release(entry!)) list[i] = null;
            }
        }
        finally
        {
            _walkDepth--;
        }
        if (_walkDepth == 0) list.RemoveAll(e => e == null);
    }
}
