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
        var temporary = Path.Combine(folder, TemporaryPrefix(full) + Guid.NewGuid().ToString("N") + TemporarySuffix);
        ClearLeftovers(folder, full);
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

    private static string TemporaryPrefix(string path) => "." + Path.GetFileName(path) + ".";

    private static bool IsTemporaryOf(string fileName, string path)
    {
        var prefix = TemporaryPrefix(path);
        if (!fileName.StartsWith(prefix, StringComparison.Ordinal) || !fileName.EndsWith(TemporarySuffix, StringComparison.Ordinal)) return false;
        var middle = fileName.AsSpan(prefix.Length, fileName.Length - prefix.Length - TemporarySuffix.Length);
        return middle.Length == 32 && Guid.TryParseExact(middle, "N", out _);
    }

    // A write killed before its rename leaves its temporary file behind; the next write of the same file clears it,
    // so crashes never pile up hidden copies beside a file.
    private static void ClearLeftovers(string folder, string path)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, TemporaryPrefix(path) + "*" + TemporarySuffix))
        {
            if (IsTemporaryOf(Path.GetFileName(file), path)) TryDelete(file);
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
