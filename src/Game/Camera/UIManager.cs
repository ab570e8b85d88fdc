using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Reads the fingers after the touch dispatcher: two fingers spread, pinched or twisted zoom or turn the view,
/// and a one-finger touch that nothing else wants becomes a camera drag. On the desktop the wheel, the right
/// button and Q / E stand in for the second finger. Sits on the main camera's object.
/// </summary>
public sealed class UIManager : Behaviour
{
    private readonly DesktopGestures _desktop = new();
    private readonly List<Vector2> _fingers = new();

    private CameraManager? _camManager;
    private Vector2 _originalAngle;
    private int _previousTouchQt;
    private Vector2 _lastPosition_1;

    /// <summary>Degrees of twist that turn the view a quarter.</summary>
    public float angleBeforeRotation = 25f;

    /// <summary>Finger distance, in percent of the gesture's reference, above which the view zooms in.</summary>
    public float distanceInPercentBeforeZoomIn = 120f;

    /// <summary>Finger distance, in percent of the gesture's reference, below which the view zooms out.</summary>
    public float distanceInPercentBeforeZoomOut = 80f;

    /// <summary>Pixels a remembered press may stray and still turn into a camera drag.</summary>
    public float distanceLimitDrag = 10f;

    /// <summary>Twist, in degrees, of each pixel the pointer moves sideways with the right button held.</summary>
    public float mouseTwistDegreesPerPixel = 0.25f;

    public DragCamera? dragCamera;

    /// <summary>Time of the last press that did not start a camera drag; -1 when none.</summary>
    public float lastTouchBegin = -1f;

    /// <summary>Finger position of the last press that did not start a camera drag.</summary>
    public Vector2 originalMousePosition;

    protected override void Awake() => _camManager = GetComponent<CameraManager>();

    protected override void Update()
    {
        GatherFingers();
        if (_fingers.Count >= 2) TwoFingers(_fingers[^1], _fingers[^2]);
        _lastPosition_1 = OneFingerPosition();
    }

    // After every frame step, so the dispatcher's flags of this frame are set.
    protected override void LateUpdate()
    {
        var fingers = _fingers.Count;
        var touch = TouchEventManager.instance;
        if (touch is not null) DecideCameraDrag(touch, fingers);
        _previousTouchQt = fingers;
    }

    /// <summary>The real touches in the order they came down, then the desktop's pair when it is down.</summary>
    private void GatherFingers()
    {
        _fingers.Clear();
        for (var i = 0; i < Input.touchCount; i++) _fingers.Add(Input.GetTouch(i).position);
        _desktop.Read(this);
        if (!_desktop.down) return;
        _fingers.Add(_desktop.first);
        _fingers.Add(_desktop.last);
    }

    private Vector2 OneFingerPosition()
    {
        if (_fingers.Count != 1) return Vector2.Zero;
        return _fingers[0];
    }

    private void TwoFingers(Vector2 p1, Vector2 p2)
    {
        var v = p1 - p2;
        if (_fingers.Count != _previousTouchQt)
        {
            _originalAngle = v;
            TouchEventManager.instance?.ReleaseAll();
            return;
        }
        var reference = _originalAngle.Length();
        // Fingers that came down on one spot give nothing to measure against: start from where they are now.
        if (reference <= 0f)
        {
            _originalAngle = v;
            return;
        }
        var e = v.Length() / reference * 100f;
        if (e > distanceInPercentBeforeZoomIn)
        {
            _camManager?.ZoomIn();
            _originalAngle = v;
        }
        else if (e < distanceInPercentBeforeZoomOut)
        {
            _camManager?.ZoomOut();
            _originalAngle = v;
        }
        else if (AngleBetween(v, _originalAngle) > angleBeforeRotation)
        {
            var n = Vector2.Normalize(v);
            var m = Vector2.Normalize(_originalAngle);
            if (n.X * m.Y - n.Y * m.X < 0f) _camManager?.TurnClockSide();
            else _camManager?.TurnUnClockSide();
            _originalAngle = v;
        }
    }

    private static float AngleBetween(Vector2 a, Vector2 b)
    {
        if (a == Vector2.Zero || b == Vector2.Zero) return 0f;
        var cos = Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * MathEx.Rad2Deg;
    }

    private void DecideCameraDrag(TouchEventManager touch, int fingers)
    {
        var busy = IsBusy(GameMode.instance.currentState);
        // Back from two fingers to one only while that one stays: a finger lifting in the same frame starts nothing.
        var pressed = fingers == 1 && (touch.IsInputDown() || (_previousTouchQt == 2 && touch.IsInputStillDown()));
        if (pressed)
        {
            if (busy && !touch.hitSomething && !touch.touchGrid)
            {
                StartCameraDrag(touch);
                return;
            }
            if (touch.touchingADragable || busy || touch.hitSomethingEnable || touch.IsPointerOverGameObject())
            {
                lastTouchBegin = Time.time;
                originalMousePosition = _lastPosition_1;
                return;
            }
            StartCameraDrag(touch);
            return;
        }
        if (touch.IsInputUp() || touch.touchingADragable)
        {
            lastTouchBegin = -1f;
            return;
        }
        if (lastTouchBegin > 0f && fingers == 1
            && Vector2.Distance(_lastPosition_1, originalMousePosition) < distanceLimitDrag
            && !touch.hitSomethingEnable && !busy)
        {
            StartCameraDrag(touch);
        }
    }

    private static bool IsBusy(GameMode.States mode) =>
        mode is GameMode.States.PaintMode or GameMode.States.DeleteMode or GameMode.States.DrawingMode;

    private void StartCameraDrag(TouchEventManager touch)
    {
        touch.ReleaseAll();
        touch.ForceRegisterTouch(dragCamera, true);
        lastTouchBegin = -1f;
    }
}
