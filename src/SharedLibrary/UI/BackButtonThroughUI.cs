using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>On back: presses its button, as the player would. It leaves the stack when switched off.</summary>
public sealed class BackButtonThroughUI : IBackButtonRegister
{
    public Button? buttonExit;

    public override void ToResolve()
    {
        if (EngineObject.Alive(buttonExit)) buttonExit.onClick.Invoke();
    }

    protected override void OnDisable() => LeaveStack();

    public void ManualResolve()
    {
        ToResolve();
        LeaveStack();
    }
}
