/*
 * Turns the scene name or build index set on the component into a scene change, on awake or when
 * Load is called. Load either hands the job and the delay to the Transition curtain, or starts a
 * coroutine here that counts the delay down and loads sceneToLoad by name. The secondary scenes
 * are loaded only on the curtain's by-name route.
 */
using System.Collections;
using System.Globalization;
using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>Starts a scene load from a scene: through the curtain (optionally switching service environment), or directly after a delay.</summary>
public sealed class LoadScene : Behaviour
{
    public string sceneToLoad = "";
    public bool sceneNameIsAnID;
    public string[] secondaryToLoad = Array.Empty<string>();
    public bool loadOnAwake;
    public bool useTransition = true;
    public bool switchEnvironment;
    public string environmentName = "";
    public int transitionSelect;
    public float delay;
    public bool transitionStayEnabled;

    [NonSerialized] private float _timer;
    [NonSerialized] private bool _abortLoading;

    protected override void Awake()
    {
        if (loadOnAwake) Load();
    }

    protected override void OnDestroy() => _abortLoading = true;

    public void Load()
    {
        if (!useTransition)
        {
            StartCoroutine(LoadAfterDelay());
            return;
        }
        var transition = Transition.Instance;
        if (transition is null) return;
        transition.SetTransition(transitionSelect);
        // Kept as a delegate so that it can run at once or be handed to the environment switch.
        Action load = sceneNameIsAnID ? () => LoadByIndex(transition) : () => transition.LoadSceneByName_Transition(Scenes(), null, delay, transitionStayEnabled);
        if (switchEnvironment) ManagedEnvironment.Instance.EnvironmentTransition(environmentName, load);
        else load();
    }

    /// <summary>
    /// sceneToLoad stays first because the curtain loads the first name in Single mode and adds the
    /// rest: "Park" with { "", "Sky" } gives { "Park", "Sky" }.
    /// </summary>
    private string[] Scenes() => new[] { sceneToLoad }.Concat(secondaryToLoad.Where(s => !string.IsNullOrEmpty(s))).ToArray();

    private void LoadByIndex(Transition transition)
    {
        if (int.TryParse(sceneToLoad, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
            transition.LoadSceneByID_Transition(index, null, delay, transitionStayEnabled);
        else Log.Error($"LoadScene: '{sceneToLoad}' is not a build index");
    }

    private IEnumerator LoadAfterDelay()
    {
        _timer = delay;
        while (_timer > 0f)
        {
            yield return null;
            _timer -= Time.deltaTime;
        }
        // OnDestroy sets the flag, so a countdown that outlives the component loads nothing.
        if (!_abortLoading) World.Current.Scenes.LoadScene(sceneToLoad);
    }
}
