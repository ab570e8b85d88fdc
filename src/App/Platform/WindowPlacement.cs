using System.Globalization;
using Gridvale.Engine;

namespace Gridvale.Platform;

/// <summary>
/// The window's size and place on the desktop as the player left it, kept in the preference store beside the
/// parents' settings. Nothing kept, or a size no window can have, reads as nothing kept.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>Where earlier versions kept the placement, as "key=value" lines; read once, then removed.</summary>
    public const string OldFileName = "Preferences.txt";

    private const int LargestSide = 16384;

    private static readonly string[] Keys = { "window.x", "window.y", "window.width", "window.height" };

    /// <summary>The placement kept, after moving one left in the data folder's old file into the store.</summary>
    public static WindowPlacement? Load(string folder)
    {
        MoveOldFile(folder);
        return Kept();
    }

    /// <summary>The placement in the preference store, if a whole and possible one is there.</summary>
    public static WindowPlacement? Kept() => Kept(PlayerPrefs.Store);

    public static WindowPlacement? Kept(IPreferenceStore store)
    {
        var values = new int[Keys.Length];
        for (var i = 0; i < Keys.Length; i++)
        {
            if (!store.TryGet(Keys[i], out var value) || value.Int is not { } n) return null;
            values[i] = n;
        }
        return Possible(new WindowPlacement(values[0], values[1], values[2], values[3]));
    }

    /// <summary>Puts the placement in the preference store, in place of the one kept; the store's save writes it.</summary>
    public void Save()
    {
        foreach (var (key, value) in Keys.Zip(new[] { X, Y, Width, Height })) PlayerPrefs.SetInt(key, value);
    }

    private static WindowPlacement? Possible(WindowPlacement kept) =>
        kept.Width is >= 1 and <= LargestSide && kept.Height is >= 1 and <= LargestSide ? kept : null;

    // A damaged old file is dropped like a good one: there is nothing in it worth keeping it for.
    private static void MoveOldFile(string folder)
    {
        var path = Path.Combine(folder, OldFileName);
        if (!File.Exists(path)) return;
        if (ReadOldFile(path) is { } old)
        {
            old.Save();
            PlayerPrefs.Save();
        }
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Can't remove the old window preferences '{path}': {e.Message}");
        }
    }

    private static WindowPlacement? ReadOldFile(string path)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            foreach (var line in File.ReadLines(path))
            {
                var equals = line.IndexOf('=');
                if (equals > 0 && int.TryParse(line.AsSpan(equals + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                    values[line[..equals].Trim()] = n;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (!Keys.All(values.ContainsKey)) return null;
        return Possible(new WindowPlacement(values[Keys[0]], values[Keys[1]], values[Keys[2]], values[Keys[3]]));
    }
}
