namespace Gridvale.Engine;

/// <summary>
/// A data asset: values kept outside every scene, registered by content in the resource store and loaded by path.
/// <see cref="CreateInstance{T}"/> makes a fresh one; <see cref="Copy{T}"/> a member-wise copy of a loaded one.
/// </summary>
public abstract class ScriptableObject : EngineObject
{
    /// <summary>Called once on a fresh instance, before it is handed out.</summary>
    protected virtual void Awake()
    {
    }

    public static T CreateInstance<T>() where T : ScriptableObject => (T)CreateInstance(typeof(T));

    public static ScriptableObject CreateInstance(Type type)
    {
        if (!typeof(ScriptableObject).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a data asset type that can be made", nameof(type));
        var asset = (ScriptableObject)Activator.CreateInstance(type, nonPublic: true)!;
        asset.name = type.Name;
        asset.Awake();
        return asset;
    }

    /// <summary>A copy of the asset with its own values; reference members still point at what the original points at.</summary>
    public static T Copy<T>(T original) where T : ScriptableObject
    {
        var copy = (T)original.MemberwiseClone();
        copy.IsDestroyed = false;
        copy.Doomed = false;
        copy.ForgetInstanceID();
        return copy;
    }
}
