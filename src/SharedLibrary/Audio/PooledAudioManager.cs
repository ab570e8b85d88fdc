using System.Collections;
using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// The process-wide pool of audio sources, one stack of idle copies per source template, with named speakers
/// that say one sound at a time. Idle copies wait under the manager's object, switched off; a pool that runs
/// dry makes a new copy, which joins the pool when it is released.
/// </summary>
[RootEnvironmentService]
public sealed class PooledAudioManager : MonoSingleton<PooledAudioManager>
{
    public const string RESOURCE_PATH = "AudioPool";
    public const string RESOURCE_PATH_FOLDER = "/AudioPools/";

    public static AudioSource? defaultSource;

    [NonSerialized] private readonly Dictionary<string, Stack<AudioSource>> _pool = new();
    [NonSerialized] private readonly Dictionary<string, AudioSource> _poolSource = new();
    [NonSerialized] private readonly Dictionary<string, AudioPlayer> _speakers = new();

    // Speakers of the fire-and-forget sounds: the source speaking on each.
    [NonSerialized] private readonly Dictionary<string, AudioSource> _flowSpeakers = new();

    public override void Init()
    {
        DontDestroyOnLoad(this);
        _pool.Clear();
        _speakers.Clear();
        _flowSpeakers.Clear();
        _poolSource.Clear();
        defaultSource = Resources.Load<AudioSource>(RESOURCE_PATH);
        if (defaultSource is not null) Return(Copy(defaultSource));
        foreach (var template in Resources.LoadAll<AudioSource>(RESOURCE_PATH_FOLDER))
        {
            _poolSource[template.sceneObject.name] = template;
            Return(Copy(template));
        }
    }

    /// <summary>Idle sources waiting in the pool of that template name.</summary>
    public int IdleCount(string templateName) => _pool.TryGetValue(templateName, out var stack) ? stack.Count : 0;

    /// <summary>The player speaking on that speaker now, if any.</summary>
    public AudioPlayer? Speaking(string speaker) => _speakers.GetValueOrDefault(speaker);

    // --- pooled players ------------------------------------------------------------------------------

    /// <summary>
    /// Plays a bank's sound on a pooled source and answers its player, or none without a playable sound. On a
    /// speaker it cuts off what that speaker was saying. A self-managed player keeps its source when released:
    /// the caller hands it back with <see cref="ReleaseSound"/>.
    /// </summary>
    public static AudioPlayer? PlaySound(DataEnum_AudioClipBank? play, DataEnum_AudioSourceBank? with, Vector3 position, float pitch = 1f,
        bool loop = false, Transform? parent = null, string? speaker = null, bool selfManaged = false)
    {
        if (play is not null && with is null) with = play.Item?.defaultPrefab;
        if (play is null || with is null || !play.IsPlayable || Instance is not { } manager) return null;
        var source = manager.Take(with, play);
        Place(source, play.Item!.audioClips[play.Index], position, pitch, loop, parent);
        var player = new AudioPlayer { elements = source, audioId = source.sceneObject.name, loop = loop };
        if (string.IsNullOrEmpty(speaker))
        {
            if (!selfManaged) player.onRelease.Add(p => ReleaseSound((AudioPlayer)p));
        }
        else
        {
            if (!selfManaged) player.onRelease.Add(p => ReleaseSpeaker((AudioPlayer)p));
            if (manager._speakers.TryGetValue(speaker, out var speaking)) speaking.Abort();
            manager._speakers[speaker] = player;
        }
        player.Hold();
        return player;
    }

    /// <summary>Puts the player's source back in its pool, switched off, unless it is gone or already back.</summary>
    public static void ReleaseSound(AudioPlayer player)
    {
        if (Existing is { } manager && EngineObject.Alive(player.elements)) manager.Return(player.elements, player.audioId);
    }

    /// <summary>Frees the speaker the player was speaking on, then puts its source back.</summary>
    public static void ReleaseSpeaker(AudioPlayer player)
    {
        if (Existing is not { } manager) return;
        foreach (var (name, speaking) in manager._speakers)
        {
            if (!ReferenceEquals(speaking.elements, player.elements)) continue;
            manager._speakers.Remove(name);
            break;
        }
        ReleaseSound(player);
    }

    // --- fire-and-forget sources ---------------------------------------------------------------------

    /// <summary>Plays a clip on a source of the given template (or the default one) and puts the source back when it is done.</summary>
    public static AudioSource? PlaySound(AudioClip? clip, DataEnum_AudioSourceBank? with, Vector3 position, float pitch = 1f,
        Func<AudioSource, bool>? releaseCondition = null, bool loop = false, Action<int>? whenSoundStop = null, Transform? parent = null)
    {
        if (Instance is not { } manager) return null;
        return manager.FlowControl(manager.Take(with, null), clip, position, pitch, releaseCondition, loop, whenSoundStop, parent);
    }

    /// <summary>Plays a bank's sound on a source that goes back to its pool by itself when done.</summary>
    public static AudioSource? PlaySoundFlowControl(DataEnum_AudioClipBank? play, DataEnum_AudioSourceBank? with, Vector3 position, float pitch = 1f,
        Func<AudioSource, bool>? releaseCondition = null, bool loop = false, Action<int>? whenSoundStop = null, Transform? parent = null,
        string? speaker = null)
    {
        if (Instance is not { } manager) return null;
        var clip = play is { IsPlayable: true } ? play.Item!.audioClips[play.Index] : null;
        var source = manager.Take(with, play);
        if (!string.IsNullOrEmpty(speaker)) manager.Hush(speaker, source);
        return manager.FlowControl(source, clip, position, pitch, releaseCondition, loop, whenSoundStop, parent);
    }

    /// <summary>Plays a clip on a source of the pool template of that name (or the default one), put back by itself when done.</summary>
    public static AudioSource? PlaySoundFlowControl(AudioClip? clip, Vector3 position, float pitch = 1f, Func<AudioSource, bool>? releaseCondition = null,
        bool loop = false, Action<int>? whenSoundStop = null, Transform? parent = null, string? audioSource = null)
    {
        if (Instance is not { } manager) return null;
        var source = audioSource is not null && manager.IsSourceExisting(audioSource) ? manager.TakeNamed(audioSource) : manager.TakeDefault();
        return manager.FlowControl(source, clip, position, pitch, releaseCondition, loop, whenSoundStop, parent);
    }

    /// <summary>A switched-on source with the bank's sound set, which the caller looks after from now on.</summary>
    public AudioSource GetAudioSource_SelfManaged(DataEnum_AudioClipBank? play, DataEnum_AudioSourceBank? with)
    {
        var source = Take(with ?? play?.Item?.defaultPrefab, play);
        if (play is { IsPlayable: true }) source.clip = play.Item!.audioClips[play.Index];
        return source;
    }

    // --- taking and returning ------------------------------------------------------------------------

    private AudioSource Take(DataEnum_AudioSourceBank? with, DataEnum_AudioClipBank? play)
    {
        if (with?.Template is not null) return TakeBy(with);
        if (play?.Item?.defaultPrefab is { Template: not null } fallback) return TakeBy(fallback);
        return TakeDefault();
    }

    private AudioSource TakeBy(DataEnum_AudioSourceBank with)
    {
        var name = with.Name;
        if (Pop(name) is { } idle) return idle;
        _pool.TryAdd(name, new Stack<AudioSource>());
        return Switched(Copy(with.Template!));
    }

    private AudioSource TakeNamed(string name) => Pop(name) ?? Switched(Copy(_poolSource[name]));

    private AudioSource TakeDefault()
    {
        if (Pop(RESOURCE_PATH) is { } idle) return idle;
        if (defaultSource is not null) return Switched(Copy(defaultSource));
        // No template at all: a plain source still plays the sound, and pools under the default name.
        var plain = new SceneObject(RESOURCE_PATH);
        plain.transform.SetParent(transform, false);
        var source = plain.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    private bool IsSourceExisting(string name) => _poolSource.ContainsKey(name);

    private AudioSource? Pop(string name)
    {
        if (!_pool.TryGetValue(name, out var stack)) return null;
        while (stack.Count > 0)
        {
            var source = stack.Pop();
            if (EngineObject.Alive(source)) return Switched(source);
        }
        return null;
    }

    private static AudioSource Switched(AudioSource source)
    {
        source.sceneObject.SetActive(true);
        return source;
    }

    private AudioSource Copy(AudioSource template)
    {
        var copy = World.Current.Instantiate(template, transform);
        copy.sceneObject.name = template.sceneObject.name;
        return copy;
    }

    private void Return(AudioSource source) => Return(source, source.sceneObject.name);

    // An idle source is switched off, so one switched off is already back: it is never stacked twice.
    private void Return(AudioSource source, string poolName)
    {
        var o = source.sceneObject;
        if (!o.activeSelf && _pool.TryGetValue(poolName, out var stack) && stack.Contains(source)) return;
        o.SetActive(false);
        o.transform.SetParent(transform, false);
        if (!_pool.TryGetValue(poolName, out stack)) _pool[poolName] = stack = new Stack<AudioSource>();
        stack.Push(source);
    }

    private static void Place(AudioSource source, AudioClip? clip, Vector3 position, float pitch, bool loop, Transform? parent)
    {
        source.clip = clip;
        source.pitch = pitch;
        source.loop = loop;
        if (parent is not null)
        {
            source.transform.SetParent(parent, false);
            source.transform.localPosition = position;
        }
        else source.transform.position = position;
    }

    // --- the release routine of fire-and-forget sources ---------------------------------------------

    private void Hush(string speaker, AudioSource next)
    {
        if (_flowSpeakers.TryGetValue(speaker, out var speaking) && EngineObject.Alive(speaking)) speaking.Stop();
        _flowSpeakers[speaker] = next;
    }

    private AudioSource FlowControl(AudioSource source, AudioClip? clip, Vector3 position, float pitch, Func<AudioSource, bool>? releaseCondition,
        bool loop, Action<int>? whenSoundStop, Transform? parent)
    {
        Place(source, clip, position, pitch, loop, parent);
        CoroutineHolder.HoldCoroutine(ReleaseWhenDone(source, releaseCondition, whenSoundStop));
        return source;
    }

    private IEnumerator ReleaseWhenDone(AudioSource source, Func<AudioSource, bool>? releaseCondition, Action<int>? whenSoundStop)
    {
        var clip = source.clip;
        // Nothing to play: the source goes straight back rather than staying out of the pool for good.
        if (clip is null)
        {
            Return(source);
            yield break;
        }
        source.Play();
        while (EngineObject.Alive(source) && !Done(source, releaseCondition)) yield return null;
        if (!EngineObject.Alive(source)) yield break;
        Return(source);
        whenSoundStop?.Invoke(clip.GetInstanceID());
    }

    // A looping sound waits for its condition (for ever without one); a single one for its condition or its end.
    private static bool Done(AudioSource source, Func<AudioSource, bool>? releaseCondition)
    {
        if (releaseCondition is not null && releaseCondition(source)) return true;
        return !source.loop && !source.isPlaying;
    }
}
