using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Owns every animated change of the view; sits on the main camera's object. The opening zoom, the two zoom
/// levels, quarter turns about the board point at the centre of the screen, the tilt between the edit and
/// play angles and the glide back onto the board each run alone; one more animation can wait behind the
/// running one and starts when it ends.
/// </summary>
public partial class CameraManager : Behaviour
{
    public enum EStatus
    {
        Waiting = 0,
        Zooming = 1,
        Turning = 2,
        Moving = 3,
        Tracking = 4,
        ZoomingIntro = 5,
        RotatingX = 6,
        MoveToEdge = 7,
    }

    private const float RayLength = 100f;
    private const float ZoomsPerSecond = 10f;
    private const string FloorMissing = "Error, can't find floor";

    private static readonly AnimationCurve IntroEase = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    private EStatus _status;
    private EStatus _nextSatus;
    private int _rotation;
    private float _zoomPosition;
    private int _layerMask;
    private Vector3 _zoomStandardPosition;
    private Vector3 _zoomPositionInit;
    private Vector3 _zoomPositionDest;
    private float _zoomPositionObjInit;
    private float _zoomPositionObj;
    private Vector3 _initCameraPosition;
    private Vector3 _destCameraPosition;
    private float _t;

    // Where a turn or tilt began, so its last frame lands on the exact angle rather than on the sum of its steps.
    private Quaternion _turnStartRotation = Quaternion.Identity;
    private Quaternion _tiltStartRotation = Quaternion.Identity;

    // A waiting tilt or glide keeps only what it was asked for; the rest is taken from the view when it starts.
    private float _queuedOrientationX;
    private Vector3 _queuedEdgeShift;

    /// <summary>The scene's audio listener, moved during zooms. Any component on the listener's object will do.</summary>
    public Component? audioListener;

    /// <summary>The four edge colliders of the board; the two facing the view are hit by ray casts, the others not.</summary>
    public SceneObject?[] colliderGridDelimitor = new SceneObject?[4];

    /// <summary>Copies the main camera's orthographic size.</summary>
    public Camera? secondCamera;

    /// <summary>Degrees per second of a quarter turn.</summary>
    public float angularSpeed = 2f;

    /// <summary>Degrees still to turn, signed.</summary>
    public float rotationTarget = -1f;

    /// <summary>+1 clockwise, -1 the other way.</summary>
    public float rotationOrientation = 1f;

    /// <summary>Pivot of turns and tilts.</summary>
    public Vector3 targetTurnAround;

    /// <summary>Orthographic sizes: [0] zoomed out (zoom position 1), [1] zoomed in (zoom position 0).</summary>
    public float[] cameraZoomLevel = { 10f, 6f };

    public float zoomInitSpeed = 1f;

    /// <summary>Zoom-position units of one zoom in or out; 2 always reaches the end.</summary>
    public float zoomSpeed = 2f;

    /// <summary>Orthographic size the opening zoom starts from.</summary>
    public float zoomInit = 12f;

    public float cameraOrientationX_Edit = 45f;
    public float cameraOrientationX_Play = 20f;

    /// <summary>Degrees per second of a tilt.</summary>
    public float cameraOrientationX_Speed = 5f;

    public float cameraOrientationX_Destination;
    public float cameraOrientationX_Origin;
    public float cameraOrientationX_Dist;

    /// <summary>Glides per second: 5 makes a glide last 0.2 s.</summary>
    public float cameraSpeedToEdge = 5f;

    /// <summary>The running animation.</summary>
    public EStatus st => _status;

    /// <summary>Clockwise quarter turns of the view, 0 … 3.</summary>
    public int rotation => _rotation;

    /// <summary>Zoom position: 1 zoomed out, 0 zoomed in.</summary>
    public float currentZoomLevel => _zoomPosition;

    /// <summary>
    /// For the state dump: the index in <see cref="cameraZoomLevel"/> of the level the view is at or zooming to,
    /// 0 zoomed out, 1 zoomed in.
    /// </summary>
    public int zoomLevel => _status switch
    {
        EStatus.ZoomingIntro => 0,
        EStatus.Zooming => LevelAt(_zoomPositionObj),
        _ => LevelAt(_zoomPosition),
    };

    /// <summary>The running animation's name, for the state dump.</summary>
    public string status => _status.ToString();

    private Camera? View => GetComponent<Camera>();

    private int FloorMask => _layerMask != 0 ? _layerMask : _layerMask = Layers.GetMask(LayerNames.Grid);

    /// <summary>Prepares the view when a park is shown and starts the opening zoom; the board asks for it.</summary>
    public void DelayStart()
    {
        _rotation = 0;
        _zoomPosition = 0f;
        PlaceEdgeColliders();
        SetSize(Level(0));
        _layerMask = Layers.GetMask(LayerNames.Grid);
        _zoomStandardPosition = transform.position - BoardPosition();
        if (!CentreHit(_layerMask, out _)) Log.Error(FloorMissing);
        _status = EStatus.ZoomingIntro;
    }

    public void ZoomIn()
    {
        if (!CanZoom() || _zoomPosition <= 0f) return;
        BeginZoom(MathF.Max(_zoomPosition - zoomSpeed, 0f));
    }

    public void ZoomOut()
    {
        if (!CanZoom() || _zoomPosition >= 1f) return;
        BeginZoom(MathF.Min(_zoomPosition + zoomSpeed, 1f));
    }

    public void TurnClockSide() => Turn(1);

    public void TurnUnClockSide() => Turn(-1);

    /// <summary>Tilts to that pitch now, or after the running animation; a later request replaces a waiting one.</summary>
    public void RotationX(float destination)
    {
        if (_status == EStatus.Waiting)
        {
            _status = EStatus.RotatingX;
            BeginTilt(destination);
            return;
        }
        _nextSatus = EStatus.RotatingX;
        _queuedOrientationX = destination;
        TakeTiltPivot();
    }

    /// <summary>
    /// Glides the camera to that position. Behind another running animation (a zoom, turn or tilt) the glide
    /// waits, then moves the camera by the same shift from where that animation left it, so a turn still ends on
    /// its quarter and a tilt on its pitch. Refused (false) while a tilt is already waiting.
    /// </summary>
    public bool MoveToEdge(Vector3 lastValidPosition)
    {
        if (_status is EStatus.Waiting or EStatus.MoveToEdge)
        {
            _status = EStatus.MoveToEdge;
            BeginGlide(lastValidPosition);
            return true;
        }
        if (_nextSatus == EStatus.RotatingX) return false;
        _nextSatus = EStatus.MoveToEdge;
        _queuedEdgeShift = lastValidPosition - transform.position;
        return true;
    }

    /// <summary>Whether the ray from the main camera through the screen centre meets the board's floor.</summary>
    public bool IsFloorNextToCenter()
    {
        var main = Camera.main;
        return main is not null && Physics.Raycast(CentreRay(main), out _, RayLength, FloorMask);
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        switch (_status)
        {
            case EStatus.Zooming:
                ZoomStep(dt);
                break;
            case EStatus.Turning:
                TurnStep(dt);
                break;
            case EStatus.ZoomingIntro:
                IntroStep(dt);
                break;
            case EStatus.RotatingX:
                TiltStep(dt);
                break;
            case EStatus.MoveToEdge:
                GlideStep(dt);
                break;
            case EStatus.Waiting:
                RefitOnResize();
                break;
        }
    }

    private void NextStatus()
    {
        var next = _nextSatus;
        _nextSatus = EStatus.Waiting;
        _status = next;
        if (next == EStatus.RotatingX)
        {
            BeginTilt(_queuedOrientationX);
        }
        else if (next == EStatus.MoveToEdge)
        {
            BeginGlide(transform.position + _queuedEdgeShift);
        }
    }

    // --- zoom -----------------------------------------------------------------------------------------

    private bool CanZoom() => _status is EStatus.Waiting or EStatus.Zooming;

    private void BeginZoom(float goal)
    {
        _zoomPositionObjInit = _zoomPosition;
        _status = EStatus.Zooming;
        _zoomPositionObj = goal;
        _t = 0f;
        _zoomPositionInit = transform.position;
        _zoomPositionDest = transform.position + _zoomStandardPosition * (_zoomPositionObj - _zoomPositionObjInit);
    }

    private void IntroStep(float dt)
    {
        _zoomPosition += dt * zoomInitSpeed;
        var s = IntroEase.Evaluate(MathEx.Clamp01(_zoomPosition));
        SetSize(zoomInit * (1f - s) + Level(0) * s);
        if (_zoomPosition < 1f) return;
        NextStatus();
        _zoomPosition = 1f;
    }

    private void ZoomStep(float dt)
    {
        _t += dt * ZoomsPerSecond;
        var u = MathEx.Clamp01(_t);
        _zoomPosition = _zoomPositionObjInit + (_zoomPositionObj - _zoomPositionObjInit) * u;
        SetSize(SizeAt(_zoomPosition));
        if (audioListener is { IsAlive: true } listener)
        {
            listener.transform.position = _zoomPositionInit + (_zoomPositionDest - _zoomPositionInit) * u;
        }
        if (_t >= 1f) NextStatus();
    }

    private void SetSize(float size)
    {
        if (View is { } view) view.orthographicSize = size;
        if (secondCamera is { IsAlive: true } second) second.orthographicSize = size;
    }

    private static int LevelAt(float zoomPosition) => zoomPosition >= 0.5f ? 0 : 1;

    private float Level(int index)
    {
        if (index == 0 && _frameSize > 0f) return _frameSize;
        if (cameraZoomLevel.Length == 0) return View?.orthographicSize ?? zoomInit;
        return cameraZoomLevel[Math.Min(index, cameraZoomLevel.Length - 1)];
    }

    // --- quarter turns ----------------------------------------------------------------------------------

    private void Turn(int direction)
    {
        if (_status != EStatus.Waiting) return;
        if (!CentreHit(FloorMask, out var hit))
        {
            Log.Error(FloorMissing);
            return;
        }
        targetTurnAround = hit.point;
        rotationTarget = 90f * direction;
        rotationOrientation = direction;
        _rotation = direction > 0 ? (_rotation + 1) % 4 : (_rotation + 3) % 4;
        PlaceEdgeColliders();
        _turnStartRotation = transform.rotation;
        PlanFrame(TurnEnd(), targetTurnAround);
        _status = EStatus.Turning;
    }

    private Quaternion TurnEnd() => MathEx.AngleAxis(90f * rotationOrientation, Vector3.UnitY) * _turnStartRotation;

    private void TurnStep(float dt)
    {
        var step = angularSpeed * dt * rotationOrientation;
        rotationTarget -= step;
        var last = rotationOrientation * rotationTarget < 0f;
        if (last) step += rotationTarget;
        LiftFrame();
        transform.RotateAround(targetTurnAround, Vector3.UnitY, step);
        if (last) Land(TurnEnd());
        BlendFrame(last ? 1f : 1f - MathF.Abs(rotationTarget) / 90f);
        if (last) NextStatus();
    }

    // The two colliders facing the view take ray casts; the two behind it let them through.
    private void PlaceEdgeColliders()
    {
        for (var i = 0; i < colliderGridDelimitor.Length; i++)
        {
            if (colliderGridDelimitor[i] is not { IsAlive: true } edge) continue;
            var facing = i == _rotation || i == (_rotation + 1) % 4;
            edge.layer = facing ? Layers.Default : Layers.IgnoreRaycast;
        }
    }

    // --- tilt -------------------------------------------------------------------------------------------

    private void BeginTilt(float destination)
    {
        TakeTiltPivot();
        cameraOrientationX_Destination = destination;
        cameraOrientationX_Origin = transform.eulerAngles.X;
        cameraOrientationX_Dist = 0f;
        _tiltStartRotation = transform.rotation;
        PlanFrame(TiltEnd(), targetTurnAround);
    }

    private Quaternion TiltEnd() =>
        _tiltStartRotation * MathEx.AngleAxis(cameraOrientationX_Destination - cameraOrientationX_Origin, Vector3.UnitX);

    private void TiltStep(float dt)
    {
        var total = cameraOrientationX_Destination - cameraOrientationX_Origin;
        var sign = total >= 0f ? 1f : -1f;
        var step = dt * cameraOrientationX_Speed * sign;
        var last = MathF.Abs(cameraOrientationX_Dist + step) > MathF.Abs(total);
        if (last) step = (MathF.Abs(total) - MathF.Abs(cameraOrientationX_Dist)) * sign;
        else cameraOrientationX_Dist += step;
        LiftFrame();
        transform.RotateAround(targetTurnAround, transform.right, step);
        if (last) Land(TiltEnd());
        BlendFrame(last || total == 0f ? 1f : MathF.Abs(cameraOrientationX_Dist / total));
        if (last) NextStatus();
    }

    // The board point under the middle of the screen, so the tilt keeps it there: a tilt about a taller piece
    // hit first would slide the ground under the middle, off the board near its edge. Anything hit, without it.
    private void TakeTiltPivot()
    {
        if (BaseCentreHit(FloorMask, out var hit) || CentreHit(FloorMask, out hit) || CentreHit(Physics.DefaultRaycastLayers, out hit))
        {
            targetTurnAround = hit.point;
        }
    }

    // Sets the exact end rotation, swinging the camera about the pivot by what the steps were short of it.
    private void Land(Quaternion exact)
    {
        exact = Quaternion.Normalize(exact);
        var rest = exact * Quaternion.Inverse(transform.rotation);
        transform.position = targetTurnAround + Vector3.Transform(transform.position - targetTurnAround, rest);
        transform.rotation = exact;
    }

    // --- glide ------------------------------------------------------------------------------------------

    private void BeginGlide(Vector3 destination)
    {
        _destCameraPosition = destination;
        _initCameraPosition = transform.position;
        _t = 0f;
    }

    private void GlideStep(float dt)
    {
        _t += cameraSpeedToEdge * dt;
        transform.position = _initCameraPosition + (_destCameraPosition - _initCameraPosition) * MathEx.Clamp01(_t);
        if (_t >= 1f) NextStatus();
    }

    // --- rays -------------------------------------------------------------------------------------------

    private bool CentreHit(int layerMask, out RaycastHit hit)
    {
        hit = default;
        var view = View;
        return view is not null && Physics.Raycast(CentreRay(view), out hit, RayLength, layerMask);
    }

    private static Ray CentreRay(Camera camera) =>
        camera.ScreenPointToRay(new Vector3(camera.pixelWidth * 0.5f, camera.pixelHeight * 0.5f, 0f));

    private static Vector3 BoardPosition()
    {
        var board = Grid.instance;
        return board is not null ? board.transform.position : Vector3.Zero;
    }
}
