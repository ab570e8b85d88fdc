namespace Gridvale.Engine;

/// <summary>An object of a scene: name, tag, layer, active flag, a transform and an ordered list of components.</summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Bumped whenever a component comes or goes.</summary>
    internal int ComponentsVersion { get; private set; }

    // Which components hear physics reports, kept by the version above.
    internal ReportHearers Hearers;

    /// <summary>A new object in the world's active scene (or the scene being built), or a detached template when no world runs.</summary>
    public SceneObject(string name = "New Object") : this(name, World.CurrentOrNull?.SceneForNewObjects)
    {
    }

    public SceneObject(string name, Scene? scene)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        _components.Add(transform);
        this.scene = scene;
        scene?.AddRoot(this);
    }

    /// <summary>A template object: lives outside every scene and never runs its lifecycle.</summary>
    public static SceneObject CreateDetached(string name) => new(name, null);

    public Transform transform { get; }

    /// <summary>The scene the object lives in; null for templates.</summary>
    public Scene? scene { get; internal set; }

    public string tag { get; set; } = "Untagged";

    public int layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(value));
            if (_layer == value) return;
            _layer = value;
            // The physics step goes by the layer of the colliders at its start: tell it which ones to look at again.
            foreach (var c in _components)
            {
                if (c is Collider { Registry: { } physics } collider) physics.NoteFlags(collider);
            }
        }
    }

    public ListView<Component> components => new(_components);

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                if (!t.sceneObject._activeSelf) return false;
            }
            return true;
        }
    }

    /// <summary>True when the object is in a running scene and active: its components live.</summary>
    internal bool IsLive => scene is not null && !IsDestroyed && !Doomed && activeInHierarchy;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        World.CurrentOrNull?.RefreshSubtree(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException(type.Name));
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c, bool runLifecycle = true)
    {
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform");
        c.Attach(this);
        _components.Add(c);
        ComponentsVersion++;
        if (runLifecycle && IsLive) World.Current.ComponentAdded(c);
    }

    internal void RemoveComponentEntry(Component c)
    {
        if (_components.Remove(c)) ComponentsVersion++;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        foreach (var child in transform.children) child.sceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.sceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Calls the named operation on every component of this object that has it, as scene bindings do.</summary>
    public void SendMessage(string method, object? arg = null)
    {
        foreach (var c in _components.ToArray())
        {
            if (!c.IsDestroyed) MessageDispatcher.Call(c, method, arg);
        }
    }

    /// <summary>Calls the named operation on this object and all its descendants.</summary>
    public void BroadcastMessage(string method, object? arg = null)
    {
        SendMessage(method, arg);
        foreach (var child in transform.children.ToArray()) child.sceneObject.BroadcastMessage(method, arg);
    }

    internal void OnParentChanged(Transform? oldParent)
    {
        var newParent = transform.parent;
        if (newParent is not null)
        {
            if (oldParent is null) scene?.RemoveRoot(this);
            SetSceneRecursive(newParent.sceneObject.scene);
        }
        else
        {
            scene?.AddRoot(this);
        }
        World.CurrentOrNull?.RefreshSubtree(this);
    }

    internal void SetSceneRecursive(Scene? target)
    {
        scene = target;
        foreach (var child in transform.children) child.sceneObject.SetSceneRecursive(target);
    }
}
