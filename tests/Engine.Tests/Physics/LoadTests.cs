/*
 * Holds the physics step and ray casts to allocating no managed memory once a scene is running.
 * Each test builds a scene, steps it to get first-time allocations out of the way, then compares
 * the thread's allocated byte count before and after the measured work. The two small behaviours
 * keep colliders moving, one in circles over the same ground and one straight on into new ground.
 * Asserts on contacts, pairs, distance or hits follow the measurement, to show that the physics
 * really had work to do.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;
using PhysicsApi = Gridvale.Engine.Physics;

namespace Gridvale.Engine.Tests.Physics;

public class LoadTests : IsolatedTest
{
    /// <summary>Drives its object round a circle in the physics step.</summary>
    private sealed class Circler : Behaviour
    {
        public Vector3 Centre;
        public float Phase;

        protected override void FixedUpdate()
        {
            // A circle takes 2 * pi / 0.05, about 126 steps, after which the mover covers the same
            // ground again.
            Phase += 0.05f;
            transform.position = Centre + new Vector3(MathF.Cos(Phase) * 3f, 0, MathF.Sin(Phase) * 3f);
        }
    }

    /// <summary>A board of 2,000 still colliders (every fifth a trigger), 50 triggers moving about and 5 bodies resting on a floor.</summary>
    private static void FillBoard(PhysicsScene s, bool withColliders)
    {
        var rng = new Random(3);
        if (withColliders)
        {
            // The sea's top is at -19.5, exactly where the figures' undersides start, so they rest
            // from the beginning, well below the pieces and movers.
            s.Box("sea", new Vector3(0, -20, 0), new Vector3(500, 1, 500));
            for (var i = 0; i < 5; i++)
            {
                var figure = s.Box($"figure {i}", new Vector3(i * 5 - 10, -19, 20), new Vector3(0.5f, 1, 0.5f));
                figure.sceneObject.AddComponent<Rigidbody>();
            }
        }
        for (var i = 0; i < 2000; i++)
        {
            var o = new SceneObject($"piece {i}");
            o.transform.position = new Vector3(rng.Next(-15, 15) + 0.5f, (float)rng.NextDouble() * 2f, rng.Next(-15, 15) + 0.5f);
            // Skips only the collider. The object and its random draws come first, so both
            // variants hold the same pieces and movers in the same places.
            if (!withColliders) continue;
            var c = o.AddComponent<BoxCollider>();
            c.size = new Vector3(0.8f, 0.5f, 0.8f);
            c.isTrigger = i % 5 == 0;
        }
        for (var i = 0; i < 50; i++)
        {
            var o = new SceneObject($"mover {i}");
            var m = o.AddComponent<Circler>();
            m.Centre = new Vector3(rng.Next(-12, 12), 0.5f, rng.Next(-12, 12));
            m.Phase = i;
            if (withColliders) o.AddComponent<SphereCollider>().isTrigger = true;
        }
    }

    private static long AllocatedOverFrames(bool withColliders)
    {
        using var s = new PhysicsScene();
        FillBoard(s, withColliders);
        s.Step(300); // one full turn of every mover, so the grid has made all its cells
        // The counter covers this thread only, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        s.Step(200);
        // Read before the assert below, whose own allocations would otherwise be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (withColliders) Assert.Equal(5, s.World.Physics.contactCount); // the figures rest on the sea
        return allocated;
    }

    [Fact]
    public void Physics_steps_with_moving_triggers_allocate_nothing_in_steady_state()
    {
        // The same scene without colliders shows what the frame loop and behaviours cost by
        // themselves; equal figures mean that the physics adds nothing.
        var baseline = AllocatedOverFrames(withColliders: false);
        var loaded = AllocatedOverFrames(withColliders: true);
        Assert.Equal(baseline, loaded);
    }

    /// <summary>Drives its object straight on in the physics step, into ground nothing has covered before.</summary>
    private sealed class Traveller : Behaviour
    {
        protected override void FixedUpdate() => transform.position += new Vector3(0.7f, 0, 0.3f);
    }

    [Fact]
    public void Colliders_travelling_ever_further_allocate_nothing()
    {
        using var s = new PhysicsScene();
        for (var i = 0; i < 40; i++)
        {
            var train = s.Box($"train {i}", new Vector3(0, 0, i * 6), new Vector3(1, 1, 3));
            train.sceneObject.AddComponent<Traveller>();
            var detector = s.Box($"detector {i}", Vector3.Zero, trigger: true);
            detector.transform.SetParent(train.transform, false);
            // The train's box ends at z = 1.5 and the detector spans 1.5 to 2.5, so they just
            // touch, which counts as a pair. The next train starts at 4.5, out of reach, so there
            // is one pair per train.
            detector.transform.localPosition = new Vector3(0, 0, 2);
        }
        s.Step(100);
        var before = GC.GetAllocatedBytesForCurrentThread();
        s.Step(400); // 280 units on: hundreds of cells entered and left
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, s.World.Physics.triggerPairCount); // each detector touches its own train's box
    }

    [Fact]
    public void A_first_trip_into_new_ground_allocates_nothing()
    {
        using var s = new PhysicsScene();
        var train = s.Box("train", Vector3.Zero, new Vector3(1, 1, 3));
        train.sceneObject.AddComponent<Traveller>();
        // Kept short on purpose: the measured steps must enter ground that the warm-up has not
        // reached. In all 153 steps of 0.7 carry the train to about 107.
        s.Step(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        s.Step(150); // about 30 cells no collider has been in
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(train.transform.position.X > 100f);
    }

    [Fact]
    public void Ray_casts_allocate_nothing()
    {
        using var s = new PhysicsScene();
        FillBoard(s, withColliders: true);
        s.Step();
        var ray = new Ray(new Vector3(0, 20, -20), new Vector3(0.1f, -1, 1));
        // One cast outside the measurement, so that the cost of a first call is not counted.
        PhysicsApi.Raycast(ray, out _);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var hits = 0;
        for (var i = 0; i < 1000; i++)
        {
            // Lays the rays out 30 to a row, x from -14.5 to 14.5, with whole-number division
            // moving z on by one per row. Falling at 45 degrees from a height of 20, they come
            // down on z from about -10 to 23.
            var origin = new Vector3(i % 30 - 14.5f, 20, i / 30 - 30);
            if (PhysicsApi.Raycast(new Ray(origin, new Vector3(0, -1, 1)), out _)) hits++;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(hits > 500, $"{hits} hits");
    }
}
