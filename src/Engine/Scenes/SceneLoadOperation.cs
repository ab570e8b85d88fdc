namespace Gridvale.Engine;

/// <summary>An asynchronous scene load; its scene exists from the request on and reports itself loaded once built.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(Scene scene, LoadSceneMode mode, Action<Scene> builder)
    {
        this.scene = scene;
        this.mode = mode;
        Builder = builder;
    }

    /// <summary>The scene that appears with this load; its isLoaded turns true when it is built.</summary>
    public Scene scene { get; }

    public LoadSceneMode mode { get; }

    internal Action<Scene> Builder { get; }

    internal int Frames { get; set; }
}
