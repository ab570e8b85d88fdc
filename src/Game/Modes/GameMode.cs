using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// The one current game mode of the process. Every mode-aware component registers here for the modes of its
/// mask and is switched off when its mode is left and on when it is entered.
/// </summary>
public sealed class GameMode
{
    public enum States
    {
        MainMenu = 0,
        EditMode = 1,
        PlayMode = 2,
        DrawingMode = 3,
        EraseMode = 4,
        DeleteMode = 5,
        DragMode = 6,
        PaintMode = 7,
        DragModeTile = 8,
        DragModeGUI = 9,
        DragCharacter = 10,
        UpRailMode = 11,
        DownRailMode = 12,
        Count = 13,
    }

    private static GameMode? _instance;

    static GameMode() => ProcessState.OnReset(() => _instance = null);

    private readonly List<GameState>[] _linkObjects;
    private States _st;

    private GameMode()
    {
        defaultState = States.PlayMode;
        _linkObjects = new List<GameState>[(int)States.Count];
        for (var s = 0; s < _linkObjects.Length; s++) _linkObjects[s] = new List<GameState>();
        _instance = this;
        _st = defaultState;
    }

    /// <summary>Created on first use and never replaced, so the mode survives scene changes.</summary>
    public static GameMode instance => _instance ?? new GameMode();

    public States defaultState { get; }

    public States currentState => _st;

    /// <summary>Index s lists, in registration order, the components whose mask holds mode s.</summary>
    public IReadOnlyList<IReadOnlyList<GameState>> linkObjects => _linkObjects;

    /// <summary>
    /// Tells the components of the mode being left, then those of the mode entered. A callback that changes
    /// the mode again starts that change at once, inside this one.
    /// </summary>
    public void ChangeState(States nextState)
    {
        if (nextState == _st) return;
        var leaving = _linkObjects[(int)_st];
        for (var i = 0; i < leaving.Count; i++) leaving[i].OnStateDisable(nextState);
        var previous = _st;
        _st = nextState;
        var entering = _linkObjects[(int)nextState];
        for (var i = 0; i < entering.Count; i++) entering[i].OnStateEnable(previous);
    }

    /// <summary>Adds the component to the lists of its modes and puts it at once in the condition of the current mode.</summary>
    public void RegisterState(GameState obj)
    {
        for (var s = 0; s < _linkObjects.Length; s++)
        {
            if (HasMode(obj, (States)s) && !_linkObjects[s].Contains(obj)) _linkObjects[s].Add(obj);
        }
        Tell(obj);
    }

    public void UnRegisterState(GameState? obj)
    {
        if (obj is null) return;
        for (var s = 0; s < _linkObjects.Length; s++)
        {
            if (HasMode(obj, (States)s)) _linkObjects[s].Remove(obj);
        }
    }

    /// <summary>Tells the first mode-aware component of the object the current mode again.</summary>
    public void RefreshObject(SceneObject? ob)
    {
        var target = ob?.GetComponent<GameState>();
        if (target is not null) Tell(target);
    }

    private void Tell(GameState obj)
    {
        if (HasMode(obj, _st)) obj.OnStateEnable(_st);
        else obj.OnStateDisable(_st);
    }

    private static bool HasMode(GameState obj, States s) => (obj.state & (1 << (int)s)) != 0;
}
