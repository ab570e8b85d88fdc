using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>A touch here touches another object instead, as if the finger had landed on it.</summary>
public class RemoteTouch : Touchable
{
    public SceneObject? target;
    public GameMode.States[] enableStates = { GameMode.States.PlayMode };
    public bool forceTouchEvenIfDisable;

    protected override void Start()
    {
        AddStates(enableStates);
        base.Start();
    }

    public override bool OnTouch()
    {
        Notify(target, forceTouchEvenIfDisable);
        return false;
    }

    /// <summary>Touches every touchable of the target in order; those switched off only when forced. Those that want the release get it.</summary>
    public static void Notify(SceneObject? target, bool force)
    {
        if (!Alive(target)) return;
        foreach (var touchable in target.GetComponents<Touchable>())
        {
            if (!force && !touchable.isActiveAndEnabled) continue;
            if (touchable.OnTouch() && touchable is TouchableAndRelease waiting) TouchEventManager.instance?.ForceRegisterTouch(waiting, false);
        }
    }
}
