/*
 * Builds solids with MeshBuilder and judges the finished meshes by their geometry, not by stored
 * vertices. Solids and CoarseCases supply build delegates with expected triangle counts; the
 * theories run them, call ToMesh and hand the result to MeshChecks for closed edges, outward faces
 * and flat normals. The remaining tests cover placements, mirroring, winding order and appending
 * one mesh to another.
 */
using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Content.Tests.Kit;

public sealed class MeshBuilderTests : IsolatedTest
{
    private static readonly Color Paint = ToyColours.TomatoRed;

    /// <summary>
    /// The last item of a row maps a face's centre to a point inside the solid that the face must
    /// look away from. The origin serves for convex solids around it; the others need a point of
    /// their own.
    /// </summary>
    public static IEnumerable<object[]> Solids()
    {
        // name, builder, expected triangles, expected bounds size, a point inside next to a face's centre
        Func<Vector3, Vector3> origin = _ => Vector3.Zero;
        yield return Case("box", b => b.Box(Vector3.Zero, new Vector3(2, 1, 3), Paint), 12, new Vector3(2, 1, 3), origin);
        // Six faces and twelve bevelled edges of two triangles each, plus eight corner triangles:
        // 12 + 24 + 8 = 44.
        yield return Case("chamfer box", b => b.ChamferBox(Vector3.Zero, new Vector3(2, 1, 3), 0.2f, Paint), 44, new Vector3(2, 1, 3), origin);
        // Two triangular ends and three quads make 8. The slope runs through the origin, where the
        // dot product would be zero, so the inside point is the centre of the triangular section:
        // y = (-1 - 1 + 1) / 3, z = (-1.5 + 1.5 + 1.5) / 3.
        yield return Case("wedge", b => b.Wedge(Vector3.Zero, new Vector3(3, 2, 3), Paint), 8, new Vector3(3, 2, 3), _ => new Vector3(0, -1f / 3f, 0.5f));
        yield return Case("cylinder", b => b.Cylinder(Vector3.Zero, 1f, 2f, Paint, 12), 48, new Vector3(2, 2, 2), origin);
        yield return Case("cone", b => b.Cone(Vector3.Zero, 1f, 2f, Paint, 8), 16, new Vector3(2, 2, 2), origin);
        // The hexagon has corners on the z axis but none on x, so it is 2 deep and only 2 · sin
        // 60°, about 1.73, wide.
        yield return Case("frustum", b => b.Frustum(Vector3.Zero, 1f, 0.5f, 1f, Paint, 6), 24, new Vector3(2 * MathF.Sin(MathF.PI / 3), 1, 2), origin);
        yield return Case("ball", b => b.Sphere(Vector3.Zero, 1.5f, Paint, 1), 80, new Vector3(3), origin);
        // With no subdivision this is a plain icosahedron, whose corners on a unit sphere reach
        // only 0.8507 along each axis.
        yield return Case("coarse ball", b => b.Sphere(Vector3.Zero, 1f, Paint, 0), 20, new Vector3(2 * 0.8507f), origin);
        // A torus has no single point that all faces look away from. Each face is checked against
        // the tube's centre line instead: its centre is flattened to y = 0 and pushed out to
        // radius 2.
        yield return Case("torus", b => b.Torus(Vector3.Zero, 2f, 0.5f, Paint, 16, 8), 256, new Vector3(5, 1, 5),
            p => 2f * Vector3.Normalize(p with { Y = 0 }));
        yield return Case("dome", b => b.Dome(Vector3.Zero, 1f, Paint, 8, 3), 48, new Vector3(2, 1, 2), _ => new Vector3(0, 0.3f, 0));
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_turned_outward_and_of_their_size(string name, Action<MeshBuilder> build, int triangles, Vector3 size, Func<Vector3, Vector3> inside)
    {
        var b = new MeshBuilder();
        build(b);
        var mesh = b.ToMesh(name);

        Assert.Equal(triangles, b.TriangleCount);
        // Triangles share no vertices, which lets each corner carry its own face's normal.
        Assert.Equal(triangles * 3, mesh.vertexCount);
        MeshChecks.AssertClosed(mesh);
        MeshChecks.AssertFacesAwayFrom(mesh, inside);
        MeshChecks.AssertFlatShaded(mesh);
        MeshChecks.AssertNear(size, mesh.bounds.size, 2e-3f);
        Assert.All(mesh.colors, c => Assert.Equal(Paint, c));
    }

    // name, build, triangles of the full build, triangles of the coarse one
    public static TheoryData<string, Action<MeshBuilder>, int, int> CoarseCases => new()
    {
        // twelve segments go down to six; eight stop at six; five stay five
        { "cylinder", b => b.Cylinder(Vector3.Zero, 1f, 2f, Paint, 12), 48, 24 },
        { "small cylinder", b => b.Cylinder(Vector3.Zero, 1f, 2f, Paint, 8), 32, 24 },
        { "pentagon cone", b => b.Cone(Vector3.Zero, 1f, 2f, Paint, 5), 10, 10 },
        { "ball", b => b.Sphere(Vector3.Zero, 1.5f, Paint, 1), 80, 20 },
        { "icosahedron", b => b.Sphere(Vector3.Zero, 1.5f, Paint, 0), 20, 20 },
        // fourteen round by six across: seven by three
        { "torus", b => b.Torus(Vector3.Zero, 2f, 0.5f, Paint, 14, 6), 168, 42 },
        // the top ring closes on a point, one triangle a segment: twelve by three rings, then six by two
        { "dome", b => b.Dome(Vector3.Zero, 1f, Paint, 12, 3), 72, 24 },
    };

    [Theory]
    [MemberData(nameof(CoarseCases))]
    public void A_coarse_builder_makes_the_same_solid_of_fewer_triangles(string name, Action<MeshBuilder> build, int full, int coarse)
    {
        var fine = new MeshBuilder();
        build(fine);
        var light = new MeshBuilder { Coarse = true };
        build(light);
        var mesh = light.ToMesh(name);

        Assert.Equal(full, fine.TriangleCount);
        Assert.Equal(coarse, light.TriangleCount);
        MeshChecks.AssertClosed(mesh);
        MeshChecks.AssertFlatShaded(mesh);
        // Fewer corners round a circle reach out a little less, never further.
        var size = fine.ToMesh(name).bounds.size;
        // The lower bound leaves room for lost corners: a cylinder going from twelve segments to
        // six shrinks in x from 2 to about 1.73, a ratio of 0.87.
        Assert.All(new[] { 0, 1, 2 }, axis => Assert.InRange(mesh.bounds.size[axis], size[axis] * 0.8f, size[axis] * 1.0001f));
    }

    [Fact]
    public void Primitives_sit_on_their_placement_turned_and_scaled()
    {
        var b = new MeshBuilder();
        // Scale acts before the turn: 3 × 1 × 1 becomes 3 × 2 × 1, and the quarter turn about y
        // then swaps x and z to give 1 × 2 × 3.
        b.Box(Placement.At(5, 1, -2).Euler(0, 90, 0).Scaled(1, 2, 1), new Vector3(3, 1, 1), Paint);
        var mesh = b.ToMesh();

        MeshChecks.AssertNear(new Vector3(5, 1, -2), mesh.bounds.center);
        MeshChecks.AssertNear(new Vector3(1, 2, 3), mesh.bounds.size);
        MeshChecks.AssertFacesAwayFrom(mesh, new Vector3(5, 1, -2));
    }

    [Fact]
    public void Nested_placements_compose_and_unwind()
    {
        var b = new MeshBuilder();
        using (b.Push(Placement.At(10, 0, 0).Euler(0, 90, 0)))
        {
            using (b.Push(Placement.At(0, 0, 2))) b.Box(Vector3.Zero, Vector3.One, Paint);
        }
        // Both placements have been disposed by now, so this box sits at the origin and sets the
        // lower corner of the bounds.
        b.Box(Vector3.Zero, Vector3.One, Paint);
        var mesh = b.ToMesh();

        // A quarter turn about y takes +z to +x: the inner box lands at x = 12.
        MeshChecks.AssertNear(new Vector3(-0.5f, -0.5f, -0.5f), mesh.bounds.min);
        MeshChecks.AssertNear(new Vector3(12.5f, 0.5f, 0.5f), mesh.bounds.max);
    }

    [Fact]
    public void A_mirroring_scale_keeps_faces_outward()
    {
        var b = new MeshBuilder();
        // A negative scale on one axis reverses the winding of every triangle, so faces would look
        // inward unless the builder turned them back.
        b.Wedge(Placement.At(0, 0, 0).Scaled(-1, 1, 1), new Vector3(1, 1, 2), Paint);
        b.Cylinder(Placement.At(4, 0, 0).Scaled(1, -1, 1), 1f, 1f, Paint);
        var mesh = b.ToMesh();

        MeshChecks.AssertClosed(mesh);
        MeshChecks.AssertFlatShaded(mesh);
        foreach (var f in MeshChecks.Triangles(mesh))
        {
            // The wedge stays within half a unit of x = 0 and the cylinder spans 3 to 5, so x < 2
            // tells whose inside point applies.
            var inside = f.A.X < 2f ? new Vector3(0, -1f / 6f, 1f / 3f) : new Vector3(4, 0, 0);
            Assert.True(Vector3.Dot(MeshChecks.FaceNormal(f), (f.A + f.B + f.C) / 3f - inside) > 0f);
        }
    }

    [Fact]
    public void Front_faces_are_clockwise_seen_from_the_front()
    {
        var b = new MeshBuilder();
        // Seen from above: south-west, north-west, north-east is clockwise.
        b.Triangle(new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 1), Paint);
        // These three points lie on one line, so the triangle has no area and no normal; the count
        // of 3 below shows it was dropped.
        b.Triangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2, Paint);
        var mesh = b.ToMesh();

        Assert.Equal(3, mesh.vertexCount);
        MeshChecks.AssertNear(Vector3.UnitY, mesh.normals[0]);
    }

    [Fact]
    public void Appending_a_mesh_copies_its_faces_where_placed()
    {
        var part = new MeshBuilder();
        part.Sphere(Vector3.Zero, 1f, Paint, 0);
        var b = new MeshBuilder();
        b.Append(part.ToMesh(), Placement.At(0, 3, 0).Scaled(2));
        var mesh = b.ToMesh();

        // An icosahedron's 20 faces at three vertices each.
        Assert.Equal(60, mesh.vertexCount);
        MeshChecks.AssertNear(new Vector3(0, 3, 0), mesh.bounds.center);
        MeshChecks.AssertFacesAwayFrom(mesh, new Vector3(0, 3, 0));
        Assert.All(mesh.colors, c => Assert.Equal(Paint, c));
    }

    /// <summary>
    /// The order must match the theory's parameters. The array is untyped, so a mismatch shows only
    /// when the test runs.
    /// </summary>
    private static object[] Case(string name, Action<MeshBuilder> build, int triangles, Vector3 size, Func<Vector3, Vector3> inside) =>
        new object[] { name, build, triangles, size, inside };
}
