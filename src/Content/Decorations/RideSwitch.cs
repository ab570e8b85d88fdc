using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Decorations;

/// <summary>
/// A tap on a ride in play stops its motion where it is, and the next tap sets it going again; coming back to
/// play, it goes round again as every ride does.
/// </summary>
public sealed class RideSwitch : Touchable
{
    public Animation? ride;
    public bool stopped;

    protected override void Start()
    {
        SetState(GameMode.States.PlayMode);
        base.Start();
    }

    public override void OnStateEnable(GameMode.States previousState)
    {
        stopped = false;
        base.OnStateEnable(previousState);
    }

    public override bool OnTouch()
    {
        if (!Alive(ride)) return false;
        stopped = !stopped;
        foreach (var state in ride) state.speed = stopped ? 0f : 1f;
        return false;
    }
}
