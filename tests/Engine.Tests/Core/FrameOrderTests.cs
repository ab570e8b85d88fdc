/*
 * Fixes the order of phases within a frame and the arithmetic of the fixed steps. Probes and
 * coroutines write to the Journal as the host steps, and the tests compare the lines or count
 * steps. Host.Step advances by frames of 1/60 s, while World.Step takes a duration directly.
 */
using System.Collections;
using Xunit;

namespace Gridvale.Engine.Tests.Core;

public sealed class FrameOrderTests : EngineTest
{
    private sealed class Ordered : Probe
    {
        protected override void Start()
        {
            base.Start();
            StartCoroutine(EveryFrame());
            StartCoroutine(EveryEndOfFrame());
        }

        protected override void LateUpdate()
        {
            base.LateUpdate();
            // Asked for in LateUpdate of frame 2, so render and end-of-frame work of that frame
            // still come before OnDisable.
            if (Time.frameCount == 2) Destroy(sceneObject);
        }

        private static IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yields before its first line, so "routine" is missing from frame 1 and appears
                // in frame 2, between Update and LateUpdate.
                yield return null;
                Journal.Add("routine");
            }
        }

        private static IEnumerator EveryEndOfFrame()
        {
            while (true)
            {
                yield return new WaitForEndOfFrame();
                Journal.Add("endOfFrame");
            }
        }
    }

    private sealed class FixedCounter : Behaviour
    {
        public int fixedSteps;
        public float fixedDelta;
        public float frameDelta;

        protected override void FixedUpdate()
        {
            fixedSteps++;
            // Time.deltaTime depends on the phase: the fixed step here, the scaled frame time in
            // Update.
            fixedDelta = Time.deltaTime;
        }

        protected override void Update() => frameDelta = Time.deltaTime;
    }

    private sealed class Spawner : Behaviour
    {
        protected override void Update()
        {
            if (Time.frameCount == 1) Spawn("Late");
        }
    }

    [Fact]
    public void A_frame_runs_fixed_steps_start_update_routines_late_render_end_of_frame_then_destroys()
    {
        World.Render = () => Journal.Add("render");
        new SceneObject("A").AddComponent<Ordered>();

        Host.Step(3);

        // Frame 1 has no FixedUpdate because 1/60 s is shorter than a 0.02 s step. In frame 3 the
        // object is gone, leaving render alone.
        Assert.Equal(new[]
        {
            "A.Awake", "A.OnEnable",
            "A.Start", "A.Update", "A.LateUpdate", "render", "endOfFrame",
            "A.FixedUpdate", "A.Update", "routine", "A.LateUpdate", "render", "endOfFrame", "A.OnDisable", "A.OnDestroy",
            "render",
        }, Journal.Lines);
    }

    /// <summary>
    /// Unused time carries over between frames. Two frames give 0.033 s, one step with 0.013 s
    /// left; a third brings the remainder to 0.03 s, enough for the second step.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(6, 5)]
    [InlineData(60, 50)]
    [InlineData(600, 500)]
    public void Fixed_steps_run_at_50_hz_under_60_hz_frames(int frames, int expectedSteps)
    {
        var counter = new SceneObject("C").AddComponent<FixedCounter>();

        Host.Step(frames);

        Assert.Equal(expectedSteps, counter.fixedSteps);
    }

    [Fact]
    public void Delta_time_reads_the_fixed_step_inside_fixed_steps_even_when_time_is_scaled()
    {
        var counter = new SceneObject("C").AddComponent<FixedCounter>();
        Time.timeScale = 0.5f;

        Host.Step(12);

        Assert.Equal(0.02f, counter.fixedDelta, 6);
        Assert.Equal(HeadlessHost.FrameTime * 0.5f, counter.frameDelta, 6);
        // Twelve frames at half speed make 0.1 s of scaled time, which is five steps of 0.02 s.
        // Scaling changes how many steps run, not their length.
        Assert.Equal(5, counter.fixedSteps);
    }

    [Fact]
    public void A_long_frame_is_clamped_and_catches_up_at_most_eight_fixed_steps()
    {
        var counter = new SceneObject("C").AddComponent<FixedCounter>();
        Host.Step();

        // Five seconds are cut to 1/3 s. That would still hold 16 steps of 0.02 s, so the limit of
        // eight is what decides the count.
        World.Step(5f);

        Assert.Equal(1f / 3f, World.Clock.deltaTime, 6);
        Assert.Equal(8, counter.fixedSteps);
    }

    [Fact]
    public void A_component_made_during_update_starts_and_steps_from_the_next_frame()
    {
        new SceneObject("S").AddComponent<Spawner>();

        Host.Step();
        // Copied because Lines is a live list that the next step goes on filling.
        var firstFrame = Journal.Lines.ToArray();
        Host.Step();

        Assert.Equal(new[] { "Late.Awake", "Late.OnEnable" }, firstFrame);
        Assert.Equal(new[] { "Late.Awake", "Late.OnEnable", "Late.Start", "Late.Update", "Late.LateUpdate" }, Journal.Lines);
    }

    [Fact]
    public void Only_components_that_override_a_frame_step_are_stepped()
    {
        for (var i = 0; i < 10; i++) new SceneObject("I" + i).AddComponent<Inert>();
        Assert.Equal(0, World.UpdateStepCount);

        Spawn("P");
        Host.Step();

        Assert.Equal(1, World.UpdateStepCount);
        // The Inert objects add nothing to the update count but must still get Start; the letter
        // filter leaves out P's own Start line.
        Assert.Equal(10, Journal.Only("Start").Count(l => l.StartsWith('I')));
    }
}
