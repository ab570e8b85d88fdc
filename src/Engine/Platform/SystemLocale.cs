namespace Gridvale.Engine;

/// <summary>
/// Reads the desktop's language from its locale variables ("fr_FR.UTF-8", "zh_TW", "de"), as the C library does:
/// LC_ALL first, then LC_MESSAGES, then LANG. The program runs with invariant globalization, so the culture APIs
/// can't tell us; the variables can.
/// </summary>
public static class SystemLocale
{
    private static readonly string[] Variables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    private static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ar"] = SystemLanguage.Arabic, ["ca"] = SystemLanguage.Catalan, ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch, ["en"] = SystemLanguage.English,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian,
        ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese,
    };

    // Regions and scripts that write Chinese in traditional characters; the rest of Chinese is simplified.
    private static readonly HashSet<string> Traditional = new(StringComparer.OrdinalIgnoreCase) { "TW", "HK", "MO", "Hant" };

    /// <summary>The language of the first locale variable that is set and not empty.</summary>
    public static SystemLanguage FromEnvironment(Func<string, string?> read)
    {
        foreach (var name in Variables)
        {
            var value = read(name);
            if (!string.IsNullOrEmpty(value)) return Parse(value);
        }
        return SystemLanguage.NoLanguage;
    }

    public static SystemLanguage FromEnvironment() => FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>
    /// The language of one locale name: language, then an optional region or script after "_" or "-", then an
    /// optional ".charset" and "@modifier". "C", "POSIX" and names we don't know are NoLanguage.
    /// </summary>
    public static SystemLanguage Parse(string locale)
    {
        var name = locale.Split('.', '@')[0];
        var parts = name.Split('_', '-');
        var language = parts[0];
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase)) return Chinese(parts);
        return ByCode.TryGetValue(language, out var found) ? found : SystemLanguage.NoLanguage;
    }

    private static SystemLanguage Chinese(string[] parts)
    {
        if (parts.Length == 1) return SystemLanguage.Chinese;
        return parts.Skip(1).Any(Traditional.Contains) ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
    }
}
