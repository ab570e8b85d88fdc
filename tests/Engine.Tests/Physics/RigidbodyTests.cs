/*
 * Checks how rigid bodies fall, land, sleep, collide and report their contacts, by stepping a
 * small physics world and reading positions, speeds and reports afterwards. Each test makes its
 * own PhysicsScene, fills it with shapes and attaches its listeners before the steps whose reports
 * it judges. ContactJournal writes contact reports into the scene's shared journal, and the
 * scene's own Listen adds trigger reports to the same list. Take hands over the lines gathered so
 * far and empties the journal, so calling it between two phases lets each phase be judged alone.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Gridvale.Engine.Tests.Core;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;
using PhysicsApi = Gridvale.Engine.Physics;

namespace Gridvale.Engine.Tests.Physics;

public class RigidbodyTests : IsolatedTest
{
    /// <summary>Writes "object: enter/stay/exit other (vy)" for every contact report, vy the upward relative speed.</summary>
    private sealed class ContactJournal : Behaviour
    {
        /// <summary>
        /// Listen swaps this list for the scene's own; a journal attached without Listen would
        /// write where Take does not look.
        /// </summary>
        public List<string> Journal = new();
        /// <summary>
        /// Kept apart for each listener, so a test can inspect one side of a contact although both
        /// sides write to one journal.
        /// </summary>
        public List<Collision> Seen = new();

        protected override void OnCollisionEnter(Collision c) => Write("enter", c);

        protected override void OnCollisionStay(Collision c) => Write("stay", c);

        protected override void OnCollisionExit(Collision c) => Write("exit", c);

        private void Write(string what, Collision c)
        {
            // Only the two names go into the line; speeds are read from the records in Seen.
            Journal.Add($"{name}: {what} {c.collider.name}");
            Seen.Add(c);
        }
    }

    /// <summary>
    /// Half the height of 0.01 puts the top at y = 0.005, so a figure 1 high rests with its centre
    /// at 0.505. At 10 units a second a body moves about 0.17 in a step, far more than this
    /// thickness, so landing here also shows that fast bodies do not skip through.
    /// </summary>
    private static BoxCollider Floor(PhysicsScene s) => s.Box("floor", Vector3.Zero, new Vector3(30, 0.01f, 30));

    private static Rigidbody Figure(PhysicsScene s, Vector3 at, float mass = 1f)
    {
        var box = s.Box("figure", at, new Vector3(0.5f, 1f, 0.5f));
        var body = box.sceneObject.AddComponent<Rigidbody>();
        body.mass = mass;
        return body;
    }

    private static ContactJournal Listen(PhysicsScene s, Component on)
    {
        var j = on.sceneObject.AddComponent<ContactJournal>();
        // Sharing the list relies on Take emptying it in place; with a new list the listeners
        // would go on writing to the old one.
        j.Journal = s.Journal;
        return j;
    }

    [Fact]
    public void Dropped_body_lands_on_a_thin_floor_reports_an_upward_impact_and_rests()
    {
        using var s = new PhysicsScene();
        var floor = Floor(s);
        var figure = Figure(s, new Vector3(0, 5, 0));
        var mine = Listen(s, figure);
        Listen(s, floor);

        Assert.True(s.Host.StepUntil(() => s.Journal.Count > 0, 120));
        Assert.Equal(new[] { "figure: enter floor", "floor: enter figure" }, s.Journal.OrderBy(l => l, StringComparer.Ordinal));
        // Read before stepping on, because the same record serves the contact for as long as it
        // lasts, as the last assertion shows.
        var impact = mine.Seen[0].relativeVelocity;
        Assert.InRange(impact.Y, 9f, 11f); // about sqrt(2 g h) for a fall of 4.5
        Assert.Same(floor, mine.Seen[0].collider);
        s.Take();

        s.Step(60);
        Assert.Equal(0.505f, figure.transform.position.Y, 2);
        Assert.True(figure.velocity.Length() < 0.5f, $"{figure.velocity}");
        var lines = s.Take();
        // 60 steps with one stay line from each of the two listeners.
        Assert.Equal(120, lines.Length);
        Assert.All(lines, l => Assert.Contains(": stay ", l));
        Assert.Same(mine.Seen[0], mine.Seen[^1]); // one contact, one record
    }

    [Fact]
    public void Kinematic_body_stays_where_it_is_put_and_falls_once_let_go()
    {
        using var s = new PhysicsScene();
        Floor(s);
        var figure = Figure(s, new Vector3(0, 3, 0));
        figure.isKinematic = true;
        // On a mass of 1 this would give a speed of 100. The body must neither move now nor save
        // the push for later, or it would rise instead of falling once let go.
        figure.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        s.Step(10);
        Assert.Equal(3f, figure.transform.position.Y, 4);

        figure.isKinematic = false;
        s.Step(10);
        // Ten steps last 1/6 s, so gravity near 9.8 gives a speed of about -1.6 and a drop of
        // about 0.15, a little beyond both limits.
        Assert.True(figure.transform.position.Y < 2.9f);
        Assert.True(figure.velocity.Y < -1f);

        figure.isKinematic = true; // picked up again: it keeps no speed
        Assert.Equal(Vector3.Zero, figure.velocity);
        figure.transform.position = new Vector3(4, 2, 4);
        s.Step(5);
        Assert.Equal(new Vector3(4, 2, 4), figure.transform.position);
    }

    [Fact]
    public void Impulses_forces_and_drag_change_the_speed_by_the_mass()
    {
        using var s = new PhysicsScene();
        // The two start 20 apart and both move towards +x, so they do not touch and each speed
        // shows only its own pushes.
        var a = Figure(s, new Vector3(-10, 5, 0), mass: 2f);
        var b = Figure(s, new Vector3(10, 5, 0), mass: 2f);
        a.useGravity = false;
        b.useGravity = false;
        b.drag = 3f;

        a.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        b.AddForce(new Vector3(4, 0, 0), ForceMode.VelocityChange);
        // An impulse is divided by the mass, 4 / 2 = 2, while a velocity change ignores it and
        // gives the full 4.
        Assert.Equal(new Vector3(2, 0, 0), a.velocity);
        Assert.Equal(new Vector3(4, 0, 0), b.velocity);
        s.Step(30);
        Assert.Equal(-10f + 2f * 30 * HeadlessHost.FrameTime, a.transform.position.X, 3);
        Assert.InRange(b.velocity.X, 0.5f, 2f); // 4 x (1 - 3/60)^30 = 0.86

        a.AddForce(new Vector3(0, 2, 0)); // a force over one step: 2 N / 2 kg x dt
        s.Step();
        Assert.Equal(HeadlessHost.FrameTime, a.velocity.Y, 4);
    }

    [Fact]
    public void Sleeping_body_waits_until_woken()
    {
        using var s = new PhysicsScene();
        var figure = Figure(s, new Vector3(0, 3, 0));
        figure.velocity = new Vector3(1, 0, 0);
        // Sleep also drops the speed set just before: after waking, X is still exactly 0, where a
        // speed of 1 would have carried it about 0.17 in ten steps.
        figure.Sleep();
        s.Step(10);
        Assert.Equal(new Vector3(0, 3, 0), figure.transform.position);
        Assert.True(figure.IsSleeping());
        figure.WakeUp();
        s.Step(10);
        Assert.True(figure.transform.position.Y < 3f);
        Assert.Equal(0f, figure.transform.position.X);
    }

    [Fact]
    public void Two_bodies_meeting_share_the_push_and_keep_their_momentum()
    {
        using var s = new PhysicsScene();
        // Without gravity no outside force changes the total momentum, and the spheres meet
        // head-on along x.
        PhysicsApi.gravity = Vector3.Zero;
        var light = s.Sphere("light", new Vector3(-2, 0, 0)).sceneObject.AddComponent<Rigidbody>();
        var heavy = s.Sphere("heavy", new Vector3(2, 0, 0)).sceneObject.AddComponent<Rigidbody>();
        light.mass = 1f;
        heavy.mass = 3f;
        light.velocity = new Vector3(6, 0, 0);
        var momentum = light.mass * light.velocity + heavy.mass * heavy.velocity;
        Listen(s, light);

        Assert.True(s.Host.StepUntil(() => s.Journal.Count > 0, 120));
        s.Step(5);
        var after = light.mass * light.velocity + heavy.mass * heavy.velocity;
        Assert.True(Vector3.Distance(momentum, after) < 1e-3f, $"{momentum} -> {after}");
        // The total momentum of 6 over a mass of 4 gives both a speed of 1.5, so the hit has no
        // bounce.
        Assert.Equal(heavy.velocity.X, light.velocity.X, 3); // they move on together
        Assert.True(heavy.transform.position.X - light.transform.position.X >= 0.99f);
    }

    [Fact]
    public void Colliders_on_children_move_with_the_body_and_report_to_its_object_too()
    {
        using var s = new PhysicsScene();
        Floor(s);
        var zone = s.Box("zone", new Vector3(0, 2, 0), new Vector3(2, 1, 2), trigger: true);
        var character = new SceneObject("character");
        character.transform.position = new Vector3(0, 4, 0);
        var body = character.AddComponent<Rigidbody>();
        var feet = s.Box("feet", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        // With false the local position is kept, so the shape jumps from the world origin to the
        // character at y = 4.
        feet.transform.SetParent(character.transform, false);
        var reach = s.Box("reach", Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), trigger: true); // a second shape of the same body, inside the feet
        reach.transform.SetParent(character.transform, false);
        s.Listen(zone);
        // The scene's Listen records trigger reports and this class's Listen records contacts; the
        // character needs both.
        s.Listen(character.transform);
        Listen(s, character.transform);

        Assert.Same(body, feet.attachedRigidbody);
        Assert.Null(zone.attachedRigidbody);
        // Waits for this one line, since the fall through the zone fills the journal earlier.
        Assert.True(s.Host.StepUntil(() => s.Journal.Contains("character: enter floor"), 120));
        var lines = s.Take();
        Assert.Contains("character: enter zone", lines);
        Assert.Contains("character: exit zone", lines);
        // The zone is told of the collider that entered, not of the object that carries the body.
        Assert.Contains("zone: enter feet", lines);
        Assert.DoesNotContain("character: enter reach", lines);
        Assert.DoesNotContain("character: enter feet", lines);
        Assert.InRange(feet.transform.position.Y, 0.25f, 0.27f); // resting on the floor's top at 0.005
    }

    [Fact]
    public void Ray_only_floor_lets_a_body_sink_through_but_still_answers_rays()
    {
        using var s = new PhysicsScene();
        var water = Floor(s);
        water.raycastOnly = true;
        var figure = Figure(s, new Vector3(0, 1, 0));
        Listen(s, figure);

        s.Step(60);
        Assert.True(figure.transform.position.Y < -1f);
        Assert.Empty(s.Take());
        // The sunken figure is also on this ray, but the floor is nearer, so it must be the hit.
        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), out var hit, 10f, PhysicsApi.DefaultRaycastLayers));
        Assert.Same(water, hit.collider);
    }

    [Fact]
    public void Layer_matrix_lets_a_body_fall_through_an_ignored_floor()
    {
        using var s = new PhysicsScene();
        var floor = Floor(s);
        floor.sceneObject.layer = 8;
        var figure = Figure(s, new Vector3(0, 1, 0));
        figure.sceneObject.layer = 9;
        PhysicsApi.IgnoreLayerCollision(8, 9);
        Listen(s, figure);

        s.Step(60);
        Assert.True(figure.transform.position.Y < -1f);
        Assert.Empty(s.Take());
        Assert.Equal(0, s.World.Physics.contactCount);
    }

    [Fact]
    public void A_destroyed_floor_is_not_kept_alive_by_the_contact_it_had()
    {
        using var s = new PhysicsScene();
        var floor = LandOnAFloorThenDestroyIt(s);
        Assert.Equal(0, s.World.Physics.contactCount);

        GC.Collect();
        // The first collection may leave objects waiting for their finalizers; the second can free
        // them once those have run.
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(floor.IsAlive);
    }

    // Made in a frame of its own, so nothing on the test's stack holds the floor.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference LandOnAFloorThenDestroyIt(PhysicsScene s)
    {
        var floor = Floor(s);
        // No listener is attached here, because its Seen list would hold contact records that lead
        // to the floor and keep it alive.
        Figure(s, new Vector3(0, 0.6f, 0));
        s.Step(30);
        Assert.Equal(1, s.World.Physics.contactCount);
        s.World.Destroy(floor.sceneObject);
        // Destroy takes effect at the end of the frame, so further steps are needed before the
        // contact is dropped.
        s.Step(3);
        return new WeakReference(floor.sceneObject);
    }

    [Fact]
    public void Lifting_a_resting_body_ends_its_contact()
    {
        using var s = new PhysicsScene();
        Floor(s);
        var figure = Figure(s, new Vector3(0, 0.6f, 0));
        Listen(s, figure);
        s.Step(30);
        Assert.Contains("figure: enter floor", s.Take());

        // Made kinematic first, so that the figure stays at the new height and cannot fall back
        // into a second contact.
        figure.isKinematic = true;
        figure.transform.position = new Vector3(0, 3, 0);
        s.Step();
        Assert.Equal(new[] { "figure: exit floor" }, s.Take());
        s.Step(5);
        Assert.Empty(s.Take());
    }
}
