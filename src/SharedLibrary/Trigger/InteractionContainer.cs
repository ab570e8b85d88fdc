using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>A container that plays animation parameters, calls its events and fires further selectors through its player.</summary>
[Serializable]
public sealed class InteractionContainer : Container<InteractionPlayer>
{
    public bool fireEnabled;
    public AnimationTrigger[] triggers = Array.Empty<AnimationTrigger>();
    public Selector[] selectors = Array.Empty<Selector>();

    [NonSerialized] public readonly UiEvent events = new();

    /// <summary>Declines (none) when its reference must be shown to fire and is not.</summary>
    public override InteractionPlayer? Play(Transform obj)
    {
        if (EngineObject.Alive(reference) && fireEnabled && !reference.sceneObject.activeInHierarchy) return null;
        foreach (var trigger in triggers) trigger.Play();
        events.Invoke();
        var player = new InteractionPlayer { elements = selectors };
        player.Hold();
        return player;
    }
}
