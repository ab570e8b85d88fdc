/*
 * Finds where a ray first enters a shape and the outward surface normal there. Shape picks the
 * test from the kind, and the capsule test reuses the sphere test for its two ends. Sphere,
 * Capsule and Box call Miss first, so whenever they return false the distance is 0 and the normal
 * is zero. Triangle stands apart: it takes bare corners, has no distance limit and gives no
 * normal. No state is kept between calls.
 */
using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// Where a ray first enters a placed shape. A ray that starts inside a sphere, capsule or box does not hit it,
/// so a camera inside a large volume still sees what lies beyond. Directions are unit vectors.
/// </summary>
internal static class ShapeRaycast
{
    private const float Epsilon = 1e-7f;

    public static bool Shape(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal) =>
        s.Kind switch
        {
            ShapeKind.Sphere => Sphere(s.Center, s.Radius, origin, dir, maxDistance, out distance, out normal),
            ShapeKind.Capsule => Capsule(s.P0, s.P1, s.Radius, origin, dir, maxDistance, out distance, out normal),
            ShapeKind.Box => Box(s, origin, dir, maxDistance, out distance, out normal),
            _ => Miss(out distance, out normal),
        };

    private static bool Miss(out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        return false;
    }

    public static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 dir, float maxDistance,
        out float distance, out Vector3 normal)
    {
        // Solves t² + 2bt + c = 0 for the ray, which has no leading factor only because dir is a
        // unit vector. With radius 1 and the origin 3 in front of the center, c = 8, b = -3 and
        // disc = 1, so t = 3 - 1 = 2.
        Miss(out distance, out normal);
        var m = origin - center;
        var c = m.LengthSquared() - radius * radius;
        if (c < 0f) return false;
        var b = Vector3.Dot(m, dir);
        // Here the origin is on or outside the surface, so a ray heading away from the center
        // can't enter.
        if (b > 0f) return false;
        var disc = b * b - c;
        if (disc < 0f) return false;
        var t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        if (t > maxDistance) return false;
        distance = t;
        normal = MathEx.SafeNormalize(origin + dir * t - center);
        return true;
    }

    public static bool Capsule(Vector3 p0, Vector3 p1, float radius, Vector3 origin, Vector3 dir, float maxDistance,
        out float distance, out Vector3 normal)
    {
        Miss(out distance, out normal);
        // This has to cover the whole capsule: an origin in the middle part can lie outside both
        // end spheres, and the ray would then hit one of them from within.
        if (ShapeOverlap.PointSegmentDistanceSquared(origin, p0, p1) < radius * radius) return false;
        var best = float.PositiveInfinity;
        if (Sphere(p0, radius, origin, dir, maxDistance, out var t0, out var n0)) (best, normal) = (t0, n0);
        if (Sphere(p1, radius, origin, dir, maxDistance, out var t1, out var n1) && t1 < best) (best, normal) = (t1, n1);
        var axis = p1 - p0;
        var length = axis.Length();
        // A segment of almost no length has no usable axis, and the end spheres already cover it.
        if (length > Epsilon)
        {
            axis /= length;
            var w = origin - p0;
            // Removing the part along the axis reduces the side wall to a circle of the same
            // radius in the plane across it. The ray's t is unchanged by this, so it compares
            // directly with the sphere distances.
            var dPerp = dir - Vector3.Dot(dir, axis) * axis;
            var wPerp = w - Vector3.Dot(w, axis) * axis;
            var a = dPerp.LengthSquared();
            var b = 2f * Vector3.Dot(wPerp, dPerp);
            var c = wPerp.LengthSquared() - radius * radius;
            var disc = b * b - 4f * a * c;
            // A ray along the axis has a near zero and can only enter through an end.
            if (a > Epsilon && disc >= 0f)
            {
                var t = (-b - MathF.Sqrt(disc)) / (2f * a);
                var along = Vector3.Dot(w + dir * t, axis);
                // The quadratic describes an endless cylinder, so hits beyond either end of the
                // segment are dropped and left to the spheres.
                if (t >= 0f && t <= maxDistance && t < best && along >= 0f && along <= length)
                {
                    best = t;
                    normal = MathEx.SafeNormalize(wPerp + dPerp * t);
                }
            }
        }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        return true;
    }

    public static bool Box(in WorldShape box, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        Miss(out distance, out normal);
        var rel = origin - box.Center;
        // The ray is inside the box while it is between all three pairs of faces: from the latest
        // entry to the earliest exit.
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            var o = Vector3.Dot(rel, axis);
            var d = Vector3.Dot(dir, axis);
            var h = box.HalfOn(i);
            if (MathF.Abs(d) < Epsilon)
            {
                // Running parallel to this pair of faces, the ray either stays between them or
                // never gets there; dividing by d would be meaningless.
                if (o < -h || o > h) return false;
                continue;
            }
            var ta = (-h - o) / d;
            var tb = (h - o) / d;
            var sign = -1f;
            // The ray meets the positive face first when d is negative. With h = 1, o = 3 and d =
            // -1, ta = 4 and tb = 2 swap, and the normal points along +axis.
            if (ta > tb)
            {
                (ta, tb) = (tb, ta);
                sign = 1f;
            }
            if (ta > tEnter)
            {
                tEnter = ta;
                enterAxis = i;
                enterSign = sign;
            }
            tExit = MathF.Min(tExit, tb);
            if (tEnter > tExit) return false;
        }
        // A negative entry means the origin is inside the box or the box lies behind it.
        if (enterAxis < 0 || tEnter < 0f || tEnter > maxDistance) return false;
        distance = tEnter;
        normal = box.Axis(enterAxis) * enterSign;
        return true;
    }

    /// <summary>Both faces count. The direction need not be a unit vector: the answer is in its units.</summary>
    public static bool Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 origin, Vector3 dir, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        var det = Vector3.Dot(e1, p);
        // The determinant nears zero when the ray is parallel to the triangle's plane or the
        // triangle has no area. Comparing its absolute value is what lets both faces count.
        if (MathF.Abs(det) < 1e-12f) return false;
        var inv = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inv;
        // The hit is a + u * e1 + v * e2, inside the triangle when u and v are not negative and
        // add up to at most 1.
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(dir, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        // A triangle behind the origin returns false but leaves its negative t in the out value,
        // so read t only after true.
        return t >= 0f;
    }
}
