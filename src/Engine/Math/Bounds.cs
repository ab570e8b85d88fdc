/*
 * Stores a box as its center and half-size, from which size, min and max are worked out on each
 * read. Growing goes through SetMinMax, which rebuilds both fields from two corners. The tests
 * count touching faces as inside and need extents that are not negative.
 */
using System.Numerics;

namespace Gridvale.Engine;

/// <summary>An axis-aligned box.</summary>
public struct Bounds
{
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 center;
    public Vector3 extents;

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public void SetMinMax(Vector3 mn, Vector3 mx)
    {
        center = (mn + mx) * 0.5f;
        extents = (mx - mn) * 0.5f;
    }

    /// <summary>
    /// A default box is a point at the origin, so growing from it keeps the origin inside.
    /// </summary>
    public void Encapsulate(Vector3 p) => SetMinMax(Vector3.Min(min, p), Vector3.Max(max, p));

    public void Encapsulate(Bounds b)
    {
        Encapsulate(b.min);
        Encapsulate(b.max);
    }

    public readonly bool Contains(Vector3 p) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    public readonly bool Intersects(Bounds o) =>
        min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y && min.Z <= o.max.Z && max.Z >= o.min.Z;

    /// <summary>Distance along the ray to the box, or false when it misses.</summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        distance = 0f;
        // Starting at 0 rejects boxes behind the ray and gives distance 0 when it starts inside.
        var tMin = 0f;
        var tMax = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = Get(ray.origin, axis);
            var d = Get(ray.direction, axis);
            var lo = Get(min, axis);
            var hi = Get(max, axis);
            // Dividing by a near-zero direction is avoided: such a ray only has to start between
            // the two faces.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // Keeps the latest entry and earliest exit: from x = -5 along +x, faces at -1 and 1
            // give 4 and 6, so distance 4.
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        distance = tMin;
        return true;
    }

    private static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    public override readonly string ToString() => $"Bounds(center {center}, size {size})";
}
