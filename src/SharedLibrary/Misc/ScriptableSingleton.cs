using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// A data-asset service, one per environment: its own copy of the asset stored under the type's name, or a fresh
/// asset when there is none. The shipped asset stays untouched when an environment closes its copy.
/// </summary>
public abstract class ScriptableSingleton<T> : ScriptableObject, IEnvironmentObject where T : ScriptableSingleton<T>
{
    private static readonly object _lock = new();

    public static T Instance
    {
        get
        {
            lock (_lock)
            {
                var registry = ManagedEnvironment.Instance;
                if (!ManagedEnvironment.IsMissing(registry[typeof(T)])) return (T)registry[typeof(T)]!;
                var made = Make();
                registry[typeof(T)] = made;
                made.Init();
                return made;
            }
        }
    }

    private static T Make()
    {
        if (Resources.Load<T>(typeof(T).Name) is { IsAlive: true } shipped)
        {
            var copy = Copy(shipped);
            copy.Load();
            return copy;
        }
        var fresh = CreateInstance<T>();
        fresh.Create();
        return fresh;
    }

    /// <summary>The registry let it go: this copy is destroyed.</summary>
    public void OnClose() => World.CurrentOrNull?.DestroyImmediate(this);

    public virtual void Init()
    {
    }

    public virtual void Create()
    {
    }

    public virtual void Load()
    {
    }
}
