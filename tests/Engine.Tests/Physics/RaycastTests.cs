/*
 * Checks ray casts against box, sphere, capsule and mesh colliders, with expected distances worked
 * out from the placed shapes. Most tests put a few colliders in a fresh PhysicsScene, cast through
 * the static physics class and compare collider, distance and normal. Several change a collider
 * between casts without stepping, since a ray must see the scene as it stands at that moment. The
 * last test compares the scene-wide search with a loop over each collider's own Raycast, using
 * random shapes and rays from a fixed seed.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;
using PhysicsApi = Gridvale.Engine.Physics;

namespace Gridvale.Engine.Tests.Physics;

public class RaycastTests : IsolatedTest
{
    private const float Tol = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual, float tol = Tol) =>
        Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Nearest_of_several_colliders_is_hit_and_all_hits_come_sorted()
    {
        using var s = new PhysicsScene();
        // Placed out of order, so the sorted result cannot simply be the order of creation.
        s.Box("far", new Vector3(10, 0, 0));
        s.Box("near", new Vector3(4, 0, 0));
        s.Sphere("middle", new Vector3(7, 0, 0));
        var ray = new Ray(Vector3.Zero, Vector3.UnitX);

        Assert.True(PhysicsApi.Raycast(ray, out var hit));
        Assert.Equal("near", hit.collider.name);
        // Distances run to the surface, not the centre: 4 - 0.5 for the box, and likewise 6.5 and
        // 9.5 for the others.
        Assert.Equal(3.5f, hit.distance, 4);
        Near(new Vector3(3.5f, 0, 0), hit.point);
        Near(-Vector3.UnitX, hit.normal);
        Assert.Same(hit.collider.transform, hit.transform);

        var all = PhysicsApi.RaycastAll(ray);
        Assert.Equal(new[] { "near", "middle", "far" }, all.Select(h => h.collider.name));
        // Rounded because these floats are compared exactly.
        Assert.Equal(new[] { 3.5f, 6.5f, 9.5f }, all.Select(h => MathF.Round(h.distance, 4)));
    }

    /// <summary>
    /// The box's face is at 3.5, so the first two rows lie just short of it and just past it. A
    /// length of 0 reaches nothing.
    /// </summary>
    [Theory]
    [InlineData(3.49f, false)]
    [InlineData(3.51f, true)]
    [InlineData(0f, false)]
    public void Maximum_length_bounds_the_ray(float maxDistance, bool hits)
    {
        using var s = new PhysicsScene();
        s.Box("box", new Vector3(4, 0, 0));
        Assert.Equal(hits, PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out _, maxDistance));
        Assert.Equal(hits ? 1 : 0, PhysicsApi.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitX), maxDistance).Length);
    }

    [Fact]
    public void Unusable_rays_hit_nothing()
    {
        using var s = new PhysicsScene();
        s.Box("box", Vector3.Zero, new Vector3(100, 100, 100));
        // The box's top is at 50 and the rays start at 80. Each of these four has one broken part:
        // no direction, a NaN origin, a negative length, a NaN length. They must report a miss
        // without throwing.
        Assert.False(PhysicsApi.Raycast(new Ray(new Vector3(0, 80, 0), Vector3.Zero), out _));
        Assert.False(PhysicsApi.Raycast(new Ray(new Vector3(float.NaN, 80, 0), -Vector3.UnitY), out _));
        Assert.False(PhysicsApi.Raycast(new Ray(new Vector3(0, 80, 0), -Vector3.UnitY), out _, -1f));
        Assert.Empty(PhysicsApi.RaycastAll(new Ray(new Vector3(0, 80, 0), -Vector3.UnitY), float.NaN));
        // The same ray with nothing broken does hit, so the misses above are not due to the
        // placement.
        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(0, 80, 0), -Vector3.UnitY), out _));
    }

    /// <summary>
    /// A null mask means that the call is made without one. Since "far" stays on layer 0, it is the
    /// answer whenever "near" is filtered out; -1 sets all bits and 0 sets none, so the last row
    /// finds nothing.
    /// </summary>
    [Theory]
    [InlineData(2, null, "far")] // "Ignore Raycast" is left out by default
    [InlineData(9, null, "far")] // so is "VehiculeDetector"
    [InlineData(8, null, "near")]
    [InlineData(2, -1, "near")]
    [InlineData(9, 1 << 9, "near")]
    [InlineData(8, 1 << 0, "far")]
    [InlineData(0, 0, null)]
    public void Layer_masks_choose_what_the_ray_sees(int nearLayer, int? mask, string? expected)
    {
        using var s = new PhysicsScene();
        // The default mask depends on layer names, so they are defined before the cast.
        Layers.Define(8, "Vehicule");
        Layers.Define(9, "VehiculeDetector");
        s.Box("near", new Vector3(4, 0, 0), layer: nearLayer);
        s.Box("far", new Vector3(8, 0, 0));
        var ray = new Ray(Vector3.Zero, Vector3.UnitX);

        // The mask comes after the length in the parameter list, so a length must be given too;
        // 100 is well beyond both boxes.
        var found = mask is null ? PhysicsApi.Raycast(ray, out var hit) : PhysicsApi.Raycast(ray, out hit, 100f, mask.Value);

        Assert.Equal(expected is not null, found);
        if (found) Assert.Equal(expected, hit.collider.name);
    }

    [Fact]
    public void Default_mask_leaves_out_ignore_raycast_and_detector_layers_only()
    {
        // Uses 12 where the test above uses 9, which shows that the detector layer is found by its
        // name and not by a fixed number.
        Layers.Define(12, "VehiculeDetector");

        Assert.Equal(~((1 << 2) | (1 << 12)), PhysicsApi.DefaultRaycastLayers);
    }

    [Fact]
    public void Turned_and_stretched_box_is_hit_on_its_own_faces()
    {
        using var s = new PhysicsScene();
        var box = s.Box("box", Vector3.Zero, new Vector3(2, 1, 1));
        box.transform.localScale = new Vector3(1, 3, 2); // half extents (1, 1.5, 1)
        box.transform.rotation = MathEx.Euler(0, 45, 0); // a diamond seen from above

        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(0.5f, 10, 0.5f), -Vector3.UnitY), out var top));
        // The top face is at 1.5, half of height 1 times scale 3, so the ray travels 10 - 1.5.
        Assert.Equal(8.5f, top.distance, 4);
        Near(Vector3.UnitY, top.normal);

        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(-10, 0, 0.5f), Vector3.UnitX), out var side));
        // Seen from above the diamond is |x| + |z| <= sqrt(2). At z = 0.5 the ray meets it at x =
        // -(1.414 - 0.5) = -0.914, on the face that looks towards -x and +z.
        Assert.Equal(10f - (MathF.Sqrt(2f) - 0.5f), side.distance, 4);
        Near(Vector3.Normalize(new Vector3(-1, 0, 1)), side.normal);

        // Inside the world box around the diamond but outside the diamond itself.
        Assert.False(PhysicsApi.Raycast(new Ray(new Vector3(1.2f, 10, 1.2f), -Vector3.UnitY), out _));
        // The world box reaches 1.414 on x and z, so it holds (1.2, 1.2), while the diamond does
        // not because 1.2 + 1.2 exceeds 1.414. A test against the world box alone would report a
        // false hit.
        Assert.True(box.bounds.Contains(new Vector3(1.2f, 0, 1.2f)));
    }

    [Fact]
    public void Sphere_follows_the_scale_of_its_parents_and_its_centre()
    {
        using var s = new PhysicsScene();
        var parent = new SceneObject("parent");
        parent.transform.position = new Vector3(0, 0, 5);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var sphere = s.Sphere("ball", Vector3.Zero);
        sphere.transform.SetParent(parent.transform, false);
        sphere.center = new Vector3(1, 0, 0);

        // The parent's scale doubles both the centre offset and the radius: the ball sits at (2,
        // 0, 5) with radius 1, so the ray stops after 9.
        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(2, 10, 5), -Vector3.UnitY), out var hit));
        Assert.Equal(9f, hit.distance, 4);
        Near(Vector3.UnitY, hit.normal);

        // An uneven scale widens the sphere by its largest axis: 0.5 x 2 x 1.5.
        sphere.transform.localScale = new Vector3(1, 1.5f, 1);
        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(2, 10, 5), -Vector3.UnitY), out hit));
        Assert.Equal(8.5f, hit.distance, 4);
    }

    /// <summary>
    /// The height of 4 includes the round ends, so the cylinder covers x up to 1.5 and the tip is
    /// at 2. At x = 1.8 the ray is 0.3 past the end's centre and meets it at sqrt(0.25 - 0.09) =
    /// 0.4, hence 9.6 and the normal (0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(1.0f, 9.5f, 0f, 1f)] // on the cylinder
    [InlineData(1.8f, 9.6f, 0.6f, 0.8f)] // on the round end
    public void Capsule_is_hit_on_its_body_and_its_ends(float x, float distance, float nx, float ny)
    {
        using var s = new PhysicsScene();
        var capsule = new SceneObject("capsule").AddComponent<CapsuleCollider>();
        // Direction 0 lays the capsule along its x axis.
        capsule.direction = 0;
        capsule.height = 4f;
        capsule.radius = 0.5f;

        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(x, 10, 0), -Vector3.UnitY), out var hit));
        Assert.Equal(distance, hit.distance, 4);
        Near(new Vector3(nx, ny, 0), hit.normal);
        // Just past the tip at x = 2, so it misses.
        Assert.False(PhysicsApi.Raycast(new Ray(new Vector3(2.1f, 10, 0), -Vector3.UnitY), out _));
        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(-10, 0, 0), Vector3.UnitX), out var end));
        Assert.Equal(8f, end.distance, 4);
    }

    [Fact]
    public void Mesh_collider_is_hit_on_both_faces_of_its_triangles_only()
    {
        using var s = new PhysicsScene();
        var o = new SceneObject("wall");
        o.transform.position = new Vector3(5, 0, 0);
        o.transform.rotation = MathEx.Euler(0, 0, 90); // local x becomes world y
        o.transform.localScale = new Vector3(1.5f, 1, 1);
        var mesh = new Mesh { vertices = new[] { Vector3.Zero, new Vector3(0, 0, 2), new Vector3(2, 0, 0) }, triangles = new[] { 0, 1, 2 } };
        o.AddComponent<MeshCollider>().sharedMesh = mesh;
        // The triangle stands in the plane x = 5 with y / 3 + z / 2 <= 1.

        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(0, 0.5f, 0.5f), Vector3.UnitX), out var front));
        Assert.Equal(5f, front.distance, 4);
        Near(-Vector3.UnitX, front.normal);
        Near(new Vector3(5, 0.5f, 0.5f), front.point);

        // From behind, the same triangle is hit and the normal turns to face the ray again.
        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(10, 0.5f, 0.5f), -Vector3.UnitX), out var back));
        Assert.Equal(5f, back.distance, 4);
        Near(Vector3.UnitX, back.normal);

        // 2 / 3 + 1.5 / 2 is about 1.42, so the ray passes beyond the slanted edge, though still
        // within the rectangle around the triangle.
        Assert.False(PhysicsApi.Raycast(new Ray(new Vector3(0, 2, 1.5f), Vector3.UnitX), out _));
    }

    [Fact]
    public void Mesh_collider_takes_a_new_mesh_at_once()
    {
        using var s = new PhysicsScene();
        var collider = new SceneObject("piece").AddComponent<MeshCollider>();
        var low = Quad(0f);
        var high = Quad(2f);
        collider.sharedMesh = low;
        var down = new Ray(new Vector3(0, 10, 0), -Vector3.UnitY);

        Assert.True(PhysicsApi.Raycast(down, out var hit));
        Assert.Equal(10f, hit.distance, 4);
        collider.sharedMesh = high;
        Assert.True(PhysicsApi.Raycast(down, out hit));
        Assert.Equal(8f, hit.distance, 4);
        // The collider's sharedMesh is not assigned again, so it has to notice by itself that the
        // mesh it already holds has new vertices.
        high.vertices = high.vertices.Select(v => v + new Vector3(10, 0, 0)).ToArray(); // edited in place
        Assert.False(PhysicsApi.Raycast(down, out _));
        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(10, 10, 0), -Vector3.UnitY), out hit));
        Assert.Equal(8f, hit.distance, 4);
        // Without a mesh the collider stays in place but has nothing to hit.
        collider.sharedMesh = null;
        Assert.False(PhysicsApi.Raycast(down, out _));
    }

    /// <summary>
    /// Two triangles share the diagonal from corner 0 to corner 2. The test's downward rays through
    /// the middle strike exactly that diagonal, so a hit on a shared edge must count.
    /// </summary>
    private static Mesh Quad(float y) => new()
    {
        vertices = new[] { new Vector3(-1, y, -1), new Vector3(-1, y, 1), new Vector3(1, y, 1), new Vector3(1, y, -1) },
        triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };

    [Fact]
    public void Trigger_volumes_are_hit_and_a_ray_starting_inside_a_volume_passes_out_of_it()
    {
        using var s = new PhysicsScene();
        s.Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        s.Box("wall", new Vector3(6, 0, 0));

        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(-10, 0, 0), Vector3.UnitX), out var outside));
        Assert.Equal("zone", outside.collider.name);
        // The ray starts inside the zone, which is then not reported, either at distance 0 or
        // where the ray leaves it. Bounds.IntersectRay differs: it reports a start inside as a hit
        // at 0.
        Assert.True(PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out var inside));
        Assert.Equal("wall", inside.collider.name);
        Assert.Equal(5.5f, inside.distance, 4);
    }

    [Fact]
    public void Ray_sees_colliders_as_they_stand_without_waiting_for_a_physics_step()
    {
        using var s = new PhysicsScene();
        var box = s.Box("box", new Vector3(4, 0, 0));
        var ray = new Ray(Vector3.Zero, Vector3.UnitX);

        box.transform.position = new Vector3(20, 0, 0);
        Assert.True(PhysicsApi.Raycast(ray, out var hit));
        // The box's near face is now at 20 - 0.5; the wider size below brings it to 20 - 1.5.
        Assert.Equal(19.5f, hit.distance, 4);

        box.size = new Vector3(3, 1, 1);
        Assert.True(PhysicsApi.Raycast(ray, out hit));
        Assert.Equal(18.5f, hit.distance, 4);

        box.enabled = false;
        Assert.False(PhysicsApi.Raycast(ray, out _));
        box.enabled = true;
        Assert.True(PhysicsApi.Raycast(ray, out _));

        box.sceneObject.SetActive(false);
        Assert.False(PhysicsApi.Raycast(ray, out _));
        box.sceneObject.SetActive(true);

        // Assigning the parent keeps the box where it is in the world. Moving the holder
        // afterwards lifts the box to y = 5, so a change further up the hierarchy must reach the
        // collider as well.
        box.transform.parent = new SceneObject("holder").transform;
        box.transform.parent!.position = new Vector3(0, 5, 0);
        Assert.False(PhysicsApi.Raycast(ray, out _));
        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(0, 5, 0), Vector3.UnitX), out _));
    }

    [Fact]
    public void Destroyed_collider_is_hit_until_the_end_of_the_frame_and_not_after()
    {
        using var s = new PhysicsScene();
        var box = s.Box("box", new Vector3(4, 0, 0));
        var other = s.Box("other", new Vector3(-4, 0, 0));
        var ray = new Ray(Vector3.Zero, Vector3.UnitX);

        // Destroy takes effect at the end of the frame, so the ray still finds the box until a
        // step completes that frame. DestroyImmediate below needs no step.
        s.World.Destroy(box.sceneObject);
        Assert.True(PhysicsApi.Raycast(ray, out _));
        s.Step();
        Assert.False(PhysicsApi.Raycast(ray, out _));

        s.World.DestroyImmediate(other);
        Assert.False(PhysicsApi.Raycast(new Ray(Vector3.Zero, -Vector3.UnitX), out _));
        // Counts both ways of removal: neither may leave its collider registered.
        Assert.Equal(0, s.World.Physics.colliderCount);
    }

    [Fact]
    public void Copies_of_a_template_collide_on_their_own_and_the_template_does_not()
    {
        using var s = new PhysicsScene();
        // A detached template is not part of the world. If its box of size 2 were registered, it
        // would stand at the origin and stop the downward ray below.
        var template = SceneObject.CreateDetached("piece");
        template.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);

        var a = s.World.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var b = s.World.Instantiate(template, new Vector3(-5, 0, 0), Quaternion.Identity);
        Assert.Equal(2, s.World.Physics.colliderCount);
        Assert.False(PhysicsApi.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out _));

        // Moving one copy to the origin must leave the other at x = -5, so each collider has to
        // follow its own object.
        a.transform.position = new Vector3(0, 0, 0);
        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out var hit));
        Assert.Same(a, hit.collider.sceneObject);
        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(-5, 10, 0), -Vector3.UnitY), out hit));
        Assert.Same(b, hit.collider.sceneObject);
    }

    [Fact]
    public void Far_away_and_huge_colliders_are_hit_with_an_endless_ray()
    {
        using var s = new PhysicsScene();
        s.Box("sea", new Vector3(0, -1, 0), new Vector3(4000, 0.1f, 4000), layer: 4);
        s.Box("island", new Vector3(500, 0, 300));
        s.Box("piece", Vector3.Zero);

        // The sea lies below the island and the piece as well, so these casts also check that a
        // huge collider does not hide a nearer small one.
        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(500, 50, 300), -Vector3.UnitY), out var hit));
        Assert.Equal("island", hit.collider.name);
        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(1000, 10, -1000), -Vector3.UnitY), out hit));
        Assert.Equal("sea", hit.collider.name);
        // The sea's top is at -1 + 0.05 = -0.95, so from a height of 10 the ray travels 10.95.
        Assert.Equal(10.95f, hit.distance, 3);
        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out hit));
        Assert.Equal("piece", hit.collider.name);
        // With only layer 4 in the mask, the ray passes through the piece to the sea beneath it.
        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out hit, 100f, 1 << 4));
        Assert.Equal("sea", hit.collider.name);
    }

    [Fact]
    public void Grid_answers_match_testing_every_collider()
    {
        using var s = new PhysicsScene();
        // The fixed seed repeats the same scene on each run. The order of the draws matters:
        // adding or moving one changes the shapes and rays that follow.
        var rng = new Random(7);
        var colliders = new List<Collider>();
        for (var i = 0; i < 400; i++)
        {
            var p = new Vector3(Next(rng, -20, 20), Next(rng, 0, 6), Next(rng, -20, 20));
            Collider c = (i % 3) switch
            {
                0 => s.Box($"b{i}", p, new Vector3(Next(rng, 0.2f, 3), Next(rng, 0.2f, 3), Next(rng, 0.2f, 3))),
                1 => s.Sphere($"s{i}", p, Next(rng, 0.2f, 1.5f)),
                _ => Capsule($"c{i}", p, rng),
            };
            c.transform.rotation = MathEx.Euler(Next(rng, 0, 360), Next(rng, 0, 360), 0);
            colliders.Add(c);
        }
        s.Step();
        for (var i = 0; i < 300; i++)
        {
            var origin = new Vector3(Next(rng, -30, 30), Next(rng, 5, 30), Next(rng, -30, 30));
            var ray = new Ray(origin, new Vector3(Next(rng, -1, 1), Next(rng, -1, 0.2f), Next(rng, -1, 1)));
            // Alternates endless and limited rays, so both ways of ending a search are compared.
            var maxDistance = i % 2 == 0 ? float.PositiveInfinity : Next(rng, 5, 40);

            Collider? expected = null;
            var best = float.PositiveInfinity;
            foreach (var c in colliders)
            {
                // Keeps the nearest hit. On a tie the earlier collider stays, which does no harm
                // because the comparison below uses distances and not which collider was found.
                if (c.Raycast(ray, out var h, maxDistance) && h.distance < best) (best, expected) = (h.distance, c);
            }
            var found = PhysicsApi.Raycast(ray, out var hit, maxDistance, PhysicsApi.AllLayers);

            Assert.Equal(expected is not null, found);
            if (!found) continue;
            Assert.Equal(best, hit.distance, 3);
            // All hits come sorted by distance, so the first must agree with the single cast.
            Assert.Equal(best, PhysicsApi.RaycastAll(ray, maxDistance, PhysicsApi.AllLayers)[0].distance, 3);
        }
    }

    private static CapsuleCollider Capsule(string name, Vector3 p, Random rng)
    {
        var o = new SceneObject(name);
        o.transform.position = p;
        var c = o.AddComponent<CapsuleCollider>();
        c.radius = Next(rng, 0.2f, 1f);
        // The height can come out below twice the radius, for example 0.5 with a radius of 1, so
        // the comparison also covers capsules too short to have a cylinder part.
        c.height = Next(rng, 0.5f, 4f);
        c.direction = rng.Next(3);
        return c;
    }

    /// <summary>
    /// Scales a draw between 0 and 1 onto the range: for 5 to 40, a draw of 0.5 gives 22.5.
    /// </summary>
    private static float Next(Random rng, float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
}
