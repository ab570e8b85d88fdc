using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// A service that is a scene component, one per environment, found through <see cref="Instance"/>: a copy placed in
/// the scene and not yet claimed, else a copy of the template an <see cref="AutoLoad"/> asset lists, else a new
/// empty object named "[SINGLETON]" + the type's name.
/// </summary>
public abstract class MonoSingleton<T> : MonoSingletonBase, IEnvironmentObject where T : MonoSingletonBase
{
    private static readonly object _lock = new();

    public static T? Instance => GetInstance<T>();

    /// <summary>The registered live instance, without making one (for components going away that only want to sign off).</summary>
    public static T? Existing => ManagedEnvironment.Instance[typeof(T), HomeOf(typeof(T))] is T { IsAlive: true } found ? found : null;

    public static SingletonType? GetInstance<SingletonType>() where SingletonType : MonoSingletonBase
    {
        lock (_lock)
        {
            var type = typeof(SingletonType);
            var home = HomeOf(type);
            var registry = ManagedEnvironment.Instance;
            if (ManagedEnvironment.IsMissing(registry[type, home]) && !quit) Make<SingletonType>(registry, type, home);
            return registry[type, home] is SingletonType { IsAlive: true } found ? found : null;
        }
    }

    private static void Make<SingletonType>(ManagedEnvironment registry, Type type, string home) where SingletonType : MonoSingletonBase
    {
        var made = FindUnclaimed<SingletonType>();
        if (made is not null) registry.Register(type, home, made as IEnvironmentObject);
        else made = AutoLoader<SingletonType>();
        if (made is null)
        {
            var o = new SceneObject("[SINGLETON]" + type.Name);
            made = (SingletonType)o.AddComponent(type);
            registry.Register(type, home, made as IEnvironmentObject);
        }
        made.env = home;
        made.Init();
    }

    private static SingletonType? FindUnclaimed<SingletonType>() where SingletonType : MonoSingletonBase
    {
        foreach (var candidate in World.Current.FindObjectsOfType<SingletonType>())
        {
            if (candidate.GetType() == typeof(SingletonType) && !candidate.IsManaged) return candidate;
        }
        return null;
    }

    protected static SingletonBase? AutoLoader<SingletonBase>() where SingletonBase : MonoSingletonBase => AutoLoad.GetItem<SingletonBase>();

    /// <summary>The registry let it go: the component goes.</summary>
    public void OnClose()
    {
        if (IsAlive) Destroy(this);
    }

    // A second instance starting beside the registered one stands down.
    protected override void Start()
    {
        var type = GetType();
        var home = HomeOf(type);
        var registry = ManagedEnvironment.Instance;
        var registered = registry[type, home];
        if (ManagedEnvironment.IsMissing(registered))
        {
            registry.Register(type, home, this as IEnvironmentObject);
            env = home;
            Init();
            return;
        }
        if (!ReferenceEquals(registered, this)) Deinit();
    }

    protected override void OnDestroy() => Deinit();
}
