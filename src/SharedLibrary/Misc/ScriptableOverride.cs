using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>Data assets of one kind, one of them the default.</summary>
public abstract class ScriptableOverride<T> : ScriptableOverrideBase where T : ScriptableOverride<T>
{
    public static T? defaultData;

    static ScriptableOverride() => ProcessState.OnReset(() => defaultData = null);

    public bool IsDefault;
    public string GUID = "";
    public string id = "";

    public void InitGUID()
    {
        if (GUID.Length == 0) GUID = Guid.NewGuid().ToString();
    }

    public static T[] GetDatas() => GetDatas<T>();

    /// <summary>The first asset marked default (later marks are cleared), else the first asset, then marked.</summary>
    public static T? GetDefaultData()
    {
        if (defaultData is not null && !defaultData.IsDefault) defaultData = null;
        if (defaultData is not null) return defaultData;
        foreach (var data in GetDatas())
        {
            if (!data.IsDefault) continue;
            if (defaultData is null) defaultData = data;
            else data.IsDefault = false;
        }
        var all = GetDatas();
        if (defaultData is null && all.Length > 0)
        {
            defaultData = all[0];
            defaultData.IsDefault = true;
        }
        return defaultData;
    }
}
