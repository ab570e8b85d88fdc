using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>On back: fires its repeatable button's pointer-down, pointer-up and pointer-exit events, each when its flag is set.</summary>
public sealed class BackButtonThroughUI_ButtonRepeatable : IBackButtonRegister
{
    public ButtonRepeatable? buttonExit;
    public bool callOnPointerDown;
    public bool callOnPointerUp;
    public bool callOnPointerExit;

    public override void ToResolve()
    {
        if (!EngineObject.Alive(buttonExit)) return;
        if (callOnPointerDown) buttonExit!.onPointerDown.Invoke();
        if (callOnPointerUp) buttonExit!.onPointerUp.Invoke();
        if (callOnPointerExit) buttonExit!.onPointerExit.Invoke();
    }

    protected override void OnDisable() => LeaveStack();

    public void ManualResolve()
    {
        ToResolve();
        LeaveStack();
    }
}
