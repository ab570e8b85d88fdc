using Gridvale.Engine;
using Vantoro.Tools;

namespace Vantoro.Gridvale;

/// <summary>
/// The entry at the bottom of a screen's back stack: back with nothing open calls the named operation on the
/// target (going home). It puts itself back while the screen is being left, so a second press never quits.
/// </summary>
public sealed class BackButtonRegisterHome : IBackButtonRegister
{
    public SceneObject? target;
    public string toCall = "";

    private bool _started;

    public override void ToResolve()
    {
        Exit.Instance?.Add(this);
        if (EngineObject.Alive(target)) target.SendMessage(toCall);
    }

    // Pushed once the screen stands: while a scene is being built, the stack of the scene before it may still be the
    // one registered, and the entry would be lost with it.
    protected override void Start()
    {
        _started = true;
        base.OnEnable();
    }

    protected override void OnEnable()
    {
        if (_started) base.OnEnable();
    }

    protected override void OnDisable() => LeaveStack();
}
