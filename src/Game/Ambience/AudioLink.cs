using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// The one-shot sound player of the scene: a ring of 21 sources on its object plays every short sound the
/// game makes, each on the next source round the ring. Playing a clip again fades out the instance before it.
/// </summary>
public sealed class AudioLink : Behaviour
{
    public const int RingSize = 21;


    public static AudioLink? me;

    static AudioLink() => ProcessState.OnReset(() => me = null);

    public AudioSource? audioMain;
    public float speedOfReduction = 3f;

    [NonSerialized] private readonly Queue<AudioSource> _audios = new();
    // The sources fading out, each with the frame its fade began in. Stepped here rather than by a routine for
    // each, which would allocate every time a sound is played again.
    [NonSerialized] private readonly List<(AudioSource source, int since)> _fades = new();
    private AudioSource? _lastAudio;
    private float _backupVolume;
    private int _playedInFrame = -1;

    /// <summary>True when a sound has started on the ring in this frame.</summary>
    public static bool playedThisFrame => me is { } link && link._playedInFrame == Time.frameCount;

    /// <summary>Plays the clip once on the ring; nothing without a running player or without a clip.</summary>
    public static void Play(AudioClip? clip)
    {
        if (clip is null || me is not { } link || !link.sceneObject.activeInHierarchy) return;
        link.PlayOnRing(clip);
    }

    protected override void Start()
    {
        // The object is expected to carry the reference source; without one, an engine default stands in.
        audioMain = GetComponent<AudioSource>() ?? sceneObject.AddComponent<AudioSource>();
        for (var i = 1; i < RingSize; i++) _audios.Enqueue(sceneObject.AddComponent<AudioSource>());
        _audios.Enqueue(audioMain);
        _backupVolume = audioMain.volume;
        me = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(me, this)) me = null;
    }

    private void PlayOnRing(AudioClip clip)
    {
        if (_lastAudio is { IsAlive: true } last && ReferenceEquals(last.clip, clip)) FadeOut(last);
        var source = _audios.Dequeue();
        // A source coming round again must not be faded by the request of the sound it played before.
        CancelFade(source);
        _lastAudio = source;
        source.volume = _backupVolume;
        source.clip = clip;
        source.Play();
        _audios.Enqueue(source);
        _playedInFrame = Time.frameCount;
    }

    // The first step down comes at once, then one a frame after the frame's routines, while the sound still plays.
    private void FadeOut(AudioSource source)
    {
        CancelFade(source);
        if (!StepDown(source)) return;
        _fades.Add((source, Time.frameCount));
    }

    private void CancelFade(AudioSource source)
    {
        for (var i = 0; i < _fades.Count; i++)
        {
            if (!ReferenceEquals(_fades[i].source, source)) continue;
            _fades.RemoveAt(i);
            return;
        }
    }

    protected override void LateUpdate()
    {
        for (var i = _fades.Count - 1; i >= 0; i--)
        {
            var (source, since) = _fades[i];
            if (since != Time.frameCount && !StepDown(source)) _fades.RemoveAt(i);
        }
    }

    private bool StepDown(AudioSource source)
    {
        if (!source.IsAlive || !source.isPlaying || !(source.volume > 0f)) return false;
        source.volume -= Time.deltaTime * speedOfReduction;
        return true;
    }
}
