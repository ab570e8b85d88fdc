using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Base of every component whose behaviour depends on the game mode. Subclasses set their mode mask in
/// their start-up step and then call the base step, which registers the component.
/// </summary>
public abstract class GameState : Behaviour
{
    // Bit s stands for mode s. Every component replaces this start value before it registers.
    private int _st = (int)GameMode.States.Count;

    /// <summary>The whole object is deactivated and activated together with the component.</summary>
    public bool disableGameObjectWithMe;

    /// <summary>The mode mask.</summary>
    public int state => _st;

    protected override void Start() => GameMode.instance.RegisterState(this);

    public virtual void OnStateEnable(GameMode.States previousState)
    {
        if (disableGameObjectWithMe) sceneObject.SetActive(true);
        enabled = true;
    }

    public virtual void OnStateDisable(GameMode.States nextState)
    {
        if (disableGameObjectWithMe) sceneObject.SetActive(false);
        enabled = false;
    }

    protected override void OnDestroy() => GameMode.instance.UnRegisterState(this);

    protected void SetState(GameMode.States st) => _st = Bit(st);

    protected void AddStates(GameMode.States[] st)
    {
        _st = 0;
        foreach (var s in st) _st |= Bit(s);
    }

    protected void AddState(GameMode.States st) => _st |= Bit(st);

    private static int Bit(GameMode.States s) => 1 << (int)s;
}
