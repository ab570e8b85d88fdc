/*
 * Checks the animator as calling code sees it: which state runs, how far it has come, and how
 * parameters are stored, found and set. Two small controllers serve as fixtures, each built in
 * code with bare states that have a length but no clip. Tests about time step the host at sixty
 * frames a second, while those about parameters read back at once, since setting needs no frame.
 * Refused calls are recognised by an unchanged value and by the name appearing in the world's log.
 */
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Animation;

public sealed class AnimatorTests : IsolatedTest
{
    private readonly HeadlessHost _host = new();

    protected override void TearDown() => _host.Dispose();

    /// <summary>
    /// The first state listed is the one that runs at the start. Open has its own speed of 2, which
    /// multiplies with the animator's speed.
    /// </summary>
    private static Animator Run()
    {
        var controller = new AnimatorController("Door")
        {
            states = { new AnimatorState("Closed", 1f), new AnimatorState("Open", 0.5f, speed: 2f) },
            parameters = { new AnimatorControllerParameter("Wide", AnimatorControllerParameterType.Float, 0.75f) },
        };
        var animator = new SceneObject("Door").AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    [Fact]
    public void The_entry_state_runs_and_normalized_time_follows_speeds_and_length()
    {
        var animator = Run();
        _host.Step(30);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Closed"));
        // 30 frames are half a second, and Closed lasts one second at speed 1, so half of it has
        // passed.
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);

        animator.Play("Open");
        animator.speed = 0.5f;
        _host.Step(15);

        // 0.25 s at half speed through a state of double speed and half a second long.
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);

        animator.speed = 0f;
        _host.Step(15);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void Playing_the_current_state_carries_on_unless_a_time_is_given()
    {
        var animator = Run();
        _host.Step(30);

        // Without a time, playing the running state does not rewind it. With one, as below, it
        // jumps to that fraction of its length.
        animator.Play("Closed");
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);

        animator.Play("Closed", 0, 0.1f);
        Assert.Equal(0.1f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);

        // An unknown state leaves the current one running and only writes its name to the log.
        animator.Play("Ajar");
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Closed"));
        Assert.True(_host.World.DebugLog.Contains("Ajar"));
    }

    [Fact]
    public void Parameters_keep_their_kind_and_start_from_the_declared_values()
    {
        var animator = Run();

        Assert.Equal(0.75f, animator.GetFloat("Wide"));
        animator.SetFloat("Wide", 0.2f);
        // Wide is declared as a float, so setting it as a bool is refused with a log entry and the
        // 0.2 stays.
        animator.SetBool("Wide", true);
        // 16777217 is 2^24 + 1, the first whole number a float cannot hold. Stored through a float
        // it would come back as 16777216. Count, like Locked and Knock, is not declared by the
        // controller, yet its value is kept.
        animator.SetInteger("Count", 16777217);
        animator.SetBool("Locked", true);
        animator.SetTrigger("Knock");

        Assert.Equal(0.2f, animator.GetFloat("Wide"));
        Assert.Equal(16777217, animator.GetInteger("Count"));
        Assert.True(animator.GetBool("Locked"));
        // A trigger that has been set reads as true through GetBool until it is used or reset.
        Assert.True(animator.GetBool("Knock"));
        Assert.False(animator.GetBool("Missing"));
        Assert.True(_host.World.DebugLog.Contains("Wide"));

        animator.ResetTrigger("Knock");
        Assert.False(animator.GetBool("Knock"));
    }

    [Fact]
    public void A_copy_keeps_its_own_parameters()
    {
        var animator = Run();
        var copy = Component.Instantiate(animator.sceneObject).GetComponent<Animator>()!;

        copy.SetFloat("Wide", 1f);
        copy.SetBool("Locked", true);

        Assert.Equal(0.75f, animator.GetFloat("Wide"));
        Assert.False(animator.GetBool("Locked"));
        // The controller is shared between original and copy, so parameter values must live in the
        // animator and not in the controller.
        Assert.Same(animator.runtimeAnimatorController, copy.runtimeAnimatorController);
    }
}

/// <summary>
/// Covers finding parameters by name, setting them from a plain float, starting a state at a time
/// in seconds, and the switch words for whole objects. Its controller declares one parameter of
/// each kind, all without a starting value.
/// </summary>
public sealed class AnimatorParameterTests : IsolatedTest
{
    private readonly HeadlessHost _host = new();

    protected override void TearDown() => _host.Dispose();

    private static Animator Curtain()
    {
        var controller = new AnimatorController("Curtain")
        {
            states = { new AnimatorState("Idle", 1f), new AnimatorState("Close", 2f) },
            parameters =
            {
                new AnimatorControllerParameter("CloseNow", AnimatorControllerParameterType.Trigger),
                new AnimatorControllerParameter("Style", AnimatorControllerParameterType.Int),
                new AnimatorControllerParameter("Blend", AnimatorControllerParameterType.Float),
                new AnimatorControllerParameter("Shown", AnimatorControllerParameterType.Bool),
            },
        };
        var animator = new SceneObject("Curtain").AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    [Fact]
    public void Parameters_are_found_without_regard_to_case_and_set_by_their_own_type()
    {
        var animator = Curtain();

        // One float serves every kind. A trigger is set even by 0, an integer drops the fraction
        // so 2.5 becomes 2, and a bool is true for a non-zero value such as 3.
        animator.SetValue(animator.FindParameter("closenow")!, 0f);
        animator.SetValue(animator.FindParameter("STYLE")!, 2.5f);
        animator.SetValue(animator.FindParameter("blend")!, 0.25f);
        animator.SetValue(animator.FindParameter("shown")!, 3f);

        Assert.Equal("CloseNow", animator.FindParameter("closenow")!.name);
        Assert.Null(animator.FindParameter("Missing"));
        Assert.True(animator.GetBool("CloseNow"));
        Assert.Equal(2, animator.GetInteger("Style"));
        Assert.Equal(0.25f, animator.GetFloat("Blend"));
        Assert.True(animator.GetBool("Shown"));
    }

    [Fact]
    public void A_state_played_at_a_fixed_time_starts_that_many_seconds_in()
    {
        var animator = Curtain();

        // Close lasts two seconds, so half a second in is a normalized time of 0.25. No frame is
        // stepped, so the change of state shows at once.
        animator.PlayInFixedTime("Close", 0, 0.5f);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Close"));
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void Enable_and_disable_switch_the_object_and_other_names_are_left_alone()
    {
        var animator = Curtain();
        // Disabled beforehand to show that the enable word brings back the component as well as
        // its object.
        animator.enabled = false;

        Assert.True(animator.ApplySwitch("Disable"));
        Assert.False(animator.sceneObject.activeSelf);
        Assert.True(animator.ApplySwitch("ENABLE"));
        Assert.True(animator.sceneObject.activeSelf);
        Assert.True(animator.enabled);
        // Style is a parameter name and no switch word; false tells the caller that nothing was
        // handled.
        Assert.False(animator.ApplySwitch("Style"));
    }
}
