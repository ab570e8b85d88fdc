using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Turns the finger into road pieces in drawing mode and erases whole tiles in delete mode, tile by tile
/// under the finger. Sits on the main camera's object; its static helpers refresh the roads around a tile.
/// </summary>
public partial class DrawRoad : GameState
{
    private const float RayLength = 100f;

    /// <summary>Played after every finger step between two side neighbours.</summary>
    public AudioClip? soundToPlayOnCreatPath;

    /// <summary>Played instead of the build sound when a step between two side neighbours builds nothing.</summary>
    public AudioClip? soundToPlayOnFail;

    /// <summary>Played when an erased tile held road pieces.</summary>
    public AudioClip? soundToPlayOnDelete;

    /// <summary>The arrow shown over an empty start tile, pointing the way the road will start.</summary>
    public SceneObject? rayTemoin;

    /// <summary>The erase puff.</summary>
    public SceneObject? deleteFx;

    public ParticleSystem[] fxDeltChildren = Array.Empty<ParticleSystem>();

    private bool _isCursorDown;
    private IVector2 _lastPosition = new(-1, -1);
    private IVector2 _currentPosition = new(-1, -1);
    private Vector3 _pos;
    private int _layerMask;

    /// <summary>Direction number of a tile offset: 0 north, 1 east, 2 south, 3 west, −1 for none. y is tested first.</summary>
    public static int DiffToOrientation(IVector2 diff)
    {
        if (diff.y == -1) return 2;
        if (diff.y == 1) return 0;
        if (diff.x == 1) return 1;
        if (diff.x == -1) return 3;
        return -1;
    }

    /// <summary>A new offset for a direction number 0 … 3, nothing otherwise.</summary>
    public static IVector2? OrientationToDiff(int orientation) => orientation switch
    {
        0 => new IVector2(0, 1),
        1 => new IVector2(1, 0),
        2 => new IVector2(0, -1),
        3 => new IVector2(-1, 0),
        _ => null,
    };

    /// <summary>For the road button: starts drawing. Which road it draws is not chosen here.</summary>
    public void DrawMode(int toDraw) => GameMode.instance.ChangeState(GameMode.States.DrawingMode);

    public void EraseMode() => GameMode.instance.ChangeState(GameMode.States.EraseMode);

    public void NoneMode() => GameMode.instance.ChangeState(GameMode.States.EditMode);

    protected override void Awake()
    {
        _layerMask = Layers.GetMask(LayerNames.Grid);
        // Loads the catalogue before the first stroke needs it.
        PrefabBank.instance.FindRoad(Path.ERoadDirectionType.Line);
        EndStroke();
    }

    protected override void Start()
    {
        // Gathered here rather than on creation: the scene hands over the puff after adding the drawer.
        fxDeltChildren = deleteFx == null ? Array.Empty<ParticleSystem>() : deleteFx.GetComponentsInChildren<ParticleSystem>(true);
        AddStates(new[] { GameMode.States.DrawingMode, GameMode.States.DeleteMode });
        base.Start();
    }

    // A stroke never carries over a mode change: a finger lifted meanwhile went unseen.
    public override void OnStateEnable(GameMode.States previousState)
    {
        EndStroke();
        base.OnStateEnable(previousState);
    }

    public override void OnStateDisable(GameMode.States nextState)
    {
        EndStroke();
        HideArrow();
        base.OnStateDisable(nextState);
    }

    protected override void Update()
    {
        var mode = GameMode.instance.currentState;
        if (mode is not (GameMode.States.DeleteMode or GameMode.States.DrawingMode)) return;
        var touch = TouchEventManager.instance;
        if (touch == null) return;
        if (touch.IsInputDown()) _isCursorDown = true;
        if (touch.IsInputUp() && _isCursorDown)
        {
            _isCursorDown = false;
            _lastPosition = new IVector2(-1, -1);
            if (mode == GameMode.States.DrawingMode) HideArrow();
        }
        if (!_isCursorDown) return;

        if (ComputeCursorPosition(touch))
        {
            if (mode == GameMode.States.DeleteMode) UpdateErase();
            else UpdateDraw();
        }
        _lastPosition = new IVector2(_currentPosition.x, _currentPosition.y);
    }

    private void EndStroke()
    {
        _isCursorDown = false;
        _lastPosition = new IVector2(-1, -1);
        _currentPosition = new IVector2(-1, -1);
    }

    // The tile under the finger; a ray that misses the board keeps the tile of the frame before.
    private bool ComputeCursorPosition(TouchEventManager touch)
    {
        var camera = Camera.main;
        var board = Grid.instance;
        if (camera == null || board == null) return false;
        var ray = camera.ScreenPointToRay(touch.GetInputPosition());
        if (!Physics.Raycast(ray, out var hit, RayLength, _layerMask)) return false;
        _pos = hit.point;
        var onBoard = board.TilePosition(hit.point, out var tile);
        _currentPosition = tile;
        return onBoard;
    }

    private void UpdateDraw()
    {
        var board = Grid.instance;
        if (board == null) return;
        if (_currentPosition != _lastPosition && _lastPosition.x >= 0 && _lastPosition.y >= 0)
        {
            HideArrow();
            RoadConstruction(board.GetTile(_lastPosition), board.GetTile(_currentPosition));
            return;
        }
        var tile = board.GetTile(_lastPosition);
        if (_currentPosition == _lastPosition && tile != null && tile.pathQuantity == 0)
        {
            ShowArrow(tile);
            return;
        }
        HideArrow();
    }

    // The arrow points from the tile's centre along the board axis nearest the finger.
    private void ShowArrow(Tile tile)
    {
        if (rayTemoin == null) return;
        if (!rayTemoin.activeSelf) rayTemoin.SetActive(true);
        var arrow = rayTemoin.transform;
        var centre = tile.transform.position;
        arrow.position = centre;
        arrow.LookAt(new Vector3(_pos.X, centre.Y, _pos.Z));
        var heading = arrow.eulerAngles.Y;
        arrow.rotation = MathEx.Euler(0f, 90f * MathEx.RoundToInt(heading / 90f), 0f);
    }

    private void HideArrow()
    {
        if (rayTemoin != null && rayTemoin.activeSelf) rayTemoin.SetActive(false);
    }

    private static void Play(AudioClip? clip) => AudioLink.Play(clip);
}
