using Gridvale.Engine;
using Vantoro.Utils;

namespace Vantoro.Tools;

/// <summary>
/// The back button's stack: each back press (Escape, or the "Cancel" input) resolves the entry that opened last; with
/// nothing open it quits. Entries whose objects were destroyed while on the stack are passed over, and a press while
/// the curtain changes the screen is not heard.
/// </summary>
public class Exit : MonoSingleton<Exit>
{
    public const string ExitMessage = "Exit application by user request.";

    public bool isVerbose;
    [NonSerialized] public StackList<IBackButtonRegister> toInterract = new();

    public override void Init()
    {
        Input.backButtonLeavesApp = false;
        base.Init();
    }

    protected override void LateUpdate()
    {
        var escape = Input.GetKeyDown(Key.Escape) || Input.GetKeyDown("escape");
        if (!escape && !Input.GetButtonDown(KeyNames.Cancel)) return;
        // A stray second stack (one that stood down) must not spend the press as well.
        if (!ReferenceEquals(Existing, this)) return;
        // Behind the curtain one screen is gone and the next not there yet: the press neither goes back nor quits.
        if (Transition.Existing is { IsRunning: true }) return;
        if (isVerbose) Log.Info("Catch " + (escape ? "Escape" : "Cancel") + " key. Try to go back.");
        var top = PopLive();
        if (top is null)
        {
            Execute();
            return;
        }
        if (isVerbose) Log.Info("Go back with " + top.name);
        top.ToResolve();
    }

    public void Add(IBackButtonRegister toRegister)
    {
        if (isVerbose) Log.Info("Add " + toRegister.name + " to the exit stack.");
        toInterract.Push(toRegister);
    }

    public void UnRegister(IBackButtonRegister toUnRegister)
    {
        if (isVerbose) Log.Info("try Remove " + toUnRegister.name);
        if (toInterract.Count > 0 && toInterract.Remove(toUnRegister))
        {
            if (isVerbose) Log.Info("Remove " + toUnRegister.name + " to the exit stack.");
            return;
        }
        if (isVerbose) Log.Info("Try to remove " + toUnRegister.name + " from the exit stack, but wasn't on top.");
    }

    /// <summary>For an on-screen close button that must do exactly what the back button does: resolves the entry only when it is on top.</summary>
    public void ClickAutoResolve(IBackButtonRegister toUnRegister)
    {
        if (toInterract.Count == 0 || !ReferenceEquals(toInterract.Peek(), toUnRegister)) return;
        toInterract.Pop();
        toUnRegister.ToResolve();
    }

    public void ListAllRegisterBack()
    {
        foreach (var entry in toInterract) Log.Info(entry.name);
    }

    public static void ExitApps()
    {
        Log.Info(ExitMessage);
        Application.Quit();
    }

    /// <summary>What a back press does with nothing on the stack.</summary>
    public virtual void Execute() => ExitApps();

    private IBackButtonRegister? PopLive()
    {
        while (toInterract.Count > 0)
        {
            var top = toInterract.Pop();
            if (top.IsAlive) return top;
        }
        return null;
    }
}
