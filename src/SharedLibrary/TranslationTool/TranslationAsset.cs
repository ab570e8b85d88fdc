using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// The translation table: categories of entries, each entry one text per language of the table. The active
/// language is the desktop's when the table has it, with fall-backs between the Chinese variants and to English;
/// it is decided at the first look-up and kept until <see cref="CachedLang"/> is set.
/// </summary>
public sealed class TranslationAsset : ScriptableOverride<TranslationAsset>
{
    public const string DefaultCategoryName = "Category";

    public List<TranslationCategory> categories = new();
    public List<SystemLanguage> langs = new();
    public SystemLanguage cachedLang;
    public bool cached;

    public List<SystemLanguage> Langs => langs;

    public List<TranslationCategory> Categories => categories;

    /// <summary>The decided language, or NoLanguage before; setting NoLanguage makes the next look-up decide again.</summary>
    public SystemLanguage CachedLang
    {
        get => cached ? cachedLang : SystemLanguage.NoLanguage;
        set
        {
            cachedLang = value;
            cached = true;
        }
    }

    public override void Init()
    {
        langs ??= new List<SystemLanguage>();
        categories ??= new List<TranslationCategory>();
    }

    public SystemLanguage GetActiveLang()
    {
        if (cached && cachedLang != SystemLanguage.NoLanguage) return cachedLang;
        CachedLang = Decide(Application.systemLanguage);
        return cachedLang;
    }

    // English even when the table lacks it: every look-up then answers nothing.
    private SystemLanguage Decide(SystemLanguage system)
    {
        if (langs.Contains(system)) return system;
        if (langs.Contains(SystemLanguage.Chinese) && system is SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional)
            return SystemLanguage.Chinese;
        if (langs.Contains(SystemLanguage.ChineseSimplified) && system == SystemLanguage.Chinese) return SystemLanguage.ChineseSimplified;
        return SystemLanguage.English;
    }

    public int GetActiveLangIndex() => langs.IndexOf(GetActiveLang());

    public string? GetText(int category, int entry) => GetText(category, entry, GetActiveLangIndex());

    public string? GetText(int category, int entry, int lang)
    {
        if (category < 0 || category >= categories.Count) return null;
        var entries = categories[category].entries;
        if (entry < 0 || entry >= entries.Count) return null;
        var texts = entries[entry].texts;
        return lang < 0 || lang >= texts.Length ? null : texts[lang];
    }

    // --- authoring ---------------------------------------------------------------------------------------

    public bool AddCategory(string? name)
    {
        if (string.IsNullOrEmpty(name)) name = DefaultCategoryName;
        if (Find(name) is not null) return false;
        categories.Add(new TranslationCategory(name));
        return true;
    }

    public bool RemoveCategory(string name)
    {
        var found = Find(name);
        return found is not null && categories.Remove(found);
    }

    /// <summary>How many of the entries already have their name in the category; −1 without such a category.</summary>
    public int CheckMerge(string name, TranslationEntry[] entries)
    {
        if (Find(name) is not { } category) return -1;
        return entries.Count(e => category.entries.Exists(old => old.name == e.name));
    }

    /// <summary>
    /// A hard merge replaces entries of the same name (the replacement moves to the end) and appends new ones; a
    /// soft merge only appends names not present yet. Refused when an entry's text count isn't the table's.
    /// </summary>
    public bool MergeCategory(string name, TranslationEntry[] entries, bool hardMerge)
    {
        if (entries.Any(e => e.texts.Length != langs.Count) || Find(name) is not { } category) return false;
        foreach (var entry in entries)
        {
            var present = category.entries.Exists(old => old.name == entry.name);
            if (present && !hardMerge) continue;
            category.entries.RemoveAll(old => old.name == entry.name);
            category.entries.Add(entry);
        }
        return true;
    }

    public bool ClearCategory(string name)
    {
        if (Find(name) is not { } category) return false;
        category.entries.Clear();
        return true;
    }

    public bool RenameCategory(string oldName, string newName)
    {
        if (Find(newName) is not null) return false;
        var last = categories.FindLast(c => c.name == oldName);
        if (last is null) return false;
        last.name = newName;
        return true;
    }

    public void AddLanguage(SystemLanguage newL)
    {
        if (langs.Contains(newL)) return;
        langs.Add(newL);
        foreach (var entry in AllEntries()) entry.texts = [.. entry.texts, ""];
    }

    public void RemoveLanguage(SystemLanguage newL)
    {
        var k = langs.IndexOf(newL);
        if (k < 0) return;
        foreach (var entry in AllEntries()) entry.texts = entry.texts.Where((_, i) => i != k).ToArray();
        langs.RemoveAt(k);
    }

    /// <summary>The position of the category of that name, or −1 (for code that fills a reference by names).</summary>
    public int CategoryIndex(string name) => categories.FindIndex(c => c.name == name);

    /// <summary>The position of the entry of that name in the category at that position, or −1.</summary>
    public int EntryIndex(int category, string name) =>
        category < 0 || category >= categories.Count ? -1 : categories[category].entries.FindIndex(e => e.name == name);

    private TranslationCategory? Find(string name) => categories.Find(c => c.name == name);

    private IEnumerable<TranslationEntry> AllEntries() => categories.SelectMany(c => c.entries);
}
