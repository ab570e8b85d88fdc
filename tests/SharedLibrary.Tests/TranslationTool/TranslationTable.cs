using Gridvale.Engine;

namespace Vantoro.Tools.Tests.TranslationTool;

/// <summary>Small translation tables built through the authoring operations.</summary>
internal static class TranslationTable
{
    /// <summary>One category "Parks" with one entry per row, a text per language.</summary>
    public static TranslationAsset Make(SystemLanguage[] langs, params (string name, string[] texts)[] rows)
    {
        var table = ScriptableObject.CreateInstance<TranslationAsset>();
        foreach (var lang in langs) table.AddLanguage(lang);
        table.AddCategory("Parks");
        table.MergeCategory("Parks", rows.Select(r => new TranslationEntry { name = r.name, texts = r.texts }).ToArray(), hardMerge: true);
        return table;
    }

    public static TranslationEntry Entry(string name, params string[] texts) => new() { name = name, texts = texts };
}
