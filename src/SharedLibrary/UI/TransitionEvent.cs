namespace Vantoro.Tools;

/// <summary>A stage of the curtain, reported to the transition's listeners.</summary>
public sealed class TransitionEvent : EventArgs
{
    public TransitionEvent(Transition.TransitionState state) => this.state = state;

    public Transition.TransitionState state { get; }
}
