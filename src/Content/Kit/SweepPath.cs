using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Kit;

/// <summary>
/// A polyline with an up direction at each point, for sweeping a profile or lining up parts along it.
/// At each point the path runs along the mean of its neighbouring segments; side and up are made square to it,
/// so a slope tilts the profile with it and a cross-section stays level from side to side.
/// </summary>
public sealed class SweepPath
{
    private readonly SweepFrame[] _frames;

    public SweepPath(IReadOnlyList<Vector3> points, IReadOnlyList<Vector3>? ups = null)
    {
        if (points.Count < 2) throw new ArgumentException("A path needs two points at least.", nameof(points));
        if (ups is not null && ups.Count != points.Count) throw new ArgumentException("One up direction per point.", nameof(ups));
        _frames = new SweepFrame[points.Count];
        var distance = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            if (i > 0) distance += Vector3.Distance(points[i - 1], points[i]);
            var before = points[Math.Max(0, i - 1)];
            var after = points[Math.Min(points.Count - 1, i + 1)];
            var forward = MathEx.SafeNormalize(after - before);
            var up = ups?[i] ?? Vector3.UnitY;
            var right = MathEx.SafeNormalize(Vector3.Cross(up, forward));
            if (right == Vector3.Zero) right = MathEx.SafeNormalize(Vector3.Cross(Vector3.UnitX, forward));
            _frames[i] = new SweepFrame(points[i], forward, right, Vector3.Cross(forward, right), distance);
        }
    }

    public IReadOnlyList<SweepFrame> Frames => _frames;

    public float Length => _frames[^1].Distance;

    /// <summary>A straight path cut into equal segments.</summary>
    public static SweepPath Straight(Vector3 from, Vector3 to, int segments = 1) =>
        Through(t => Vector3.Lerp(from, to, t), segments);

    /// <summary>
    /// A circular arc in the horizontal plane around <paramref name="centre"/>, by compass bearings in degrees
    /// (0 north, 90 east), its height going from the centre's y + startHeight to y + endHeight.
    /// </summary>
    public static SweepPath Arc(Vector3 centre, float radius, float fromBearing, float toBearing, int segments, float startHeight = 0f, float endHeight = 0f) =>
        Through(t =>
        {
            var a = MathEx.LerpUnclamped(fromBearing, toBearing, t) * MathEx.Deg2Rad;
            return centre + new Vector3(MathF.Sin(a) * radius, MathEx.LerpUnclamped(startHeight, endHeight, t), MathF.Cos(a) * radius);
        }, segments);

    /// <summary>A curve sampled at segments + 1 evenly spaced parameters from 0 to 1, up being +y.</summary>
    public static SweepPath Through(Func<float, Vector3> curve, int segments)
    {
        segments = Math.Max(1, segments);
        var points = new Vector3[segments + 1];
        for (var i = 0; i <= segments; i++) points[i] = curve((float)i / segments);
        return new SweepPath(points);
    }

    /// <summary>The frame at a distance along the path (clamped to its ends), between points by straight blending.</summary>
    public SweepFrame FrameAt(float distance)
    {
        distance = Math.Clamp(distance, 0f, Length);
        var i = 1;
        while (i < _frames.Length - 1 && _frames[i].Distance < distance) i++;
        var a = _frames[i - 1];
        var b = _frames[i];
        var span = b.Distance - a.Distance;
        var t = span > 0f ? (distance - a.Distance) / span : 0f;
        var forward = MathEx.SafeNormalize(Vector3.Lerp(a.Forward, b.Forward, t));
        var right = MathEx.SafeNormalize(Vector3.Lerp(a.Right, b.Right, t));
        return new SweepFrame(Vector3.Lerp(a.Position, b.Position, t), forward, right, Vector3.Cross(forward, right), distance);
    }

    /// <summary>
    /// Frames every <paramref name="spacing"/> along the path, the first at <paramref name="start"/>, none beyond
    /// the end minus <paramref name="endMargin"/>.
    /// </summary>
    public IEnumerable<SweepFrame> Every(float spacing, float start = 0f, float endMargin = 0f)
    {
        if (spacing <= 0f) throw new ArgumentOutOfRangeException(nameof(spacing));
        for (var d = start; d <= Length - endMargin + 1e-4f; d += spacing) yield return FrameAt(d);
    }

    /// <summary>The part of the path between two distances, keeping the points inside.</summary>
    public SweepPath Slice(float from, float to)
    {
        from = Math.Clamp(from, 0f, Length);
        to = Math.Clamp(to, from, Length);
        var start = FrameAt(from);
        var end = FrameAt(to);
        var points = new List<Vector3> { start.Position };
        var ups = new List<Vector3> { start.Up };
        foreach (var f in _frames)
        {
            if (f.Distance <= from + 1e-4f || f.Distance >= to - 1e-4f) continue;
            points.Add(f.Position);
            ups.Add(f.Up);
        }
        points.Add(end.Position);
        ups.Add(end.Up);
        return new SweepPath(points, ups);
    }
}
