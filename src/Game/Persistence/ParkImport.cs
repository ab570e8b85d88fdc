using System.Text;
using Gridvale.Engine;
using Vantoro.Tools;

namespace Vantoro.Gridvale;

/// <summary>
/// Brings a park file from another computer into the slots under a fresh name, with a picture drawn from it. The
/// file is outside input: it is only ever read, never written beside, and it passes the checks of any park file
/// before anything reaches the save folders. What lands there is the park as this game writes it.
/// </summary>
public static class ParkImport
{
    private static readonly TimeSpan WritesBudget = TimeSpan.FromSeconds(10);

    /// <summary>A park brought in: its slot name and its picture, RGBA bottom row first, to show before it is on disk.</summary>
    public sealed record Imported(string name, byte[] picture);

    /// <summary>
    /// Checks the file and queues the park's document and picture for the save folders; none, with the reason,
    /// when the file is refused. Either way one line says what happened.
    /// </summary>
    public static Imported? Import(string path, IReadOnlyList<Grid.TextureMap> palette, out string? refusal)
    {
        var park = Read(path, out refusal);
        if (park is not null && !SlotManager.PreparreSaveDirectory()) refusal = "the data folder can't be written";
        if (park is null || refusal is not null)
        {
            Log.Warning("Park not imported from '" + Shown(path) + "': " + refusal);
            return null;
        }
        // A name is free once nothing queued could still take it.
        ParkWrites.WaitForAll(WritesBudget);
        var name = SlotManager.NewLevelName();
        var document = System.IO.Path.GetFullPath(SlotManager.NewLevelPath(name));
        var thumb = System.IO.Path.GetFullPath(SlotManager.NewThumbPath(name));
        var bytes = ParkXml.Write(park);
        var picture = ParkPicture.Placeholder(park, palette);
        ParkWrites.Enqueue("level " + document, _ => Store(document, bytes));
        ParkWrites.Enqueue("picture " + thumb, _ => Store(thumb, ParkPicture.EncodeJpeg(picture, ParkPicture.Size, ParkPicture.Size)));
        StandInPictures.Add(name);
        Log.Info("Park imported from '" + Shown(path) + "' as " + name);
        return new Imported(name, picture);
    }

    private static bool Store(string path, byte[] bytes)
    {
        AtomicFile.Write(path, bytes);
        return true;
    }

    private static SaveLoad.SavedDatasAll? Read(string path, out string? refusal)
    {
        refusal = Refusal(path, out var bytes);
        if (refusal is not null) return null;
        var park = ParkXml.Read(bytes, out var problem);
        if (park is null) refusal = "it is not a park file (" + problem + ")";
        else if (!HasTiles(park)) refusal = "it holds no tile of a park";
        return refusal is null ? park : null;
    }

    private static string? Refusal(string path, out byte[] bytes)
    {
        bytes = Array.Empty<byte>();
        if (!string.Equals(System.IO.Path.GetExtension(path), SlotManager.DocumentExtension, StringComparison.OrdinalIgnoreCase))
            return "only park files (" + SlotManager.DocumentExtension + ") can be brought in";
        if (Directory.Exists(path)) return "it is a folder";
        bytes = ParkXml.ReadBytes(path, out var problem) ?? Array.Empty<byte>();
        return problem;
    }

    private static bool HasTiles(SaveLoad.SavedDatasAll park) =>
        park.datas?.Any(d => d?.tileID is { } t && t.x >= 0 && t.y >= 0 && t.x < GameSettings.tileByLine && t.y < GameSettings.tileByLine) == true;

    // The path came from outside: a line break in it must not start a log line of its own.
    private static string Shown(string path)
    {
        var shown = new StringBuilder(path.Length);
        foreach (var c in path) shown.Append(char.IsControl(c) ? '?' : c);
        return shown.ToString();
    }
}
