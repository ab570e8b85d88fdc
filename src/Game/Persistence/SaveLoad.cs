using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Writes the park on the board as one XML document and rebuilds a park from one. Custom parks live in the save
/// folders; templates are text resources under <see cref="TemplateFolder"/> in the same format.
/// </summary>
public static partial class SaveLoad
{
    public const string TemplateFolder = "Level/Park";

    private static (string name, Task<bool> write)? _lastSave;

    /// <summary>
    /// Takes the park off the board now and writes it in the background: as the slot park of that name, or with
    /// <paramref name="isOurLevel"/> as a template under the data folder's "Resources/Level". False when nothing
    /// was queued (no board, no folders, not a park name); whether the write then reached the disk is the log's and
    /// <see cref="ParkWrites"/>' to tell.
    /// </summary>
    public static bool OnSave(string path, bool isOurLevel)
    {
        if (!SlotManager.IsParkName(path))
        {
            Log.Error("<color=red> Not a park name: '" + path + "'</color>");
            return false;
        }
        if (!isOurLevel && !SlotManager.PreparreSaveDirectory()) return false;
        var board = Grid.instance;
        if (board == null) return false;

        var target = System.IO.Path.GetFullPath(isOurLevel ? TemplateAuthoringPath(path) : SlotManager.NewLevelPath(path));
        var backup = isOurLevel ? null : System.IO.Path.GetFullPath(SlotManager.NewBackupPath(path));
        var standIn = isOurLevel ? null : StandIn(path, board);
        Log.Info("<b>¤¤¤¤ Start Save ¤¤¤¤</b>");
        var park = Collect(board);
        var done = isOurLevel
            ? "Save done as template level at <color=red>" + path + "</color>"
            : "Save done as custom level at <color=red>" + target + "</color>";
        var write = ParkWrites.Enqueue("level " + target, log =>
            standIn is { } first ? StoreWithPicture(park, target, backup, done, first, log) : Store(park, target, backup, done, log));
        _lastSave = (path, write);
        return true;
    }

    /// <summary>The write of the last save of that park, if that park was the last saved.</summary>
    public static Task<bool>? LastWriteOf(string name) =>
        _lastSave is { } last && string.Equals(last.name, name, StringComparison.Ordinal) ? last.write : null;

    /// <summary>Where a template is written for authoring: the data folder's "Resources/Level/" + name + ".xml".</summary>
    public static string TemplateAuthoringPath(string name) =>
        Application.persistentDataPath + "/Resources/Level/" + name + SlotManager.DocumentExtension;

    // The slot screen lists a park only with its picture, and the real one comes after the document: a crash in
    // between would hide a park on its first save. So a park without a picture gets a plain one first.
    private static (string path, Color[] squares)? StandIn(string name, Grid board)
    {
        var picture = System.IO.Path.GetFullPath(SlotManager.NewThumbPath(name));
        return File.Exists(picture) ? null : (picture, ParkPicture.Squares(board));
    }

    // Off the main thread. A picture that can't be written never holds the document back; a save that fails
    // leaves no picture: the plain one is taken back.
    private static bool StoreWithPicture(SavedDatasAll park, string target, string? backup, string done, (string path, Color[] squares) picture, DebugLog? log)
    {
        try
        {
            ParkWrites.Write("picture", picture.path, ParkPicture.EncodeJpeg(ParkPicture.Draw(picture.squares), ParkPicture.Size, ParkPicture.Size), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write(LogLevel.Warning, "No first picture at " + picture.path + ": " + e.Message);
            return Store(park, target, backup, done, log);
        }
        try
        {
            return Store(park, target, backup, done, log);
        }
        catch
        {
            TryDelete(picture.path);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The save's own error is the one to report; a picture without its document is never listed.
        }
    }

    // Off the main thread: nothing here touches the scene.
    private static bool Store(SavedDatasAll park, string target, string? backup, string done, DebugLog? log)
    {
        var bytes = ParkXml.Write(park);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
        if (backup is not null) KeepPrevious(target, backup, log);
        ParkWrites.Write("level", target, bytes, log);
        log?.Write(LogLevel.Info, done);
        log?.Write(LogLevel.Info, "<b>¤¤¤¤ End Save ¤¤¤¤</b>");
        return true;
    }

    // The version being replaced becomes the backup, but only if it reads: a damaged file never replaces a good backup.
    private static void KeepPrevious(string target, string backup, DebugLog? log)
    {
        if (!File.Exists(target) || ParkXml.ReadFile(target, out _) is null) return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(backup)!);
            ParkWrites.Write("backup", backup, File.ReadAllBytes(target), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write(LogLevel.Warning, "No backup of " + target + ": " + e.Message);
        }
    }
}
