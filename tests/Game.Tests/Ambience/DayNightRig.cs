/*
 * Builds the scene that the day and night tests share and gives access to the parts they measure.
 * The constructor starts a host, adds a sound player, lights and materials, fills in the manager
 * while its object is inactive, then activates it and steps one frame. From there a test drives
 * Manager and Step and reads the sun, the sky, the night-sky cutoff and the count of sound starts.
 * The rig owns the host, so disposing the rig ends that world.
 */
using Gridvale.Content;
using Gridvale.Engine;

namespace Vantoro.Gridvale.Tests.Ambience;

/// <summary>
/// A small lit world: a sound player, a sun, the sky and night-sky materials and a manager whose day and night
/// values differ in every channel (some rising, some falling), with a two-second transition.
/// </summary>
internal sealed class DayNightRig : IDisposable
{
    public const float TransitionTime = 2f;

    public static readonly DayCycleManager.DayCycleDatas DayDirectional = new(new Color(1f, 0.9f, 0.8f), 1f);
    /// <summary>
    /// Tests hold the midpoints of these pairs as plain numbers, for instance 0.6 for red between 1
    /// and 0.2, so a change here must be carried over to them.
    /// </summary>
    public static readonly DayCycleManager.DayCycleDatas NightDirectional = new(new Color(0.2f, 0.4f, 1f), 0.2f);
    public static readonly DayCycleManager.DayCycleDatas DayGlobal = new(new Color(0.6f, 0.6f, 0.6f), 1f);
    public static readonly DayCycleManager.DayCycleDatas NightGlobal = new(new Color(0.1f, 0.1f, 0.3f), 0.5f);
    public static readonly Color DayUp = new(0.4f, 0.7f, 1f);
    public static readonly Color DayDown = new(0.9f, 0.95f, 1f);
    public static readonly Color NightUp = new(0.05f, 0.03f, 0.2f);
    public static readonly Color NightDown = new(0.2f, 0.15f, 0.5f);

    public DayNightRig(float transitionTime = TransitionTime)
    {
        GameLayers.Define();
        // The reference is static and could still point to a player from an earlier world.
        AudioLink.me = null;
        Host = new HeadlessHost();
        var audio = new SceneObject("AudioLink");
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioLink>();

        Sun = new SceneObject("Directional Light").AddComponent<Light>();
        Sky = new Material("Skybox/Gradient");
        Stars = new Material("Unlit/Transparent Cutout");
        NightSky = new SceneObject("Night Sky").AddComponent<MeshRenderer>();
        // Cutoff reads Stars directly, so the renderer has to share this very material for the
        // manager's changes to show there.
        NightSky.sharedMaterial = Stars;

        var o = new SceneObject("DayCycleManager");
        // Kept inactive until its fields are set, so that the manager comes to life with its
        // lights, materials and times in place.
        o.SetActive(false);
        Manager = o.AddComponent<DayCycleManager>();
        Manager.directionalLight = Sun;
        Manager.skyBoxGradient = Sky;
        Manager.skyBoxNight = NightSky;
        Manager.soundSwitchToDay = SoundToDay;
        Manager.soundSwitchToNight = SoundToNight;
        Manager.transitionTime = transitionTime;
        Manager.directionalByDay = DayDirectional;
        Manager.gloabalByDay = DayGlobal;
        Manager.gradientUpDay = DayUp;
        Manager.gradientDownDay = DayDown;
        Manager.directionalByNight = NightDirectional;
        Manager.gloabalByNight = NightGlobal;
        Manager.gradientUpNight = NightUp;
        Manager.gradientDownNight = NightDown;
        o.SetActive(true);
        // Starts the sound player too, which ignores clips until it has had a frame.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public DayCycleManager Manager { get; }

    public Light Sun { get; }

    public Material Sky { get; }

    public Material Stars { get; }

    public MeshRenderer NightSky { get; }

    /// <summary>
    /// Property initialisers run before the constructor body, so both clips exist by the time the
    /// manager receives them.
    /// </summary>
    public AudioClip SoundToDay { get; } = AudioClip.Create("toDay", new float[800], 1, 8000);

    public AudioClip SoundToNight { get; } = AudioClip.Create("toNight", new float[800], 1, 8000);

    public float Cutoff => Stars.GetFloat("_Cutoff");

    /// <summary>How many times the clip was started since the world began.</summary>
    public int Plays(AudioClip clip) => Host.World.Audio.Started.Count(s => ReferenceEquals(s.clip, clip));

    public SceneObject Part(string name, int layer, bool active = true, SceneObject? parent = null)
    {
        var o = new SceneObject(name) { layer = layer };
        if (parent is not null) o.transform.SetParent(parent.transform, false);
        // Set last and on the part itself, so activeSelf starts as the caller asked whatever state
        // the parent is in.
        o.SetActive(active);
        return o;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
