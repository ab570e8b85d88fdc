/*
 * Fills the resource store with switched-off source templates and builds two banks, so that audio
 * tests can play short clips of known length. Build it after the store has been emptied and before
 * Manager is first read, because the pool's starting copies come from these templates. The bank's
 * own source stays out of the store and is reached through the clip bank's default prefab.
 */
using Gridvale.Engine;

namespace Vantoro.Tools.Tests.Audio;

/// <summary>Source templates and a clip bank in the resource store, as content registers them.</summary>
internal sealed class AudioPoolFixture
{
    public const string Ambience = "Ambience";

    public AudioPoolFixture(bool withDefault = true)
    {
        if (withDefault) Resources.Register("", Template(PooledAudioManager.RESOURCE_PATH, 0f));
        Resources.Register(PooledAudioManager.RESOURCE_PATH_FOLDER, Template(Ambience, 1f));
        Sources = ScriptableObject.CreateInstance<AudioSourceBank>();
        Sources.audioSources = new[] { Template("Bank Source", 1f).GetComponent<AudioSource>()! };
        Clips = ScriptableObject.CreateInstance<AudioClipBank>();
        Clips.audioClips = new[] { Clip("beep", 0.5f), Clip("hum", 1f) };
        Clips.defaultPrefab = new DataEnum_AudioSourceBank(Sources, 0);
    }

    public AudioSourceBank Sources { get; }

    public AudioClipBank Clips { get; }

    public PooledAudioManager Manager => PooledAudioManager.Instance!;

    public DataEnum_AudioClipBank Sound(string name) => new(Clips, name);

    /// <summary>
    /// One channel at 1000 samples a second, so 0.5 s becomes 500 samples.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// The blend, 0 or 1, lets a test tell which template a source was copied from.
    /// </summary>
    private static SceneObject Template(string name, float spatialBlend)
    {
        var o = SceneObject.CreateDetached(name);
        o.SetActive(false);
        var source = o.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = spatialBlend;
        return o;
    }
}
