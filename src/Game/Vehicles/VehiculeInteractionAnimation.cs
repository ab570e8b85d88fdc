/*
 * The inherited zone's in and last-out events pick the clip through Show, and _isActivated
 * remembers the pick so that the mode hooks can freeze the clip and later give it the right speed.
 */
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Plays the "vehicle around" clip while vehicles pass and the default clip, standing still, once the last one
/// has gone. Outside its mode the clip freezes where it is.
/// </summary>
public class VehiculeInteractionAnimation : VehiculeInteraction
{
    public Animation? animator;
    public AnimationClip? animationDefault;
    public AnimationClip? animationIfVehiculeAround;
    public bool _isActivated;

    protected override void Start()
    {
        Show(animationDefault, 1f);
        base.Start();
        // Set after the base start, which resets it to false; the stay event is then withheld.
        isOnlyTriggerOnEnter = true;
        _isActivated = false;
    }

    public override void OnStateEnable(GameMode.States previousState)
    {
        // Only the around clip runs again; the default one stays at speed 0.
        SetSpeed(_isActivated ? 1f : 0f);
        base.OnStateEnable(previousState);
    }

    public override void OnStateDisable(GameMode.States nextState)
    {
        SetSpeed(0f);
        base.OnStateDisable(nextState);
    }

    public override void DoStuffIn(Vehicule vec)
    {
        // A second vehicle coming in beside the first does not play the clip again.
        if (IsCurrent(animationIfVehiculeAround)) return;
        _isActivated = true;
        Show(animationIfVehiculeAround, 1f);
    }

    public override void DoStuffLastOut(Vehicule vec)
    {
        if (IsCurrent(animationDefault)) return;
        _isActivated = false;
        Show(animationDefault, 0f);
    }

    private bool IsCurrent(AnimationClip? clip) => Alive(animator) && ReferenceEquals(animator.clip, clip);

    private void Show(AnimationClip? clip, float speed)
    {
        if (!Alive(animator) || clip is null) return;
        animator.clip = clip;
        animator.Play(clip.name);
        SetSpeed(speed);
    }

    private void SetSpeed(float speed)
    {
        // The speed belongs to the state of the current clip, so Show assigns the clip before
        // calling this.
        if (!Alive(animator) || animator.clip is not { } clip || animator[clip.name] is not { } state) return;
        state.speed = speed;
    }
}
