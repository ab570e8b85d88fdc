using System.Numerics;

namespace Gridvale.Content.Kit;

/// <summary>Cross-sections for sweeps, listed counter-clockwise (side to the right, up up) so they face outward.</summary>
public static class Profiles
{
    public static Vector2[] Rect(float left, float right, float bottom, float top) =>
        new[] { new Vector2(right, bottom), new Vector2(right, top), new Vector2(left, top), new Vector2(left, bottom) };

    /// <summary>A shape wider at the bottom than at the top, centred on the path.</summary>
    public static Vector2[] Trapezoid(float bottomHalfWidth, float topHalfWidth, float bottom, float top) =>
        new[] { new Vector2(bottomHalfWidth, bottom), new Vector2(topHalfWidth, top), new Vector2(-topHalfWidth, top), new Vector2(-bottomHalfWidth, bottom) };

    /// <summary>The same outline with long edges cut into pieces no longer than <paramref name="maxEdge"/>, for surfaces that twist.</summary>
    public static Vector2[] Subdivide(IReadOnlyList<Vector2> profile, float maxEdge, bool closed = true)
    {
        var points = new List<Vector2>();
        var edges = closed ? profile.Count : profile.Count - 1;
        for (var i = 0; i < edges; i++)
        {
            var a = profile[i];
            var b = profile[(i + 1) % profile.Count];
            var pieces = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / MathF.Max(1e-3f, maxEdge)));
            for (var k = 0; k < pieces; k++) points.Add(Vector2.Lerp(a, b, (float)k / pieces));
        }
        if (!closed) points.Add(profile[^1]);
        return points.ToArray();
    }

    public static Vector2[] Circle(float radius, int segments, Vector2 centre = default)
    {
        segments = Math.Max(3, segments);
        var points = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var a = 2f * MathF.PI * i / segments;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return points;
    }
}
