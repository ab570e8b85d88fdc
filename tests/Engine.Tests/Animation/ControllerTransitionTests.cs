/*
 * Drives small animator controllers frame by frame and checks which state they are in, how high
 * the body stands and which triggers are still set. A test builds a controller, hands it to Run,
 * changes parameters, steps the host and reads the outcome through State and Height. Clips from
 * Hold keep the body at a fixed height, so a height between two clips' values shows a blend. A
 * parameter has to be set before the step that should act on it. Expected times are counted in
 * frames of 1/60 s.
 */
using System.Numerics;
using Gridvale.Engine.Tests.Core;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Animation;

public sealed class ControllerTransitionTests : IsolatedTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one steps its own host,
    /// which TearDown disposes.
    /// </summary>
    private readonly HeadlessHost _host = new();

    protected override void TearDown() => _host.Dispose();

    /// <summary>A clip that holds the body at one height, so the pose tells which state wrote it.</summary>
    private static AnimationClip Hold(string name, float height, float length = 1f, WrapMode mode = WrapMode.Loop) =>
        AnimationClip.Build(name).Length(length).Wrap(mode)
            .Position("Body", (0f, new Vector3(0f, height, 0f)), (length, new Vector3(0f, height, 0f))).Create();

    private static Animator Run(AnimatorController controller)
    {
        // The child must be called Body: the clips from Hold move it by that name, and Height
        // looks it up under the animator.
        var car = new SceneObject("Car");
        new SceneObject("Body").transform.SetParent(car.transform, false);
        var animator = car.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    private static float Height(Animator animator) => animator.transform.Find("Body")!.localPosition.Y;

    /// <summary>
    /// Reads layer 0. During a cross-fade this still names the state being left; the one being
    /// entered comes from GetNextAnimatorStateInfo.
    /// </summary>
    private static string State(Animator animator)
    {
        var info = animator.GetCurrentAnimatorStateInfo(0);
        return info.name;
    }

    /// <summary>Parked, then driving on "Start", then braking on "Stop", back to parked when the brake clip ends.</summary>
    private static AnimatorController Vehicle()
    {
        // Parked is added first and is where the animator starts, so tests reach it without
        // calling Play.
        var controller = new AnimatorController("Car")
            .AddState("Parked", Hold("Parked", 0f))
            .AddState("Driving", Hold("Driving", 1f))
            .AddState("Braking", Hold("Braking", 2f, 0.5f, WrapMode.Once))
            .AddParameter("Start", AnimatorControllerParameterType.Trigger)
            .AddParameter("Stop", AnimatorControllerParameterType.Trigger);
        controller.AddTransition("Parked", "Driving").If("Start");
        controller.AddTransition("Driving", "Braking").If("Stop");
        // There is no condition here, so time alone ends braking, once the clip's 0.5 s (30
        // frames) have run.
        controller.AddTransition("Braking", "Parked").WithExitTime();
        // Shares the trigger with the way in: taking one must not take the other in the next frame.
        controller.AddTransition("Driving", "Parked").If("Start");
        return controller;
    }

    [Fact]
    public void A_trigger_switches_state_in_the_frame_it_is_set_and_is_consumed_by_the_transition()
    {
        var animator = Run(Vehicle());
        _host.Step(5);
        Assert.Equal("Parked", State(animator));
        Assert.Equal(0f, Height(animator));

        animator.SetTrigger("Start");
        _host.Step();

        Assert.Equal("Driving", State(animator));
        Assert.Equal(1f, Height(animator));
        // GetBool on a trigger tells whether it is still pending; false here means the transition
        // used it up.
        Assert.False(animator.GetBool("Start"));

        _host.Step(10);
        Assert.Equal("Driving", State(animator));
    }

    [Fact]
    public void A_trigger_no_transition_of_the_current_state_uses_waits_for_one()
    {
        var animator = Run(Vehicle());
        _host.Step();

        animator.SetTrigger("Stop");
        _host.Step(10);
        Assert.Equal("Parked", State(animator));
        Assert.True(animator.GetBool("Stop"));

        animator.SetTrigger("Start");
        _host.Step();
        Assert.Equal("Driving", State(animator));
        // Stop has been pending since before Start, yet the previous step went no further than
        // Driving. One step takes one transition, so Braking needs this second one.
        _host.Step();

        Assert.Equal("Braking", State(animator));
        Assert.False(animator.GetBool("Stop"));
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_state_to_run_its_length()
    {
        var animator = Run(Vehicle());
        animator.Play("Braking");

        // 29 frames are 0.483 s of the 0.5 s clip, just short of its end; the two steps further
        // down bring it to 0.517 s, just past it.
        _host.Step(29);
        Assert.Equal("Braking", State(animator));
        Assert.Equal(2f, Height(animator));

        _host.Step(2);

        Assert.Equal("Parked", State(animator));
        Assert.Equal(0f, Height(animator));
    }

    [Fact]
    public void Below_one_an_exit_time_on_a_looping_state_is_checked_in_every_lap()
    {
        var controller = new AnimatorController("Door")
            .AddState("Idle", Hold("Idle", 0f))
            .AddState("Open", Hold("Open", 1f))
            .AddParameter("isOpen", AnimatorControllerParameterType.Bool);
        controller.AddTransition("Idle", "Open").If("isOpen").WithExitTime(0.5f);
        var animator = Run(controller);

        // 72 frames are 1.2 laps of the one-second clip, so the first exit point at 0.5 has gone
        // by before the bool is set. 12 more frames reach 1.4, still ahead of the next exit point.
        // An exit time compared with the total time instead of the lap would already have opened
        // the door.
        _host.Step(72);
        animator.SetBool("isOpen", true);
        _host.Step(12);
        Assert.Equal("Idle", State(animator));

        // Frame 92 is lap position 1.533, past the exit point at 1.5, and the bool is still true.
        _host.Step(8);

        Assert.Equal("Open", State(animator));
    }

    [Theory]
    [InlineData("bool", 1f, "Opened")]
    [InlineData("bool", 0f, "Idle")]
    [InlineData("int", 3f, "Third")]
    [InlineData("int", 1f, "Low")]
    [InlineData("int", 0f, "Idle")]
    [InlineData("int", 5f, "Idle")]
    [InlineData("float", 0.75f, "Fast")]
    [InlineData("float", 0.5f, "Idle")]
    [InlineData("float", -1f, "Back")]
    public void Conditions_on_bools_ints_and_floats_pick_the_transition(string kind, float value, string expected)
    {
        var controller = new AnimatorController("Sign")
            .AddParameter("Open", AnimatorControllerParameterType.Bool)
            .AddParameter("Level", AnimatorControllerParameterType.Int)
            .AddParameter("Speed", AnimatorControllerParameterType.Float);
        // The clips share one height, so only the state name can tell the outcomes apart.
        foreach (var s in new[] { "Idle", "Opened", "Third", "Low", "Fast", "Back" }) controller.AddState(s, Hold(s, 0f));
        controller.AddTransition("Idle", "Opened").If("Open");
        controller.AddTransition("Idle", "Third").When("Level", AnimatorConditionMode.Equal, 3);
        // Conditions on one transition must hold together: level 1 passes both, 0 fails the first
        // and 5 fails the second. Level 3 fails the second as well, which leaves it to Third.
        controller.AddTransition("Idle", "Low").When("Level", AnimatorConditionMode.NotEqual, 0).When("Level", AnimatorConditionMode.Less, 3);
        // The comparison is strict, so a speed of exactly 0.5 stays in Idle.
        controller.AddTransition("Idle", "Fast").When("Speed", AnimatorConditionMode.Greater, 0.5f);
        controller.AddTransition("Idle", "Back").When("Speed", AnimatorConditionMode.Less, -0.5f);
        var animator = Run(controller);
        _host.Step();

        // The theory carries its value as a float for the three kinds, so it is turned into a bool
        // or an int here.
        switch (kind)
        {
            case "bool": animator.SetBool("Open", value != 0f); break;
            case "int": animator.SetInteger("Level", (int)value); break;
            default: animator.SetFloat("Speed", value); break;
        }
        _host.Step();

        Assert.Equal(expected, State(animator));
    }

    [Fact]
    public void A_transition_with_a_duration_cross_fades_the_two_poses()
    {
        var controller = new AnimatorController("Lift").AddState("Down", Hold("Down", 0f)).AddState("Up", Hold("Up", 1f));
        controller.AddAnyStateTransition("Up").If("Raise").WithDuration(0.5f);
        var animator = Run(controller);
        _host.Step();

        animator.SetTrigger("Raise");
        // The first of these frames starts the fade at 0 and the other 15 advance it: 15 of 30
        // frames is 0.5, which puts the body halfway between heights 0 and 1.
        _host.Step(16);

        Assert.True(animator.IsInTransition(0));
        Assert.Equal("Down", State(animator));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Up"));
        Assert.Equal(0.5f, animator.GetAnimatorTransitionInfo(0).duration);
        Assert.Equal(0.5f, animator.GetAnimatorTransitionInfo(0).normalizedTime, 2);
        Assert.Equal(0.5f, Height(animator), 2);

        // 31 frames of fading exceed the 30 it lasts, so Up has taken over completely.
        _host.Step(16);

        Assert.False(animator.IsInTransition(0));
        Assert.Equal("Up", State(animator));
        Assert.Equal(1f, Height(animator));
    }

    [Fact]
    public void Playing_a_state_ends_a_running_transition()
    {
        var controller = new AnimatorController("Lift").AddState("Down", Hold("Down", 0f)).AddState("Up", Hold("Up", 1f));
        controller.AddTransition("Down", "Up").If("Raise").WithDuration(1f);
        var animator = Run(controller);
        _host.Step();
        animator.SetTrigger("Raise");
        _host.Step(10);

        // Ten frames into a 60-frame fade, Play names the state being left. The height must return
        // to exactly 0, with no share of Up remaining.
        animator.Play("Down");
        _host.Step();

        Assert.False(animator.IsInTransition(0));
        Assert.Equal("Down", State(animator));
        Assert.Equal(0f, Height(animator));
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 35)]
    public void From_any_state_a_trigger_restarts_its_own_state_only_when_allowed(bool toSelf, int framesIntoState)
    {
        var controller = new AnimatorController("Bush").AddState("Rest", Hold("Rest", 0f)).AddState("Bounce", Hold("Bounce", 1f));
        var bounce = controller.AddAnyStateTransition("Bounce").If("Click");
        if (toSelf) bounce.ToSelf();
        var animator = Run(controller);
        _host.Step();
        animator.SetTrigger("Click");
        // The first frame enters Bounce at 0, so 30 steps leave it 29 frames in.
        _host.Step(30);

        animator.SetTrigger("Click");
        // When allowed, the first of the six frames re-enters Bounce and five follow, giving 5.
        // Otherwise Bounce runs on to 29 + 6 = 35 and the trigger stays pending, as no transition
        // took it.
        _host.Step(6);

        Assert.Equal("Bounce", State(animator));
        // A state entered in a frame starts at 0 there; the frame's time was spent in the state it left.
        Assert.Equal(framesIntoState / 60f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        Assert.Equal(!toSelf, animator.GetBool("Click"));
    }

    [Fact]
    public void Speed_zero_freezes_time_and_pose_and_holds_exit_times()
    {
        var animator = Run(Vehicle());
        animator.Play("Braking");
        _host.Step(10);
        animator.speed = 0f;
        var held = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        // Moves the body away from the clip's height, so finding it at 2 again proves that the
        // pose is still written while time stands still.
        animator.transform.Find("Body")!.localPosition = Vector3.Zero;

        // 60 frames are twice the braking clip's length, so the exit time would have been reached
        // if time were running.
        _host.Step(60);

        Assert.Equal("Braking", State(animator));
        Assert.Equal(held, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(2f, Height(animator));

        animator.speed = 1f;
        // 10 of the clip's 30 frames were played before the freeze, so 30 more are enough to reach
        // its end.
        _host.Step(30);
        Assert.Equal("Parked", State(animator));
    }

    [Theory]
    [InlineData(false, "Parked", false)]
    [InlineData(true, "Driving", true)]
    public void Switched_off_and_on_an_animator_restarts_from_its_entry_unless_told_to_keep_its_state(bool keep, string expected, bool stopPending)
    {
        var animator = Run(Vehicle());
        animator.keepAnimatorStateOnDisable = keep;
        _host.Step();
        animator.SetTrigger("Start");
        _host.Step();
        animator.SetTrigger("Stop");
        // Switched off in Driving with Stop still pending, so both the state and the trigger can
        // show whether they were kept.
        animator.sceneObject.SetActive(false);

        animator.sceneObject.SetActive(true);

        // Checked without a step in between: a frame in Driving with Stop pending would move on to
        // Braking and use up the trigger.
        Assert.Equal(expected, State(animator));
        Assert.Equal(stopPending, animator.GetBool("Stop"));
    }

    [Fact]
    public void Clip_calls_of_a_state_fire_on_the_animator_object()
    {
        var calls = new List<string>();
        // The event name has to match the method Listener.Beep. No wrap mode is set, and the
        // single call expected over 60 frames relies on the clip not looping, since a second lap
        // would beep again near 0.6 s.
        var clip = AnimationClip.Build("Honk").Length(0.5f).Event(0.1f, "Beep").Create();
        var controller = new AnimatorController("Horn").AddState("Quiet").AddState("Honking", clip);
        controller.AddTransition("Quiet", "Honking").If("Press");
        var animator = Run(controller);
        animator.sceneObject.AddComponent<Listener>().heard = calls;
        _host.Step();

        animator.SetTrigger("Press");
        _host.Step(60);

        Assert.Equal(new[] { "Beep" }, calls);
    }

    [Fact]
    public void A_transition_to_a_missing_state_is_refused_with_a_warning_and_uses_up_its_trigger()
    {
        var controller = new AnimatorController("Gate").AddState("Shut");
        // Ajar is never added as a state; naming it here is accepted, and the refusal comes when
        // the transition is taken.
        controller.AddTransition("Shut", "Ajar").If("Push");
        var animator = Run(controller);
        _host.Step();

        animator.SetTrigger("Push");
        // Three frames, yet one log line: because the refused transition consumes Push, it is not
        // tried and reported again in later frames.
        _host.Step(3);

        Assert.Equal("Shut", State(animator));
        Assert.False(animator.GetBool("Push"));
        Assert.Single(_host.World.DebugLog.Lines, l => l.text.Contains("Ajar"));
    }

    private sealed class Listener : Behaviour
    {
        public List<string> heard = new();

        public void Beep() => heard.Add("Beep");
    }
}
