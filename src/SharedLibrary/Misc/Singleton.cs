/*
 * Gives a service type one instance per environment: Instance looks the type up in the
 * environment's registry and, on a miss, constructs, registers and initialises it under a lock.
 */
namespace Vantoro.Tools;

/// <summary>A plain service object, one per environment, made with its constructor on first use.</summary>
public abstract class Singleton<T> : IEnvironmentObject where T : Singleton<T>, new()
{
    private static readonly object _lock = new();

    public static T Instance
    {
        get
        {
            lock (_lock)
            {
                var registry = ManagedEnvironment.Instance;
                if (registry[typeof(T)] is T registered) return registered;
                var made = new T();
                // Registered before Init runs, so an Init that reads Instance again gets this
                // object instead of making a second one.
                registry[typeof(T)] = made;
                made.Init();
                return made;
            }
        }
    }

    public void OnClose() => Deinit();

    public virtual void Init()
    {
    }

    public virtual void Deinit()
    {
    }
}
