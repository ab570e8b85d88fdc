using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Kit;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Extrudes a cross-section along a path. Profile points are (side, up) in each frame of the path; faces
    /// look to the right of the profile's direction of travel, so a closed profile listed counter-clockwise
    /// (side to the right, up up, looking along the path) faces outward. Caps close a closed convex profile's ends.
    /// Points that would fall below <paramref name="floor"/> (a height in the builder's space) are lifted onto it,
    /// so a ramp's deck can rest on the ground instead of sinking into it.
    /// </summary>
    public void Sweep(SweepPath path, IReadOnlyList<Vector2> profile, Color color, bool closed = false, bool caps = false, float floor = float.NegativeInfinity) =>
        Sweep(path, profile, color, closed, caps, caps, floor);

    private void Sweep(SweepPath path, IReadOnlyList<Vector2> profile, Color color, bool closed, bool capFirst, bool capLast, float floor)
    {
        Vector3 Point(SweepFrame f, Vector2 p)
        {
            var v = f.Position + f.Right * p.X + f.Up * p.Y;
            return v.Y < floor ? v with { Y = floor } : v;
        }

        if (profile.Count < 2) return;
        var frames = path.Frames;
        var edges = closed ? profile.Count : profile.Count - 1;
        for (var k = 0; k + 1 < frames.Count; k++)
        {
            for (var i = 0; i < edges; i++)
            {
                var j = (i + 1) % profile.Count;
                var a = Point(frames[k], profile[i]);
                var b = Point(frames[k], profile[j]);
                var c = Point(frames[k + 1], profile[j]);
                var d = Point(frames[k + 1], profile[i]);
                Quad(a, b, c, d, color);
            }
        }
        if (!closed || profile.Count < 3) return;
        var first = frames[0];
        var last = frames[^1];
        for (var i = 1; i + 1 < profile.Count; i++)
        {
            if (capLast) Triangle(Point(last, profile[0]), Point(last, profile[i]), Point(last, profile[i + 1]), color);
            if (capFirst) Triangle(Point(first, profile[0]), Point(first, profile[i + 1]), Point(first, profile[i]), color);
        }
    }

    /// <summary>
    /// The same sweep cut into stripes of about <paramref name="stripeLength"/> (a whole number of them along
    /// the path), coloured in turn from <paramref name="colors"/>. Caps close the ends of the whole sweep only: stripes
    /// meet face to face, where nothing can be seen.
    /// </summary>
    public void StripedSweep(SweepPath path, IReadOnlyList<Vector2> profile, IReadOnlyList<Color> colors, float stripeLength, bool closed = false, bool caps = false, float floor = float.NegativeInfinity)
    {
        if (colors.Count == 0) return;
        var count = Math.Max(1, (int)MathF.Round(path.Length / MathF.Max(1e-3f, stripeLength)));
        var step = path.Length / count;
        for (var i = 0; i < count; i++)
        {
            Sweep(path.Slice(i * step, (i + 1) * step), profile, colors[i % colors.Count], closed, caps && i == 0, caps && i == count - 1, floor);
        }
    }
}
