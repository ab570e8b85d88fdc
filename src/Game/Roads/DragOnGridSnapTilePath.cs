using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Carries a new two-tile road piece from the palette onto a straight road: each half must lie on a straight
/// running the same way, at the same height and next to the other in the same rail. There both halves take
/// the straights' places in the rail; anywhere else the piece is thrown away. A piece is carried once only.
/// </summary>
public class DragOnGridSnapTilePath : GridDrag
{
    public Path? _pathMain;
    public Path? _pathBis;
    public Vector3 _lastPosition;
    public bool isSnapOnTile = true;
    public AudioClip? soundOnDropSucces;
    public AudioClip? soundOnDropFail;
    public AudioClip? soundOnDrag;

    /// <summary>Set by the first touch and never cleared.</summary>
    public bool Lock;

    /// <summary>The drop place was tested since the touch.</summary>
    public bool positionWasCheck;

    protected override Cadastre? carried => _pathMain;

    protected override AudioClip? dragSound => soundOnDrag;

    protected override void Awake()
    {
        Lock = false;
        _pathMain = GetComponent<Path>();
        base.Awake();
    }

    protected override void Start()
    {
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

    // A drag lifted before its first check is dropped all the same; a tap without a drag never found a place: the new piece goes.
    protected override void Released()
    {
        if (_isDrag) Drop();
        else if (!positionWasCheck) DropFailGoBack();
    }

    protected override void Follow(Vector3 finger)
    {
        if (DragFinger.Follow(transform, finger, _pathMain!, true)) _lastPosition = transform.position;
        CheckCadaste();
    }

    private void CheckCadaste()
    {
        if (!HasOutline()) return;
        SetDecorationCoordone(_pathMain!);
        MarkOutline(IsPositionOK());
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

    protected override void PutDown() => PutPieceOnGrid();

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

    /// <summary>Remembers where an accepted piece went; nothing calls it.</summary>
    protected override void DropSuccessEvent()
    {
        backUpTile = _pathMain!.tileID;
        backUpsquareID = _pathMain.squareID;
    }

    /// <summary>The refused piece goes, both halves.</summary>
    protected override void DropFailGoBack()
    {
        AudioLink.Play(soundOnDropFail);
        Destroy(sceneObject);
    }
}
