using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// Authors a clip in code: key lists or sampled functions per property of an object found by path below
/// the animated one, and calls at moments. The length is the last key or call unless set.
/// <code>
/// var start = AnimationClip.Build("Start")
///     .Scale("Body", (0f, Vector3.One), (0.15f, new Vector3(1.1f, 0.85f, 1.1f)), (0.4f, Vector3.One))
///     .Shape(KeyShape.Linear).Rotation("Wheel/Left", (0f, Vector3.Zero), (0.4f, new Vector3(360f, 0f, 0f)))
///     .Event(0.4f, "OnStarted")
///     .Create();
/// </code>
/// </summary>
public sealed class AnimationClipBuilder
{
    private readonly string _name;
    private readonly List<(string path, AnimatedProperty property, int component, AnimationCurve curve, string colorProperty)> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;
    private WrapMode _wrapMode = WrapMode.Once;
    private KeyShape _shape = KeyShape.Smooth;

    internal AnimationClipBuilder(string name) => _name = name;

    public AnimationClipBuilder Length(float seconds)
    {
        _length = seconds;
        return this;
    }

    public AnimationClipBuilder Wrap(WrapMode mode)
    {
        _wrapMode = mode;
        return this;
    }

    public AnimationClipBuilder Loop() => Wrap(WrapMode.Loop);

    /// <summary>The shape of the curves of the properties added after it; smooth until set.</summary>
    public AnimationClipBuilder Shape(KeyShape shape)
    {
        _shape = shape;
        return this;
    }

    public AnimationClipBuilder Position(string path, params (float time, Vector3 value)[] keys) =>
        Vectors(path, AnimatedProperty.Position, keys);

    /// <summary>The function of clip time in seconds, sampled at evenly spaced keys over the clip's length, which must be set first.</summary>
    public AnimationClipBuilder Position(string path, Func<float, Vector3> value, int keys = 16) =>
        Vectors(path, AnimatedProperty.Position, Sampled(value, keys));

    /// <summary>Euler angles in degrees.</summary>
    public AnimationClipBuilder Rotation(string path, params (float time, Vector3 value)[] keys) =>
        Vectors(path, AnimatedProperty.Rotation, keys);

    public AnimationClipBuilder Rotation(string path, Func<float, Vector3> value, int keys = 16) =>
        Vectors(path, AnimatedProperty.Rotation, Sampled(value, keys));

    public AnimationClipBuilder Scale(string path, params (float time, Vector3 value)[] keys) =>
        Vectors(path, AnimatedProperty.Scale, keys);

    public AnimationClipBuilder Scale(string path, Func<float, Vector3> value, int keys = 16) =>
        Vectors(path, AnimatedProperty.Scale, Sampled(value, keys));

    /// <summary>All four channels of the interface graphic or of the renderer's "_Color".</summary>
    public AnimationClipBuilder Color(string path, params (float time, Color value)[] keys)
    {
        Add(path, AnimatedProperty.Color, 0, keys, static c => c.r);
        Add(path, AnimatedProperty.Color, 1, keys, static c => c.g);
        Add(path, AnimatedProperty.Color, 2, keys, static c => c.b);
        return Add(path, AnimatedProperty.Color, 3, keys, static c => c.a);
    }

    /// <summary>Only the alpha channel; the other channels keep their values.</summary>
    public AnimationClipBuilder Alpha(string path, params (float time, float value)[] keys) =>
        Add(path, AnimatedProperty.Color, 3, keys, static a => a);

    /// <summary>Switches the object on and off at the keys.</summary>
    public AnimationClipBuilder Active(string path, params (float time, bool value)[] keys)
    {
        var times = keys.Select(k => k.time).ToArray();
        var values = keys.Select(k => k.value ? 1f : 0f).ToArray();
        return Curve(path, AnimatedProperty.Active, 0, Through(KeyShape.Step, times, values));
    }

    /// <summary>A curve made by hand for one component of a property.</summary>
    public AnimationClipBuilder Curve(string path, AnimatedProperty property, int component, AnimationCurve curve,
        string colorProperty = Material.ColorProperty)
    {
        _curves.Add((path, property, component, curve, colorProperty));
        return this;
    }

    /// <summary>Calls the operation by name on the animated object's components when play passes that moment.</summary>
    public AnimationClipBuilder Event(float time, string functionName, object? parameter = null)
    {
        _events.Add(new AnimationEvent(time, functionName, parameter));
        return this;
    }

    public AnimationClip Create()
    {
        var clip = new AnimationClip(_name, _length ?? LastMoment(), _wrapMode);
        foreach (var (path, property, component, curve, colorProperty) in _curves)
        {
            clip.SetCurve(path, property, component, curve, colorProperty);
        }
        foreach (var e in _events) clip.AddEvent(e);
        return clip;
    }

    private float LastMoment()
    {
        var last = 0f;
        foreach (var c in _curves)
        {
            if (c.curve.length > 0) last = Math.Max(last, c.curve[c.curve.length - 1].time);
        }
        foreach (var e in _events) last = Math.Max(last, e.time);
        return last;
    }

    private AnimationClipBuilder Vectors(string path, AnimatedProperty property, (float time, Vector3 value)[] keys)
    {
        Add(path, property, 0, keys, static v => v.X);
        Add(path, property, 1, keys, static v => v.Y);
        return Add(path, property, 2, keys, static v => v.Z);
    }

    private AnimationClipBuilder Add<T>(string path, AnimatedProperty property, int component, (float time, T value)[] keys,
        Func<T, float> channel)
    {
        var times = keys.Select(k => k.time).ToArray();
        var values = keys.Select(k => channel(k.value)).ToArray();
        return Curve(path, property, component, Through(_shape, times, values));
    }

    private (float time, Vector3 value)[] Sampled(Func<float, Vector3> value, int keys)
    {
        if (_length is not { } length) throw new InvalidOperationException($"Clip \"{_name}\": set the length before sampling a function");
        var count = Math.Max(2, keys);
        return Enumerable.Range(0, count).Select(i =>
        {
            var t = length * i / (count - 1);
            return (t, value(t));
        }).ToArray();
    }

    /// <summary>A curve through the points, with the slopes the shape asks for.</summary>
    private static AnimationCurve Through(KeyShape shape, float[] times, float[] values)
    {
        var order = Enumerable.Range(0, times.Length).OrderBy(i => times[i]).ToArray();
        var t = order.Select(i => times[i]).ToArray();
        var v = order.Select(i => values[i]).ToArray();
        var n = t.Length;
        var keys = new Keyframe[n];
        for (var i = 0; i < n; i++)
        {
            var (inSlope, outSlope) = shape switch
            {
                KeyShape.Step => (0f, float.PositiveInfinity),
                KeyShape.Linear => (Slope(t, v, i - 1, i), Slope(t, v, i, i + 1)),
                _ => i == 0 || i == n - 1 ? (0f, 0f) : (Slope(t, v, i - 1, i + 1), Slope(t, v, i - 1, i + 1)),
            };
            keys[i] = new Keyframe(t[i], v[i], inSlope, outSlope);
        }
        return new AnimationCurve(keys);
    }

    private static float Slope(float[] t, float[] v, int a, int b)
    {
        if (a < 0 || b >= t.Length) return 0f;
        var span = t[b] - t[a];
        return span > 0f ? (v[b] - v[a]) / span : 0f;
    }
}
