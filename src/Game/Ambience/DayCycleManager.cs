using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Lights the park by day or by night: the directional light, the ambient light, the sky gradient and the
/// stars of the night sky. It switches at once when a park loads or edit mode wants daylight, or over
/// <see cref="transitionTime"/> when the player presses the day/night button; during such a transition the
/// day-only and night-only objects change one after another, in the order they were registered.
/// One per scene; the scene starts by day.
/// </summary>
public sealed class DayCycleManager : Behaviour
{
    public enum Mode
    {
        Day = 0,
        DayToNight = 1,
        Night = 2,
        NightToDay = 3,
    }

    /// <summary>A light's colour and intensity.</summary>
    [Serializable]
    public struct DayCycleDatas
    {
        public Color color;
        public float intensity;

        public DayCycleDatas(Color color, float intensity)
        {
            this.color = color;
            this.intensity = intensity;
        }
    }

    // The directional light, the ambient light and the sky gradient of one state.
    private readonly record struct Lighting(DayCycleDatas directional, DayCycleDatas global, Color up, Color down);

    private static DayCycleManager? _instance;

    static DayCycleManager() => ProcessState.OnReset(() => _instance = null);

    public AudioClip? soundSwitchToDay;
    public AudioClip? soundSwitchToNight;

    /// <summary>Progress of the running transition, 0 to 1 (and beyond in its last frame).</summary>
    public float progression;

    public DayCycleDatas directionalByDay = new(Color.white, 1f);
    public DayCycleDatas gloabalByDay = new(Color.gray, 1f);
    public Color gradientUpDay = Color.white;
    public Color gradientDownDay = Color.white;
    public DayCycleDatas directionalByNight = new(Color.gray, 0.3f);
    public DayCycleDatas gloabalByNight = new(Color.black, 1f);
    public Color gradientUpNight = Color.black;
    public Color gradientDownNight = Color.black;

    /// <summary>Seconds a transition takes.</summary>
    public float transitionTime = 2f;

    public Light? directionalLight;

    /// <summary>Element 0 holds the values at the start of the running transition, element 1 those at its end.</summary>
    public DayCycleDatas[] FromToDirectional = new DayCycleDatas[2];

    public DayCycleDatas[] FromToGlobal = new DayCycleDatas[2];
    public Color[] gradientUp = new Color[2];
    public Color[] gradientDown = new Color[2];

    /// <summary>The night sky's layer; its object is active only at night and during transitions.</summary>
    public MeshRenderer? skyBoxNight;

    /// <summary>
    /// The sky gradient's material ("_Color" top, "_Color2" bottom). The sky is drawn behind every camera that
    /// clears to it rather than by a renderer of its own, so the scene gives the material itself.
    /// </summary>
    public Material? skyBoxGradient;

    /// <summary>Cut-off of the night sky when it is fully shown.</summary>
    public float skyboxNightAlpha = 0.5f;

    private float _skyboxNightAlpha = 1f;
    private Mode _currentMode;
    [NonSerialized] private List<SceneObject> _onlyDay = new();
    [NonSerialized] private List<SceneObject> _onlyNight = new();

    /// <summary>The manager of the running scene, set when it is created.</summary>
    public static DayCycleManager? instance => EngineObject.Alive(_instance) ? _instance : null;

    public Mode currentMode => _currentMode;

    /// <summary>The night sky's current cut-off: 1 hides it, <see cref="skyboxNightAlpha"/> shows it fully.</summary>
    public float nightSkyCutoff => _skyboxNightAlpha;

    public IReadOnlyList<SceneObject> onlyDay => _onlyDay;

    public IReadOnlyList<SceneObject> onlyNight => _onlyNight;

    protected override void Awake()
    {
        FromToDirectional = new DayCycleDatas[2];
        FromToGlobal = new DayCycleDatas[2];
        gradientUp = new Color[2];
        gradientDown = new Color[2];
        _onlyDay = new List<SceneObject>();
        _onlyNight = new List<SceneObject>();
        _instance = this;
        _currentMode = Mode.Night;
        ForceDay();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Starts a transition to the other state; ignored while one runs.</summary>
    public void Switch()
    {
        switch (_currentMode)
        {
            case Mode.Night:
                AudioLink.Play(soundSwitchToDay);
                _currentMode = Mode.NightToDay;
                Prepare(NightValues(), DayValues());
                break;
            case Mode.Day:
                AudioLink.Play(soundSwitchToNight);
                _currentMode = Mode.DayToNight;
                Prepare(DayValues(), NightValues());
                break;
        }
    }

    /// <summary>Daylight at once, also in the middle of a transition.</summary>
    public void ForceDay()
    {
        if (_currentMode == Mode.Day) return;
        Apply(DayValues());
        _currentMode = Mode.Day;
        progression = 1f;
        SetAll(_onlyNight, false);
        SetAll(_onlyDay, true);
        _skyboxNightAlpha = 1f;
        if (Alive(skyBoxNight)) skyBoxNight.sceneObject.SetActive(false);
        WriteCutoff();
    }

    /// <summary>Night at once, also in the middle of a transition.</summary>
    public void ForceNight()
    {
        if (_currentMode == Mode.Night) return;
        Apply(NightValues());
        _currentMode = Mode.Night;
        progression = 1f;
        SetAll(_onlyNight, true);
        SetAll(_onlyDay, false);
        _skyboxNightAlpha = skyboxNightAlpha;
        if (Alive(skyBoxNight)) skyBoxNight.sceneObject.SetActive(true);
        WriteCutoff();
    }

    /// <summary>Adds a day-only object and shows or hides it for the current light.</summary>
    public void RegisterForDayOnly(SceneObject obj)
    {
        if (obj is null) return;
        _onlyDay.Add(obj);
        if (!obj.activeSelf && HeadsForDay) obj.SetActive(true);
        else if (obj.activeSelf && !HeadsForDay) obj.SetActive(false);
    }

    /// <summary>Adds a night-only object and shows or hides it for the current light.</summary>
    public void RegisterForNightOnly(SceneObject obj)
    {
        if (obj is null) return;
        _onlyNight.Add(obj);
        if (obj.activeSelf && HeadsForDay) obj.SetActive(false);
        else if (!obj.activeSelf && !HeadsForDay) obj.SetActive(true);
    }

    public void UnRegisterForDayOnly(SceneObject obj) => _onlyDay.Remove(obj);

    public void UnRegisterForNightOnly(SceneObject obj) => _onlyNight.Remove(obj);

    protected override void Update()
    {
        if (_currentMode is not (Mode.DayToNight or Mode.NightToDay)) return;
        var toNight = _currentMode == Mode.DayToNight;
        Interpolate(MathEx.Clamp01(progression));

        var previous = progression;
        // A transition without length ends in its first frame rather than never.
        progression += transitionTime > 0f ? Time.deltaTime / transitionTime : 1f;
        var reached = MathEx.Clamp01(progression);

        if (Alive(skyBoxNight) && !skyBoxNight.sceneObject.activeSelf) skyBoxNight.sceneObject.SetActive(true);
        _skyboxNightAlpha = CutoffAt(toNight, reached);
        WriteCutoff();

        Sweep(_onlyDay, previous, !toNight);
        Sweep(_onlyNight, previous, toNight);

        if (progression < 1f) return;
        // The last step lands exactly on the target light, not one frame short of it.
        Apply(new Lighting(FromToDirectional[1], FromToGlobal[1], gradientUp[1], gradientDown[1]));
        _currentMode = toNight ? Mode.Night : Mode.Day;
        if (!toNight && Alive(skyBoxNight)) skyBoxNight.sceneObject.SetActive(false);
    }

    // Exactly the target at the end, not the sum of the steps.
    private float CutoffAt(bool toNight, float reached)
    {
        if (reached >= 1f) return toNight ? skyboxNightAlpha : 1f;
        return toNight ? 1f + (skyboxNightAlpha - 1f) * reached : skyboxNightAlpha + (1f - skyboxNightAlpha) * reached;
    }

    private bool HeadsForDay => _currentMode is Mode.Day or Mode.NightToDay;

    // By index: showing an object may run code that registers more.
    private static void SetAll(List<SceneObject> objects, bool active)
    {
        for (var i = 0; i < objects.Count; i++) SetActive(objects[i], active);
    }

    // The objects whose share of the transition has come since the last frame, each exactly once.
    private void Sweep(List<SceneObject> objects, float previous, bool show)
    {
        var n = objects.Count;
        var end = Math.Min(progression, 1f) * n;
        for (var i = MathEx.CeilToInt(previous * n); i < end && i < objects.Count; i++) SetActive(objects[i], show);
    }

    private static void SetActive(SceneObject o, bool active)
    {
        if (!o || o.activeSelf == active) return;
        o.SetActive(active);
    }

    private Lighting DayValues() => new(directionalByDay, gloabalByDay, gradientUpDay, gradientDownDay);

    private Lighting NightValues() => new(directionalByNight, gloabalByNight, gradientUpNight, gradientDownNight);

    private void Prepare(Lighting from, Lighting to)
    {
        FromToDirectional[0] = from.directional;
        FromToDirectional[1] = to.directional;
        FromToGlobal[0] = from.global;
        FromToGlobal[1] = to.global;
        gradientUp[0] = from.up;
        gradientUp[1] = to.up;
        gradientDown[0] = from.down;
        gradientDown[1] = to.down;
        progression = 0f;
    }

    private void Apply(Lighting v) =>
        SetLight(v.directional.intensity, v.directional.color, v.global.intensity, v.global.color, v.up, v.down);

    private void Interpolate(float p) =>
        SetLight(
            MathEx.Lerp(FromToDirectional[0].intensity, FromToDirectional[1].intensity, p),
            Color.Lerp(FromToDirectional[0].color, FromToDirectional[1].color, p),
            MathEx.Lerp(FromToGlobal[0].intensity, FromToGlobal[1].intensity, p),
            Color.Lerp(FromToGlobal[0].color, FromToGlobal[1].color, p),
            Color.Lerp(gradientUp[0], gradientUp[1], p),
            Color.Lerp(gradientDown[0], gradientDown[1], p));

    private void SetLight(float intensityDirectional, Color colorDirectional, float intensityGlobal, Color colorGlobal,
        Color skyBoxUp, Color skyBoxDown)
    {
        if (Alive(directionalLight))
        {
            directionalLight.intensity = intensityDirectional;
            directionalLight.color = colorDirectional;
        }
        RenderSettings.ambientIntensity = intensityGlobal;
        RenderSettings.ambientLight = colorGlobal;
        if (skyBoxGradient is null) return;
        skyBoxGradient.SetColor(Material.ColorProperty, skyBoxUp);
        skyBoxGradient.SetColor(ShaderProperties.Color2, skyBoxDown);
    }

    private void WriteCutoff()
    {
        if (Alive(skyBoxNight)) skyBoxNight.sharedMaterial?.SetFloat(ShaderProperties.Cutoff, _skyboxNightAlpha);
    }
}
