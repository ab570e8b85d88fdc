using Gridvale.Engine;

namespace Vantoro.Gridvale;

public sealed partial class SlotManager
{
    /// <summary>A listed park: its name and its two files; <see cref="fromBackup"/> when only its backup document reads.</summary>
    public sealed record SavedPark(string name, string documentPath, string picturePath, bool fromBackup);

    /// <summary>
    /// The parks that have both a readable document and a picture, by name in ordinal order. Walks the two sorted
    /// listings side by side; a document without picture, a picture without document and other files are passed
    /// over and left on disk.
    /// </summary>
    public static List<SavedPark> ScanSavedParks()
    {
        var found = new List<SavedPark>();
        // Folders that can't be written any more are still read: their parks are only kept from being saved over.
        if (Application.persistentDataWritable && !PreparreSaveDirectory()) return found;
        var maps = new Queue<string>(Listing(pathMap()));
        var thumbs = new Queue<string>(Listing(pathThumb()));
        while (maps.Count > 0 && thumbs.Count > 0)
        {
            var map = maps.Peek();
            var thumb = thumbs.Peek();
            if (!map.EndsWith(DocumentExtension, StringComparison.Ordinal)) { maps.Dequeue(); continue; }
            if (!thumb.EndsWith(PictureExtension, StringComparison.Ordinal)) { thumbs.Dequeue(); continue; }
            var order = string.CompareOrdinal(Stem(map), Stem(thumb));
            if (order < 0) { maps.Dequeue(); continue; }
            if (order > 0) { thumbs.Dequeue(); continue; }
            maps.Dequeue();
            thumbs.Dequeue();
            if (Readable(Stem(map), map) is { } park) found.Add(park with { picturePath = thumb });
        }
        return found;
    }

    private static SavedPark? Readable(string name, string map)
    {
        if (ParkXml.ReadFile(map, out var problem) is not null) return new SavedPark(name, map, "", false);
        var backup = NewBackupPath(name);
        if (ParkXml.ReadFile(backup, out _) is not null)
        {
            Log.Warning("Park " + name + " is damaged (" + problem + "); its backup is listed");
            return new SavedPark(name, backup, "", true);
        }
        Log.Warning("Invalidate XML " + map + ": " + problem);
        return null;
    }

    private static string[] Listing(string folder)
    {
        try
        {
            // Sorted by name without extension, the key the two listings are matched on: sorting whole file names
            // would put "a-2.xml" before "a.xml" but "a" before "a-2", and the walk would lose parks.
            return Directory.GetFileSystemEntries(folder).OrderBy(Stem, StringComparer.Ordinal)
                .ThenBy(e => e, StringComparer.Ordinal).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Can't list " + folder + ": " + e.Message);
            return Array.Empty<string>();
        }
    }

    private static string Stem(string path) => System.IO.Path.GetFileNameWithoutExtension(path);
}
