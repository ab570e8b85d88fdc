using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Kit;

/// <summary>
/// A polyline with an up direction at each point, for sweeping a profile or lining up parts along it.
/// Side directions are square to the path and to up. Up itself is either made square to the path too, so a
/// cross-section tilts with a slope, or kept as given (upright), so every cross-section stands straight up:
/// ramps then meet level pieces cleanly and keep their thickness measured plumb.
/// </summary>
public sealed class SweepPath
{
    private readonly SweepFrame[] _frames;

    /// <summary>
    /// A path through the points. Without <paramref name="forwards"/> each point runs along the mean of its two
    /// segments; give the curve's own tangents where the ends must meet another path squarely.
    /// </summary>
    public SweepPath(IReadOnlyList<Vector3> points, IReadOnlyList<Vector3>? ups = null, IReadOnlyList<Vector3>? forwards = null, bool upright = false)
    {
        if (points.Count < 2) throw new ArgumentException("A path needs two points at least.", nameof(points));
        if (ups is not null && ups.Count != points.Count) throw new ArgumentException("One up direction per point.", nameof(ups));
        if (forwards is not null && forwards.Count != points.Count) throw new ArgumentException("One forward direction per point.", nameof(forwards));
        Upright = upright;
        _frames = new SweepFrame[points.Count];
        var distance = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            if (i > 0) distance += Vector3.Distance(points[i - 1], points[i]);
            var before = points[Math.Max(0, i - 1)];
            var after = points[Math.Min(points.Count - 1, i + 1)];
            var forward = forwards?[i] ?? after - before;
            _frames[i] = Frame(points[i], forward, ups?[i] ?? Vector3.UnitY, distance);
        }
    }

    public IReadOnlyList<SweepFrame> Frames => _frames;

    public float Length => _frames[^1].Distance;

    /// <summary>True when cross-sections keep the given up instead of tilting with the path.</summary>
    public bool Upright { get; }

    /// <summary>A straight path cut into equal segments.</summary>
    public static SweepPath Straight(Vector3 from, Vector3 to, int segments = 1, bool upright = false) =>
        Through(t => Vector3.Lerp(from, to, t), segments, upright);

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

    /// <summary>
    /// A curve sampled at segments + 1 evenly spaced parameters from 0 to 1, up being +y, running along the
    /// curve's own tangent at each sample.
    /// </summary>
    public static SweepPath Through(Func<float, Vector3> curve, int segments, bool upright = false)
    {
        const float step = 1e-3f;
        segments = Math.Max(1, segments);
        var points = new Vector3[segments + 1];
        var forwards = new Vector3[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var t = (float)i / segments;
            points[i] = curve(t);
            forwards[i] = Tangent(curve, t, step);
        }
        return new SweepPath(points, null, forwards, upright);
    }

    // Central differences inside, second-order one-sided ones at the ends, so end sections stand square.
    private static Vector3 Tangent(Func<float, Vector3> curve, float t, float step)
    {
        if (t - step < 0f) return 4f * curve(t + step) - 3f * curve(t) - curve(t + 2f * step);
        if (t + step > 1f) return 3f * curve(t) - 4f * curve(t - step) + curve(t - 2f * step);
        return curve(t + step) - curve(t - step);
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
        return Frame(Vector3.Lerp(a.Position, b.Position, t), Vector3.Lerp(a.Forward, b.Forward, t), Vector3.Lerp(a.Up, b.Up, t), distance);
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

    /// <summary>The part of the path between two distances, keeping the points inside and their directions.</summary>
    public SweepPath Slice(float from, float to)
    {
        from = Math.Clamp(from, 0f, Length);
        to = Math.Clamp(to, from, Length);
        var frames = new List<SweepFrame> { FrameAt(from) };
        frames.AddRange(_frames.Where(f => f.Distance > from + 1e-4f && f.Distance < to - 1e-4f));
        frames.Add(FrameAt(to));
        return new SweepPath(frames.Select(f => f.Position).ToArray(), frames.Select(f => f.Up).ToArray(), frames.Select(f => f.Forward).ToArray(), Upright);
    }

    private SweepFrame Frame(Vector3 position, Vector3 forward, Vector3 up, float distance)
    {
        forward = MathEx.SafeNormalize(forward);
        up = MathEx.SafeNormalize(up);
        var right = MathEx.SafeNormalize(Vector3.Cross(up, forward));
        if (right == Vector3.Zero) right = MathEx.SafeNormalize(Vector3.Cross(Vector3.UnitX, forward));
        return new SweepFrame(position, forward, right, Upright ? up : Vector3.Cross(forward, right), distance);
    }
}
