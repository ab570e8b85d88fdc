namespace Gridvale.Engine;

/// <summary>What a clip does when its time passes its length.</summary>
public enum WrapMode
{
    /// <summary>Stops and rewinds at the end, leaving the objects in the last pose.</summary>
    Once,
    /// <summary>Starts over from the beginning.</summary>
    Loop,
    /// <summary>Holds the last moment and keeps counting as playing.</summary>
    ClampForever,
}

/// <summary>
/// A named stretch of animation time: keyframed tracks on objects found by path below the animated object,
/// and calls at given moments. Shared by every player that uses it, like any asset.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    // Laps of a looping clip whose calls fire in one frame; a clip far shorter than a frame fires no more.
    private const int MaxLapsPerFrame = 4;

    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        this.name = name;
        this.length = Math.Max(0f, length);
        this.wrapMode = wrapMode;
    }

    /// <summary>Seconds.</summary>
    public float length { get; }

    public WrapMode wrapMode { get; set; }

    public IReadOnlyList<AnimationTrack> tracks => _tracks;

    /// <summary>The calls, in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    /// <summary>Starts authoring a clip in code.</summary>
    public static AnimationClipBuilder Build(string name) => new(name);

    /// <summary>
    /// Sets the curve of one component of a property of the object at that path, adding the track when
    /// the clip has none for it yet.
    /// </summary>
    public void SetCurve(string path, AnimatedProperty property, int component, AnimationCurve curve,
        string colorProperty = Material.ColorProperty)
    {
        ArgumentNullException.ThrowIfNull(curve);
        path ??= "";
        var count = AnimationTrack.ComponentsOf(property);
        if (component < 0 || component >= count)
        {
            throw new ArgumentOutOfRangeException(nameof(component), $"{property} has components 0 to {count - 1}");
        }
        var track = _tracks.Find(t => t.Matches(path, property, colorProperty));
        if (track is null)
        {
            track = new AnimationTrack(path, property, colorProperty);
            _tracks.Add(track);
        }
        track.SetCurve(component, curve);
    }

    /// <summary>Adds a call; calls at one moment keep the order they were added in.</summary>
    public void AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        var index = _events.Count;
        while (index > 0 && _events[index - 1].time > animationEvent.time) index--;
        _events.Insert(index, animationEvent);
    }

    internal int TrackCount => _tracks.Count;

    internal AnimationTrack TrackAt(int index) => _tracks[index];

    /// <summary>Where in the clip an ever-growing play time falls: wrapped for a loop, held at the ends otherwise.</summary>
    internal static float LocalTime(float time, float length, WrapMode mode)
    {
        if (length <= 0f) return 0f;
        if (mode != WrapMode.Loop) return Math.Clamp(time, 0f, length);
        var wrapped = time % length;
        return wrapped < 0f ? wrapped + length : wrapped;
    }

    /// <summary>
    /// Fires the calls the play time passed going from one time to the other, the start itself included
    /// when the clip has just begun. Play going backwards fires nothing.
    /// </summary>
    internal void FireEvents(SceneObject receiver, float from, float to, bool includeStart, WrapMode mode)
    {
        if (_events.Count == 0 || to < from || (to == from && !includeStart)) return;
        if (mode != WrapMode.Loop || length <= 0f)
        {
            FireWithin(receiver, from, Math.Min(to, length), includeStart);
            return;
        }
        var lap = MathF.Floor(from / length);
        for (var i = 0; i < MaxLapsPerFrame && lap * length <= to; i++, lap++)
        {
            var lapStart = lap * length;
            FireWithin(receiver, from - lapStart, to - lapStart, includeStart && i == 0);
        }
    }

    private void FireWithin(SceneObject receiver, float from, float to, bool includeStart)
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.time > to) return;
            if (e.time > from || (includeStart && e.time == from)) receiver.SendMessage(e.functionName, e.parameter);
        }
    }
}
