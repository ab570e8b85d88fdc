using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>Hides its objects when switched on and shows them again on back. It stays on the stack when switched off.</summary>
public sealed class BackButtonReverseRegister : IBackButtonRegister
{
    public SceneObject[] toRegister = Array.Empty<SceneObject>();

    protected override void OnEnable()
    {
        base.OnEnable();
        SetShown(false);
    }

    public override void ToResolve() => SetShown(true);

    public void ManualResolve()
    {
        ToResolve();
        LeaveStack();
    }

    /// <summary>Hides the objects again and goes back on the stack.</summary>
    public void Reload()
    {
        SetShown(false);
        Exit.Instance?.Add(this);
    }

    private void SetShown(bool shown)
    {
        foreach (var o in toRegister)
        {
            if (EngineObject.Alive(o)) o.SetActive(shown);
        }
    }
}
