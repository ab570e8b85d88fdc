using System.Collections;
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
    [NonSerialized] private readonly Dictionary<AudioSource, Coroutine> _fades = new();
    private AudioSource? _lastAudio;
    private float _backupVolume;
    private int _playedInFrame = -1;

    /// <summary>True when a sound has started on the ring in this frame.</summary>
    public static bool playedThisFrame => me is { } link && link._playedInFrame == Time.frameCount;

    /// <summary>Plays the clip once on the ring; nothing without a running player or without a clip.</summary>
    public static void Play(AudioClip? clip)
    {
        if (clip is null || !ParentsSettings.sounds || me is not { } link || !link.sceneObject.activeInHierarchy) return;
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

    private void FadeOut(AudioSource source)
    {
        CancelFade(source);
        _fades[source] = StartCoroutine(Fade(source));
    }

    private void CancelFade(AudioSource source)
    {
        if (!_fades.Remove(source, out var fade)) return;
        StopCoroutine(fade);
    }

    private IEnumerator Fade(AudioSource source)
    {
        while (source.IsAlive && source.isPlaying && source.volume > 0f)
        {
            source.volume -= Time.deltaTime * speedOfReduction;
            yield return new WaitForFixedUpdate();
        }
        _fades.Remove(source);
    }
}
