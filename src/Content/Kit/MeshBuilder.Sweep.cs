using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Kit;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Extrudes a cross-section along a path. Profile points are (side, up) in each frame of the path; faces
    /// look to the right of the profile's direction of travel, so a closed profile listed counter-clockwise
    /// (side to the right, up up, looking along the path) faces outward. Caps close a closed convex profile's ends.
    /// </summary>
    public void Sweep(SweepPath path, IReadOnlyList<Vector2> profile, Color color, bool closed = false, bool caps = false)
    {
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
        if (!closed || !caps || profile.Count < 3) return;
        var first = frames[0];
        var last = frames[^1];
        for (var i = 1; i + 1 < profile.Count; i++)
        {
            Triangle(Point(last, profile[0]), Point(last, profile[i]), Point(last, profile[i + 1]), color);
            Triangle(Point(first, profile[0]), Point(first, profile[i + 1]), Point(first, profile[i]), color);
        }
    }

    private static Vector3 Point(SweepFrame f, Vector2 p) => f.Position + f.Right * p.X + f.Up * p.Y;
}
