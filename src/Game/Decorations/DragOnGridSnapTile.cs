using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Dragging for tile-sized pieces that carry a road piece of their own: the piece follows the finger tile by
/// tile and goes only on a tile where nothing else stands and whose neighbour behind it can take a road. Its
/// road leaves the board and its rail for the time of the drag, and comes back on the tile the piece ends on,
/// joined to the road it opens on that neighbour.
/// </summary>
public class DragOnGridSnapTile : DragOnGrid
{
    /// <summary>The side of the piece its road leaves by, at orientation 0.</summary>
    public IVector2 _front = new(0, 1);

    /// <summary>The piece's own road piece, among its children.</summary>
    public Path? _localPath;

    /// <summary>The piece's own road piece, on the board or not.</summary>
    public Path? ownRoad => Alive(_localPath) ? _localPath : null;

    private static readonly Vector2 TileCentre = new(1f, 1f);

    protected override void Start()
    {
        // A piece put back by the journal has its road on the tile already, no longer among its children.
        if (!Alive(_localPath)) _localPath = GetComponentInChildren<Path>(true);
        alternativeMode = GameMode.States.DragModeTile;
        _front = new IVector2(0, 1);
        base.Start();
        AdoptLoadedRoad();
        isSnapOnTile = true;
        if (_localPath != null) _localPath.tilePiece = _decoration;
    }

    // A piece the park loader put down finds its road on its tile already, read from the park file with the tile's
    // roads: that one is its road, and the copy it brought along goes, or a turn would lay a second road on the tile.
    private void AdoptLoadedRoad()
    {
        var tile = _decoration == null ? null : Grid.instance?.GetTile(_decoration.tileID);
        if (_localPath == null || tile is not { pathQuantity: > 0 } || !tile.decoration.Contains(_decoration!) || tile.paths.Contains(_localPath)) return;
        Destroy(_localPath.sceneObject);
        _localPath = tile.paths[0];
    }

    protected override void OnDestroy()
    {
        // A road lifted with its piece is on no tile: nothing else would ever take it away.
        if (_localPath != null && Grid.instance?.GetTile(_localPath.tileID)?.paths.Contains(_localPath) != true) Destroy(_localPath.sceneObject);
        base.OnDestroy();
    }

    /// <summary>
    /// Centred on its tile, nothing else on it, and the neighbour behind the piece can take the end of a road.
    /// </summary>
    protected override bool TileAllows()
    {
        var board = Grid.instance;
        var piece = _decoration!;
        var tile = board?.GetTile(piece.tileID);
        // Let go before it followed the finger, the piece may stand across two tiles, over its own road's squares.
        if (board == null || tile == null || piece.squareID != TileCentre) return false;
        if (tile.paths.Exists(p => p != _localPath) || tile.decoration.Exists(d => d != piece)) return false;
        var front = Turned(_front, piece.orientation);
        var behind = board.GetTile(tile.position - front);
        return DrawRoad.CanTakeConnection(behind, front, OpeningHeight(behind));
    }

    // The road opens at the height of the road already behind, on the ground where there is none; a dead end
    // rises with the road it ends, and so does this one.
    private static int OpeningHeight(Tile? behind) => behind is { pathQuantity: > 0 } ? behind.paths[0].currentHeight : 0;

    protected override void BeginDrag()
    {
        base.BeginDrag();
        var tile = Grid.instance?.GetTile(_decoration!.tileID);
        // Only its own road: a new piece from a build button has not been on any tile yet, and the road of the
        // tile its first coordinates name belongs to someone else.
        if (_localPath == null || tile == null || !tile.paths.Contains(_localPath)) return;
        DrawRoad.LiftRoads(tile);
        // Carried along, facing out of the open side as it will when laid down.
        _localPath.transform.SetParent(transform, false);
        _localPath.transform.localPosition = Vector3.Zero;
        _localPath.transform.localRotation = MathEx.Euler(0f, 180f, 0f);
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

    // The side the road leaves by turns with the piece: each quarter turn takes north to east.
    private static IVector2 Turned(IVector2 side, int quarterTurns)
    {
        var (x, y) = (side.x, side.y);
        for (var i = 0; i < ((quarterTurns % 4) + 4) % 4; i++) (x, y) = (y, -x);
        return new IVector2(x, y);
    }

    private void PutRoadBack()
    {
        var board = Grid.instance;
        var tile = board?.GetTile(_decoration!.tileID);
        if (_localPath == null || board == null || tile == null) return;
        _localPath.tileID = new IVector2(tile.position.x, tile.position.y);
        _localPath.Rotation((_decoration!.orientation + 2) % 4, true);
        if (!tile.AddPath(_localPath, true)) return;
        var front = Turned(_front, _decoration.orientation);
        var behind = board.GetTile(tile.position - front);
        var height = OpeningHeight(behind);
        _localPath.ChangeHeight(height);
        if (behind != null) OpenRoadBehind(board, tile, behind, front, height);
    }

    // The neighbour behind opens a road towards the piece, and the two join: into that road's rail, or a new
    // one. The provision is applied at once, so it can't wait in the board's queue for some later drawing step.
    private void OpenRoadBehind(Grid board, Tile tile, Tile behind, IVector2 front, int height)
    {
        if (!DrawRoad.AddRoadConnection(behind, front, height))
        {
            board.PurgeWaitingPath();
            return;
        }
        board.AddSimplStructure_Apply();
        Path.ComputeLine(tile.position, behind.position);
        JoinOthersMet(behind);
        _localPath!.pathToFollow.finalLine?.ComputeTracks(true);
    }

    // Refitted to open towards the piece, the road behind may also meet a road that waited outside every rail (a
    // second tile piece's, facing it): that road joins the rail too, or it would stand on the road in no rail.
    private static void JoinOthersMet(Tile behind)
    {
        if (behind.pathQuantity == 0) return;
        var road = behind.paths[0];
        var ends = road.pathToFollow;
        foreach (var (offset, rise) in new[] { (ends.coordonateAdjIn, ends.heightIn), (ends.coordonateAdjOut, ends.heightOut) })
        {
            var other = Grid.instance?.GetTile(behind.position + offset);
            if (other is not { pathQuantity: > 0 }) continue;
            var met = other.paths[0];
            if (met.pathToFollow.finalLine != null || !met.FacesAt(new IVector2(-offset.x, -offset.y), road.currentHeight + rise)) continue;
            Path.ComputeLine(other.position, behind.position);
        }
    }
}
