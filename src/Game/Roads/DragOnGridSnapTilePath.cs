using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Carries a new two-tile road piece from the palette onto a straight road: each half must lie on a straight
/// running the same way, at the same height and next to the other in the same rail. There both halves take
/// the straights' places in the rail; anywhere else the piece is thrown away. A piece is carried once only.
/// </summary>
public class DragOnGridSnapTilePath : Dragable
{
    public bool _isDrag;
    public Path? _pathMain;
    public Path? _pathBis;
    public Vector3 _cursorPosition;
    public Vector3 _lastPosition;
    public bool _isTouch;
    public bool isSnapOnTile = true;
    public GameMode.States alternativeMode = GameMode.States.DragMode;
    public IVector2? backUpTile;
    public Vector2 backUpsquareID;
    public MeshRenderer? cadastreDelimitation;
    public AudioClip? soundOnDropSucces;
    public AudioClip? soundOnDropFail;
    public AudioClip? soundOnDrag;

    /// <summary>Set by the first touch and never cleared.</summary>
    public bool Lock;

    /// <summary>The drop place was tested since the touch.</summary>
    public bool positionWasCheck;

    protected override void Awake()
    {
        Lock = false;
        alternativeMode = GameMode.States.DragMode;
        _pathMain = GetComponent<Path>();
        ShowOutline(false);
    }

    protected override void Start()
    {
        AddStates(new[] { GameMode.States.EditMode, alternativeMode });
        // A piece already part of the road (a loaded park) is never picked up: a tap would throw it away.
        if (OnItsTile(_pathMain)) (Lock, positionWasCheck) = (true, true);
        base.Start();
    }

    private static bool OnItsTile(Path? path) =>
        Alive(path) && Grid.instance?.GetTile(path.tileID) is { } tile && tile.paths.Contains(path);

    public override bool OnTouch()
    {
        if (!Lock)
        {
            _cursorPosition = FingerPosition();
            _isTouch = true;
            Lock = true;
            positionWasCheck = false;
        }
        return base.OnTouch();
    }

    /// <summary>For a piece just made under the finger: the next frame starts its drag.</summary>
    public void ForceDrag() => _cursorPosition = FingerPosition() + new Vector3(0f, DragFinger.Threshold + 1f, 0f);

    public override bool OnRelease()
    {
        // A drag lifted before its first check is dropped all the same; a tap without a drag never found a place: the new piece goes.
        if (_isDrag) Drop();
        else if (!positionWasCheck) DropFailGoBack();
        GameMode.instance.ChangeState(GameMode.States.EditMode);
        _isTouch = false;
        ShowOutline(false);
        return base.OnRelease();
    }

    public override void OnStateDisable(GameMode.States nextState)
    {
        if (nextState == alternativeMode) return;
        if (_isDrag) Drop();
        _isTouch = false;
        base.OnStateDisable(nextState);
    }

    private void Drop()
    {
        PutPieceOnGrid();
        _isDrag = false;
        ShowOutline(false);
    }

    protected override void Update()
    {
        if (!_isTouch || !Alive(_pathMain) || Input.touchCount != 1) return;
        var finger = FingerPosition();
        if (!_isDrag)
        {
            if (DragFinger.Moved(_cursorPosition, finger)) StartDrag();
            return;
        }
        if (DragFinger.Follow(transform, finger, _pathMain, true)) _lastPosition = transform.position;
        CheckCadaste();
    }

    private void StartDrag()
    {
        var mode = GameMode.instance;
        if (mode.currentState != alternativeMode) mode.ChangeState(alternativeMode);
        _isDrag = true;
        transform.rotation = MathEx.Euler(0f, _pathMain!.orientation * 90 % 360, 0f);
        BeginDrag();
        AudioLink.Play(soundOnDrag);
        TouchEventManager.instance?.ForceRegisterTouch(this, false);
    }

    private void CheckCadaste()
    {
        if (cadastreDelimitation == null)
        {
            Log.Error("Cadastre isn't define on " + name);
            return;
        }
        SetDecorationCoordone(_pathMain!);
        var wanted = IsPositionOK() ? cadastreOK : cadastreKO;
        if (!ReferenceEquals(cadastreDelimitation.sharedMaterial, wanted)) cadastreDelimitation.sharedMaterial = wanted;
    }

    /// <summary>Gives a half the tile and square under it.</summary>
    public static void SetDecorationCoordone(Path path) => Grid.instance?.SetCoordinatesFrom(path, path.transform.position);

    /// <summary>Registers a half on its tile, as the park loader puts it back.</summary>
    public static void SetPath(Path toSet) => Grid.instance?.GetTile(toSet.tileID)?.AddPath(toSet, false);

    /// <summary>
    /// Both halves over straights running the same way, at one height, neighbours in one rail. On the way
    /// the piece turns to lie along the first straight and takes its height.
    /// </summary>
    public bool IsPositionOK()
    {
        positionWasCheck = true;
        ShowOutline(true);
        var board = Grid.instance;
        if (board == null || !Alive(_pathMain) || !Alive(_pathBis)) return false;
        var tile = board.GetTile(_pathMain.tileID);
        if (tile == null) return false;
        var m = FirstStraight(tile);
        if (m == null) return false;
        if (m.orientation != _pathMain.orientation)
        {
            _pathMain.Rotation(m.orientation % 2, true);
            _pathBis.Rotation(m.orientation % 2, false);
        }
        if (m.currentHeight != _pathMain.currentHeight)
        {
            _pathMain.currentHeight = _pathBis.currentHeight = m.currentHeight;
            _pathBis.UpdateHeight();
            _pathMain.UpdateHeight();
        }
        SetDecorationCoordone(_pathBis);
        var second = board.GetTile(_pathBis.tileID);
        var b = second == null ? null : FirstStraight(second);
        if (b == null || b.orientation % 2 != _pathBis.orientation % 2) return false;
        return b.currentHeight == m.currentHeight && Neighbours(m, b);
    }

    private static Path? FirstStraight(Tile tile) =>
        tile.pathQuantity > 0 && tile.paths[0].roadType == Path.ERoadDirectionType.Line ? tile.paths[0] : null;

    // Next to each other in one rail, so the piece replaces two pieces of the same road, joined end to end.
    private static bool Neighbours(Path a, Path b)
    {
        var rail = a.pathToFollow.finalLine;
        if (rail == null || !ReferenceEquals(rail, b.pathToFollow.finalLine)) return false;
        var gap = Math.Abs(a.pathToFollow.positionOnFinalLine - b.pathToFollow.positionOnFinalLine);
        return gap == 1 || (rail.isLooping && gap == rail.allPaths.Count - 1);
    }

    /// <summary>Drops the piece where it stands: into the road when both halves fit, thrown away otherwise. True when it went in.</summary>
    public bool PutPieceOnGrid()
    {
        if (!Alive(_pathMain) || !Alive(_pathBis)) return false;
        SetDecorationCoordone(_pathMain);
        SetDecorationCoordone(_pathBis);
        if (!IsPositionOK())
        {
            DropFailGoBack();
            return false;
        }
        AudioLink.Play(soundOnDropSucces);
        ShowOutline(false);
        SetPath(_pathMain, true);
        SetPath(_pathBis, false);
        _pathMain.pathToFollow.finalLine?.ComputeTracks(true);
        return true;
    }

    // The half takes the rail place of the straight under it, which goes.
    private static void SetPath(Path toSet, bool isMain)
    {
        var tile = Grid.instance?.GetTile(toSet.tileID);
        if (tile == null || tile.pathQuantity == 0) return;
        var straight = tile.paths[0].pathToFollow;
        var rail = straight.finalLine;
        var index = straight.positionOnFinalLine;
        if (rail != null && index >= 0 && index < rail.allPaths.Count)
        {
            toSet.pathToFollow.finalLine = rail;
            toSet.pathToFollow.positionOnFinalLine = index;
            rail.allPaths[index] = toSet;
        }
        else
        {
            Log.Error("The straight under " + toSet.name + " belongs to no rail");
        }
        straight.finalLine = null;
        straight.positionOnFinalLine = -1;
        tile.RemovePath(0, true);
        tile.AddPath(toSet, isMain);
    }

    /// <summary>The drag begins; nothing to lift, the new piece is on no tile yet.</summary>
    protected virtual void BeginDrag()
    {
    }

    /// <summary>Remembers where an accepted piece went; nothing calls it.</summary>
    protected virtual void DropSuccessEvent()
    {
        backUpTile = _pathMain!.tileID;
        backUpsquareID = _pathMain.squareID;
    }

    /// <summary>The refused piece goes, both halves.</summary>
    protected virtual void DropFailGoBack()
    {
        AudioLink.Play(soundOnDropFail);
        Destroy(sceneObject);
    }

    private void ShowOutline(bool shown)
    {
        if (cadastreDelimitation != null && cadastreDelimitation.sceneObject.activeSelf != shown) cadastreDelimitation.sceneObject.SetActive(shown);
    }

    private static Vector3 FingerPosition() => DragFinger.Position();
}
