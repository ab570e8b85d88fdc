namespace Gridvale.Engine;

/// <summary>
/// The key-value preference store of the program: whole numbers and texts by key. A missing key reads as the
/// default asked for. The host opens the file in the data folder; until then, and in tests, values stay in memory.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "preferences.json";

    static PlayerPrefs() => ProcessState.OnReset(() => Store = new MemoryPreferences());

    public static IPreferenceStore Store { get; set; } = new MemoryPreferences();

    /// <summary>Keeps the preferences in that data folder's file from now on.</summary>
    public static void OpenFile(string dataFolder) => Store = new PreferenceFile(Path.Combine(dataFolder, FileName));

    public static bool HasKey(string key) => Store.TryGet(key, out _);

    public static int GetInt(string key, int defaultValue = 0) =>
        Store.TryGet(key, out var v) && v.Int is { } i ? i : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Store.TryGet(key, out var v) && v.Text is { } s ? s : defaultValue;

    public static void SetInt(string key, int value) => Store.Set(key, new PreferenceValue(Int: value));

    public static void SetString(string key, string value) => Store.Set(key, new PreferenceValue(Text: value));

    public static void DeleteKey(string key) => Store.Delete(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static void Save() => Store.Save();
}
