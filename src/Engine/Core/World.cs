using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// The running game: its scenes, clock, random source, log, physics, input and routines, and the frame loop.
/// Frame order: input and the interface's widget events, fixed steps (physics step, triggers, contacts), starts,
/// updates, routines, animation, late updates, render, end-of-frame routines, destroy queue, sound playback.
/// </summary>
public sealed class World
{
    private static World? _current;

    private readonly StepList[] _steps = { new(StepKinds.Update), new(StepKinds.LateUpdate), new(StepKinds.FixedUpdate) };
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly HashSet<EngineObject> _destroyQueued = new();
    private readonly List<EngineObject> _destroyOrder = new();
    private readonly List<(EngineObject target, double at)> _delayedDestroys = new();
    private float _fixedAccumulator;
    private Scene? _building;

    private static readonly Action<Component> RunUpdate = static c => c.Update();
    private static readonly Action<Component> RunLateUpdate = static c => c.LateUpdate();
    private static readonly Action<Component> RunFixedUpdate = static c => c.FixedUpdate();

    public World(int seed = 12345)
    {
        Clock = new Clock();
        WallClock = new WallClock();
        Random = new GameRandomSource(seed);
        DebugLog = new DebugLog();
        Routines = new RoutineRunner(this);
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        Interface = new InterfaceSystem(this);
        Scenes = new SceneLoader(this);
        Rendering = new RenderRegistry();
        Audio = new AudioMixerState();
        PersistentScene = new Scene("DontDestroyOnLoad");
        ActiveScene = new Scene("Untitled");
        _current = this;
    }

    /// <summary>The world the host is running. Set when a world is created or made current.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running");

    public static World? CurrentOrNull => _current;

    public void MakeCurrent() => _current = this;

    /// <summary>Forgets the current world.</summary>
    public static void ClearCurrent() => _current = null;

    public Clock Clock { get; }
    public WallClock WallClock { get; }
    public GameRandomSource Random { get; }
    public DebugLog DebugLog { get; }
    public RoutineRunner Routines { get; }
    public PhysicsWorld Physics { get; }
    public InputState Input { get; }
    public InterfaceSystem Interface { get; }
    public SceneLoader Scenes { get; }
    public RenderRegistry Rendering { get; }
    public AudioMixerState Audio { get; }

    internal AnimationSystem Animations { get; } = new();

    /// <summary>Draws the frame between the late steps and the end-of-frame routines; set by the host.</summary>
    public Action? Render { get; set; }

    public Scene ActiveScene { get; internal set; }

    public Scene PersistentScene { get; }

    /// <summary>Scenes whose objects are alive: the active one, those loaded beside it, and the kept-across-loads one.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            foreach (var added in Scenes.AdditiveScenes) yield return added;
            yield return PersistentScene;
        }
    }

    /// <summary>Where an object made without a scene goes: the scene a builder is filling, else the active one.</summary>
    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    internal void BuildInto(Scene scene, Action<Scene> builder)
    {
        var outer = _building;
        _building = scene;
        try
        {
            builder(scene);
        }
        finally
        {
            _building = outer;
        }
    }

    /// <summary>Set by <see cref="Quit"/>: the host ends its loop once the current frame is over.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised once, when the program is asked to end.</summary>
    public event Action? quitting;

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        quitting?.Invoke();
    }

    public int UpdateStepCount => _steps[StepKinds.Update].Count;

    /// <summary>Runs one frame of dt seconds.</summary>
    public void Step(float dt)
    {
        MakeCurrent();
        Clock.BeginFrame(dt);
        Input.BeginFrame();
        if (Input.backButtonLeavesApp && Input.GetButtonDown(KeyNames.Cancel)) Quit();
        Interface.ProcessFrame();
        Scenes.Advance();
        RunFixedSteps(Clock.deltaTime);
        RunStarts();
        _steps[StepKinds.Update].Run(RunUpdate);
        Routines.ResumeFrame();
        Animations.Step(Clock.deltaTime);
        _steps[StepKinds.LateUpdate].Run(RunLateUpdate);
        Render?.Invoke();
        Routines.ResumeEndOfFrame();
        FlushDestroys();
        Audio.Step(Clock.unscaledDeltaTime);
    }

    private void RunFixedSteps(float dt)
    {
        _fixedAccumulator += dt;
        var steps = 0;
        while (_fixedAccumulator >= Clock.fixedDeltaTime - 1e-6f && steps < 8)
        {
            _fixedAccumulator -= Clock.fixedDeltaTime;
            steps++;
            Clock.inFixedStep = true;
            _steps[StepKinds.FixedUpdate].Run(RunFixedUpdate);
            Physics.Step(Clock.fixedDeltaTime);
            Clock.inFixedStep = false;
            Clock.AdvanceFixedTime();
        }
        if (steps == 8) _fixedAccumulator = 0f;
    }

    private void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startBatch)
            {
                c.PendingStart = false;
                if (c.IsDestroyed || c.Started || !c.EnabledNotified) continue;
                c.Started = true;
                c.Start();
            }
        }
        _startBatch.Clear();
    }

    // --- lifecycle -------------------------------------------------------------------------------

    internal void ComponentAdded(Component c) => Reconcile(c);

    internal void RefreshEnabled(Component c)
    {
        if (c.IsDestroyed || !c.HasOwner || c.sceneObject.scene is null) return;
        Reconcile(c);
    }

    /// <summary>Brings every component below the object in line with its active and enabled state.</summary>
    internal void RefreshSubtree(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var comps = o.components;
        for (var i = 0; i < comps.Count; i++)
        {
            Reconcile(comps[i]);
            if (o.IsDestroyed) return;
        }
        var children = o.transform.children;
        for (var i = 0; i < children.Count; i++) RefreshSubtree(children[i].sceneObject);
    }

    private void Reconcile(Component c)
    {
        if (c.IsDestroyed) return;
        var live = c.sceneObject.IsLive && !c.Doomed;
        if (live && !c.Awoken)
        {
            c.Awoken = true;
            c.Awake();
            if (c.IsDestroyed) return;
            live = c.sceneObject.IsLive && !c.Doomed;
        }
        var on = live && c.SelfEnabled;
        if (on && !c.EnabledNotified)
        {
            c.EnabledNotified = true;
            var kinds = StepKinds.For(c.GetType());
            for (var k = 0; k < StepKinds.Count; k++)
            {
                if (kinds[k]) _steps[k].Add(c);
            }
            c.EngineEnable(this);
            c.OnEnable();
            if (!c.Started && !c.PendingStart && c.EnabledNotified)
            {
                c.PendingStart = true;
                _startQueue.Add(c);
            }
        }
        else if (!on && c.EnabledNotified)
        {
            c.EnabledNotified = false;
            for (var k = 0; k < StepKinds.Count; k++) _steps[k].Remove(c);
            c.EngineDisable(this);
            c.OnDisable();
        }
        // An object switched off (or going away) ends its routines, even if reactivated later in the frame.
        if (!live) Routines.StopAll(c);
    }

    // --- destruction -------------------------------------------------------------------------------

    /// <summary>Destroys the object or component at the end of the frame (or after the delay).</summary>
    public void Destroy(EngineObject? o, float delay = 0f)
    {
        if (!EngineObject.Alive(o) || o.Doomed) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add((o, Clock.timeAsDouble + delay));
            return;
        }
        if (_destroyQueued.Add(o)) _destroyOrder.Add(o);
    }

    /// <summary>Destroys at once: OnDisable and OnDestroy run now, the object reads as absent afterwards.</summary>
    public void DestroyImmediate(EngineObject? o)
    {
        if (!EngineObject.Alive(o) || o.Doomed) return;
        switch (o)
        {
            case SceneObject so:
                DestroyObject(so);
                break;
            case Transform t:
                DestroyObject(t.sceneObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                o.IsDestroyed = true;
                break;
        }
    }

    // The whole hierarchy is switched off first, then told it is destroyed, parents before children, and only
    // then reads as absent: an OnDestroy handler still sees its siblings, children and parent.
    private void DestroyObject(SceneObject so)
    {
        var objects = new List<SceneObject>();
        CollectDoomed(so, objects);
        foreach (var o in objects) SwitchOff(o);
        foreach (var o in objects)
        {
            var comps = o.components;
            for (var i = 0; i < comps.Count; i++) NotifyDestroy(comps[i]);
        }
        foreach (var o in objects)
        {
            foreach (var c in o.components) MarkDestroyed(c);
            o.IsDestroyed = true;
        }
        var parent = so.transform.parent;
        if (parent is not null) parent.DetachChildFromList(so.transform);
        else so.scene?.RemoveRoot(so);
        so.transform.ClearParentLink();
    }

    private static void CollectDoomed(SceneObject so, List<SceneObject> into)
    {
        so.Doomed = true;
        into.Add(so);
        foreach (var c in so.components) c.Doomed = true;
        foreach (var child in so.transform.children) CollectDoomed(child.sceneObject, into);
    }

    private void SwitchOff(SceneObject o)
    {
        var comps = o.components;
        for (var i = 0; i < comps.Count; i++) Reconcile(comps[i]);
    }

    private void DestroyComponent(Component c)
    {
        c.Doomed = true;
        Reconcile(c);
        NotifyDestroy(c);
        MarkDestroyed(c);
        if (c.HasOwner) c.sceneObject.RemoveComponentEntry(c);
    }

    private static void NotifyDestroy(Component c)
    {
        if (!c.Awoken || c.DestroyNotified || c.IsDestroyed) return;
        c.DestroyNotified = true;
        c.OnDestroy();
    }

    private void MarkDestroyed(Component c)
    {
        Routines.StopAll(c);
        c.IsDestroyed = true;
    }

    private void FlushDestroys()
    {
        for (var i = 0; i < _delayedDestroys.Count;)
        {
            var (target, at) = _delayedDestroys[i];
            if (at > Clock.timeAsDouble)
            {
                i++;
                continue;
            }
            _delayedDestroys.RemoveAt(i);
            Destroy(target);
        }
        // Destroying may queue more (OnDestroy handlers); keep going until the queue is dry.
        for (var i = 0; i < _destroyOrder.Count; i++) DestroyImmediate(_destroyOrder[i]);
        _destroyOrder.Clear();
        _destroyQueued.Clear();
    }

    /// <summary>
    /// Ends the world: every object of every scene is destroyed at once, so components that registered
    /// themselves with something outside the world (process-wide services) take themselves off again.
    /// </summary>
    public void Shutdown()
    {
        MakeCurrent();
        foreach (var scene in LoadedScenes.ToArray()) DestroyScene(scene);
    }

    /// <summary>Destroys every object of a scene at once (scene unload).</summary>
    internal void DestroyScene(Scene scene)
    {
        // Objects made by OnDestroy handlers while the scene goes away would otherwise live on in a dead scene.
        for (var pass = 0; pass < 4 && scene.rootObjects.Count > 0; pass++)
        {
            foreach (var root in scene.rootObjects.ToArray()) DestroyImmediate(root);
        }
        scene.isLoaded = false;
    }

    public void DontDestroyOnLoad(EngineObject o)
    {
        var so = o switch
        {
            SceneObject s => s,
            Component c => c.sceneObject,
            _ => null,
        };
        if (so is null || !so.IsAlive) return;
        var root = so.transform.root.sceneObject;
        if (ReferenceEquals(root.scene, PersistentScene)) return;
        root.scene?.RemoveRoot(root);
        root.SetSceneRecursive(PersistentScene);
        PersistentScene.AddRoot(root);
    }

    // --- copies ------------------------------------------------------------------------------------

    public T Instantiate<T>(T original) where T : EngineObject => Instantiate(original, (Transform?)null);

    public T Instantiate<T>(T original, Transform? parent) where T : EngineObject
    {
        var (copy, map) = Cloner.Clone(original);
        var scene = parent?.sceneObject.scene ?? SceneForNewObjects;
        copy.SetSceneRecursive(scene);
        if (parent is not null) copy.transform.SetParent(parent, false);
        else scene.AddRoot(copy);
        RefreshSubtree(copy);
        return (T)map[original];
    }

    public T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject
    {
        var (copy, map) = Cloner.Clone(original);
        copy.transform.localPosition = position;
        copy.transform.localRotation = rotation;
        copy.SetSceneRecursive(SceneForNewObjects);
        SceneForNewObjects.AddRoot(copy);
        RefreshSubtree(copy);
        return (T)map[original];
    }

    // --- finding -----------------------------------------------------------------------------------

    /// <summary>Every live object of the loaded scenes, parents before children.</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive = false)
    {
        foreach (var scene in LoadedScenes)
        {
            foreach (var o in scene.AllObjects())
            {
                if (includeInactive || o.activeInHierarchy) yield return o;
            }
        }
    }

    public SceneObject? Find(string objectName)
    {
        foreach (var o in AllObjects())
        {
            if (o.name == objectName) return o;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in AllObjects())
        {
            if (o.tag == tag) return o;
        }
        return null;
    }

    public SceneObject[] FindObjectsWithTag(string tag) => AllObjects().Where(o => o.tag == tag).ToArray();

    public SceneObject[] FindObjectsInLayer(int layer) => AllObjects().Where(o => o.layer == layer).ToArray();

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in AllObjects(includeInactive))
        {
            foreach (var c in o.components)
            {
                if (c is T t && !c.IsDestroyed) return t;
            }
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in AllObjects(includeInactive))
        {
            foreach (var c in o.components)
            {
                if (c is T t && !c.IsDestroyed) list.Add(t);
            }
        }
        return list.ToArray();
    }
}
