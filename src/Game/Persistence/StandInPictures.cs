using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Parks whose picture was drawn from their file rather than taken by the park's camera, kept in the preference
/// store across runs: the first time such a park opens, its camera takes the real picture.
/// </summary>
public static class StandInPictures
{
    public const string Key = "standInPictures";

    // Park names never hold a folder separator, so it parts them.
    private const char Separator = '/';

    public static bool Has(string name) => Names().Contains(name);

    public static void Add(string name) => Store(Names().Append(name).Distinct());

    public static void Remove(string name)
    {
        if (Has(name)) Store(Names().Where(n => n != name));
    }

    private static string[] Names() => PlayerPrefs.GetString(Key).Split(Separator, StringSplitOptions.RemoveEmptyEntries);

    private static void Store(IEnumerable<string> names)
    {
        PlayerPrefs.SetString(Key, string.Join(Separator, names));
        PlayerPrefs.Save();
    }
}
