using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Paints the ground under the finger in paint mode: a square brush that grows with the finger's speed, laid
/// on every square crossed since the previous frame. Sits on the main camera's object.
/// </summary>
public sealed class PaintGrid : GameState
{
    private const float RayLength = 100f;
    private const float NoStep = 0.00001f;

    /// <summary>Paint index the brush lays; the interface's colour buttons set it.</summary>
    public int currentColorSelect;

    /// <summary>The painting effect, moved under the finger and replayed for every square the brush touches.</summary>
    public ParticleSystem? Fx;

    /// <summary>The sound of a touched square, handed to the one-shot sound player.</summary>
    public AudioClip? soundToPlayOnPaintTile;

    /// <summary>Board point under the finger at the previous frame; valid while <see cref="initHit"/>.</summary>
    public Vector3 lastHit;

    public bool initHit;

    // (−1, −1) both when the next square is the first of a chain.
    private IVector2 _lastTileID = new(-1, -1);
    private IVector2 _lastSquareID = new(-1, -1);
    private int _layerMask;

    // Reused for every square under the brush: a wide brush walks hundreds of squares a frame.
    private readonly IVector2 _brushTile = new();
    private readonly IVector2 _brushSquare = new();

    protected override void Awake() => _layerMask = Layers.GetMask(LayerNames.Grid);

    protected override void Start()
    {
        SetState(GameMode.States.PaintMode);
        base.Start();
    }

    // A stroke never carries over from before paint mode was left.
    protected override void OnEnable() => EndStroke();

    protected override void Update()
    {
        var touch = TouchEventManager.instance;
        var board = Grid.instance;
        if (touch == null || board == null) return;
        if (touch.IsInputUp())
        {
            EndStroke();
            return;
        }
        if (!touch.IsInputStillDown()) return;
        if (touch.IsPointerOverGameObject() || !RaycastBoard(touch.GetInputPosition(), out var p))
        {
            BreakChain();
            return;
        }
        if (!initHit)
        {
            initHit = true;
            lastHit = p;
        }

        board.TilePosition(p, out var tile, out var square);
        var reach = BrushReach(Vector3.Distance(p, lastHit), board.brushSizeGrowPerMeters, board.brushMaxSize);
        if (tile != _lastTileID || square != _lastSquareID)
        {
            Walk(tile, square, reach, p);
            _lastTileID = tile;
            _lastSquareID = square;
        }
        lastHit = p;
    }

    /// <summary>
    /// Squares the brush covers on each side of a walk point: the radius grown with the finger's move, at most
    /// <paramref name="maxSize"/>, rounded to the nearest whole square with halves to even.
    /// </summary>
    internal static int BrushReach(float moved, float growPerMeter, int maxSize) =>
        MathEx.RoundToInt(Math.Min(Math.Max(growPerMeter * moved, 0f), maxSize));

    // From the square left to the one entered, stopping short of it: the square under the finger is painted when
    // the finger leaves it, or at once when it starts a chain.
    private void Walk(IVector2 tile, IVector2 square, int r, Vector3 fxAt)
    {
        var n = GameSettings.squaresByTileLine;
        var to = new Vector2(square.x + n * tile.x, square.y + n * tile.y);
        var from = new Vector2(_lastSquareID.x + n * _lastTileID.x, _lastSquareID.y + n * _lastTileID.y);
        var distance = Vector2.Distance(to, from);
        var step = distance > NoStep ? (to - from) / distance : Vector2.Zero;
        if (_lastTileID.x < 0 && _lastTileID.y < 0)
        {
            from = to;
            distance = 1f;
        }

        for (var k = 0; k < distance; k++)
        {
            var at = from + k * step;
            for (var a = -r; a <= r; a++)
            {
                for (var b = -r; b <= r; b++)
                {
                    var x = MathEx.RoundToInt(at.X + a);
                    var y = MathEx.RoundToInt(at.Y + b);
                    _brushTile.Set(x / n, y / n);
                    _brushSquare.Set(x % n, y % n);
                    TryPaintTile(_brushTile, _brushSquare, fxAt);
                }
            }
        }
    }

    private void TryPaintTile(IVector2 tile, IVector2 square, Vector3 fxEmissionPosition)
    {
        var board = Grid.instance;
        if (board == null || !IsOnBoard(tile, square)) return;
        if (board.PaintTile(tile, square.x + GameSettings.squaresByTileLine * square.y, currentColorSelect)) board.ApplyTexture();
        // The effect and the sound answer the finger, whether or not the square changed.
        PlayPaintEffect(board, fxEmissionPosition);
        PlayPaintSound();
    }

    private void PlayPaintEffect(Grid board, Vector3 at)
    {
        if (Fx == null) return;
        Fx.transform.position = at;
        // A paint the ground paints lack has no colour: the effect keeps its own.
        var known = currentColorSelect >= 0 && currentColorSelect < board.textureMap.Length;
        if (known) Fx.startColor = board.GetColorByID(currentColorSelect);
        Fx.Play();
    }

    private void PlayPaintSound() => AudioLink.Play(soundToPlayOnPaintTile);

    private bool RaycastBoard(Vector3 screenPoint, out Vector3 point)
    {
        point = Vector3.Zero;
        var camera = Camera.main;
        if (camera == null) return false;
        if (!Physics.Raycast(camera.ScreenPointToRay(screenPoint), out var hit, RayLength, _layerMask)) return false;
        point = hit.point;
        return true;
    }

    private static bool IsOnBoard(IVector2 tile, IVector2 square)
    {
        var tiles = GameSettings.tileByLine;
        var squares = GameSettings.squaresByTileLine;
        return tile.x >= 0 && tile.x < tiles && tile.y >= 0 && tile.y < tiles &&
               square.x >= 0 && square.x < squares && square.y >= 0 && square.y < squares;
    }

    private void BreakChain()
    {
        _lastTileID = new IVector2(-1, -1);
        _lastSquareID = new IVector2(-1, -1);
    }

    private void EndStroke()
    {
        BreakChain();
        initHit = false;
    }
}
