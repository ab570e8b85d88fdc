namespace Vantoro.Tools;

/// <summary>While switched on, every back press is swallowed: resolving it only pushes it again.</summary>
public sealed class BackButtonCatcher : IBackButtonRegister
{
    public override void ToResolve() => Exit.Instance?.Add(this);

    protected override void OnDisable() => LeaveStack();

    public void ManualResolve() => ToResolve();
}
