using Gridvale.Engine;
using Vantoro.Tools;

namespace Vantoro.Gridvale;

/// <summary>On back: sets a trigger on an animator and, if asked, switches its own object off. It stays on the stack when switched off.</summary>
public sealed class BackButtonRegisterAnimation : IBackButtonRegister
{
    public Animator? animator;
    public string triggerName = "";
    public bool disableMyself;

    public override void ToResolve()
    {
        if (EngineObject.Alive(animator)) animator.SetTrigger(triggerName);
        if (disableMyself) sceneObject.SetActive(false);
    }
}
