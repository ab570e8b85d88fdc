/*
 * Checks when MeshLod.Pick returns the coarse mesh in place of the detailed one, judged by how
 * many pixels the thing's bounds cover on the screen. Looking places a camera at a set distance
 * from the thing, and the tests pass it to Pick with the bounds. The last test checks
 * PixelsPerUnitAt, the scale at a world point, against distances measured with WorldToScreenPoint.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Rendering;

public sealed class MeshLodTests : IsolatedTest
{
    /// <summary>
    /// The two meshes are empty; the tests tell them apart by name or by reference.
    /// </summary>
    private static readonly Mesh Detailed = new("Detailed");
    private static readonly Mesh Coarse = new("Coarse");

    // A thing two units corner to corner on the board's middle.
    private static readonly Bounds Thing = new(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, MathF.Sqrt(2f)));

    /// <summary>
    /// Sets the screen size first, since the pixel counts in the tests depend on a height of 720.
    /// The direction is normalised before scaling, so distance is the true distance to the thing's
    /// centre. The orthographic size has no effect in a perspective view.
    /// </summary>
    private static Camera Looking(bool ortho, float orthoSize, float distance)
    {
        Screen.width = 1280;
        Screen.height = 720;
        var o = new SceneObject("Cam");
        o.transform.position = Thing.center + Vector3.Normalize(new Vector3(-1f, 1f, -1f)) * distance;
        o.transform.LookAt(Thing.center);
        var cam = o.AddComponent<Camera>();
        cam.orthographic = ortho;
        cam.orthographicSize = orthoSize;
        cam.fieldOfView = 60f;
        return cam;
    }

    /// <summary>
    /// In the perspective rows the scale is 720 / (2 × distance × tan 30°): about 156 pixels a unit
    /// at 4 units, 312 across the thing, and about 16 a unit at 40 units, 31 across. The size at
    /// which the mesh changes therefore lies between 72 and 120 pixels.
    /// </summary>
    public static TheoryData<string, bool, float, float, string> Views => new()
    {
        // 720 pixels over 2 × 10 units: 36 a unit, 72 across the thing
        { "zoomed out", true, 10f, 30f, "Coarse" },
        // 60 a unit, 120 across
        { "zoomed in", true, 6f, 30f, "Detailed" },
        // near and far through a perspective view
        { "close up", false, 5f, 4f, "Detailed" },
        { "far away", false, 5f, 40f, "Coarse" },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_coarse_mesh_is_drawn_while_the_thing_shows_smaller_than_its_detail_size(string view, bool ortho, float size, float distance, string expected)
    {
        var lod = new SceneObject("Thing").AddComponent<MeshLod>();
        lod.coarseMesh = Coarse;

        Assert.True(expected == lod.Pick(Detailed, Looking(ortho, size, distance), Thing).name, view);
    }

    [Fact]
    public void Without_a_coarse_mesh_or_from_behind_the_camera_the_detailed_mesh_is_drawn()
    {
        var bare = new SceneObject("Bare").AddComponent<MeshLod>();
        var lod = new SceneObject("Thing").AddComponent<MeshLod>();
        lod.coarseMesh = Coarse;
        var camera = Looking(false, 5f, 40f);
        // Three units behind the camera, while the bounds reach one unit from their centre, so no
        // part of them comes in front.
        var behind = new Bounds(camera.transform.position - camera.transform.forward * 3f, Thing.size);

        // The zoomed out view from the table, which would give the coarse mesh if there were one.
        Assert.Same(Detailed, bare.Pick(Detailed, Looking(true, 10f, 30f), Thing));
        Assert.Same(Detailed, lod.Pick(Detailed, camera, behind));
    }

    [Theory]
    [InlineData(true, 8f)]
    [InlineData(false, 12f)]
    [InlineData(false, 30f)]
    public void Pixels_per_unit_match_how_far_apart_two_points_a_unit_apart_land_on_the_screen(bool ortho, float distance)
    {
        var camera = Looking(ortho, 7f, distance);
        // Stepping along the camera's right keeps both points at the same depth as the centre, so
        // perspective scales them alike and their distance in pixels is the scale there. For size
        // 7 that is 720 / 14, about 51.43.
        var across = camera.transform.right;

        var a = camera.WorldToScreenPoint(Thing.center - across * 0.5f);
        var b = camera.WorldToScreenPoint(Thing.center + across * 0.5f);

        Assert.Equal(Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), camera.PixelsPerUnitAt(Thing.center), 2);
    }
}
