using System.Globalization;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// The save folders and the naming of parks: each park is a document in the map folder and a picture of the
/// same name in the thumbnails folder, under the persistent data folder; the previous version of each document
/// waits in the backup folder, which the slot screen never lists.
/// </summary>
public sealed partial class SlotManager : Behaviour
{
    public const string DocumentExtension = ".xml";
    public const string PictureExtension = ".jpg";

    // Month, day, two-digit year, 12-hour clock without leading zero or marker, minutes, seconds; always UTC.
    private const string NamePattern = "MMddyyhmmss";

    public static string pathMain() => Application.persistentDataPath + "/SavePark/";

    public static string pathMap() => pathMain() + "Map";

    public static string pathThumb() => pathMain() + "Thumb";

    public static string pathBackup() => pathMain() + "Backup";

    /// <summary>True when the folder exists, creating it first if needed.</summary>
    public static bool CheckDirectory(string path)
    {
        if (Directory.Exists(path)) return true;
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Can't create the folder " + path + ": " + e.Message);
        }
        return Directory.Exists(path);
    }

    /// <summary>The main, thumbnails and map folders exist (created if needed), stopping at the first that can't be.</summary>
    public static bool PreparreSaveDirectory() => Application.persistentDataWritable && CheckDirectory(pathMain()) && CheckDirectory(pathThumb()) && CheckDirectory(pathMap());

    /// <summary>A name for a new park from the UTC clock, with a suffix when a saved park already has it.</summary>
    public static string NewLevelName() => NewLevelName(World.CurrentOrNull?.WallClock.utcNow ?? DateTime.UtcNow);

    public static string NewLevelName(DateTime utc)
    {
        var stem = utc.ToUniversalTime().ToString(NamePattern, CultureInfo.InvariantCulture);
        var name = stem;
        for (var n = 2; IsTaken(name); n++) name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    /// <summary>A park name is one plain file name: no folder separators, nothing that climbs out of the folder.</summary>
    public static bool IsParkName(string? levelName) =>
        !string.IsNullOrWhiteSpace(levelName) && levelName != "." && levelName != ".."
        && levelName.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) < 0 && levelName.IndexOf('\\') < 0;

    public static string NewLevelPath(string levelName) => pathMap() + "/" + Checked(levelName) + DocumentExtension;

    public static string NewThumbPath(string levelName) => pathThumb() + "/" + Checked(levelName) + PictureExtension;

    public static string NewBackupPath(string levelName) => pathBackup() + "/" + Checked(levelName) + DocumentExtension;

    private static string Checked(string levelName) =>
        IsParkName(levelName) ? levelName : throw new ArgumentException("Not a park name: '" + levelName + "'", nameof(levelName));

    // Any file of that name keeps the name taken: a document, a picture, or a backup of a damaged park.
    private static bool IsTaken(string name) =>
        File.Exists(NewLevelPath(name)) || File.Exists(NewThumbPath(name)) || File.Exists(NewBackupPath(name));
}
