using Gridvale.Engine;
using Vantoro.Tools;

namespace Gridvale.Content.Texts;

/// <summary>
/// Every text the game shows, in English, French, German and Spanish: the translation table the text widgets
/// read from ("Translations/TranslationsAsset"), and the game's version for the version placeholder.
/// </summary>
public static class GameTexts
{
    public const string Parks = "Parks";

    public static readonly SystemLanguage[] Languages =
        { SystemLanguage.English, SystemLanguage.French, SystemLanguage.German, SystemLanguage.Spanish };

    // The template parks, by the names their files carry.
    private static readonly (string name, string[] texts)[] ParkNames =
    {
        ("Empty", new[] { "Empty", "Vide", "Leer", "Vacío" }),
        ("Showcase", new[] { "Showcase", "Vitrine", "Schaukasten", "Escaparate" }),
        ("Railway", new[] { "Railway", "Chemin de fer", "Eisenbahn", "Ferrocarril" }),
        ("Town", new[] { "Town", "Ville", "Stadt", "Ciudad" }),
        ("Busy", new[] { "Busy", "Animé", "Belebt", "Animado" }),
    };

    /// <summary>A fresh table, so a decided language never leaks from one world into the next.</summary>
    public static TranslationAsset Table()
    {
        var table = ScriptableObject.CreateInstance<TranslationAsset>();
        table.name = "TranslationsAsset";
        foreach (var lang in Languages) table.AddLanguage(lang);
        table.AddCategory(Parks);
        table.MergeCategory(Parks, ParkNames.Select(p => new TranslationEntry { name = p.name, texts = p.texts }).ToArray(), hardMerge: true);
        table.AddCategory(ParentTexts.Category);
        table.MergeCategory(ParentTexts.Category, ParentTexts.Entries.Select(p => new TranslationEntry { name = p.name, texts = p.texts }).ToArray(), hardMerge: true);
        return table;
    }

    public static IEnumerable<string> ParkEntries => ParkNames.Select(p => p.name);

    public static void Register()
    {
        Resources.Register("Translations", Table());
        var version = typeof(GameTexts).Assembly.GetName().Version ?? new Version(0, 1);
        Resources.Register("", new TextAsset(TextReplacer_Version.ResourcePath, version.ToString(3)));
    }

    /// <summary>Makes the text widget show the entry of that name in the player's language.</summary>
    public static Translation Translate(Text widget, string category, string entry)
    {
        var table = Resources.Load<TranslationAsset>(Translation.ResourcePath) ?? Table();
        var translation = widget.sceneObject.AddComponent<Translation>();
        translation.translations = table;
        translation.category = table.CategoryIndex(category);
        translation.catName = category;
        translation.entry = table.EntryIndex(translation.category, entry);
        translation.entName = entry;
        return translation;
    }
}
