using System.Collections;

namespace Gridvale.Engine;

/// <summary>
/// The clip player: named clips, one playing at a time, each with its own state. Every frame, in the
/// animation step, each playing clip moves on and poses the objects below the player. Iterating the player
/// yields its clip states.
/// </summary>
public sealed class Animation : Behaviour, IEnumerable<AnimationState>, IAnimationPlayer
{
    private List<AnimationState> _states = new();
    private AnimationClip? _clip;

    // Each copy finds the objects of its own hierarchy.
    private readonly List<ClipBinding> _bindings = new();

    [NonSerialized] private int _animationSlot = -1;

    /// <summary>The default clip; setting one the player lacks adds it under its own name.</summary>
    public AnimationClip? clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value is not null && GetClip(value.name) is null) AddClip(value, value.name);
        }
    }

    /// <summary>Plays the default clip when the player starts.</summary>
    public bool playAutomatically { get; set; } = true;

    public bool isPlaying
    {
        get
        {
            for (var i = 0; i < _states.Count; i++)
            {
                if (_states[i].enabled) return true;
            }
            return false;
        }
    }

    /// <summary>The state of the clip of that name, or null.</summary>
    public AnimationState? this[string clipName]
    {
        get
        {
            for (var i = 0; i < _states.Count; i++)
            {
                if (_states[i].name == clipName) return _states[i];
            }
            return null;
        }
    }

    int IAnimationPlayer.AnimationSlot
    {
        get => _animationSlot;
        set => _animationSlot = value;
    }

    public int GetClipCount() => _states.Count;

    public AnimationClip? GetClip(string clipName) => this[clipName]?.clip;

    /// <summary>Adds the clip under that name; a clip already there under that name is replaced.</summary>
    public void AddClip(AnimationClip newClip, string newName)
    {
        RemoveClip(newName);
        _states.Add(new AnimationState(newName, newClip));
    }

    public void RemoveClip(string clipName) => _states.RemoveAll(s => s.name == clipName);

    /// <summary>Plays the default clip.</summary>
    public bool Play() => _clip is not null && Play(_clip.name);

    /// <summary>
    /// Plays the named clip and stops the others. A clip already playing goes on from where it is; a stopped
    /// one starts from its time (0 unless set). False when the player has no such clip.
    /// </summary>
    public bool Play(string clipName)
    {
        var target = this[clipName];
        if (target is null)
        {
            Log.Warning($"The animation state {clipName} could not be played because it couldn't be found!");
            return false;
        }
        foreach (var s in _states)
        {
            if (!ReferenceEquals(s, target)) s.Rewind();
        }
        target.enabled = true;
        return true;
    }

    public bool IsClipPlaying(string clipName) => this[clipName]?.enabled ?? false;

    /// <summary>Stops and rewinds every clip; the objects keep the pose they have.</summary>
    public void Stop() => _states.ForEach(s => s.Rewind());

    public void Stop(string clipName) => this[clipName]?.Rewind();

    /// <summary>Poses the objects for the playing clips at their current times, without moving time on.</summary>
    public void Sample()
    {
        foreach (var s in _states)
        {
            if (s.enabled) Pose(s, s.time);
        }
    }

    public IEnumerator<AnimationState> GetEnumerator() => _states.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected internal override void Start()
    {
        if (playAutomatically) Play();
    }

    internal override void EngineEnable(World world) => world.Animations.Add(this);

    internal override void EngineDisable(World world) => world.Animations.Remove(this);

    void IAnimationPlayer.Advance(float dt)
    {
        // By index: a call fired by a clip may add or remove clips.
        for (var i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.enabled) continue;
            var from = s.time;
            var fromStart = s.atStart;
            s.atStart = false;
            s.time += dt * s.speed;
            var ends = s.wrapMode == WrapMode.Once && s.time >= s.length;
            var to = ends ? s.length : s.time;
            Pose(s, to);
            // Rewound before the calls, so a call that plays the clip again starts it afresh.
            if (ends) s.Rewind();
            s.clip.FireEvents(sceneObject, from, to, fromStart, s.wrapMode);
        }
    }

    private void Pose(AnimationState s, float time) =>
        ClipBinding.For(_bindings, s.clip).Apply(transform, AnimationClip.LocalTime(time, s.length, s.wrapMode), 1f);
}
