using System.Numerics;

namespace Gridvale.Content.Interface;

/// <summary>A shape as its signed distance: negative inside, positive outside, in picture units (0 to 1 across).</summary>
public delegate float Sdf(Vector2 p);

/// <summary>The shapes the interface's pictures are drawn from, and the ways to combine them.</summary>
public static class Shapes
{
    public static Sdf Circle(float x, float y, float radius) => p => Vector2.Distance(p, new Vector2(x, y)) - radius;

    /// <summary>A box from its centre and half size, its corners rounded by the radius.</summary>
    public static Sdf Box(float x, float y, float halfWidth, float halfHeight, float radius = 0f) => p =>
    {
        var q = Vector2.Abs(p - new Vector2(x, y)) - new Vector2(halfWidth - radius, halfHeight - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A thick line with round ends.</summary>
    public static Sdf Segment(float ax, float ay, float bx, float by, float halfWidth) => p =>
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    };

    public static Sdf Ring(float x, float y, float radius, float halfWidth) => p =>
        MathF.Abs(Vector2.Distance(p, new Vector2(x, y)) - radius) - halfWidth;

    /// <summary>A closed outline of points, either way round.</summary>
    public static Sdf Polygon(params Vector2[] points) => p =>
    {
        var d = Vector2.DistanceSquared(p, points[0]);
        var sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= points[i].Y;
            var c2 = p.Y < points[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    };

    public static Sdf Polygon(params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return Polygon(points);
    }

    public static Sdf Union(params Sdf[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static Sdf Minus(this Sdf shape, Sdf cut) => p => MathF.Max(shape(p), -cut(p));

    public static Sdf And(this Sdf shape, Sdf other) => p => MathF.Max(shape(p), other(p));

    /// <summary>The shape grown outwards by the amount (shrunk for a negative one).</summary>
    public static Sdf Grow(this Sdf shape, float amount) => p => shape(p) - amount;

    public static Sdf Moved(this Sdf shape, float dx, float dy) => p => shape(p - new Vector2(dx, dy));

    /// <summary>The shape seen in a mirror standing along the picture's middle.</summary>
    public static Sdf Mirrored(this Sdf shape) => p => shape(new Vector2(1f - p.X, p.Y));
}
