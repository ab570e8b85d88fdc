/*
 * Runs one covered change at a time as a coroutine: Closing, then the scene loads or the caller's
 * callback, then Opening, then Finish. The public methods only start that coroutine, and _loading
 * turns further requests away until Finish or AbortAll clears it. Fire publishes each stage
 * through state and transitionEvent. During a scene load, unload notifications add the PreLoading
 * stage from outside the coroutine, once the scenes that were there before are gone.
 */
using System.Collections;
using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// The one animated curtain every scene change goes through: it covers the screen, loads scenes behind it, keeps the
/// screen covered at least <see cref="delay"/> seconds, then uncovers it, reporting each stage. Its object survives
/// scene loads, hidden while idle; its tasks run on the task holder.
/// </summary>
[RootEnvironmentService]
public sealed class Transition : MonoSingleton<Transition>
{
    public enum TransitionState
    {
        Closed = 0,
        Closing = 1,
        Loaded = 2,
        Open = 3,
        Opening = 4,
        PreOpening = 5,
        PreClosing = 6,
        PreLoading = 7,
        Loading = 8,
    }

    /// <summary>How long a curtain whose animation never starts is waited for before going on without it.</summary>
    public const float AnimationTimeout = 1f;

    public float delay = 1.5f;
    public DataEnum_Animation? inTrigger;
    public DataEnum_Animation? outTrigger;
    public AnimationTrigger? transitionSelect;

    [NonSerialized] private float _preDelay;
    [NonSerialized] private bool _shouldStayEnabled;
    [NonSerialized] private bool _loading;
    [NonSerialized] private Coroutine? _task;
    [NonSerialized] private readonly List<Scene> _scenesToUnload = new();
    /// <summary>
    /// The one delegate used to subscribe and to unsubscribe.
    /// </summary>
    [NonSerialized] private Action<Scene>? _onUnloaded;

    public event EventHandler<TransitionEvent>? transitionEvent;

    /// <summary>The stage reported last while a transition runs; none when idle.</summary>
    public TransitionState? state { get; private set; }

    public bool IsRunning => _loading;

    public override void Init()
    {
        sceneObject.SetActive(false);
        DontDestroyOnLoad(this);
        base.Init();
    }

    // A second curtain started beside the registered one removes itself.
    public override void Deinit()
    {
        base.Deinit();
        if (!quit && IsAlive) Destroy(sceneObject);
    }

    public void LoadSceneByName_Transition(string name, Func<bool>? waitFor = null, float preDelay = 0f, bool shouldStayEnabled = false) =>
        LoadSceneByName_Transition(new[] { name }, waitFor, preDelay, shouldStayEnabled);

    public void LoadSceneByName_Transition(string[] names, Func<bool>? waitFor = null, float preDelay = 0f, bool shouldStayEnabled = false)
    {
        // Stored before the busy check, so a call turned away still sets both; a load already
        // running reads _shouldStayEnabled only at its end.
        _preDelay = preDelay;
        _shouldStayEnabled = shouldStayEnabled;
        if (_loading) return;
        sceneObject.SetActive(true);
        _task = CoroutineHolder.HoldCoroutine(LoadScene(waitFor, names));
    }

    public void LoadSceneByID_Transition(int id, Func<bool>? waitFor = null, float preDelay = 0f, bool shouldStayEnabled = false)
    {
        var name = SceneRegistry.NameAt(id);
        if (name is null)
        {
            _preDelay = preDelay;
            _shouldStayEnabled = shouldStayEnabled;
            Log.Error($"Transition: no scene has the build index {id}");
            return;
        }
        LoadSceneByName_Transition(name, waitFor, preDelay, shouldStayEnabled);
    }

    public void InOutTransition(Action? transitionHalf, Func<bool>? waitFor, Action? transitionOver)
    {
        if (_loading) return;
        sceneObject.SetActive(true);
        _task = CoroutineHolder.HoldCoroutine(InOut(transitionHalf, waitFor, transitionOver));
    }

    public void InOutTransition(Action? transitionHalf, float waitForTime, Action? transitionOver)
    {
        // The clock starts at the call, not when the screen is covered: with waitForTime 2 and a
        // covering of 0.5 seconds, about 1.5 seconds of waiting remain.
        var started = Time.timeAsDouble;
        InOutTransition(transitionHalf, () => Time.timeAsDouble - started >= waitForTime, transitionOver);
    }

    /// <summary>The next covering plays curtain style <paramref name="num"/>.</summary>
    public void SetTransition(int num)
    {
        // The style number travels in the trigger's delay field, so it has to be set before
        // Closing plays the trigger.
        if (transitionSelect is not null) transitionSelect.delay = num;
    }

    public void AbortAll()
    {
        // Does the cleaning up itself, since the stopped coroutine won't reach Finish. Listeners
        // get no further stage, and a pending transitionOver isn't called.
        if (!_loading) return;
        _loading = false;
        state = null;
        StopListeningForUnloads();
        sceneObject.SetActive(false);
        World.Current.Routines.Stop(_task);
        _task = null;
    }

    private void Fire(TransitionState stage)
    {
        // Set before the event is raised, so a listener that reads state sees the stage it is
        // being told about.
        state = stage;
        Log.Info("Transition: " + stage);
        transitionEvent?.Invoke(this, new TransitionEvent(stage));
    }

    private IEnumerator LoadScene(Func<bool>? waitFor, string[] names)
    {
        if (_loading) yield break;
        _loading = true;
        yield return Closing();
        // Taken once the screen is covered, so loading time counts towards the minimum: with delay
        // 1.5, a load of 1 second leaves 0.5 to wait, and one of 2 seconds leaves none.
        var coveredAt = Time.timeAsDouble;
        // Has to come before the first load, or the new scenes would be listed among those
        // expected to unload.
        ListenForUnloads();
        for (var i = 0; i < names.Length; i++)
        {
            var op = World.Current.Scenes.LoadSceneAsync(names[i], i == 0 ? LoadSceneMode.Single : LoadSceneMode.Additive);
            if (op is null)
            {
                // A failed load ends the run: the remaining names aren't tried, Loading and Loaded
                // aren't reported, and the curtain is hidden whatever _shouldStayEnabled says.
                Log.Error($"Transition: the scene '{names[i]}' couldn't be loaded; the curtain opens on what is there");
                StopListeningForUnloads();
                yield return Opening();
                Finish(stayShown: false);
                yield break;
            }
            var scene = op.scene;
            // Each scene is waited for before the next load starts, so scenes arrive in the order
            // of names.
            yield return new WaitUntil(() => scene.isLoaded);
        }
        Fire(TransitionState.Loading);
        yield return new WaitUntil(() => Time.timeAsDouble - coveredAt >= delay);
        Fire(TransitionState.Loaded);
        if (waitFor is not null) yield return new WaitUntil(waitFor);
        yield return Opening();
        Finish(_shouldStayEnabled);
    }

    private IEnumerator InOut(Action? transitionHalf, Func<bool>? waitFor, Action? transitionOver)
    {
        if (_loading) yield break;
        sceneObject.SetActive(true);
        _loading = true;
        yield return Closing();
        transitionHalf?.Invoke();
        Fire(TransitionState.Loaded);
        if (waitFor is not null) yield return new WaitUntil(waitFor);
        // transitionOver runs after this but before Finish, while _loading is still set, so a
        // transition requested from inside it is turned away.
        yield return Opening();
        transitionOver?.Invoke();
        Finish(stayShown: false);
    }

    private void Finish(bool stayShown)
    {
        sceneObject.SetActive(stayShown);
        _task = null;
        _loading = false;
        state = null;
    }

    private IEnumerator Closing()
    {
        Fire(TransitionState.PreClosing);
        transitionSelect?.Play();
        // The pre-delay falls between PreClosing and the covering animation, after the style has
        // been chosen.
        if (_preDelay > 0f) yield return new WaitForSeconds(_preDelay);
        yield return Animate(inTrigger, TransitionState.Closing);
        Fire(TransitionState.Closed);
    }

    private IEnumerator Opening()
    {
        Fire(TransitionState.PreOpening);
        yield return Animate(outTrigger, TransitionState.Opening);
        Fire(TransitionState.Open);
    }

    // Plays the entry on the curtain's controller and waits as long as the state it starts lasts. A curtain that never
    // moves (no controller, a missing trigger, a misspelled parameter) is given up on after a short wait.
    private IEnumerator Animate(DataEnum_Animation? entry, TransitionState running)
    {
        // The covering entry's controller serves both directions; without it neither animation is
        // played and the stages follow without a wait.
        var animator = inTrigger?.Animator;
        var duration = 0f;
        if (animator is null || entry is null)
        {
            Log.Warning($"Transition: the curtain has no animation controller; going on without waiting at {running}");
        }
        else
        {
            // Noted before Play, because Moved recognises the start of the animation by a change
            // from this state name.
            var before = animator.GetCurrentAnimatorStateInfo(0).name;
            entry.Play();
            yield return null;
            var waited = 0f;
            while (!Moved(animator, before) && waited < AnimationTimeout)
            {
                yield return null;
                waited += Time.deltaTime;
            }
            if (Moved(animator, before)) duration = Duration(animator);
            else Log.Warning($"Transition: the curtain's animation didn't start ('{entry.parameter}' on {animator.name}); going on without waiting at {running}");
        }
        // Reported only once the animation has started or been given up on, so Closing and Opening
        // normally find the curtain already moving.
        Fire(running);
        if (duration > 0f) yield return new WaitForSeconds(duration);
    }

    /// <summary>
    /// IsAlive is tested first because the controller may be destroyed between two frames of the
    /// wait.
    /// </summary>
    private static bool Moved(Animator animator, string before) =>
        animator.IsAlive && (animator.IsInTransition(0) || animator.GetCurrentAnimatorStateInfo(0).name != before);

    /// <summary>
    /// In the middle of a blend the wait covers the blend and the whole next state: 0.25 plus 1
    /// gives 1.25 seconds. Otherwise it is the current state's length.
    /// </summary>
    private static float Duration(Animator animator) => animator.IsInTransition(0)
        ? animator.GetAnimatorTransitionInfo(0).duration + animator.GetNextAnimatorStateInfo(0).length
        : animator.GetCurrentAnimatorStateInfo(0).length;

    private void ListenForUnloads()
    {
        var scenes = World.Current.Scenes;
        _scenesToUnload.Clear();
        _scenesToUnload.AddRange(scenes.loadedScenes);
        _onUnloaded ??= OnSceneUnloaded;
        scenes.sceneUnloaded += _onUnloaded;
    }

    private void StopListeningForUnloads()
    {
        if (_onUnloaded is not null) World.Current.Scenes.sceneUnloaded -= _onUnloaded;
        _scenesToUnload.Clear();
    }

    private void OnSceneUnloaded(Scene scene)
    {
        // Scenes outside the snapshot are ignored. With two in it, the first unload leaves a count
        // of 1 and returns; the second empties the list, ends the listening and reports
        // PreLoading.
        if (!_scenesToUnload.Remove(scene) || _scenesToUnload.Count > 0) return;
        StopListeningForUnloads();
        Fire(TransitionState.PreLoading);
    }
}
