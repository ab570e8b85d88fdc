using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>Data assets of a kind, all loaded once from the resource folder named after their type.</summary>
public abstract class ScriptableOverrideBase : ScriptableObject
{
    private static readonly Dictionary<Type, ScriptableOverrideBase[]> _scriptables = new();

    static ScriptableOverrideBase() => ProcessState.OnReset(_scriptables.Clear);

    public virtual void Init()
    {
    }

    protected static T[] GetDatas<T>() where T : ScriptableOverrideBase
    {
        if (_scriptables.TryGetValue(typeof(T), out var kept)) return (T[])kept;
        var loaded = Resources.LoadAll<T>(typeof(T).Name);
        foreach (var asset in loaded) asset.Init();
        _scriptables[typeof(T)] = loaded;
        return loaded;
    }
}
