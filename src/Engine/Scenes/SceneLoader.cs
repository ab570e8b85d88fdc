namespace Gridvale.Engine;

/// <summary>
/// Loads scenes by name. A single load destroys every loaded scene (objects kept across loads survive) and the
/// builder fills the new active one; an additive load builds its scene beside them. An asynchronous load spreads
/// over frames and can hold before activation; loads complete one after another in request order.
/// </summary>
public sealed class SceneLoader
{
    private const int FramesPerLoad = 3;

    private readonly World _world;
    private readonly List<SceneLoadOperation> _pending = new();
    private readonly List<Scene> _additive = new();

    internal SceneLoader(World world) => _world = world;

    public event Action<Scene>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;

    public bool IsLoading => _pending.Count > 0;

    /// <summary>The active scene first, then the scenes added to it, in load order; the kept-across-loads one is not listed.</summary>
    public IReadOnlyList<Scene> loadedScenes
    {
        get
        {
            var list = new List<Scene>(_additive.Count + 1) { _world.ActiveScene };
            list.AddRange(_additive);
            return list;
        }
    }

    internal IReadOnlyList<Scene> AdditiveScenes => _additive;

    /// <summary>Loads at once; answers false for an unknown name.</summary>
    public bool LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var builder = Find(sceneName);
        if (builder is null) return false;
        Activate(new Scene(sceneName, loaded: false), mode, builder);
        return true;
    }

    /// <summary>Starts a load that completes over the next frames; null for an unknown name.</summary>
    public SceneLoadOperation? LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var builder = Find(sceneName);
        if (builder is null) return null;
        var op = new SceneLoadOperation(new Scene(sceneName, loaded: false), mode, builder);
        _pending.Add(op);
        return op;
    }

    /// <summary>The same for the scene at that build index; null outside the build list.</summary>
    public SceneLoadOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var sceneName = SceneRegistry.NameAt(buildIndex);
        if (sceneName is not null) return LoadSceneAsync(sceneName, mode);
        Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not in the build list");
        return null;
    }

    private static Action<Scene>? Find(string sceneName)
    {
        var builder = SceneRegistry.Get(sceneName);
        if (builder is null) Log.Error($"Scene '{sceneName}' couldn't be loaded because it has not been registered");
        return builder;
    }

    internal void Advance()
    {
        if (_pending.Count == 0) return;
        var load = _pending[0];
        load.Frames++;
        load.progress = Math.Min(0.9f, load.Frames / (float)FramesPerLoad * 0.9f);
        if (load.Frames < FramesPerLoad || !load.allowSceneActivation) return;
        _pending.RemoveAt(0);
        Activate(load.scene, load.mode, load.Builder);
        load.Complete();
    }

    private void Activate(Scene scene, LoadSceneMode mode, Action<Scene> builder)
    {
        if (mode == LoadSceneMode.Single)
        {
            UnloadAll();
            _world.ActiveScene = scene;
        }
        else _additive.Add(scene);
        _world.BuildInto(scene, builder);
        scene.isLoaded = true;
        sceneLoaded?.Invoke(scene);
    }

    private void UnloadAll()
    {
        var old = _world.ActiveScene;
        _world.DestroyScene(old);
        sceneUnloaded?.Invoke(old);
        while (_additive.Count > 0)
        {
            var added = _additive[0];
            _additive.RemoveAt(0);
            _world.DestroyScene(added);
            sceneUnloaded?.Invoke(added);
        }
    }
}
