using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Animation;

public sealed class AnimatorTests : IsolatedTest
{
    private readonly HeadlessHost _host = new();

    protected override void TearDown() => _host.Dispose();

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

        animator.Play("Closed");
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);

        animator.Play("Closed", 0, 0.1f);
        Assert.Equal(0.1f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);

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
        animator.SetBool("Wide", true);
        animator.SetInteger("Count", 16777217);
        animator.SetBool("Locked", true);
        animator.SetTrigger("Knock");

        Assert.Equal(0.2f, animator.GetFloat("Wide"));
        Assert.Equal(16777217, animator.GetInteger("Count"));
        Assert.True(animator.GetBool("Locked"));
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
        Assert.Same(animator.runtimeAnimatorController, copy.runtimeAnimatorController);
    }
}
