/*
 * Checks when trigger reports are sent, to whom and in what order, and which shapes count as
 * overlapping. The usual pattern is to place colliders, attach listeners with the scene's Listen,
 * run a step, and compare the lines from Take with the expected ones. Changes made between steps,
 * such as moves, layers or switching off, show up in the reports of the next physics step. Lines
 * are sorted before comparing where the order of delivery is not part of the rule under test. The
 * last test leaves reports aside and counts trigger pairs to check the geometry of the shapes.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;
using PhysicsApi = Gridvale.Engine.Physics;

namespace Gridvale.Engine.Tests.Physics;

public class TriggerTests : IsolatedTest
{
    /// <summary>
    /// Sorting keeps duplicates, so a report sent twice still fails the comparison; only the order
    /// is ignored.
    /// </summary>
    private static string[] Sorted(params string[] lines) => lines.OrderBy(l => l, StringComparer.Ordinal).ToArray();

    private static string[] TakeSorted(PhysicsScene s) => Sorted(s.Take());

    /// <summary>A trigger zone of half size 1 at the origin and a unit car far away, both listened to.</summary>
    private static (BoxCollider zone, BoxCollider car) ZoneAndCar(PhysicsScene s, bool carInside = false)
    {
        // The zone reaches x = 1. A unit car at 1.4 starts at 0.9 and overlaps by 0.1, while at
        // 1.6 it starts at 1.1 and is outside. The zone is made before the car, which decides who
        // hears a report first.
        var zone = s.Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var car = s.Box("car", carInside ? new Vector3(1.4f, 0, 0) : new Vector3(10, 0, 0));
        s.Listen(zone);
        s.Listen(car);
        return (zone, car);
    }

    [Fact]
    public void Enter_then_stay_every_step_then_exit_once()
    {
        using var s = new PhysicsScene();
        var (_, car) = ZoneAndCar(s);
        s.Step();
        Assert.Empty(s.Take());

        car.transform.position = new Vector3(1.4f, 0, 0);
        s.Step();
        Assert.Equal(Sorted("zone: enter car", "car: enter zone"), TakeSorted(s));

        s.Step(2);
        // Two steps with a stay for each side make four lines.
        Assert.Equal(Sorted("zone: stay car", "car: stay zone", "zone: stay car", "car: stay zone"), TakeSorted(s));

        // Moving within the zone is still a stay; a changed position alone must not restart the
        // pair.
        car.transform.position = new Vector3(0.2f, 0.3f, 0);
        s.Step();
        Assert.Equal(Sorted("zone: stay car", "car: stay zone"), TakeSorted(s));

        car.transform.position = new Vector3(1.6f, 0, 0);
        s.Step();
        Assert.Equal(Sorted("zone: exit car", "car: exit zone"), TakeSorted(s));
        s.Step(3);
        Assert.Empty(s.Take());
        Assert.Equal(0, s.World.Physics.triggerPairCount);
    }

    [Fact]
    public void Frames_without_a_physics_step_report_nothing()
    {
        using var s = new PhysicsScene();
        ZoneAndCar(s, carInside: true);
        // A frame lasts 1/60 s, less than this physics step, so now and then a frame passes
        // without one. Reports sent by frame would give six stays in the second half instead of
        // five.
        s.World.Clock.fixedDeltaTime = 0.02f;

        s.Step(6); // 0.1 s: five steps of 0.02 s
        Assert.Equal(1, s.Take().Count(l => l == "zone: enter car"));
        s.Step(6);
        Assert.Equal(5, s.Take().Count(l => l == "zone: stay car"));
    }

    [Fact]
    public void Destroyed_object_leaves_at_the_next_step_and_hears_nothing()
    {
        using var s = new PhysicsScene();
        var (_, car) = ZoneAndCar(s, carInside: true);
        s.Step();
        s.Take();

        s.World.Destroy(car.sceneObject);
        s.Step(); // the step runs before the end of the frame, when the car is still there
        Assert.Equal(Sorted("zone: stay car", "car: stay zone"), TakeSorted(s));
        s.Step();
        // The car's listener went with its object, so only the zone is left to hear the exit.
        Assert.Equal(new[] { "zone: exit car" }, s.Take());
        s.Step();
        Assert.Empty(s.Take());
    }

    [Fact]
    public void Trigger_destroyed_at_once_tells_only_the_collider_that_stays()
    {
        using var s = new PhysicsScene();
        var (zone, _) = ZoneAndCar(s, carInside: true);
        s.Step();
        s.Take();

        // Unlike Destroy, this removes the zone at once, so the next step already reports the
        // exit, with no last stay before it.
        s.World.DestroyImmediate(zone.sceneObject);
        s.Step();
        Assert.Equal(new[] { "car: exit zone" }, s.Take());
    }

    [Fact]
    public void Switched_off_collider_or_deactivated_object_leaves_and_both_sides_hear_it()
    {
        using var s = new PhysicsScene();
        var (_, car) = ZoneAndCar(s, carInside: true);
        s.Step();
        s.Take();

        car.enabled = false;
        s.Step();
        // Switching off leaves the object and its listener in place, so here the car hears its own
        // exit, unlike after a destroy.
        Assert.Equal(Sorted("zone: exit car", "car: exit zone"), TakeSorted(s));
        s.Step();
        Assert.Empty(s.Take());

        car.enabled = true;
        s.Step();
        Assert.Equal(Sorted("zone: enter car", "car: enter zone"), TakeSorted(s));

        // Every enter is matched by an exit, also for an object switched off as a whole.
        car.sceneObject.SetActive(false);
        s.Step();
        // The car hears this exit although its object is inactive at the time.
        Assert.Equal(Sorted("zone: exit car", "car: exit zone"), TakeSorted(s));
        car.sceneObject.SetActive(true);
        s.Step();
        Assert.Equal(Sorted("zone: enter car", "car: enter zone"), TakeSorted(s));
    }

    [Fact]
    public void Collider_switched_off_and_on_between_steps_exits_before_it_enters_again()
    {
        using var s = new PhysicsScene();
        var (zone, _) = ZoneAndCar(s, carInside: true);
        s.Step();
        s.Take();

        zone.enabled = false;
        // The zone looks unchanged by the next step, but the pair must still be closed and opened
        // anew instead of passing as a stay.
        zone.enabled = true;
        s.Step();
        var lines = s.Take();
        Assert.Equal(Sorted("zone: exit car", "car: exit zone", "zone: enter car", "car: enter zone"), Sorted(lines));
        var lastExit = Array.FindLastIndex(lines, l => l.Contains("exit"));
        var firstEnter = Array.FindIndex(lines, l => l.Contains("enter"));
        // The comparison above has already shown that both kinds are present, so neither index can
        // be -1 here.
        Assert.True(lastExit < firstEnter, string.Join(", ", lines));
    }

    [Fact]
    public void Layer_matrix_keeps_ignored_pairs_apart_and_changes_show_at_the_next_step()
    {
        using (var s = new PhysicsScene())
        {
            var (zone, car) = ZoneAndCar(s, carInside: true);
            // Layers and matrix are set before the first step, so the overlapping pair never gets
            // to report an enter.
            zone.sceneObject.layer = 8;
            car.sceneObject.layer = 9;
            PhysicsApi.IgnoreLayerCollision(8, 9);
            // Set as (8, 9) and read as (9, 8): the order of the two layers does not matter.
            Assert.True(PhysicsApi.GetIgnoreLayerCollision(9, 8));
            s.Step(2);
            Assert.Empty(s.Take());
            Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(-10, 0, 0), Vector3.UnitX), out _)); // rays ignore the matrix

            PhysicsApi.IgnoreLayerCollision(8, 9, false);
            s.Step();
            Assert.Equal(Sorted("zone: enter car", "car: enter zone"), TakeSorted(s));

            PhysicsApi.IgnoreLayerCollision(8, 9, true);
            s.Step();
            Assert.Equal(Sorted("zone: exit car", "car: exit zone"), TakeSorted(s));

            // Layers 8 and 10 are not ignored, so changing the layer alone starts the pair, and
            // going back to 9 ends it.
            car.sceneObject.layer = 10;
            s.Step();
            Assert.Equal(Sorted("zone: enter car", "car: enter zone"), TakeSorted(s));
            car.sceneObject.layer = 9;
            s.Step();
            Assert.Equal(Sorted("zone: exit car", "car: exit zone"), TakeSorted(s));
        }
        // The first scene is disposed with 8 and 9 still ignored; a new one must not inherit that.
        using (new PhysicsScene())
        {
            Assert.False(PhysicsApi.GetIgnoreLayerCollision(8, 9)); // each world starts with every pair colliding
            // Layers run from 0 to 31, so 32 is the first value out of range.
            Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsApi.IgnoreLayerCollision(32, 0));
        }
    }

    [Fact]
    public void Trigger_flag_switched_while_overlapping_ends_and_starts_the_pair()
    {
        using var s = new PhysicsScene();
        var (zone, _) = ZoneAndCar(s, carInside: true);
        s.Step();
        s.Take();

        // With the flag off both colliders are solid, and a pair without a trigger is not reported
        // even though the shapes still overlap.
        zone.isTrigger = false;
        s.Step();
        Assert.Equal(Sorted("zone: exit car", "car: exit zone"), TakeSorted(s));
        s.Step();
        Assert.Empty(s.Take());
        zone.isTrigger = true;
        s.Step();
        Assert.Equal(Sorted("zone: enter car", "car: enter zone"), TakeSorted(s));
    }

    [Fact]
    public void Only_pairs_with_a_trigger_on_different_objects_are_reported_to_every_component()
    {
        using var s = new PhysicsScene();
        var a = s.Sphere("a", Vector3.Zero, trigger: true);
        var b = s.Sphere("b", new Vector3(0.8f, 0, 0), trigger: true);
        var c = s.Box("c", new Vector3(20, 0, 0));
        // Boxes c and d overlap by 0.5 but are both solid, so they must stay silent.
        var d = s.Box("d", new Vector3(20.5f, 0, 0));
        var e = s.Box("e", new Vector3(-20, 0, 0));
        e.sceneObject.AddComponent<BoxCollider>().isTrigger = true; // a second shape on the same object
        foreach (var x in new Collider[] { a, b, c, d, e }) s.Listen(x);
        // The second listener on a is why its enter is expected twice, while b has one listener
        // and one line.
        var sleeping = s.Listen(a);
        sleeping.enabled = false; // switched-off components hear reports as well

        s.Step();
        Assert.Equal(Sorted("a: enter b", "a: enter b", "b: enter a"), TakeSorted(s));
    }

    [Fact]
    public void Child_collider_follows_its_parent_and_reports_to_its_own_object()
    {
        using var s = new PhysicsScene();
        var bus = new SceneObject("bus");
        // The bus has no collider or body of its own, so this listener must stay silent; a line
        // from it would break the exact comparisons below.
        s.Listen(bus.transform);
        var detector = s.Box("detector", Vector3.Zero, trigger: true);
        detector.transform.SetParent(bus.transform, false);
        detector.transform.localPosition = new Vector3(0, 0, 2);
        s.Listen(detector);
        s.Box("car", new Vector3(10, 0, 2));
        s.Step();
        Assert.Empty(s.Take());

        // The detector, 2 ahead of the bus, is now at (9.5, 0, 2) and overlaps the car at (10, 0,
        // 2) by half.
        bus.transform.position = new Vector3(9.5f, 0, 0);
        s.Step();
        Assert.Equal(new[] { "detector: enter car" }, s.Take());

        bus.transform.rotation = MathEx.Euler(0, 90, 0); // the detector swings to (11.5, 0, 0)
        s.Step();
        Assert.Equal(new[] { "detector: exit car" }, s.Take());
    }

    [Fact]
    public void Collider_moved_to_another_parent_follows_that_parent_and_no_longer_the_first()
    {
        using var s = new PhysicsScene();
        var first = new SceneObject("first");
        var second = new SceneObject("second");
        second.transform.position = new Vector3(0, 0, 30);
        var holder = new SceneObject("holder");
        holder.transform.SetParent(first.transform, false);
        var detector = s.Box("detector", Vector3.Zero, trigger: true);
        detector.transform.SetParent(holder.transform, false);
        s.Listen(detector);
        s.Box("car", new Vector3(10, 0, 0));
        s.Box("truck", new Vector3(10, 0, 30));
        s.Step();

        first.transform.position = new Vector3(10, 0, 0); // two levels up
        s.Step();
        Assert.Equal(new[] { "detector: enter car" }, s.Take());

        // Keeping the local position moves the detector from (10, 0, 0) to the second parent's
        // place at (0, 0, 30), away from the car and still 10 short of the truck.
        holder.transform.SetParent(second.transform, false);
        s.Step();
        Assert.Equal(new[] { "detector: exit car" }, s.Take());
        // Both parents move before one step. Only the second may carry the detector; had it
        // followed the first, it would be at the origin and meet nothing.
        first.transform.position = Vector3.Zero;
        second.transform.position = new Vector3(10, 0, 30);
        s.Step();
        Assert.Equal(new[] { "detector: enter truck" }, s.Take());
    }

    [Fact]
    public void Component_added_by_a_handler_hears_the_reports_delivered_after_it()
    {
        using var s = new PhysicsScene();
        var (zone, car) = ZoneAndCar(s, carInside: true);
        var journal = s.Listen(zone);
        // The zone already has a listener from ZoneAndCar, so it writes two lines. The listener
        // added to the car here is in time for the car's turn in the same step, which makes two
        // lines there as well.
        journal.OnEnter = _ => s.Listen(car); // the zone hears first: its collider came first

        s.Step();
        Assert.Equal(Sorted("zone: enter car", "zone: enter car", "car: enter zone", "car: enter zone"), TakeSorted(s));
        s.Step();
        Assert.Equal(Sorted("zone: stay car", "zone: stay car", "car: stay zone", "car: stay zone"), TakeSorted(s));
    }

    [Fact]
    public void Oversized_trigger_meets_what_moves_into_it_and_what_it_moves_onto()
    {
        using var s = new PhysicsScene();
        var sea = s.Box("sea", Vector3.Zero, new Vector3(60, 60, 60), trigger: true); // too many cells to be filed
        s.Listen(sea);
        var car = s.Box("car", new Vector3(100, 0, 0));
        s.Box("rock", new Vector3(0, 0, 100));
        s.Step();
        Assert.Empty(s.Take());

        // The small collider moves into the resting trigger here; further down the trigger itself
        // moves, so both directions of finding a pair are tried.
        car.transform.position = new Vector3(20, 0, 0);
        s.Step();
        Assert.Equal(new[] { "sea: enter car" }, s.Take());
        sea.transform.position = new Vector3(0, 0, 90);
        s.Step();
        // Not sorted: the exit must come before the enter. Moved to z = 90 the sea covers 60 to
        // 120, which leaves the car at 0 out and takes in the rock at 100.
        Assert.Equal(new[] { "sea: exit car", "sea: enter rock" }, s.Take());
    }

    [Fact]
    public void Solid_colliders_piled_in_one_place_still_meet_a_trigger_arriving_there()
    {
        using var s = new PhysicsScene();
        // The wagons spread over only 0.4, so all of them overlap one another and the detector
        // will overlap each of them.
        for (var i = 0; i < 400; i++) s.Box($"wagon {i}", new Vector3(0.001f * i, 0, 0));
        var detector = s.Box("detector", new Vector3(50, 0, 0), trigger: true);
        s.Listen(detector);
        s.Step();

        detector.transform.position = new Vector3(0.2f, 0, 0);
        s.Step();
        Assert.Equal(400, s.Take().Count(l => l.StartsWith("detector: enter wagon", StringComparison.Ordinal)));
        // The solid wagons make 79,800 overlapping pairs among themselves, and none of those may
        // be counted.
        Assert.Equal(400, s.World.Physics.triggerPairCount);
    }

    [Fact]
    public void Reported_pairs_match_overlap_queries_while_colliders_glide_across_cells()
    {
        using var s = new PhysicsScene();
        // A fixed seed repeats the same run for a given runtime; adding or reordering draws
        // changes the whole layout.
        var rng = new Random(11);
        float Next(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        var movers = new List<(Transform t, Vector3 velocity)>();
        var triggers = new List<SphereCollider>();
        for (var i = 0; i < 60; i++)
        {
            var p = new Vector3(Next(-12, 12), Next(0, 3), Next(-12, 12));
            var trigger = i % 3 == 0;
            Collider c = i % 2 == 0
                ? s.Sphere($"s{i}", p, Next(0.3f, 2.5f), trigger)
                : s.Box($"b{i}", p, new Vector3(Next(0.3f, 5), Next(0.3f, 2), Next(0.3f, 5)));
            // Only sphere triggers are checked, because an overlap query of the same centre and
            // radius gives the exact answer to compare with. Box triggers still take part as the
            // other side of a pair.
            if (c is SphereCollider { isTrigger: true } sphere) triggers.Add(sphere);
            // The colliders with i % 4 == 1, 15 boxes, stand still, so moving shapes meet resting
            // ones as well as each other.
            if (i % 4 != 1) movers.Add((c.transform, new Vector3(Next(-0.6f, 0.6f), 0, Next(-0.6f, 0.6f))));
        }
        var heard = new Dictionary<string, HashSet<string>>();
        foreach (var t in triggers)
        {
            s.Listen(t);
            heard[t.name] = new HashSet<string>();
        }

        for (var step = 0; step < 120; step++)
        {
            foreach (var (t, v) in movers) t.position += v;
            s.Step();
            // The sets are rebuilt in each step, which works because a lasting overlap is reported
            // again as a stay.
            foreach (var set in heard.Values) set.Clear();
            foreach (var line in s.Take())
            {
                var words = line.Split(' ');
                // Enter and stay both mean overlapping now. Names here contain no spaces, so "s0:
                // enter b3" splits into the listener, the event and the other collider.
                if (words[1] != "exit") heard[words[0].TrimEnd(':')].Add(words[2]);
            }
            foreach (var t in triggers)
            {
                var expected = PhysicsApi.OverlapSphere(t.transform.position, t.radius, PhysicsApi.AllLayers)
                    .Where(c => c != t).Select(c => c.name).ToHashSet();
                Assert.True(expected.SetEquals(heard[t.name]), $"step {step}, {t.name}: expected {string.Join(",", expected.Order())}, heard {string.Join(",", heard[t.name].Order())}");
            }
        }
    }

    [Fact]
    public void Handlers_may_switch_off_and_destroy_colliders_while_reports_are_delivered()
    {
        using var s = new PhysicsScene();
        var zone = s.Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var a = s.Box("a", new Vector3(0.5f, 0, 0));
        var b = s.Box("b", new Vector3(-0.5f, 0, 0));
        var journal = s.Listen(zone);
        s.Listen(a);
        s.Listen(b);
        journal.OnEnter = _ =>
        {
            // Cleared first, so the changes below are made once, during the zone's first enter.
            journal.OnEnter = null;
            a.enabled = false;
            s.World.DestroyImmediate(b.sceneObject);
        };

        s.Step();
        // The pairs of this step are already settled: the zone still hears of both boxes, and a,
        // though switched off, hears its own enter. Only b, destroyed before its turn, is silent.
        Assert.Equal(Sorted("zone: enter a", "zone: enter b", "a: enter zone"), TakeSorted(s));
        s.Step();
        Assert.Equal(Sorted("zone: exit a", "zone: exit b", "a: exit zone"), TakeSorted(s));
        s.Step();
        Assert.Empty(s.Take());
    }

    [Fact]
    public void Handler_destroying_its_own_object_stops_its_reports()
    {
        using var s = new PhysicsScene();
        var (zone, car) = ZoneAndCar(s, carInside: true);
        var second = s.Listen(zone);
        second.OnEnter = _ => s.World.DestroyImmediate(zone.sceneObject);

        s.Step();
        var lines = s.Take();
        // The car still hears of the zone, although the zone was destroyed while the reports were
        // being delivered.
        Assert.Contains("car: enter zone", lines);
        Assert.DoesNotContain("zone: stay car", lines);
        s.Step();
        Assert.Equal(new[] { "car: exit zone" }, s.Take());
        Assert.True(car.IsAlive);
    }

    /// <summary>
    /// The number means something different in each layout, a distance or a radius, and the two
    /// values lie on either side of the point where the shapes touch.
    /// </summary>
    [Theory]
    [InlineData("diamonds", 1.3f, true)]
    [InlineData("diamonds", 2.0f, false)] // their world boxes overlap, the turned boxes do not
    [InlineData("box and sphere at a corner", 0.25f, true)]
    [InlineData("box and sphere at a corner", 0.1f, false)]
    [InlineData("capsule over a box", 1.4f, true)]
    [InlineData("capsule over a box", 1.6f, false)]
    [InlineData("crossed capsules", 0.9f, true)]
    [InlineData("crossed capsules", 1.1f, false)]
    [InlineData("scaled spheres", 1.4f, true)]
    [InlineData("scaled spheres", 1.6f, false)]
    [InlineData("mesh and sphere", 0.4f, true)]
    [InlineData("mesh and sphere", 0.6f, false)]
    public void Overlap_tests_follow_the_real_shapes(string layout, float value, bool overlap)
    {
        using var s = new PhysicsScene();
        var trigger = Layout(s, layout, value);
        // Only the returned collider becomes a trigger and the other stays solid, so the count can
        // be 0 or 1.
        trigger.isTrigger = true;
        s.Step();
        Assert.Equal(overlap ? 1 : 0, s.World.Physics.triggerPairCount);
    }

    /// <summary>
    /// Leaves two colliders in the scene and returns the one that the test turns into a trigger.
    /// </summary>
    private static Collider Layout(PhysicsScene s, string layout, float v)
    {
        switch (layout)
        {
            case "diamonds":
                var d1 = s.Box("d1", Vector3.Zero, new Vector3(2, 2, 2));
                // Turned by 45 degrees, each box reaches 1.414 along x and z, and the facing sides
                // touch at v = 1.414. At 2.0 the world boxes still overlap, since 2 is less than
                // 2.828.
                var d2 = s.Box("d2", new Vector3(v, 0, v), new Vector3(2, 2, 2));
                d1.transform.rotation = MathEx.Euler(0, 45, 0);
                d2.transform.rotation = MathEx.Euler(0, 45, 0);
                return d1;
            case "box and sphere at a corner":
                var turned = s.Box("box", Vector3.Zero, new Vector3(2, 2, 2));
                turned.transform.rotation = MathEx.Euler(0, 45, 0); // corner at x = 1.414
                // The gap from the corner to the centre is 1.6 - 1.414 = 0.186, so a radius of
                // 0.25 reaches it and 0.1 does not.
                return s.Sphere("ball", new Vector3(1.6f, 0, 0), v);
            case "capsule over a box":
                s.Box("box", Vector3.Zero, new Vector3(2, 2, 2));
                // The capsule lies level, so its underside is at v - 0.5 and meets the box top at
                // 1 when v is 1.5.
                return Capsule(s, new Vector3(0, v, 0), 0);
            case "crossed capsules":
                Capsule(s, Vector3.Zero, 0);
                // Both capsules lie level, so they touch when the distance v equals the two radii,
                // 1.0.
                return Capsule(s, new Vector3(0, v, 0), 2);
            case "scaled spheres":
                var big = s.Sphere("big", Vector3.Zero);
                big.transform.localScale = new Vector3(2, 1, 1); // radius 1
                // The largest scale sets the radius in all directions: the big ball reaches 1
                // along y too, so with 0.5 for the small one they touch at v = 1.5.
                return s.Sphere("small", new Vector3(0, v, 0));
            // Any name without a case of its own lands here, so a new layout needs its case above.
            default:
                var quad = new SceneObject("floor").AddComponent<MeshCollider>();
                quad.sharedMesh = new Mesh
                {
                    vertices = new[] { new Vector3(-1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, -1) },
                    triangles = new[] { 0, 1, 2, 0, 2, 3 },
                };
                // The ball's radius is 0.5, so it touches the flat mesh up to v = 0.5. It hangs
                // above the edge shared by both triangles, and must still count as one pair.
                return s.Sphere("ball", new Vector3(0.5f, v, 0.5f));
        }
    }

    private static CapsuleCollider Capsule(PhysicsScene s, Vector3 at, int direction)
    {
        var o = new SceneObject("capsule");
        o.transform.position = at;
        var c = o.AddComponent<CapsuleCollider>();
        c.direction = direction;
        c.height = 4f;
        c.radius = 0.5f;
        return c;
    }
}
