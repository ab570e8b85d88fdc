using System.Collections;
using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Lets the finger take a placed decoration in edit mode: a tap turns it a quarter turn in place, a move of
/// more than 10 pixels drags it square by square (or tile by tile) under the raised finger over an outline
/// that shows whether the spot is free. The drop runs when the drag mode is left, whatever leaves it:
/// accepted where the piece stands, sent back to its last accepted place, or the piece is destroyed.
/// </summary>
public class DragOnGrid : GridDrag
{
    // A turn of a piece that is not square pivots a little off its centre, so it snaps on a consistent side.
    private const float TurnPivotOffset = 0.3f;
    private const float RefusalSeconds = 0.4f;

    public AudioClip? rotationSound;

    /// <summary>Follows the finger tile by tile, on the tile's centre square.</summary>
    public bool isSnapOnTile;

    public bool rotateOnTouch = true;

    [NonSerialized] protected Decoration? _decoration;

    protected override Cadastre? carried => _decoration;

    protected override AudioClip? dragSound => _decoration?.soundOnDrag;

    protected override void Start()
    {
        _decoration = GetComponent<Decoration>();
        // A piece the board placed before it started (a loaded park) is accepted where it stands, so a
        // refused drop sends it back there instead of throwing it away.
        if (_decoration != null && _decoration.tilesRegister is { Count: > 0 })
        {
            _decoration._wasPlaced = true;
            RecordPlace();
        }
        base.Start();
    }

    public override bool OnTouch()
    {
        _cursorPosition = FingerPosition();
        _isTouch = true;
        return base.OnTouch();
    }

    // A tap without a drag turns the piece.
    protected override void Released()
    {
        if (_isTouch && !_isDrag && rotateOnTouch) ForceRotate();
    }

    protected override void Follow(Vector3 finger)
    {
        DragFinger.Follow(transform, finger, _decoration!, isSnapOnTile);
        CheckCadaste(false, false);
    }

    /// <summary>Places the outline and colours it by whether the spot under the piece is free. Both flags are unused.</summary>
    public void CheckCadaste(bool unusedA, bool unusedB)
    {
        if (!HasOutline()) return;
        SetDecorationCoordone();
        ShowOutline(true);
        MarkOutline(SpotIsFree());
    }

    private bool SpotIsFree()
    {
        var tile = _decoration!.tileID;
        var n = GameSettings.tileByLine;
        var onBoard = tile.x >= 0 && tile.x < n && tile.y >= 0 && tile.y < n;
        return onBoard && Grid.instance is { } board && board.CheckAvailableSimpleDecoration(_decoration) && TileAllows();
    }

    /// <summary>The tile and square of the board square nearest to where the piece stands.</summary>
    public void SetDecorationCoordone()
    {
        if (_decoration != null) Grid.instance?.SetCoordinatesFrom(_decoration, transform.position);
    }

    protected override void PutDown() => PutPieceOnGrid();

    private void PutPieceOnGrid()
    {
        var board = Grid.instance;
        if (board == null || _decoration == null) return;
        SetDecorationCoordone();
        switch (board.AddSimpleDecoration(_decoration))
        {
            case Grid.ECadastreInfo.Empty when TileAllows():
                AudioLink.Play(_decoration.soundOnDropSucces);
                _decoration._wasPlaced = true;
                DropSuccessEvent();
                return;
            // Off the board a piece is thrown away, unless a parent locked deleting: then it goes back like a refused drop.
            case Grid.ECadastreInfo.OutOfGrid when !ParentsSettings.lockDelete:
                Destroy(sceneObject);
                return;
        }
        _decoration.Remove();
        // A new piece from a build button has nowhere to go back to.
        if (!_decoration._wasPlaced || backUpTile is null)
        {
            Destroy(sceneObject);
            return;
        }
        _decoration.tileID = new IVector2(backUpTile.x, backUpTile.y);
        _decoration.squareID = backUpsquareID;
        if (board.AddSimpleDecoration(_decoration) != Grid.ECadastreInfo.Empty || !TileAllows())
        {
            _decoration.Remove();
            Destroy(sceneObject);
            return;
        }
        DropFailGoBack();
        AudioLink.Play(_decoration.soundOnDropFail);
    }

    /// <summary>A tap: a quarter turn in place, or back as it was when the turned piece does not fit.</summary>
    public void ForceRotate()
    {
        var board = Grid.instance;
        if (board == null || _decoration == null) return;
        var tile = _decoration.tileID;
        var square = _decoration.squareID;
        // The piece leaves the board for the turn as it does for a drag, and comes back as from a drop.
        BeginDrag();
        var turned = (_decoration.orientation + 1) % 4;
        if (_decoration.cadastreWidth == _decoration.cadastreHeight)
        {
            _decoration.Rotation(turned, true);
        }
        else
        {
            _decoration.Rotation(turned, false);
            transform.RotateAround(transform.position + transform.right * TurnPivotOffset, Vector3.UnitY, 90f);
        }
        SetDecorationCoordone();
        if (board.AddSimpleDecoration(_decoration) == Grid.ECadastreInfo.Empty && TileAllows())
        {
            // The turned place is the one a refused drag goes back to.
            DropSuccessEvent();
            AudioLink.Play(rotationSound);
            return;
        }
        _decoration.Remove();
        _decoration.tileID = tile;
        _decoration.squareID = square;
        _decoration.Rotation((_decoration.orientation + 3) % 4, true);
        if (board.AddSimpleDecoration(_decoration) == Grid.ECadastreInfo.Empty)
        {
            DropFailGoBack();
            RefuseTurn();
            return;
        }
        _decoration.Remove();
        Destroy(sceneObject);
    }

    // A turn that doesn't fit is never a silent tap: the refusal sound, and the striped sheet for a moment.
    private void RefuseTurn()
    {
        AudioLink.Play(_decoration?.soundOnDropFail);
        if (cadastreDelimitation != null) StartCoroutine(ShowRefusal(cadastreDelimitation));
    }

    // From the next frame: the release that made the turn hides the outline after it.
    private IEnumerator ShowRefusal(MeshRenderer outline)
    {
        yield return null;
        if (_isDrag) yield break;
        outline.sharedMaterial = cadastreKO;
        ShowOutline(true);
        yield return new WaitForSeconds(RefusalSeconds);
        if (!_isDrag) ShowOutline(false);
    }

    /// <summary>What the piece asks of its spot beyond free squares; nothing for a plain decoration.</summary>
    protected virtual bool TileAllows() => true;

    /// <summary>The drag begins: the piece leaves the occupancy of its tiles until it is dropped.</summary>
    protected override void BeginDrag() => _decoration?.Remove();

    /// <summary>The drop was accepted: this is the place to go back to.</summary>
    protected override void DropSuccessEvent() => RecordPlace();

    private void RecordPlace()
    {
        backUpTile = new IVector2(_decoration!.tileID.x, _decoration.tileID.y);
        backUpsquareID = _decoration.squareID;
    }
}
