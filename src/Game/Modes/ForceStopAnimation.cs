/*
 * Registers with GameMode, whose mode changes then call OnStateDisable to set playback speed to
 * zero and OnStateEnable to set it back to 1; the controller is used only when no living clip
 * player is set.
 */
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>Freezes an animation (clip player or controller) outside the listed modes and lets it run again inside them.</summary>
public sealed class ForceStopAnimation : GameState
{
    public GameMode.States[] gameStateEnable = Array.Empty<GameMode.States>();
    public Animation? animation;
    public Animator? animator;
    public bool isForcingAnimation;
    public string animationToForceOnDisable = "";

    protected override void Start()
    {
        // Must precede base.Start, which registers and at once applies this mask; an empty list
        // gives mask 0, so the disable step runs straight away.
        AddStates(gameStateEnable);
        base.Start();
    }

    /// <summary>
    /// Also runs on a move between two listed modes, just before OnStateEnable.
    /// </summary>
    public override void OnStateDisable(GameMode.States nextState)
    {
        if (animation is { IsAlive: true } clips)
        {
            if (isForcingAnimation) clips.Play(animationToForceOnDisable);
            SetClipSpeeds(clips, 0f);
        }
        else if (animator is { IsAlive: true } controller)
        {
            controller.Play(animationToForceOnDisable);
            if (isForcingAnimation) controller.speed = 0f;
        }
        base.OnStateDisable(nextState);
    }

    public override void OnStateEnable(GameMode.States previousState)
    {
        // Restores speed only; a clip forced on disable isn't switched back.
        if (animation is { IsAlive: true } clips) SetClipSpeeds(clips, 1f);
        else if (animator is { IsAlive: true } controller) controller.speed = 1f;
        base.OnStateEnable(previousState);
    }

    private static void SetClipSpeeds(Animation clips, float speed)
    {
        foreach (var s in clips) s.speed = speed;
    }
}
