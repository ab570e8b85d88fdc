namespace Vantoro.Tools;

/// <summary>One identifier of a list: a name for people and a random id for code.</summary>
[Serializable]
public sealed class GUID
{
    public string name = "";
    public string id = Guid.NewGuid().ToString();
}
