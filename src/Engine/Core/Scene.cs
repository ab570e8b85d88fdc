namespace Gridvale.Engine;

/// <summary>A loaded scene: its root objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    public Scene(string name) : this(name, loaded: true)
    {
    }

    internal Scene(string name, bool loaded)
    {
        this.name = name;
        isLoaded = loaded;
    }

    public string name { get; }

    /// <summary>False while a load is still building it, and again once it is unloaded.</summary>
    public bool isLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> rootObjects => _roots;

    internal void AddRoot(SceneObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    /// <summary>Every object of the scene, depth first, parents before children.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (var i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i].transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.sceneObject;
            for (var i = t.childCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    public override string ToString() => name;
}
