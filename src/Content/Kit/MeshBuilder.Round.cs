using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Kit;

public sealed partial class MeshBuilder
{
    /// <summary>An upright cylinder (axis y) centred on the placement.</summary>
    public void Cylinder(Placement at, float radius, float height, Color color, int segments = 12, bool caps = true) =>
        Frustum(at, radius, radius, height, color, segments, caps);

    /// <summary>An upright cone (axis y, tip up) centred on the placement's half height.</summary>
    public void Cone(Placement at, float radius, float height, Color color, int segments = 12, bool cap = true) =>
        Frustum(at, radius, 0f, height, color, segments, cap);

    /// <summary>
    /// An upright truncated cone (axis y) centred on the placement: bottom radius at −height/2, top radius at
    /// +height/2. A zero radius makes a point; caps close both ends.
    /// </summary>
    public void Frustum(Placement at, float bottomRadius, float topRadius, float height, Color color, int segments = 12, bool caps = true)
    {
        segments = Segments(segments, 6);
        using var _ = Push(at);
        var yb = -height * 0.5f;
        var yt = height * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var d0 = Around(i, segments);
            var d1 = Around(i + 1, segments);
            var b0 = d0 * bottomRadius + new Vector3(0, yb, 0);
            var b1 = d1 * bottomRadius + new Vector3(0, yb, 0);
            var t0 = d0 * topRadius + new Vector3(0, yt, 0);
            var t1 = d1 * topRadius + new Vector3(0, yt, 0);
            // Around() turns clockwise seen from above, so b0, b1, t1, t0 is clockwise seen from outside.
            Quad(b0, b1, t1, t0, color);
            if (!caps) continue;
            Triangle(new Vector3(0, yt, 0), t0, t1, color);
            Triangle(new Vector3(0, yb, 0), b1, b0, color);
        }
    }

    /// <summary>
    /// A low-poly ball centred on the placement: an icosahedron split <paramref name="detail"/> times
    /// (0: 20 faces, 1: 80, 2: 320). Scale the placement for eggs and blobs.
    /// </summary>
    public void Sphere(Placement at, float radius, Color color, int detail = 1)
    {
        using var _ = Push(at);
        foreach (var (a, b, c) in Icosphere.Faces(SphereDetail(detail)))
        {
            Triangle(a * radius, b * radius, c * radius, color);
        }
    }

    /// <summary>
    /// Half a ball, flat side down at the placement and dome up to <paramref name="radius"/>: wheels' hubs,
    /// domes, caps, tree crowns. Built from rings so its rim is round.
    /// </summary>
    public void Dome(Placement at, float radius, Color color, int segments = 12, int rings = 3, bool cap = true)
    {
        segments = Segments(segments, 6);
        rings = Coarse ? Math.Max(1, rings - 1) : Math.Max(1, rings);
        using var _ = Push(at);
        for (var r = 0; r < rings; r++)
        {
            var a0 = MathF.PI * 0.5f * r / rings;
            var a1 = MathF.PI * 0.5f * (r + 1) / rings;
            for (var i = 0; i < segments; i++)
            {
                var d0 = Around(i, segments);
                var d1 = Around(i + 1, segments);
                var b0 = d0 * MathF.Cos(a0) * radius + new Vector3(0, MathF.Sin(a0) * radius, 0);
                var b1 = d1 * MathF.Cos(a0) * radius + new Vector3(0, MathF.Sin(a0) * radius, 0);
                var t0 = d0 * MathF.Cos(a1) * radius + new Vector3(0, MathF.Sin(a1) * radius, 0);
                var t1 = d1 * MathF.Cos(a1) * radius + new Vector3(0, MathF.Sin(a1) * radius, 0);
                Quad(b0, b1, t1, t0, color);
                if (cap && r == 0) Triangle(Vector3.Zero, b1, b0, color);
            }
        }
    }

    /// <summary>
    /// A ring lying flat (around the y axis) centred on the placement: <paramref name="radius"/> to the middle
    /// of the tube, <paramref name="tubeRadius"/> across it.
    /// </summary>
    public void Torus(Placement at, float radius, float tubeRadius, Color color, int segments = 16, int tubeSegments = 8)
    {
        segments = Segments(segments, 6);
        tubeSegments = Segments(tubeSegments, 3);
        using var _ = Push(at);
        Vector3 P(int i, int j)
        {
            var d = Around(i, segments);
            var a = 2f * MathF.PI * j / tubeSegments;
            return d * (radius + tubeRadius * MathF.Cos(a)) + new Vector3(0, tubeRadius * MathF.Sin(a), 0);
        }
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < tubeSegments; j++)
            {
                // Round the ring clockwise from above, then up the tube's outside: clockwise seen from outside.
                Quad(P(i, j), P(i + 1, j), P(i + 1, j + 1), P(i, j + 1), color);
            }
        }
    }

    // Unit direction in the xz plane, turning clockwise seen from above (from +z towards +x).
    private static Vector3 Around(int i, int segments)
    {
        var a = 2f * MathF.PI * i / segments;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }
}
