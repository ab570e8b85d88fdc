/*
 * Measures that playing clips and running animator controllers costs no managed memory once
 * everything has warmed up. Two hundred small objects share the same clips and one controller:
 * half play a clip directly, and half run the controller while a script keeps changing its
 * parameters. The scene runs for 300 frames before the allocation counter is read, then for 300
 * more that must leave it unchanged.
 */
using System.Numerics;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Animation;

using Animation = global::Gridvale.Engine.Animation;

public sealed class AnimationAllocationTests : IsolatedTest
{
    // Flips a bool now and then, so the controllers keep taking transitions while they are measured.
    private sealed class Toggler : Behaviour
    {
        /// <summary>
        /// Must be assigned before the 20th frame, when Update first uses it.
        /// </summary>
        public Animator? animator;
        private int _frames;

        protected override void Update()
        {
            // The two periods differ, so the trigger arrives with the door sometimes open and
            // sometimes closed.
            if (++_frames % 20 == 0) animator!.SetBool("Open", !animator.GetBool("Open"));
            if (_frames % 45 == 0) animator!.SetTrigger("Click");
        }
    }

    [Fact]
    public void A_steady_frame_with_200_animated_objects_allocates_nothing()
    {
        using var host = new HeadlessHost();
        // Covers sampled functions, linear keys, colours and switching in one clip. The length
        // comes first because the sampled position needs it.
        var sway = AnimationClip.Build("Sway").Length(1f).Loop()
            .Position("Top", t => new Vector3(0f, MathF.Sin(t * MathF.Tau) * 0.2f, 0f))
            .Shape(KeyShape.Linear).Rotation("Top", (0f, Vector3.Zero), (1f, new Vector3(0f, 360f, 0f)))
            .Color("Top", (0f, Color.white), (0.5f, Color.yellow), (1f, Color.white))
            .Active("Top/Light", (0f, true), (0.3f, false), (0.6f, true))
            .Create();
        var closed = AnimationClip.Build("Closed").Length(0.5f).Loop().Scale("Top", (0f, Vector3.One), (0.5f, Vector3.One)).Create();
        var controller = new AnimatorController("Door")
            .AddState("Closed", closed)
            .AddState("Open", sway)
            .AddState("Bump", AnimationClip.Build("Bump").Scale("Top", (0f, Vector3.One), (0.2f, 1.2f * Vector3.One), (0.4f, Vector3.One)).Create())
            .AddParameter("Open", AnimatorControllerParameterType.Bool)
            .AddParameter("Click", AnimatorControllerParameterType.Trigger);
        controller.AddTransition("Closed", "Open").If("Open").WithDuration(0.2f);
        controller.AddTransition("Open", "Closed").IfNot("Open").WithExitTime(0.5f).WithDuration(0.1f);
        // Bump can be entered from any state, itself included, so a second click restarts it.
        controller.AddAnyStateTransition("Bump").If("Click").ToSelf();
        // No condition here: Bump goes back to Closed when it has run out, and from there the bool
        // decides again.
        controller.AddTransition("Bump", "Closed").WithExitTime();

        for (var i = 0; i < 200; i++)
        {
            var root = new SceneObject("Piece " + i);
            var top = new SceneObject("Top");
            top.transform.SetParent(root.transform, false);
            top.AddComponent<MeshRenderer>().sharedMaterial = new Material("Standard");
            new SceneObject("Light").transform.SetParent(top.transform, false);
            if (i % 2 == 0)
            {
                root.AddComponent<Animation>().clip = sway;
                continue;
            }
            var animator = root.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            root.AddComponent<Toggler>().animator = animator;
        }
        // These five seconds take in both toggles and the trigger, so what is set up on first use
        // falls outside the measurement.
        host.Step(300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        // Dividing by a floating-point number keeps small amounts visible: 30 bytes in all would
        // give 0.1 and not 0.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300.0;

        Assert.Equal(0.0, perFrame);
    }
}
