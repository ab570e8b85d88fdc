using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>Hands a touch on its object on to the touchables of another object.</summary>
public class RemoteTouch : Touchable
{
    public SceneObject? target;
    public GameMode.States[] enableStates = Array.Empty<GameMode.States>();

    /// <summary>The target's touchables are told even when they are switched off.</summary>
    public bool forceTouchEvenIfDisable;

    protected override void Start()
    {
        AddStates(enableStates);
        base.Start();
    }

    public override bool OnTouch()
    {
        Notify(Alive(target) ? target : sceneObject, forceTouchEvenIfDisable);
        return false;
    }

    /// <summary>
    /// Tells each touchable of the target, in order, that it is touched (switched-on ones only, unless forced);
    /// those that want the release join the current touches.
    /// </summary>
    public static void Notify(SceneObject? target, bool force)
    {
        if (!Alive(target)) return;
        foreach (var touchable in target!.GetComponents<Touchable>())
        {
            if (!force && !touchable.isActiveAndEnabled) continue;
            if (touchable.OnTouch() && touchable is TouchableAndRelease waiting)
            {
                TouchEventManager.instance?.ForceRegisterTouch(waiting, false);
            }
        }
    }
}
