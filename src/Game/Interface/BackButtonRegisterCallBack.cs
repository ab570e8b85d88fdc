using Gridvale.Engine;
using Vantoro.Tools;

namespace Vantoro.Gridvale;

/// <summary>On back: calls the named operation on every component of the target that has it. It leaves the stack when switched off.</summary>
public sealed class BackButtonRegisterCallBack : IBackButtonRegister
{
    public SceneObject? target;
    public string toCall = "";

    public override void ToResolve()
    {
        if (EngineObject.Alive(target)) target.SendMessage(toCall);
    }

    protected override void OnDisable() => LeaveStack();
}
