namespace Vantoro.Tools;

/// <summary>One text of the table, in every language of the table, in the order of its languages.</summary>
[Serializable]
public sealed class TranslationEntry
{
    public string name = "";
    public string[] texts = Array.Empty<string>();
}
