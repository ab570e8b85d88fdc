using System.Collections;

namespace Gridvale.Engine;

/// <summary>
/// The clip player: named clips, one playing at a time, each with its own state. Iterating the player
/// yields its clip states.
/// </summary>
public sealed class Animation : Behaviour, IEnumerable<AnimationState>
{
    private List<AnimationState> _states = new();
    private AnimationClip? _clip;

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

    public bool isPlaying => _states.Exists(s => s.enabled);

    /// <summary>The state of the clip of that name, or null.</summary>
    public AnimationState? this[string clipName] => _states.Find(s => s.name == clipName);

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

    public bool IsPlaying(string clipName) => this[clipName]?.enabled ?? false;

    /// <summary>Stops and rewinds every clip.</summary>
    public void Stop() => _states.ForEach(s => s.Rewind());

    public void Stop(string clipName) => this[clipName]?.Rewind();

    public IEnumerator<AnimationState> GetEnumerator() => _states.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected internal override void Start()
    {
        if (playAutomatically) Play();
    }

    protected internal override void Update()
    {
        var dt = Time.deltaTime;
        foreach (var s in _states) s.Advance(dt);
    }
}
