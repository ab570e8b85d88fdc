/*
 * Builds a curtain for tests that need a real transition running. The Transition sits on a root
 * object and its animator on a child, driven by a small state machine that goes from open through
 * closing, closed and opening back to open. Callers get the Transition and start it themselves.
 */
using Gridvale.Engine;

namespace Vantoro.Tools.Tests.UI;

/// <summary>A curtain placed in the scene: its controller closes in 0.4 s on "In" and opens in 0.4 s on "Out".</summary>
public static class CurtainFixture
{
    public const float Swing = 0.4f;

    public static Transition Place(string inParameter = "in", bool withAnimator = true)
    {
        var root = new SceneObject("Curtain");
        var transition = root.AddComponent<Transition>();
        var cover = new SceneObject("Cover");
        cover.transform.SetParent(root.transform, false);
        // Without an animator the triggers stay unset, which leaves a bare Transition.
        if (!withAnimator) return transition;
        var animator = cover.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller();
        // The parameter names given here, "in" and "OUT", differ in case from the controller's
        // "In" and "Out", so the curtain moves only when names are matched without regard to case.
        transition.inTrigger = new DataEnum_Animation { animator = animator, parameter = inParameter };
        transition.outTrigger = new DataEnum_Animation { animator = animator, parameter = "OUT" };
        transition.transitionSelect = new AnimationTrigger { animator = animator, parameter = "Style", typeClass = AnimationTrigger.TypeClass.Delayed };
        return transition;
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Curtain")
        {
            states = { new AnimatorState("Open", 1f), new AnimatorState("Closing", Swing), new AnimatorState("Closed", 1f), new AnimatorState("Opening", Swing) },
            parameters =
            {
                new AnimatorControllerParameter("In", AnimatorControllerParameterType.Trigger),
                new AnimatorControllerParameter("Out", AnimatorControllerParameterType.Trigger),
                new AnimatorControllerParameter("Style", AnimatorControllerParameterType.Int),
            },
        };
        // Open and Closed wait for their trigger, while Closing and Opening leave by themselves
        // once played. A full round thus takes at least two swings, 0.8 s, plus the time spent
        // closed.
        c.AddTransition("Open", "Closing").If("In");
        c.AddTransition("Closing", "Closed").WithExitTime();
        c.AddTransition("Closed", "Opening").If("Out");
        c.AddTransition("Opening", "Open").WithExitTime();
        return c;
    }
}
