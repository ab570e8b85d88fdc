namespace Gridvale.Engine;

/// <summary>Keys by their names, without regard to case ("escape", "Q", "space"), and the named inputs that stand for several keys.</summary>
public static class KeyNames
{
    /// <summary>The input that goes back: Escape, or the device's back button.</summary>
    public const string Cancel = "Cancel";

    private static readonly Dictionary<string, Key> ByName = Build();

    private static readonly Dictionary<string, Key[]> Buttons = new(StringComparer.OrdinalIgnoreCase)
    {
        [Cancel] = new[] { Key.Escape, Key.Back },
    };

    /// <summary>The key of that name; false for a name no key has.</summary>
    public static bool TryParse(string name, out Key key) => ByName.TryGetValue(name, out key);

    /// <summary>The keys behind a named input; none for a name that is not set up.</summary>
    public static Key[] ButtonKeys(string buttonName) => Buttons.GetValueOrDefault(buttonName) ?? Array.Empty<Key>();

    private static Dictionary<string, Key> Build()
    {
        var map = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None) map[key.ToString()] = key;
        }
        for (var i = 0; i < 10; i++) map[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = Key.Alpha0 + i;
        map["return"] = Key.Enter;
        map["left shift"] = Key.LeftShift;
        map["left ctrl"] = Key.LeftControl;
        return map;
    }
}
