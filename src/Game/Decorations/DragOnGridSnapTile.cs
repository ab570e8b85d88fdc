namespace Vantoro.Gridvale;

/// <summary>
/// Dragging for tile-sized pieces that carry a road piece of their own: the piece follows the finger tile by
/// tile, its road piece leaves the board for the time of the drag and comes back on the tile the piece ends on.
/// </summary>
public class DragOnGridSnapTile : DragOnGrid
{
    /// <summary>The side of the piece its road leaves by, at orientation 0.</summary>
    public IVector2 _front = new(0, 1);

    /// <summary>The piece's own road piece, among its children.</summary>
    public Path? _localPath;

    /// <summary>The piece's own road piece, on the board or not.</summary>
    public Path? ownRoad => Alive(_localPath) ? _localPath : null;

    protected override void Start()
    {
        // A piece put back by the journal has its road on the tile already, no longer among its children.
        if (!Alive(_localPath)) _localPath = GetComponentInChildren<Path>(true);
        alternativeMode = GameMode.States.DragModeTile;
        _front = new IVector2(0, 1);
        base.Start();
        isSnapOnTile = true;
    }

    protected override void BeginDrag()
    {
        base.BeginDrag();
        var tile = Grid.instance?.GetTile(_decoration!.tileID);
        // Only its own road: a new piece from a build button has not been on any tile yet, and the road of the
        // tile its first coordinates name belongs to someone else.
        if (_localPath == null || tile == null || !tile.paths.Contains(_localPath)) return;
        tile.RemovePath(_localPath, false);
        DrawRoad.UpdateErase(tile.position);
    }

    protected override void DropSuccessEvent()
    {
        base.DropSuccessEvent();
        PutRoadBack();
    }

    /// <summary>
    /// Puts the piece's own road on the tile the placed piece stands on, turned with it, leaving the roads
    /// around as they are: the journal puts those back itself.
    /// </summary>
    public void RestoreRoad()
    {
        if (!Alive(_localPath)) _localPath = GetComponentInChildren<Path>(true);
        var piece = GetComponent<Decoration>();
        var tile = piece == null ? null : Grid.instance?.GetTile(piece.tileID);
        if (_localPath == null || tile == null) return;
        _localPath.tileID = new IVector2(tile.position.x, tile.position.y);
        _localPath.Rotation((piece!.orientation + 2) % 4, true);
        tile.AddPath(_localPath, true);
    }

    // The road piece goes back with the piece, to the tile it went back to.
    protected override void DropFailGoBack() => PutRoadBack();

    // The road behind the piece opens towards it. The provision is applied at once, so it can't wait in the
    // board's queue for some later drawing step to pick it up.
    private void OpenRoadBehind(Tile tile)
    {
        var board = Grid.instance;
        var front = Turned(_front, _decoration!.orientation);
        var behind = board?.GetTile(tile.position - front);
        if (board == null || behind == null) return;
        if (DrawRoad.AddRoadConnection(behind, front, 0)) board.AddSimplStructure_Apply();
        else board.PurgeWaitingPath();
    }

    // The side the road leaves by turns with the piece: each quarter turn takes north to east.
    private static IVector2 Turned(IVector2 side, int quarterTurns)
    {
        var (x, y) = (side.x, side.y);
        for (var i = 0; i < ((quarterTurns % 4) + 4) % 4; i++) (x, y) = (y, -x);
        return new IVector2(x, y);
    }

    private void PutRoadBack()
    {
        var tile = Grid.instance?.GetTile(_decoration!.tileID);
        if (_localPath == null || tile == null) return;
        _localPath.tileID = new IVector2(tile.position.x, tile.position.y);
        _localPath.Rotation((_decoration!.orientation + 2) % 4, true);
        OpenRoadBehind(tile);
        tile.AddPath(_localPath, true);
        DrawRoad.UpdateErase(tile.position);
    }
}
