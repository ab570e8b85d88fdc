/*
 * Fires the selectors set for a stage of the scene transition: Awake subscribes to the transition
 * service, the handler picks the array matching the reported state and fires it in order, and
 * OnDestroy unsubscribes.
 */
using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>Fires effect or sound selectors as the curtain closes, once it is closed, and as it opens.</summary>
public sealed class OnTransition : Behaviour
{
    public Selector[] onClosing = Array.Empty<Selector>();
    public Selector[] onLoading = Array.Empty<Selector>();
    public Selector[] onOpening = Array.Empty<Selector>();

    /// <summary>
    /// Kept so that OnDestroy detaches from the very instance Awake attached to, without asking
    /// Transition.Instance again during teardown; null when there was none.
    /// </summary>
    [NonSerialized] private Transition? _subscribed;

    protected override void Awake()
    {
        _subscribed = Transition.Instance;
        if (_subscribed is not null) _subscribed.transitionEvent += OnTransitionEvent;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null) _subscribed.transitionEvent -= OnTransitionEvent;
        _subscribed = null;
    }

    private void OnTransitionEvent(object? sender, TransitionEvent e)
    {
        var selectors = e.state switch
        {
            Transition.TransitionState.Closing => onClosing,
            Transition.TransitionState.Closed => onLoading,
            Transition.TransitionState.Opening => onOpening,
            _ => null,
        };
        if (selectors is null) return;
        foreach (var selector in selectors) selector.Fire();
    }
}
