namespace Gridvale.Engine;

/// <summary>
/// Plays a clip, once or looping, at a volume and pitch, flat or placed in the world (spatialBlend 1 is fully
/// placed: quieter with distance from the listener and panned to its side). The world advances its playback
/// time every frame; a sound device, when there is one, mixes what plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MaxPitch = 3f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;

    // Playback belongs to this source only: a copy starts silent.
    [NonSerialized] private World? _world;
    [NonSerialized] private bool _playing;
    [NonSerialized] private bool _paused;
    [NonSerialized] private double _time;
    [NonSerialized] private double _startedAt;
    [NonSerialized] private int _version;
    [NonSerialized] private readonly List<OneShot> _oneShots = new();

    /// <summary>Another clip stops what this source plays.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            StopMain();
        }
    }

    public float volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 2 plays twice as fast and an octave up, a negative pitch plays backwards.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, -MaxPitch, MaxPitch);
    }

    /// <summary>0 plays flat, 1 places the sound at this object for the listener; between them blends the two.</summary>
    public float spatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance a placed sound plays at full volume; further away it falls off as 1 / distance.</summary>
    public float minDistance
    {
        get => _minDistance;
        set => _minDistance = MathF.Max(0f, value);
    }

    /// <summary>Beyond this distance a placed sound gets no quieter.</summary>
    public float maxDistance
    {
        get => _maxDistance;
        set => _maxDistance = MathF.Max(0f, value);
    }

    public bool loop { get; set; }

    public bool playOnAwake { get; set; } = true;

    public bool mute { get; set; }

    /// <summary>Effects pass the effects switch; music plays past it.</summary>
    public AudioGroup group { get; set; }

    /// <summary>Plays unheard: muted, or an effect while the effects are off.</summary>
    public bool silenced => mute || EffectsOff;

    /// <summary>True while the clip or a one-shot sounds (not while paused).</summary>
    public bool isPlaying => !_paused && (_playing || _oneShots.Count > 0);

    /// <summary>Seconds into the clip; setting it seeks.</summary>
    public float time
    {
        get => (float)_time;
        set
        {
            _time = Math.Clamp(value, 0f, _clip?.length ?? 0f);
            _startedAt = _time;
            _version++;
        }
    }

    /// <summary>
    /// Plays the clip from the start (or from where time was set while stopped). Needs a clip and a switched-on
    /// source; an effect that doesn't loop is not played while the effects are off.
    /// </summary>
    public void Play()
    {
        if (_world is null || _clip is null || (EffectsOff && !loop)) return;
        if (_playing || _paused) _time = 0;
        _playing = true;
        _paused = false;
        _startedAt = _time;
        _version++;
        RecordStart(_clip, false);
    }

    /// <summary>Plays a clip over whatever this source plays, with this source's settings scaled by volumeScale; not while it is an effect and the effects are off.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (_world is null || oneShot is null || EffectsOff) return;
        _oneShots.Add(new OneShot(oneShot, Math.Clamp(volumeScale, 0f, 1f)));
        RecordStart(oneShot, true);
    }

    /// <summary>Stops the clip and the one-shots; the next Play starts from the beginning.</summary>
    public void Stop()
    {
        StopMain();
        _oneShots.Clear();
        _paused = false;
    }

    public void Pause()
    {
        if (_playing || _oneShots.Count > 0) _paused = true;
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        _startedAt = _time;
        _version++;
    }

    private bool EffectsOff => group == AudioGroup.Effects && !AudioEffects.on;

    // Only what is heard starting: a loop that begins unheard while the effects are off is not a sound started.
    private void RecordStart(AudioClip clip, bool oneShot)
    {
        if (!EffectsOff) _world!.Audio.RecordStart(new AudioStart(this, clip, _world.Clock.time, oneShot));
    }

    // --- what the world and the mixer read -----------------------------------------------------------

    internal bool IsPaused => _paused;

    /// <summary>The clip itself sounds (one-shots aside).</summary>
    internal bool IsMainPlaying => _playing && !_paused;

    /// <summary>Changes whenever playback jumps (play, seek, resume), so a mixer knows to start over.</summary>
    internal int PlaybackVersion => _version;

    /// <summary>Seconds into the clip where the latest jump landed.</summary>
    internal double PlaybackStart => _startedAt;

    internal IReadOnlyList<OneShot> OneShots => _oneShots;

    internal void Advance(double dt)
    {
        if (_paused) return;
        var step = dt * _pitch;
        if (_playing) AdvanceMain(step);
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            shot.Position += step;
            if (shot.Position >= shot.Clip.length || shot.Position < 0) _oneShots.RemoveAt(i);
        }
    }

    private void AdvanceMain(double step)
    {
        var length = (double)(_clip?.length ?? 0f);
        var t = _time + step;
        if (!loop)
        {
            if (t >= length || t < 0) StopMain();
            else _time = t;
            return;
        }
        if (length <= 0) return;
        t %= length;
        _time = t < 0 ? t + length : t;
    }

    private void StopMain()
    {
        _playing = false;
        if (_oneShots.Count == 0) _paused = false;
        _time = 0;
        _version++;
    }

    internal override void EngineEnable(World world)
    {
        _world = world;
        world.Audio.Add(this);
        if (playOnAwake) Play();
    }

    // A source switched off falls silent.
    internal override void EngineDisable(World world)
    {
        Stop();
        world.Audio.Remove(this);
        _world = null;
    }

    /// <summary>A clip played over the source's own, from its start to its end.</summary>
    internal sealed class OneShot
    {
        public OneShot(AudioClip clip, float volumeScale)
        {
            Clip = clip;
            VolumeScale = volumeScale;
        }

        public AudioClip Clip { get; }
        public float VolumeScale { get; }
        public double Position { get; set; }
    }
}
