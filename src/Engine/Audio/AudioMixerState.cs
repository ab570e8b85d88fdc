namespace Gridvale.Engine;

/// <summary>
/// The world's sound: its switched-on sources and listeners. Once a frame every playing source moves on by the
/// frame time × its pitch (non-looping ones stop at the clip's end, looping ones wrap); then the output, if any,
/// is fed. Without an output this is all there is, so tests see what plays and for how long.
/// </summary>
public sealed class AudioMixerState
{
    /// <summary>How many of the latest starts are kept.</summary>
    public const int StartHistoryLength = 128;

    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly Queue<AudioStart> _started = new();

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The listener placed sounds are heard from; none means every sound plays flat.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    public IEnumerable<AudioSource> Playing => _sources.Where(s => s.isPlaying);

    /// <summary>The latest clips started, oldest first.</summary>
    public IReadOnlyCollection<AudioStart> Started => _started;

    public IAudioOutput? Output { get; set; }

    /// <summary>Moves playback on by dt seconds, then feeds the output.</summary>
    public void Step(float dt)
    {
        for (var i = 0; i < _sources.Count; i++) _sources[i].Advance(dt);
        Output?.Feed(this);
    }

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void AddListener(AudioListener listener) => _listeners.Add(listener);

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    internal void RecordStart(AudioStart start)
    {
        if (_started.Count == StartHistoryLength) _started.Dequeue();
        _started.Enqueue(start);
    }
}
