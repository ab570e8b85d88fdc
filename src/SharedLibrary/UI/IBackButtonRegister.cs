using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>An entry of the back button's stack: it pushes itself each time it is switched on and says what a back press does.</summary>
public abstract class IBackButtonRegister : Behaviour
{
    public abstract void ToResolve();

    protected override void OnEnable() => Exit.Instance?.Add(this);

    /// <summary>Takes the entry off the stack, if it is on it.</summary>
    protected void LeaveStack() => Exit.Existing?.UnRegister(this);
}
