using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// One player's hold on one clip: the objects its tracks point at, found by path below the player's object
/// and looked up again while missing, and the writing of a sampled pose onto them.
/// </summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip _clip;
    private Target[] _targets = Array.Empty<Target>();

    private ClipBinding(AnimationClip clip) => _clip = clip;

    private struct Target
    {
        public Transform? transform;
        public Graphic? graphic;
        public MeshRenderer? renderer;
    }

    /// <summary>The binding of the clip among a player's bindings, made on first use.</summary>
    public static ClipBinding For(List<ClipBinding> bindings, AnimationClip clip)
    {
        for (var i = 0; i < bindings.Count; i++)
        {
            if (ReferenceEquals(bindings[i]._clip, clip)) return bindings[i];
        }
        var made = new ClipBinding(clip);
        bindings.Add(made);
        return made;
    }

    /// <summary>
    /// Writes the clip's pose at that clip time. Below a weight of 1 each value moves that share of the way
    /// from what the object holds, which cross-fades from the pose another clip just wrote.
    /// </summary>
    public void Apply(Transform root, float time, float weight)
    {
        if (_targets.Length != _clip.TrackCount) Array.Resize(ref _targets, _clip.TrackCount);
        for (var i = 0; i < _targets.Length; i++)
        {
            var track = _clip.TrackAt(i);
            ref var target = ref _targets[i];
            if (target.transform is null || target.transform.IsDestroyed)
            {
                target = new Target { transform = FindPath(root, track.path) };
                if (target.transform is null) continue;
            }
            Write(track, ref target, time, weight);
        }
    }

    private static void Write(AnimationTrack track, ref Target target, float time, float weight)
    {
        var t = target.transform!;
        switch (track.property)
        {
            case AnimatedProperty.Position:
                var position = Blend(t.localPosition, track, time, weight);
                if (position != t.localPosition) t.localPosition = position;
                break;
            case AnimatedProperty.Scale:
                var scale = Blend(t.localScale, track, time, weight);
                if (scale != t.localScale) t.localScale = scale;
                break;
            case AnimatedProperty.Rotation:
                WriteRotation(t, track, time, weight);
                break;
            case AnimatedProperty.Color:
                WriteColor(track, ref target, time, weight);
                break;
            case AnimatedProperty.Active:
                if (weight < 0.5f || track.GetCurve(0) is not { } curve) break;
                t.sceneObject.SetActive(curve.Evaluate(time) > 0.5f);
                break;
        }
    }

    private static void WriteRotation(Transform t, AnimationTrack track, float time, float weight)
    {
        var whole = track.GetCurve(0) is not null && track.GetCurve(1) is not null && track.GetCurve(2) is not null;
        // Components without a curve come from the object's own angles, read only when needed.
        var euler = whole ? Vector3.Zero : t.localEulerAngles;
        euler = Blend(euler, track, time, 1f);
        var rotation = MathEx.Euler(euler);
        if (weight < 1f) rotation = Quaternion.Slerp(t.localRotation, rotation, weight);
        // Compared as the transform keeps it, so a still pose writes nothing.
        if (Quaternion.Normalize(rotation) != t.localRotation) t.localRotation = rotation;
    }

    private static void WriteColor(AnimationTrack track, ref Target target, float time, float weight)
    {
        if (target.graphic is null && target.renderer is null)
        {
            target.graphic = target.transform!.GetComponent<Graphic>();
            target.renderer = target.graphic is null ? target.transform.GetComponent<MeshRenderer>() : null;
        }
        if (target.graphic is { } graphic)
        {
            graphic.color = Blend(graphic.color, track, time, weight);
            return;
        }
        if (target.renderer is not { } renderer) return;
        var material = renderer.material;
        var was = material.GetColor(track.colorProperty);
        var now = Blend(was, track, time, weight);
        if (now != was) material.SetColor(track.colorProperty, now);
    }

    private static Vector3 Blend(Vector3 value, AnimationTrack track, float time, float weight) => new(
        Blend(value.X, track.GetCurve(0), time, weight),
        Blend(value.Y, track.GetCurve(1), time, weight),
        Blend(value.Z, track.GetCurve(2), time, weight));

    private static Color Blend(Color value, AnimationTrack track, float time, float weight) => new(
        Blend(value.r, track.GetCurve(0), time, weight),
        Blend(value.g, track.GetCurve(1), time, weight),
        Blend(value.b, track.GetCurve(2), time, weight),
        Blend(value.a, track.GetCurve(3), time, weight));

    private static float Blend(float value, AnimationCurve? curve, float time, float weight)
    {
        if (curve is null) return value;
        var sampled = curve.Evaluate(time);
        return weight >= 1f ? sampled : value + (sampled - value) * weight;
    }

    /// <summary>The object at a "a/b" path below the root, walked name by name without making strings.</summary>
    internal static Transform? FindPath(Transform root, string path)
    {
        var at = root;
        var start = 0;
        while (start < path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var part = path.AsSpan(start, end - start);
            Transform? next = null;
            for (var i = 0; i < at.childCount; i++)
            {
                var child = at.GetChild(i);
                if (part.SequenceEqual(child.sceneObject.name)) { next = child; break; }
            }
            if (next is null) return null;
            at = next;
            start = end + 1;
        }
        return at;
    }
}
