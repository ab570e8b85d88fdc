using System.Globalization;
using System.Text;
using Vantoro.Tools;

namespace Gridvale.Platform;

/// <summary>
/// The window's size and place on the desktop as the player left it, kept as "key=value" lines in the data
/// folder's preferences file. A missing or damaged file, or a size no window can have, reads as nothing kept.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "Preferences.txt";

    private const int LargestSide = 16384;

    private static readonly string[] Keys = { "window.x", "window.y", "window.width", "window.height" };

    public static WindowPlacement? Load(string folder)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            foreach (var line in File.ReadLines(Path.Combine(folder, FileName)))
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
        var kept = new WindowPlacement(values[Keys[0]], values[Keys[1]], values[Keys[2]], values[Keys[3]]);
        return kept.Width is >= 1 and <= LargestSide && kept.Height is >= 1 and <= LargestSide ? kept : null;
    }

    /// <summary>Writes the placement in place of the one kept; a folder that can't be written keeps the old one.</summary>
    public bool Save(string folder)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in Keys.Zip(new[] { X, Y, Width, Height }))
            text.Append(key).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        try
        {
            AtomicFile.Write(Path.Combine(folder, FileName), Encoding.UTF8.GetBytes(text.ToString()));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
