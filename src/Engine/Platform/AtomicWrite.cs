namespace Gridvale.Engine;

/// <summary>
/// Replaces a file's whole content so that a reader only ever sees the old content or the new one: the bytes go
/// to a temporary file in the same folder, reach the disk, and are then renamed over the target.
/// </summary>
public static class AtomicWrite
{
    private const string TemporarySuffix = ".tmp";

    /// <summary>Writes the bytes in place of the file's content; on failure the old file is left as it was and the error is thrown.</summary>
    public static void Bytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? ".";
        var temporary = Path.Combine(folder, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + TemporarySuffix);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary)) TryDelete(temporary);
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
            // A leftover temporary file is hidden and harmless; the error that got us here matters more.
        }
    }
}
