using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>On back: runs the callback set by code, or hides its objects. It stays on the stack when switched off.</summary>
public sealed class BackButtonRegister : IBackButtonRegister
{
    public SceneObject[] toRegister = Array.Empty<SceneObject>();
    [NonSerialized] public Action? backCallback;

    public override void ToResolve()
    {
        if (backCallback is not null)
        {
            backCallback();
            return;
        }
        foreach (var o in toRegister)
        {
            if (EngineObject.Alive(o)) o.SetActive(false);
        }
    }

    public void ManualResolve()
    {
        ToResolve();
        UnRegister();
    }

    public void UnRegister() => LeaveStack();
}
