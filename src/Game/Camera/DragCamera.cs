using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// The touchable that pans the view with one finger: the board follows the finger, faster zoomed out than
/// zoomed in. The view may be pulled a little past the board against a growing resistance and glides back
/// when the finger lifts. Started by <see cref="UIManager"/>; in a mode of its own it borrows
/// <see cref="GameMode.States.DragModeGUI"/> for the drag and hands the mode back afterwards.
/// </summary>
public sealed class DragCamera : TouchableAndRelease
{
    private const float RayLength = 100f;

    // Beyond a tenth of the screen in one frame the finger jumped rather than dragged.
    private const float LargestStep = 0.1f;

    // A screen height of finger travel pans further than a screen width, as the ground lies tilted away.
    private const float VerticalScale = 1.25f;

    private const float ResistanceWithoutCurve = 0.5f;

    private CameraManager? _cameraManager;
    private Vector3 _lastHit;
    private bool _isFollowing;
    private Vector3 _lastValidPosition;

    // The view opens on the board.
    private bool _cameraWasOnGrid = true;

    /// <summary>Pan per screen width: coef[0] + coef[1] × zoom position; coef[2] is spare.</summary>
    public float[] coef = { 30f, 20f, 10f };

    /// <summary>The touch switched the component on by changing the mode.</summary>
    public bool forceEnable;

    /// <summary>The mode to hand back when such a touch ends.</summary>
    public GameMode.States tmpMode;

    /// <summary>World units the view may be pulled past the last camera position with the board in view.</summary>
    public float distMaxFromGrid = 5f;

    /// <summary>Resistance past the board: distance / <see cref="distMaxFromGrid"/> in, what to take off the pan out.</summary>
    public AnimationCurve? curveDiffultie;

    /// <summary>The camera follows the finger.</summary>
    public bool isFollowing => _isFollowing;

    /// <summary>The last camera position with the board under the screen centre.</summary>
    public Vector3 lastValidPosition => _lastValidPosition;

    protected override void Start()
    {
        AddStates(new[] { GameMode.States.PlayMode, GameMode.States.EditMode, GameMode.States.DragModeGUI });
        if (Camera.main is { } main) _lastValidPosition = main.transform.position;
        base.Start();
    }

    public override bool OnTouch()
    {
        var manager = Manager;
        if (manager is null || manager.st != CameraManager.EStatus.Waiting) return false;
        if (!manager.IsFloorNextToCenter())
        {
            GlideOntoBoard(manager);
            return false;
        }
        _isFollowing = true;
        _lastHit = FingerPosition();
        if (enabled) return true;
        // Outside its modes: borrow the camera-drag mode for the length of the touch.
        tmpMode = GameMode.instance.currentState;
        GameMode.instance.ChangeState(GameMode.States.DragModeGUI);
        forceEnable = true;
        enabled = true;
        return true;
    }

    public override bool OnRelease()
    {
        StopFollowing();
        return true;
    }

    /// <summary>An interrupted drag (a second finger) ends like a release: the view comes back onto the board and the borrowed mode is handed back.</summary>
    public override void ResetRelease() => StopFollowing();

    /// <summary>Moves the main camera so the board follows a finger step given in screen fractions.</summary>
    public void MoveThrow(Vector2 delta)
    {
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y)) return;
        if (MathF.Abs(delta.X) > LargestStep || MathF.Abs(delta.Y) > LargestStep) return;
        var main = Camera.main;
        var manager = Manager;
        if (main is null || manager is null) return;
        var k = CoefAt(0) + CoefAt(1) * manager.currentZoomLevel;
        var yaw = MathEx.AngleAxis(manager.rotation * 90f + 45f, Vector3.UnitY);
        main.transform.position += Vector3.Transform(new Vector3(-delta.X * k, 0f, -delta.Y * k), yaw);
    }

    protected override void Update()
    {
        var manager = Manager;
        var main = Camera.main;
        if (manager is null || main is null) return;
        var onBoard = manager.IsFloorNextToCenter();
        if (!_isFollowing || !OneFingerDown(out var finger) || manager.st != CameraManager.EStatus.Waiting)
        {
            if (onBoard) _lastValidPosition = main.transform.position;
            return;
        }
        var d = new Vector2(
            (finger.X - _lastHit.X) / Screen.width,
            (finger.Y - _lastHit.Y) / Screen.height * VerticalScale);
        if (onBoard)
        {
            if (d != Vector2.Zero)
            {
                _cameraWasOnGrid = true;
                _lastValidPosition = main.transform.position;
                MoveThrow(d);
            }
        }
        else
        {
            _cameraWasOnGrid = false;
            var pulled = Vector3.Distance(main.transform.position, _lastValidPosition);
            if (pulled < distMaxFromGrid) MoveThrow(d * Give(pulled / distMaxFromGrid));
        }
        _lastHit = new Vector3(finger, 0f);
    }

    // Someone else changed the mode under the drag: that mode stands, and the drag is over; a view pulled off
    // the board still glides back, as the release would have made it.
    protected override void OnDisable()
    {
        GlideBackIfOff();
        _isFollowing = false;
        forceEnable = false;
        base.OnDisable();
    }

    private CameraManager? Manager =>
        EngineObject.Alive(_cameraManager) ? _cameraManager : _cameraManager = Camera.main?.GetComponent<CameraManager>();

    private float CoefAt(int i) => i < coef.Length ? coef[i] : 0f;

    private float Give(float depth) =>
        curveDiffultie is null ? ResistanceWithoutCurve : 1f - curveDiffultie.Evaluate(MathEx.Clamp01(depth));

    private void StopFollowing()
    {
        GlideBackIfOff();
        _isFollowing = false;
        if (!forceEnable) return;
        var back = tmpMode;
        forceEnable = false;
        enabled = false;
        GameMode.instance.ChangeState(back);
    }

    // Looks at the view itself: the last move may have taken it off the board after the frame's check.
    private void GlideBackIfOff()
    {
        var manager = Manager;
        if (!_isFollowing || manager is null || (_cameraWasOnGrid && manager.IsFloorNextToCenter())) return;
        manager.MoveToEdge(_lastValidPosition);
        _cameraWasOnGrid = true;
    }

    // The view has left the board: glide it back so the screen centre lies over the outer tiles.
    private void GlideOntoBoard(CameraManager manager)
    {
        var main = Camera.main;
        if (main is null || !main.isActiveAndEnabled) return;
        var board = Grid.instance;
        var mask = board is not null ? board.layerMaskDefault : Layers.GetMask(LayerNames.Water);
        var centre = new Vector3(main.pixelWidth * 0.5f, main.pixelHeight * 0.5f, 0f);
        if (!Physics.Raycast(main.ScreenPointToRay(centre), out var hit, RayLength, mask)) return;
        var middle = board is not null ? board.transform.position : Vector3.Zero;
        var reach = GameSettings.tileSize * (GameSettings.tileByLine - 1) * 0.5f;
        var clamped = new Vector3(
            Math.Clamp(hit.point.X, middle.X - reach, middle.X + reach),
            hit.point.Y,
            Math.Clamp(hit.point.Z, middle.Z - reach, middle.Z + reach));
        // Level with the hit, so the camera slides sideways and keeps its height.
        manager.MoveToEdge(main.transform.position + (clamped - hit.point));
    }

    private static Vector3 FingerPosition() => TouchEventManager.instance?.lastInputOnWorld ?? Vector3.Zero;

    private static bool OneFingerDown(out Vector2 position)
    {
        position = default;
        if (Input.touchCount != 1) return false;
        var t = Input.GetTouch(0);
        if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) return false;
        position = t.position;
        return true;
    }
}
