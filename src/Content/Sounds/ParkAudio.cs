using Gridvale.Content.Decorations;
using Gridvale.Engine;
using Vantoro.Gridvale;
using Vantoro.Tools;

namespace Gridvale.Content.Sounds;

/// <summary>
/// The pooled audio of the park: the default source for flat sounds ("AudioPool"), a placed source for the
/// sounds pieces make where they stand ("AudioPools/Park Ambience"), and the banks that name them. The fountain's
/// water, the carousel's music box and the station's bell loop on it while their pieces stand in the park.
/// </summary>
public static class ParkAudio
{
    public const string AmbienceSource = "Park Ambience";
    public const string ContainerId = "loop";

    // Full loudness within a few tiles, fading to a third at the distance the camera looks from.
    private const float NearDistance = 12f;
    private const float FarDistance = 60f;
    private const float AmbienceVolume = 0.7f;

    private static readonly Dictionary<string, string> SoundOfPiece = new()
    {
        [FountainLooks.PieceName] = SoundBank.FountainWater,
        ["Carousel"] = SoundBank.MusicBox,
        ["Station"] = SoundBank.StationBell,
    };

    private static readonly Lazy<AudioClipBank> Bank = new(MakeBank);

    public static AudioClipBank Clips => Bank.Value;

    public static void Register()
    {
        Resources.Register("", Source(PooledAudioManager.RESOURCE_PATH, 0f).sceneObject);
        Resources.Register(PooledAudioManager.RESOURCE_PATH_FOLDER, Clips.defaultPrefab!.Template!.sceneObject);
    }

    /// <summary>The looping sound the piece of that name makes, if it makes one.</summary>
    public static string? SoundOf(string pieceName) => SoundOfPiece.GetValueOrDefault(pieceName);

    /// <summary>Gives the object a looping pooled sound that plays while it is switched on and sits on it.</summary>
    public static void Dress(SceneObject target, string sound)
    {
        var controller = target.AddComponent<AudioController>();
        controller.playMode = Controller.Mode.All;
        controller.resources = new[]
        {
            new AudioContainer
            {
                name = new GUIDSelect { value = ContainerId },
                play = new DataEnum_AudioClipBank(Clips, sound),
                attachToObject = true,
                loop = true,
            },
        };
        target.AddComponent<LoopingSound>().controller = controller;
    }

    private static AudioClipBank MakeBank()
    {
        var sources = ScriptableObject.CreateInstance<AudioSourceBank>();
        sources.audioSources = new[] { Source(AmbienceSource, 1f) };
        var bank = ScriptableObject.CreateInstance<AudioClipBank>();
        bank.audioClips = SoundOfPiece.Values.Select(SoundBank.Get).ToArray();
        bank.defaultPrefab = new DataEnum_AudioSourceBank(sources, 0);
        return bank;
    }

    private static AudioSource Source(string name, float spatialBlend)
    {
        var o = SceneObject.CreateDetached(name);
        o.SetActive(false);
        var source = o.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = spatialBlend;
        source.minDistance = NearDistance;
        source.maxDistance = FarDistance;
        source.volume = spatialBlend > 0f ? AmbienceVolume : 1f;
        return source;
    }
}
