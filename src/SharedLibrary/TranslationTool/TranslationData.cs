namespace Vantoro.Tools;

/// <summary>A reference to one text of a table, by positions; the names serve the authoring tools.</summary>
[Serializable]
public sealed class TranslationData
{
    public const string NoTable = "No translation file found";

    public TranslationAsset? reference;
    public int category = -1;
    public string catName = "";
    public int entry = -1;
    public string entName = "";

    /// <summary>The text in the active language, empty when the table has none there.</summary>
    public override string ToString() => reference is null ? NoTable : reference.GetText(category, entry) ?? "";
}
