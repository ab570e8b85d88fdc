/*
 * Decides whether two placed shapes meet, as PhysicsWorld does for each candidate of an overlap
 * query. Test picks the method by shape: a round shape is treated as a segment, P0 to P1,
 * thickened by its radius, so round pairs compare a segment distance with the radii, and a round
 * shape against a box compares the segment's distance to that box with its radius. Two boxes go
 * through a separating-axis test instead. Distances stay squared, which avoids square roots, and
 * no state is kept between calls.
 */
using System.Numerics;

namespace Gridvale.Engine;

/// <summary>Whether two placed shapes touch or overlap (touching counts).</summary>
internal static class ShapeOverlap
{
    /// <summary>
    /// Serves three ways: as a squared length, where it treats segments shorter than 0.001 as
    /// points, as a relative bound for near-parallel segments, and as padding in BoxBox.
    /// </summary>
    private const float Epsilon = 1e-6f;

    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.None || b.Kind == ShapeKind.None) return false;
        if (a.IsRound && b.IsRound)
        {
            // Radii 0.5 and 0.25 meet up to a distance of 0.75, compared as 0.5625; <= makes exact
            // touching count.
            var r = a.Radius + b.Radius;
            return SegmentSegmentDistanceSquared(a.P0, a.P1, b.P0, b.P1) <= r * r;
        }
        if (a.IsRound) return SegmentBoxDistanceSquared(a.P0, a.P1, b) <= a.Radius * a.Radius;
        if (b.IsRound) return SegmentBoxDistanceSquared(b.P0, b.P1, a) <= b.Radius * b.Radius;
        return BoxBox(a, b);
    }

    /// <summary>
    /// Sums the squared overshoot past each face pair, so a point inside gives 0. With half sizes
    /// of 1, an offset of (3, 0.5, 2) along the box axes gives 4 + 0 + 1 = 5. The axes must be
    /// perpendicular unit vectors.
    /// </summary>
    public static float PointBoxDistanceSquared(Vector3 p, in WorldShape box)
    {
        var d = p - box.Center;
        var sum = 0f;
        for (var i = 0; i < 3; i++)
        {
            var excess = MathF.Abs(Vector3.Dot(d, box.Axis(i))) - box.HalfOn(i);
            if (excess > 0f) sum += excess * excess;
        }
        return sum;
    }

    public static float PointSegmentDistanceSquared(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // The clamp keeps the nearest point between the ends; a segment too short to divide by
        // counts as its start.
        var t = len2 < Epsilon ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        ClosestPoints(p1, q1, p2, q2, out var c1, out var c2);
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>The nearest points of two segments (either may be a single point).</summary>
    public static void ClosestPoints(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s = 0f, t = 0f;
        // Two points need no solving: s and t stay 0, which yields p1 and p2.
        if (a <= Epsilon && e <= Epsilon)
        {
        }
        else if (a <= Epsilon)
        {
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Near-parallel lines have no single solution, so s starts at 0 and t is worked
                // out from it. Scaling the bound by a * e makes it depend on the angle, not on the
                // lengths.
                s = denom > Epsilon * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    // Once t is clamped, s no longer fits and is solved again for that end. For
                    // (0,0,0)-(2,0,0) and (3,1,0)-(5,1,0), s = 0 gives t = -1.5; t becomes 0 and s
                    // = 6 / 4 clamps to 1, leaving the ends (2,0,0) and (3,1,0).
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    public static float SegmentBoxDistanceSquared(Vector3 p0, Vector3 p1, in WorldShape box) =>
        PointBoxDistanceSquared(Vector3.Lerp(p0, p1, NearestOnSegmentToBox(p0, p1, box)), box);

    // The distance from a point moving along the segment to a box is convex, so a golden-section
    // search finds where it is smallest.
    public static float NearestOnSegmentToBox(Vector3 p0, Vector3 p1, in WorldShape box)
    {
        if (Vector3.DistanceSquared(p0, p1) < Epsilon) return 0f;
        const float inv = 0.618034f;
        float lo = 0f, hi = 1f;
        var x1 = hi - inv * (hi - lo);
        var x2 = lo + inv * (hi - lo);
        var f1 = PointBoxDistanceSquared(Vector3.Lerp(p0, p1, x1), box);
        var f2 = PointBoxDistanceSquared(Vector3.Lerp(p0, p1, x2), box);
        // Stops early once a sample touches the box, since no distance is below 0. Each round
        // keeps about 0.618 of the range and reuses one sample, so it measures one new point.
        for (var i = 0; i < 40 && f1 > 0f && f2 > 0f; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - inv * (hi - lo);
                f1 = PointBoxDistanceSquared(Vector3.Lerp(p0, p1, x1), box);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + inv * (hi - lo);
                f2 = PointBoxDistanceSquared(Vector3.Lerp(p0, p1, x2), box);
            }
        }
        var (best, at) = f1 <= f2 ? (f1, x1) : (f2, x2);
        // The samples lie inside the segment, so the ends are compared separately; an end wins
        // when strictly nearer.
        if (PointBoxDistanceSquared(p0, box) < best) (best, at) = (PointBoxDistanceSquared(p0, box), 0f);
        if (PointBoxDistanceSquared(p1, box) < best) at = 1f;
        return at;
    }

    // Separating axes: the 3 face normals of each box and the 9 cross products of their edges.
    public static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        // rot[i * 3 + j] is the dot product of a's axis i and b's axis j, and t is the centre
        // offset along a's axes, so all later tests work in a's frame.
        Span<float> rot = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        Span<float> t = stackalloc float[3];
        Span<float> ea = stackalloc float[3];
        Span<float> eb = stackalloc float[3];
        var d = b.Center - a.Center;
        for (var i = 0; i < 3; i++)
        {
            var ai = a.Axis(i);
            t[i] = Vector3.Dot(d, ai);
            ea[i] = a.HalfOn(i);
            eb[i] = b.HalfOn(i);
            for (var j = 0; j < 3; j++)
            {
                var r = Vector3.Dot(ai, b.Axis(j));
                rot[i * 3 + j] = r;
                // The padding covers near-parallel edges, whose cross product is almost zero:
                // without it, rounding could report a gap that is not there.
                abs[i * 3 + j] = MathF.Abs(r) + Epsilon;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            var rb = eb[0] * abs[i * 3] + eb[1] * abs[i * 3 + 1] + eb[2] * abs[i * 3 + 2];
            // One axis with a gap proves the boxes apart. With aligned boxes of half size 1,
            // centres 2 apart still touch, while 2.1 exceeds 1 + 1 and returns false.
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = ea[0] * abs[j] + ea[1] * abs[3 + j] + ea[2] * abs[6 + j];
            var dist = t[0] * rot[j] + t[1] * rot[3 + j] + t[2] * rot[6 + j];
            if (MathF.Abs(dist) > ra + eb[j]) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = ea[i1] * abs[i2 * 3 + j] + ea[i2] * abs[i1 * 3 + j];
                var rb = eb[j1] * abs[i * 3 + j2] + eb[j2] * abs[i * 3 + j1];
                // Projects the offset on the cross product of a's axis i and b's axis j. That axis
                // is not unit length, but the distance and both extents scale alike, so the
                // comparison holds.
                var dist = t[i2] * rot[i1 * 3 + j] - t[i1] * rot[i2 * 3 + j];
                if (MathF.Abs(dist) > ra + rb) return false;
            }
        }
        return true;
    }
}
