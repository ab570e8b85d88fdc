using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

// Which tile and square a world point falls in, and where the finger points on the board.
public sealed partial class Grid
{
    // The point of interest is raised above the finger that covers it, by this share of the screen height.
    private const float FingerRaise = 0.07f;
    private const float FingerRayLength = 100f;
    private const int PairMargin = 2;

    private IVector2?[] _tilePairs = Array.Empty<IVector2?>();

    /// <summary>Whether the point lies within the board's square footprint, edges included; height is ignored.</summary>
    public bool IsOnGrid(Vector3 worldPosition)
    {
        var p = transform.position;
        var h = halfWidthReel;
        return p.X - h <= worldPosition.X && worldPosition.X <= p.X + h &&
               p.Z - h <= worldPosition.Z && worldPosition.Z <= p.Z + h;
    }

    /// <summary>The tile holding the point; (−1, −1) and false off the board. The far edge gives index 10.</summary>
    public bool TilePosition(Vector3 worldPosition, out IVector2 tileID)
    {
        if (!IsOnGrid(worldPosition))
        {
            tileID = new IVector2(-1, -1);
            return false;
        }
        var t = GameSettings.tileSize;
        tileID = new IVector2(MathEx.FloorToInt((worldPosition.X + halfWidthReel) / t),
            MathEx.FloorToInt((worldPosition.Z + halfWidthReel) / t));
        return true;
    }

    /// <summary>The tile and the square's column and row inside it (0 to 2).</summary>
    public bool TilePosition(Vector3 worldPosition, out IVector2 tileID, out IVector2 squareID)
    {
        if (!TilePosition(worldPosition, out tileID))
        {
            tileID = new IVector2(-1, -1);
            squareID = tileID;
            return false;
        }
        var s = GameSettings.squareSize;
        var n = GameSettings.squaresByTileLine;
        squareID = new IVector2(MathEx.FloorToInt((worldPosition.X + halfWidthReel) / s) - tileID.x * n,
            MathEx.FloorToInt((worldPosition.Z + halfWidthReel) / s) - tileID.y * n);
        return true;
    }

    /// <summary>
    /// Board-wide square index of a point, counted from the west and south edges. The half offsets snap
    /// footprints with an even side to a square edge; <paramref name="useClosed"/> rounds to the nearest
    /// index (halves to even) instead of taking the containing square.
    /// </summary>
    public IVector2 FindCloserPositionInGridSquareSize(Vector3 worldPosition, bool isHalfWidth, bool isHalfHeight, bool useClosed)
    {
        var (x, y) = SquareIndex(worldPosition, isHalfWidth, isHalfHeight, useClosed);
        return new IVector2(x, y);
    }

    // As a pair of numbers: a dragged piece asks for it every frame.
    private (int x, int y) SquareIndex(Vector3 worldPosition, bool isHalfWidth, bool isHalfHeight, bool useClosed)
    {
        var s = GameSettings.squareSize;
        var ox = isHalfWidth ? 0.5f : 0f;
        var oz = isHalfHeight ? 0.5f : 0f;
        var u = (s * 0.5f + (worldPosition.X + ox - topleftCorner.X)) / s;
        var v = (s * 0.5f + (worldPosition.Z + oz - topleftCorner.Z)) / s;
        return useClosed ? (MathEx.RoundToInt(u), MathEx.RoundToInt(v)) : (MathEx.CeilToInt(u), MathEx.CeilToInt(v));
    }

    /// <summary>Gives a piece the tile and square of the board square nearest to a point, its footprint's centre.</summary>
    public void SetCoordinatesFrom(Cadastre piece, Vector3 worldPosition)
    {
        var halfWidth = piece.cadastreWidth % 2 == 0;
        var halfHeight = piece.cadastreHeight % 2 == 0;
        var s = SquareIndex(worldPosition, halfWidth, halfHeight, false);
        var n = GameSettings.squaresByTileLine;
        // Truncating toward zero: squares just off the low edges give tile 0 with a negative square.
        piece.squareID = new Vector2(s.x % n - (halfWidth ? 0.5f : 0f), s.y % n - (halfHeight ? 0.5f : 0f));
        piece.tileID = TilePair(s.x / n, s.y / n);
    }

    // A dragged piece asks for its tile every frame. Nobody changes a piece's pair in place, so the board hands
    // out one pair per tile (and per tile just off the edges, where a piece half off the board stands).
    private IVector2 TilePair(int x, int y)
    {
        var side = GameSettings.tileByLine + 2 * PairMargin;
        var (i, j) = (x + PairMargin, y + PairMargin);
        if (i < 0 || i >= side || j < 0 || j >= side) return new IVector2(x, y);
        if (_tilePairs.Length != side * side) _tilePairs = new IVector2?[side * side];
        return _tilePairs[j * side + i] ??= new IVector2(x, y);
    }

    /// <summary>Tile index of a point, without bounds test.</summary>
    public IVector2 FindCloserPositionInGridTileSize(Vector3 worldPosition)
    {
        var t = GameSettings.tileSize;
        return new IVector2(MathEx.CeilToInt((t * 0.5f + worldPosition.X - topleftCorner.X) / t) - 1,
            MathEx.CeilToInt((t * 0.5f + worldPosition.Z - topleftCorner.Z) / t) - 1);
    }

    /// <summary>
    /// The board point under the finger snapped to a square centre (or, with a half offset, its west or
    /// south edge); with <paramref name="useTileRef"/> to the centre square of its tile.
    /// The screen position always comes from the touch dispatcher.
    /// </summary>
    public bool FindMousePositionOnGridClamp(Vector3 inputPosition, out Vector3 resultPosition, bool isHalfWidth,
        bool isHalfHeight, bool useTileRef, float alterationY)
    {
        if (!RaycastFinger(alterationY, out resultPosition)) return false;
        var q = SquareIndex(resultPosition, false, false, false);
        var n = GameSettings.squaresByTileLine;
        if (useTileRef) q = (n * (q.x / n) + 1, n * (q.y / n) + 1);
        var s = GameSettings.squareSize;
        var ox = isHalfWidth ? 0.5f : 0f;
        var oz = isHalfHeight ? 0.5f : 0f;
        resultPosition = new Vector3((q.x - ox) * s + topleftCorner.X - s, transform.position.Y,
            (q.y - oz) * s + topleftCorner.Z - s);
        return true;
    }

    /// <summary>The raw board point under the finger.</summary>
    public bool FindMousePositionOnGrid(Vector3 inputPosition, out Vector3 resultPosition) =>
        RaycastFinger(FingerRaise, out resultPosition);

    public bool FindMouseClosestPositionOnGrid(Vector3 inputPosition, out Vector3 resultPosition) =>
        RaycastFinger(FingerRaise, out resultPosition);

    private bool RaycastFinger(float raise, out Vector3 hitPoint)
    {
        hitPoint = Vector3.Zero;
        var touch = TouchEventManager.instance;
        var camera = Camera.main;
        if (touch == null || camera == null) return false;
        var screen = touch.GetInputPosition();
        float height = camera.pixelHeight;
        var raised = MathF.Min(screen.Y + height * raise, height);
        var ray = camera.ScreenPointToRay(new Vector3(screen.X, raised, 0f));
        if (!Physics.Raycast(ray, out var hit, FingerRayLength, layerMaskFloor)) return false;
        hitPoint = hit.point;
        return true;
    }
}
