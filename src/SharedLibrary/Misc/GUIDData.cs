namespace Vantoro.Tools;

/// <summary>A data asset holding one identifier list.</summary>
public sealed class GUIDData : ScriptableOverride<GUIDData>
{
    public GUIDs data = new();

    public string[] GetNames() => data.GetNames();

    public string[] GetIds() => data.GetIds();

    public string NameFromId(string id) => data.NameFromId(id);
}
