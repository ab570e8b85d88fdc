using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// A touch calls an operation by name on every component of a target that has one: when the finger lifts, or
/// at once with <see cref="isOnTouch"/>. A touch whose modes were left before the lift sends nothing.
/// </summary>
public class SendMessage : TouchableAndRelease
{
    public GameMode.States[] gameState = { GameMode.States.PlayMode };
    public SceneObject? target;
    public string toCall = "";
    public bool isOnTouch;
    public bool _isTouch;

    protected override void Start()
    {
        _isTouch = false;
        AddStates(gameState);
        base.Start();
    }

    public override bool OnTouch()
    {
        if (isOnTouch)
        {
            Send();
            return false;
        }
        _isTouch = true;
        return true;
    }

    public override bool OnRelease()
    {
        if (!_isTouch) return true;
        _isTouch = false;
        Send();
        return true;
    }

    public override void ResetRelease() => _isTouch = false;

    public override void OnStateDisable(GameMode.States nextState)
    {
        _isTouch = false;
        base.OnStateDisable(nextState);
    }

    private void Send()
    {
        if (Alive(target) && toCall.Length > 0) target.SendMessage(toCall);
    }
}
