using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Places a shape on the screen as large as it goes without touching any of a set of rectangles: scaled about
/// nothing, centred across the screen, and slid up or down to the free place nearest the middle. Its corners may
/// pass beside a rectangle, so a diamond's top point rises between two corner buttons. Pixels from the bottom-left.
/// </summary>
public static class FrameFit
{
    private const int Halvings = 40;

    /// <summary>
    /// The scale (pixels per unit) and offset (the pixel of the shape's origin) that fit the shape's points on a
    /// screen of that size, keeping <paramref name="margin"/> pixels from its edges and from every obstacle. False
    /// when even a speck of the shape finds no free place.
    /// </summary>
    public static bool TryFit(IReadOnlyList<Vector2> points, Vector2 screen, IReadOnlyList<Rect> obstacles, float margin,
        out float scale, out Vector2 offset)
    {
        scale = 0f;
        offset = Vector2.Zero;
        var hull = ConvexHull(points);
        if (hull.Count < 3) return false;
        var min = hull.Aggregate(Vector2.Min);
        var max = hull.Aggregate(Vector2.Max);
        var span = max - min;
        var most = MathF.Min((screen.X - 2f * margin) / span.X, (screen.Y - 2f * margin) / span.Y);
        if (!(most > 0f)) return false;
        var blocked = obstacles.Select(o => new Rect(o.x - margin, o.y - margin, o.width + 2f * margin, o.height + 2f * margin)).ToArray();

        if (TryPlace(hull, min, max, most, screen, margin, blocked, out offset))
        {
            scale = most;
            return true;
        }
        var (low, high) = (0f, most);
        var found = false;
        for (var i = 0; i < Halvings; i++)
        {
            var mid = (low + high) * 0.5f;
            if (TryPlace(hull, min, max, mid, screen, margin, blocked, out var at))
            {
                (low, offset, found) = (mid, at, true);
            }
            else
            {
                high = mid;
            }
        }
        scale = low;
        return found;
    }

    // Across, the shape is centred; up and down it takes the free height nearest the middle of its range.
    private static bool TryPlace(List<Vector2> hull, Vector2 min, Vector2 max, float k, Vector2 screen, float margin, Rect[] blocked,
        out Vector2 offset)
    {
        var x = screen.X * 0.5f - k * (min.X + max.X) * 0.5f;
        var lowest = margin - k * min.Y;
        var highest = screen.Y - margin - k * max.Y;
        offset = new Vector2(x, (lowest + highest) * 0.5f);
        if (highest < lowest) return false;
        var forbidden = new List<(float from, float to)>();
        foreach (var o in blocked)
        {
            if (HeightWithin(hull, k, x, o.xMin, o.xMax) is not var (bottom, top)) continue;
            forbidden.Add((o.yMin - top, o.yMax - bottom));
        }
        var wanted = offset.Y;
        var candidates = forbidden.SelectMany(f => new[] { f.from, f.to }).Append(wanted)
            .Where(y => y >= lowest && y <= highest)
            .Where(y => !forbidden.Any(f => y > f.from && y < f.to))
            .OrderBy(y => MathF.Abs(y - wanted))
            .ToList();
        if (candidates.Count == 0) return false;
        offset.Y = candidates[0];
        return true;
    }

    /// <summary>The lowest and highest y of the scaled, shifted shape between the two x, or none if it lies outside them.</summary>
    private static (float bottom, float top)? HeightWithin(List<Vector2> hull, float k, float x, float left, float right)
    {
        var bottom = float.MaxValue;
        var top = float.MinValue;
        void Take(float y)
        {
            bottom = MathF.Min(bottom, y);
            top = MathF.Max(top, y);
        }
        for (var i = 0; i < hull.Count; i++)
        {
            var a = hull[i] * k + new Vector2(x, 0f);
            var b = hull[(i + 1) % hull.Count] * k + new Vector2(x, 0f);
            if (a.X > left && a.X < right) Take(a.Y);
            foreach (var edge in new[] { left, right })
            {
                if ((a.X - edge) * (b.X - edge) >= 0f || a.X == b.X) continue;
                Take(a.Y + (b.Y - a.Y) * (edge - a.X) / (b.X - a.X));
            }
        }
        return bottom <= top ? (bottom, top) : null;
    }

    /// <summary>The convex hull, counter-clockwise (Andrew's monotone chain).</summary>
    public static List<Vector2> ConvexHull(IEnumerable<Vector2> points)
    {
        var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        if (sorted.Count < 3) return sorted;
        var hull = new List<Vector2>();
        foreach (var pass in new[] { sorted, Enumerable.Reverse(sorted).ToList() })
        {
            var start = hull.Count;
            foreach (var p in pass)
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0f) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
