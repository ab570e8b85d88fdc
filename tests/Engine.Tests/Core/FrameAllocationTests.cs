/*
 * Measures the managed memory a settled world allocates per frame and requires zero. It builds 500
 * objects with updates, colliders and some coroutines, holds a finger down, then compares the
 * thread's allocation counter around 300 frames.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Core;

public sealed class FrameAllocationTests : IsolatedTest
{
    private sealed class Spinner : Behaviour
    {
        public float angle;

        protected override void Update() => angle += Time.deltaTime;
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Shared and reused, because a new wait object on each pass would itself allocate and
        /// spoil the measurement.
        /// </summary>
        private static readonly WaitForSeconds Pause = new(0.05f);

        protected override void Start() => StartCoroutine(Loop());

        private System.Collections.IEnumerator Loop()
        {
            while (true) yield return Pause;
        }
    }

    [Fact]
    public void A_steady_frame_with_steps_routines_colliders_and_a_held_finger_allocates_nothing()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 500; i++)
        {
            var o = new SceneObject("Piece " + i);
            o.transform.position = new System.Numerics.Vector3(i % 30 - 15, 0, i / 30 - 15);
            o.AddComponent<Spinner>();
            o.AddComponent<BoxCollider>();
            if (i % 10 == 0) o.AddComponent<Waiter>();
        }
        host.Input.Down(100, 100);
        // Warm-up: Start hooks, coroutine creation and first-use costs fall before the counter is
        // read.
        host.Step(300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300.0;

        Assert.Equal(0.0, perFrame);
    }
}
