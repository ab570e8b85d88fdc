using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Lets the finger carry a vehicle in construction: it follows the raised finger, sits on the rail of the
/// tile under it facing along the line, and an outline tells whether it may be dropped. Dropped on a free
/// rail it joins that line with its wagons; elsewhere it goes back to where it last stood on a track, or is
/// deleted when it never stood on one or is let go off the board.
/// </summary>
public class DragVehicule : Dragable
{
    private const float FingerRaise = 0.07f;
    private const float RayLength = 100f;
    private const float SeatPrecision = 0.0005f;
    private const float SeatWorldPrecision = 0.01f;
    private const float LookAhead = 0.001f;

    // Bodies that merely touch end to end on a rail are not on top of each other.
    private const float BodyOverlapShrink = 0.9f;

    private static readonly IVector2 OffBoard = new(-1, -1);

    /// <summary>The outline under the vehicle while it is carried.</summary>
    public MeshRenderer? cadastreDelimitation;

    public AudioClip? onDragSound;
    public AudioClip? onDropSuccessSound;
    public AudioClip? onDropFailSound;

    public bool _isDrag;
    public IVector2 _currentTileID = new(0, 0);
    public List<Path> _pathsOnCurrentTile = new();

    /// <summary>The tile under the finger has a road with a rail.</summary>
    public bool cadastreTileisOk;

    /// <summary>The vehicle overlaps no other vehicle.</summary>
    public bool cadastrePositionOk;

    /// <summary>The finger's ray meets the board's floor.</summary>
    public bool _isOnGrid;

    /// <summary>Where the vehicle last stood on a track.</summary>
    public Vector3 _backUpPosition = new(-100f, -100f, -100f);

    /// <summary>The line the vehicle was last put on.</summary>
    public Line? _backup;

    /// <summary>The vehicle has stood on a track since it was made.</summary>
    public bool wasOnTrack;

    [NonSerialized] private Vehicule? _vehicule;
    private Vector3 _hitPoint;

    public Vehicule? vehicule => Alive(_vehicule) ? _vehicule : _vehicule = GetComponent<Vehicule>();

    protected override void Awake()
    {
        _vehicule = GetComponent<Vehicule>();
        wasOnTrack = false;
        ShowOutline(false);
    }

    protected override void Start()
    {
        _backUpPosition = new Vector3(-100f, -100f, -100f);
        AddStates(new[] { GameMode.States.EditMode, GameMode.States.DragMode });
        _currentTileID = new IVector2(0, 0);
        base.Start();
    }

    public void ForceSetBackup(Line bc) => _backup = bc;

    public override bool OnTouch()
    {
        var car = vehicule;
        if (car == null) return base.OnTouch();
        RememberSeat(car);
        // The vehicle leaves its line: the one it rides, which a merge or a split may have changed since it was
        // last put down.
        if (Alive(_backup)) _backup._follower.Remove(car);
        AudioLink.Play(onDragSound);
        _isDrag = true;
        Arm(car.vehiculeFront);
        Arm(car.vehiculeBack);
        // Where the finger is, right away: a release in the same frame must not read as a drop off the board.
        Track();
        CheckCadasteTile();
        car.DisableWagon();
        var mode = GameMode.instance;
        if (mode.currentState != GameMode.States.DragMode) mode.ChangeState(GameMode.States.DragMode);
        return base.OnTouch();
    }

    public override bool OnRelease()
    {
        Drop();
        GameMode.instance.ChangeState(GameMode.States.EditMode);
        return base.OnRelease();
    }

    public override void OnStateDisable(GameMode.States nextState)
    {
        if (nextState == GameMode.States.DragMode) return;
        // The drag mode left by another way than the release (a button, a mode request) lets the vehicle go
        // where it is, as the release would: switched off, it would never hear the release.
        if (_isDrag) Drop();
        ShowOutline(false);
        _isDrag = false;
        base.OnStateDisable(nextState);
    }

    private void Drop()
    {
        if (_isOnGrid) DropOnBoard();
        else Destroy(sceneObject);
        _isDrag = false;
    }

    protected override void Update()
    {
        if (_isDrag) Track();
    }

    private void Track()
    {
        var board = Grid.instance;
        if (board == null) return;
        var wasOnGrid = _isOnGrid;
        _isOnGrid = board.FindMousePositionOnGrid(Vector3.Zero, out _hitPoint);
        if (wasOnGrid && !_isOnGrid) _currentTileID = OffBoard;
        if (_isOnGrid) FollowOnBoard(board);
        else FollowOffBoard(board);
    }

    private void FollowOnBoard(Grid board)
    {
        var tileID = board.FindCloserPositionInGridTileSize(_hitPoint);
        if (tileID != _currentTileID)
        {
            _currentTileID = tileID;
            _pathsOnCurrentTile = board.GetTile(tileID)?.GetAllPath() ?? new List<Path>();
            CheckCadasteTile();
        }
        var rail = RailOf(_pathsOnCurrentTile);
        if (rail != null) SitOn(rail, _hitPoint);
        else transform.position = _hitPoint;
        // Judged where it stands now, so a release on the frame it lands on another vehicle is refused.
        CheckCadasteCollision();
    }

    private void FollowOffBoard(Grid board)
    {
        var camera = Camera.main;
        var touch = TouchEventManager.instance;
        if (camera == null || touch == null) return;
        var finger = touch.GetInputPosition();
        float height = camera.pixelHeight;
        var raised = new Vector3(finger.X, MathF.Min(finger.Y + height * FingerRaise, height), 0f);
        if (!Physics.Raycast(camera.ScreenPointToRay(raised), out var hit, RayLength, board.layerMaskDefault)) return;
        transform.position = hit.point;
        CheckCadasteTile();
    }

    /// <summary>Shows the outline, free only over a tile with a rail.</summary>
    public void CheckCadasteTile()
    {
        if (cadastreDelimitation == null)
        {
            Log.Error("Cadastre isn't define on " + name);
            return;
        }
        ShowOutline(true);
        cadastreTileisOk = _isOnGrid && RailOf(_pathsOnCurrentTile) != null;
        SetOutline(cadastreTileisOk);
    }

    /// <summary>Over a rail, the outline turns red while the vehicle overlaps another.</summary>
    public void CheckCadasteCollision()
    {
        if (cadastreDelimitation == null)
        {
            Log.Error("Cadastre isn't define on " + name);
            return;
        }
        if (!cadastreTileisOk) return;
        var car = vehicule;
        cadastrePositionOk = car == null || !(Touching(car.vehiculeFront) || Touching(car.vehiculeBack) || BodyOverlapsAnother(car));
        SetOutline(cadastrePositionOk);
    }

    private void DropOnBoard()
    {
        if (RailOf(_pathsOnCurrentTile) is { } rail && cadastrePositionOk && cadastreTileisOk)
        {
            if (!_isDrag) return;
            AudioLink.Play(onDropSuccessSound);
            PutOn(rail);
            _backUpPosition = transform.position;
            wasOnTrack = true;
            _isDrag = false;
            return;
        }
        if (!wasOnTrack)
        {
            Destroy(sceneObject);
            return;
        }
        GoBack();
    }

    // Back to the last track position, on the line it was on there: the rail of the tile at that spot may be
    // another one by now (a crossing, a road piece moved away), or gone.
    private void GoBack()
    {
        transform.position = _backUpPosition;
        var board = Grid.instance;
        var tile = board?.GetTile(board.FindCloserPositionInGridTileSize(_backUpPosition));
        if (tile != null) _pathsOnCurrentTile = tile.GetAllPath();
        var rail = Alive(_backup) ? _backup : RailOf(_pathsOnCurrentTile);
        if (rail == null)
        {
            Destroy(sceneObject);
            return;
        }
        SitOn(rail, _backUpPosition);
        PutOn(rail);
        AudioLink.Play(onDropFailSound);
    }

    private void PutOn(Line rail)
    {
        sceneObject.layer = Layers.NameToLayer(LayerNames.Vehicule);
        var car = vehicule;
        if (car == null || !Alive(car.line)) return;
        _backup = rail;
        car.line.toFollow = rail;
        if (!rail._follower.Contains(car)) rail._follower.Add(car);
        car.PutVehiculeOnTheLine();
        car.ForcePopWagons();
    }

    // Moves the vehicle to the rail's point nearest to a spot, looking along the line.
    private void SitOn(Line rail, Vector3 near)
    {
        var v = rail.FindClosestPositionInWorldOnCurve(near, 0f, true, SeatPrecision, SeatWorldPrecision);
        transform.position = rail.PositionAtValueTotal(v);
        var ahead = rail.PositionAtValueTotal(v + LookAhead);
        if (Vector3.DistanceSquared(ahead, transform.position) > 0f) transform.LookAt(ahead);
    }

    // A vehicle riding a line stands on a track: that line and spot are where a refused drop sends it back.
    private void RememberSeat(Vehicule car)
    {
        if (!Alive(car.line) || !Alive(car.line.toFollow) || !car.line.toFollow._follower.Contains(car)) return;
        _backup = car.line.toFollow;
        _backUpPosition = transform.position;
        wasOnTrack = true;
    }

    /// <summary>The rail line of a tile's first road piece; a piece without a rail is no road to drive on.</summary>
    public static Line? RailOf(IReadOnlyList<Path> paths)
    {
        if (paths.Count == 0 || !Alive(paths[0])) return null;
        var rail = paths[0].pathToFollow.finalLine;
        return Alive(rail) && Alive(rail.line) ? rail.line : null;
    }

    // The detectors only reach in front and behind: a vehicle set down right on top of another of its length
    // touches neither with them, so its own body is checked too.
    private bool BodyOverlapsAnother(Vehicule car)
    {
        var box = GetComponent<BoxCollider>();
        if (box == null) return false;
        var half = box.size * 0.5f * BodyOverlapShrink;
        var centre = transform.TransformPoint(box.center);
        foreach (var other in Physics.OverlapBox(centre, half, transform.rotation, Layers.GetMask(LayerNames.Vehicule)))
        {
            if (ReferenceEquals(other.sceneObject, sceneObject) || IsOwnWagon(car, other.sceneObject)) continue;
            if (other.GetComponentInParent<Vehicule>() != null || other.GetComponent<WagonV2>() != null) return true;
        }
        return false;
    }

    private static bool IsOwnWagon(Vehicule car, SceneObject other)
    {
        var wagon = other.GetComponent<WagonV2>();
        return wagon != null && Alive(car.line) && car.line.wagons is { } wagons && Array.IndexOf(wagons, wagon) >= 0;
    }

    private static void Arm(VehiculeDetector? detector)
    {
        if (Alive(detector)) detector.isUse = true;
    }

    private static bool Touching(VehiculeDetector? detector) => Alive(detector) && detector.isTriggeringAObject;

    private void SetOutline(bool free)
    {
        if (cadastreDelimitation == null) return;
        var wanted = free ? cadastreOK : cadastreKO;
        if (!ReferenceEquals(cadastreDelimitation.sharedMaterial, wanted)) cadastreDelimitation.sharedMaterial = wanted;
    }

    private void ShowOutline(bool shown)
    {
        if (cadastreDelimitation != null) cadastreDelimitation.sceneObject.SetActive(shown);
    }
}
