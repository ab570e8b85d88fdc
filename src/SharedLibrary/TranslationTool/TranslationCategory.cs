namespace Vantoro.Tools;

/// <summary>A named group of entries of the table; entries are addressed by position.</summary>
[Serializable]
public sealed class TranslationCategory
{
    public string name;
    public List<TranslationEntry> entries = new();

    public TranslationCategory(string name = "") => this.name = name;
}
