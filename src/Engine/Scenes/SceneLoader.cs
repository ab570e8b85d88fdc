namespace Gridvale.Engine;

/// <summary>
/// Loads scenes by name: the old active scene is destroyed (objects kept across loads survive) and the
/// builder fills the new one. An asynchronous load spreads over frames and can hold before activation.
/// </summary>
public sealed class SceneLoader
{
    private const int FramesPerLoad = 3;

    private readonly World _world;
    private readonly List<PendingLoad> _pending = new();

    internal SceneLoader(World world) => _world = world;

    public event Action<Scene>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;

    public bool IsLoading => _pending.Count > 0;

    /// <summary>Loads at once; answers false for an unknown name.</summary>
    public bool LoadScene(string sceneName)
    {
        var builder = SceneRegistry.Get(sceneName);
        if (builder is null)
        {
            Log.Error($"Scene '{sceneName}' couldn't be loaded because it has not been registered");
            return false;
        }
        Activate(sceneName, builder);
        return true;
    }

    /// <summary>Starts a load that completes over the next frames; null for an unknown name.</summary>
    public AsyncOperation? LoadSceneAsync(string sceneName)
    {
        var builder = SceneRegistry.Get(sceneName);
        if (builder is null)
        {
            Log.Error($"Scene '{sceneName}' couldn't be loaded because it has not been registered");
            return null;
        }
        var op = new AsyncOperation();
        _pending.Add(new PendingLoad(sceneName, builder, op));
        return op;
    }

    internal void Advance()
    {
        if (_pending.Count == 0) return;
        var load = _pending[0];
        load.Frames++;
        load.Operation.progress = Math.Min(0.9f, load.Frames / (float)FramesPerLoad * 0.9f);
        if (load.Frames < FramesPerLoad || !load.Operation.allowSceneActivation) return;
        _pending.RemoveAt(0);
        Activate(load.Name, load.Builder);
        load.Operation.Complete();
    }

    private void Activate(string sceneName, Action<Scene> builder)
    {
        var old = _world.ActiveScene;
        _world.DestroyScene(old);
        sceneUnloaded?.Invoke(old);
        var scene = new Scene(sceneName);
        _world.ActiveScene = scene;
        builder(scene);
        sceneLoaded?.Invoke(scene);
    }

    private sealed class PendingLoad
    {
        public PendingLoad(string name, Action<Scene> builder, AsyncOperation operation)
        {
            Name = name;
            Builder = builder;
            Operation = operation;
        }

        public string Name { get; }
        public Action<Scene> Builder { get; }
        public AsyncOperation Operation { get; }
        public int Frames { get; set; }
    }
}
