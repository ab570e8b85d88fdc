using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Kit;

public sealed partial class MeshBuilder
{

    /// <summary>A box of the given size centred on the placement: 12 triangles.</summary>
    public void Box(Placement at, Vector3 size, Color color)
    {
        using var _ = Push(at);
        var h = size * 0.5f;
        Span<Vector3> ring = stackalloc Vector3[4];
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                for (var k = 0; k < 4; k++) ring[k] = Corner(axis, sign, k) * h;
                ConvexFace(ring, Vector3.Zero, color);
            }
        }
    }

    /// <summary>
    /// A box with its edges cut at 45° by <paramref name="chamfer"/>, which reads as rounded once lit:
    /// six faces, twelve bevels and eight corner triangles (44 triangles).
    /// </summary>
    public void ChamferBox(Placement at, Vector3 size, float chamfer, Color color)
    {
        var h = size * 0.5f;
        var c = MathF.Min(chamfer, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        if (c <= 0f)
        {
            Box(at, size, color);
            return;
        }
        using var _ = Push(at);
        var inner = h - new Vector3(c);
        // The point of corner s pushed out along one axis.
        Vector3 P(int axis, Vector3 s)
        {
            var p = inner * s;
            return axis switch
            {
                0 => p with { X = h.X * s.X },
                1 => p with { Y = h.Y * s.Y },
                _ => p with { Z = h.Z * s.Z },
            };
        }
        Span<Vector3> ring = stackalloc Vector3[4];
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                for (var k = 0; k < 4; k++) ring[k] = P(axis, Corner(axis, sign, k));
                ConvexFace(ring, Vector3.Zero, color);
            }
        }
        for (var a = 0; a < 3; a++)
        {
            var b = (a + 1) % 3;
            var e = (a + 2) % 3;
            for (var sa = -1; sa <= 1; sa += 2)
            {
                for (var sb = -1; sb <= 1; sb += 2)
                {
                    var plus = Signs(a, sa, b, sb, e, 1);
                    var minus = Signs(a, sa, b, sb, e, -1);
                    ring[0] = P(a, plus);
                    ring[1] = P(b, plus);
                    ring[2] = P(b, minus);
                    ring[3] = P(a, minus);
                    ConvexFace(ring, Vector3.Zero, color);
                }
            }
        }
        Span<Vector3> tri = stackalloc Vector3[3];
        for (var i = 0; i < 8; i++)
        {
            var s = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            tri[0] = P(0, s);
            tri[1] = P(1, s);
            tri[2] = P(2, s);
            ConvexFace(tri, Vector3.Zero, color);
        }
    }

    /// <summary>
    /// A ramp centred on the placement: full floor, full back wall at +z, and a slope rising from the
    /// floor's −z edge to the top of the back wall. Its sides are right triangles.
    /// </summary>
    public void Wedge(Placement at, Vector3 size, Color color)
    {
        using var _ = Push(at);
        var h = size * 0.5f;
        var centre = new Vector3(0f, -h.Y / 3f, h.Z / 3f);
        var flb = new Vector3(-h.X, -h.Y, -h.Z);
        var frb = new Vector3(h.X, -h.Y, -h.Z);
        var blb = new Vector3(-h.X, -h.Y, h.Z);
        var brb = new Vector3(h.X, -h.Y, h.Z);
        var blt = new Vector3(-h.X, h.Y, h.Z);
        var brt = new Vector3(h.X, h.Y, h.Z);
        ConvexFace(new[] { flb, frb, brb, blb }, centre, color);
        ConvexFace(new[] { blb, brb, brt, blt }, centre, color);
        ConvexFace(new[] { flb, frb, brt, blt }, centre, color);
        ConvexFace(new[] { flb, blb, blt }, centre, color);
        ConvexFace(new[] { frb, brb, brt }, centre, color);
    }

    // Corner k (0..3, in ring order) of the face of the unit cube on the given axis and side.
    private static Vector3 Corner(int axis, int sign, int k)
    {
        float u = k is 0 or 1 ? 1 : -1;
        float v = k is 0 or 3 ? 1 : -1;
        return axis switch
        {
            0 => new Vector3(sign, u, v),
            1 => new Vector3(v, sign, u),
            _ => new Vector3(u, v, sign),
        };
    }

    private static Vector3 Signs(int a, int sa, int b, int sb, int e, int se)
    {
        Span<float> s = stackalloc float[3];
        s[a] = sa;
        s[b] = sb;
        s[e] = se;
        return new Vector3(s[0], s[1], s[2]);
    }
}
