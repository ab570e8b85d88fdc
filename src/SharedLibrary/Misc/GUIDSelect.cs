namespace Vantoro.Tools;

/// <summary>An identifier chosen from a list: its id, and its name looked up in the list (or the default list).</summary>
[Serializable]
public sealed class GUIDSelect
{
    public GUIDData? data;
    public string value = "";

    public string Name => (data ?? GUIDData.GetDefaultData())?.NameFromId(value) ?? "";
}
