/*
 * Sweeps a small profile along straight, curved and rising paths and checks both the meshes and
 * the frames that carry the profile. SweepPath turns points or an arc into frames with position,
 * forward, right and up; MeshBuilder.Sweep and StripedSweep join the profile from frame to frame.
 * MeshChecks then judges the solids, while the last tests query paths alone through FrameAt, Every
 * and Slice.
 */
using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Content.Tests.Kit;

public sealed class SweepTests : IsolatedTest
{
    // A 1 × 0.5 bar, counter-clockwise looking along the path.
    private static readonly Vector2[] Bar = { new(0.5f, 0f), new(0.5f, 0.5f), new(-0.5f, 0.5f), new(-0.5f, 0f) };

    [Fact]
    public void A_closed_profile_swept_straight_is_a_closed_outward_bar()
    {
        var b = new MeshBuilder();
        b.Sweep(SweepPath.Straight(new Vector3(0, 0, -2), new Vector3(0, 0, 2), 4), Bar, ToyColours.Asphalt, closed: true, caps: true);
        var mesh = b.ToMesh();

        // Four steps of four sides at two triangles each, plus two triangles for each cap: 36.
        Assert.Equal(4 * 4 * 2 + 2 * 2, b.TriangleCount);
        MeshChecks.AssertClosed(mesh);
        MeshChecks.AssertFacesAwayFrom(mesh, new Vector3(0, 0.25f, 0));
        MeshChecks.AssertNear(new Vector3(1, 0.5f, 4), mesh.bounds.size);
    }

    [Fact]
    public void A_striped_sweep_is_one_closed_bar_in_turns_of_colour_with_nothing_between_its_stripes()
    {
        var b = new MeshBuilder();
        b.StripedSweep(SweepPath.Straight(new Vector3(0, 0, -1.5f), new Vector3(0, 0, 1.5f)), Bar, new[] { ToyColours.TomatoRed, ToyColours.White }, 0.5f,
            closed: true, caps: true);
        var mesh = b.ToMesh();

        // six stripes of four sides, and a cap at each end of the bar
        Assert.Equal(6 * 4 * 2 + 2 * 2, b.TriangleCount);
        MeshChecks.AssertClosed(mesh);
        // The inside point follows the face along z but stops at 1.4, so that the caps at 1.5
        // still have it behind them.
        MeshChecks.AssertFacesAwayFrom(mesh, p => new Vector3(0, 0.25f, Math.Clamp(p.Z, -1.4f, 1.4f)));
        for (var t = 0; t < mesh.vertexCount; t += 3)
        {
            var centre = (mesh.vertices[t] + mesh.vertices[t + 1] + mesh.vertices[t + 2]) / 3f;
            // A face looking along z may only be an end cap; a wall left between two stripes would
            // show up here at a smaller z.
            if (MathF.Abs(mesh.normals[t].Z) > 0.99f) Assert.Equal(1.5f, MathF.Abs(centre.Z), 4);
            // The far cap's centre lies at z = 1.5, which gives (1.5 + 1.5) / 0.5 = 6, one past
            // the last stripe; the minimum keeps it at 5, so the cap is expected in white.
            var stripe = Math.Min(5, (int)MathF.Floor((centre.Z + 1.5f) / 0.5f));
            Assert.Equal(stripe % 2 == 0 ? ToyColours.TomatoRed : ToyColours.White, mesh.colors[t]);
        }
    }

    [Fact]
    public void An_open_profile_listed_right_to_left_faces_up()
    {
        var b = new MeshBuilder();
        b.Sweep(SweepPath.Straight(Vector3.Zero, new Vector3(0, 0, 3)), new[] { new Vector2(1, 0), new Vector2(-1, 0) }, ToyColours.Asphalt);
        var mesh = b.ToMesh();

        Assert.All(mesh.normals, n => MeshChecks.AssertNear(Vector3.UnitY, n));
    }

    [Fact]
    public void A_quarter_arc_between_two_tile_edges_keeps_the_profile_level_and_round()
    {
        // From the middle of a tile's south edge to the middle of its west edge, around the south-west corner.
        var arc = SweepPath.Arc(new Vector3(-1.5f, 0, -1.5f), 1.5f, 90f, 0f, 12);
        var b = new MeshBuilder();
        b.Sweep(arc, Bar, ToyColours.Asphalt, closed: true, caps: true);
        var mesh = b.ToMesh();

        MeshChecks.AssertNear(new Vector3(0, 0, -1.5f), arc.Frames[0].Position);
        MeshChecks.AssertNear(new Vector3(-1.5f, 0, 0), arc.Frames[^1].Position);
        // Twelve steps of 7.5° mean a chord strays from the true tangent by 3.75°, about 0.065,
        // which the tolerance allows.
        MeshChecks.AssertNear(new Vector3(0, 0, 1), arc.Frames[0].Forward, 0.15f);
        MeshChecks.AssertNear(new Vector3(-1, 0, 0), arc.Frames[^1].Forward, 0.15f);
        // The path is made of chords, so it can come close to the true quarter circle's length but
        // not exceed it.
        Assert.InRange(arc.Length, 0.99f * 1.5f * MathF.PI / 2, 1.5f * MathF.PI / 2);
        Assert.All(arc.Frames, f => Assert.Equal(0f, f.Right.Y, 4));
        MeshChecks.AssertClosed(mesh);
        // The bar reaches half a unit to each side of the 1.5 radius, so its vertices lie 1 to 2
        // from the corner, with some slack inward.
        Assert.All(mesh.vertices, v => Assert.InRange(Vector2.Distance(new Vector2(v.X, v.Z), new Vector2(-1.5f, -1.5f)), 0.95f, 2.0001f));
    }

    [Fact]
    public void A_rising_path_tilts_its_frames_with_the_slope()
    {
        var ramp = SweepPath.Straight(new Vector3(0, 0, -1.5f), new Vector3(0, 2, 1.5f));
        var f = ramp.FrameAt(1f);

        MeshChecks.AssertNear(Vector3.Normalize(new Vector3(0, 2, 3)), f.Forward);
        MeshChecks.AssertNear(Vector3.UnitX, f.Right);
        // Up stays square to the slope and so leans back: (0, 3, -2) normalised is about (0, 0.83,
        // -0.55).
        Assert.True(f.Up.Y > 0.8f && f.Up.Z < 0f);
        MeshChecks.AssertNear(f.Forward, MathEx.Rotate(f.Rotation, Vector3.UnitZ));
        MeshChecks.AssertNear(f.Up, MathEx.Rotate(f.Rotation, Vector3.UnitY));
    }

    [Fact]
    public void Parts_line_up_at_even_spacing_and_a_slice_keeps_its_stretch()
    {
        var path = SweepPath.Straight(new Vector3(0, 0, -1.5f), new Vector3(0, 0, 1.5f), 3);

        // Stops begin 0.25 along the path and follow every 0.5; the next after 2.75 would be 3.25,
        // past the length of 3.
        var stops = path.Every(0.5f, 0.25f).Select(f => f.Position.Z).ToArray();
        var slice = path.Slice(0.4f, 1.9f);

        Assert.Equal(new[] { -1.25f, -0.75f, -0.25f, 0.25f, 0.75f, 1.25f }, stops.Select(z => MathF.Round(z, 3)));
        Assert.Equal(1.5f, slice.Length, 4);
        MeshChecks.AssertNear(new Vector3(0, 0, -1.1f), slice.Frames[0].Position);
        // The cut ends at 0.4 and 1.9 plus the one original frame between them, at 1.
        Assert.Equal(3, slice.Frames.Count);
    }

    [Fact]
    public void A_path_needs_two_points()
    {
        Assert.Throws<ArgumentException>(() => new SweepPath(new[] { Vector3.Zero }));
    }
}
