using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>Base of the services that are scene components; remembers which environment registered it.</summary>
public abstract class MonoSingletonBase : Behaviour
{
    public const string DEFAULT_ENV_VALUE = "NOENV";

    public string env = DEFAULT_ENV_VALUE;

    /// <summary>The program is quitting: no new service instances are made.</summary>
    public static bool quit => Application.isQuitting;

    /// <summary>Claimed by some environment (placed in a scene and not yet claimed reads false).</summary>
    public bool IsManaged => env != DEFAULT_ENV_VALUE || env == ManagedEnvironment.CurrentEnvironment;

    /// <summary>Where services of that type are registered: the root for root services, else the current environment.</summary>
    internal static string HomeOf(Type type) =>
        type.IsDefined(typeof(RootEnvironmentServiceAttribute), true) ? ManagedEnvironment.ROOT_NAME : ManagedEnvironment.CurrentEnvironment;

    public virtual void Init()
    {
    }

    public virtual void Deinit()
    {
    }
}
