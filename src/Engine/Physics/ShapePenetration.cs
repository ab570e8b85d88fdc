using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// How deep one placed shape sits in another and which way to push it out. A positive depth is an overlap; a
/// negative one a gap (exact for round shapes, a lower bound for two boxes). The normal points from b to a.
/// Mesh colliders take part as their bounding box.
/// </summary>
internal static class ShapePenetration
{
    private const float Tiny = 1e-6f;

    public static float Depth(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        normal = Vector3.UnitY;
        if (a.Kind == ShapeKind.None || b.Kind == ShapeKind.None) return float.NegativeInfinity;
        if (a.IsRound && b.IsRound) return RoundRound(a, b, out normal);
        if (a.IsRound) return RoundBox(a, b, out normal);
        if (!b.IsRound) return BoxBox(a, b, out normal);
        var depth = RoundBox(b, a, out normal);
        normal = -normal;
        return depth;
    }

    private static float RoundRound(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        ShapeOverlap.ClosestPoints(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
        var diff = ca - cb;
        var dist = diff.Length();
        normal = dist > Tiny ? diff / dist : Fallback(a.Center - b.Center);
        return a.Radius + b.Radius - dist;
    }

    private static float RoundBox(in WorldShape round, in WorldShape box, out Vector3 normal)
    {
        var p = Vector3.Lerp(round.P0, round.P1, ShapeOverlap.NearestOnSegmentToBox(round.P0, round.P1, box));
        var rel = p - box.Center;
        var q = box.Center;
        var inside = true;
        var leastDepth = float.PositiveInfinity;
        normal = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            var h = box.HalfOn(i);
            var l = Vector3.Dot(rel, axis);
            if (MathF.Abs(l) > h) inside = false;
            q += axis * Math.Clamp(l, -h, h);
            var toFace = h - MathF.Abs(l);
            if (toFace >= leastDepth) continue;
            leastDepth = toFace;
            normal = l >= 0f ? axis : -axis;
        }
        if (inside) return round.Radius + leastDepth;
        var diff = p - q;
        var dist = diff.Length();
        normal = dist > Tiny ? diff / dist : normal;
        return round.Radius - dist;
    }

    // Separating axes again, now keeping the axis of least overlap. Edge axes lose ties to face axes, so a
    // box resting on a face is pushed straight off it.
    private static float BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        var d = a.Center - b.Center;
        var least = float.PositiveInfinity;
        normal = Vector3.UnitY;
        for (var i = 0; i < 6; i++)
        {
            var axis = i < 3 ? a.Axis(i) : b.Axis(i - 3);
            Consider(a, b, d, axis, 0f, ref least, ref normal);
        }
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
            var len = axis.Length();
            if (len < 1e-4f) continue;
            Consider(a, b, d, axis / len, 1e-4f, ref least, ref normal);
        }
        return least;
    }

    private static void Consider(in WorldShape a, in WorldShape b, Vector3 d, Vector3 axis, float bias, ref float least, ref Vector3 normal)
    {
        var overlap = Reach(a, axis) + Reach(b, axis) - MathF.Abs(Vector3.Dot(d, axis));
        if (overlap + bias >= least) return;
        least = overlap;
        normal = Vector3.Dot(d, axis) >= 0f ? axis : -axis;
    }

    private static float Reach(in WorldShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    private static Vector3 Fallback(Vector3 v) => v.LengthSquared() > Tiny ? Vector3.Normalize(v) : Vector3.UnitY;
}
