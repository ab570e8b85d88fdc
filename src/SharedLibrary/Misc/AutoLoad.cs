using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>A data asset listing service templates: a service asked for and absent from the scene is copied from here.</summary>
public sealed class AutoLoad : ScriptableOverride<AutoLoad>
{
    public MonoSingletonBase[] resources = Array.Empty<MonoSingletonBase>();

    public static T? GetItem<T>() where T : MonoSingletonBase
    {
        foreach (var asset in GetDatas())
        {
            if (asset.GetItemLocal<T>() is { } item) return item;
        }
        return null;
    }

    public T? GetItemLocal<T>() where T : MonoSingletonBase
    {
        foreach (var template in resources)
        {
            if (template is T t) return SideLoad(t);
        }
        return null;
    }

    /// <summary>
    /// Copies the template, inactive so that none of its start-up hooks has run yet, registers the copy in the current
    /// environment, then gives it the template's active state.
    /// </summary>
    public static T? SideLoad<T>(T? template) where T : MonoSingletonBase
    {
        if (template is null) return null;
        var source = template.sceneObject;
        var wasActive = source.activeSelf;
        source.SetActive(false);
        var copyObject = World.Current.Instantiate(source, Vector3.Zero, Quaternion.Identity);
        var copy = copyObject.GetComponent<T>();
        if (copy is null)
        {
            source.SetActive(wasActive);
            throw new InvalidOperationException("Failed to instantiate Object " + template);
        }
        ManagedEnvironment.Instance.Register(typeof(T), MonoSingletonBase.HomeOf(typeof(T)), copy as IEnvironmentObject);
        copyObject.name = "[SINGLETON]" + typeof(T).Name;
        source.SetActive(wasActive);
        copyObject.SetActive(wasActive);
        return copy;
    }
}
