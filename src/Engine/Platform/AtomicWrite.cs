namespace Gridvale.Engine;

/// <summary>
/// Replaces a file's whole content so that a reader only ever sees the old content or the new one: the bytes go
/// to a temporary file in the same folder, reach the disk, and are then renamed over the target.
/// </summary>
public static class AtomicWrite
{
    private const string TemporarySuffix = ".tmp";

    static AtomicWrite() => ProcessState.OnReset(() => Fault = null);

    /// <summary>
    /// Called with the target at each stage of every write, from the thread that writes. Tests throw from it what a
    /// disk that is full or turns read-only throws there; a write it throws from fails as such a write would.
    /// </summary>
    public static Action<string, WriteStage>? Fault { get; set; }

    /// <summary>Writes the bytes in place of the file's content; on failure the old file is left as it was and the error is thrown.</summary>
    public static void Bytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? ".";
        var temporary = Path.Combine(folder, TemporaryPrefix(full) + Guid.NewGuid().ToString("N") + TemporarySuffix);
        ClearLeftovers(folder, full);
        var fault = Fault;
        try
        {
            fault?.Invoke(full, WriteStage.Create);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                // Half the bytes in, as far as a disk that fills up on the way gets.
                stream.Write(bytes[..(bytes.Length / 2)]);
                fault?.Invoke(full, WriteStage.Write);
                stream.Write(bytes[(bytes.Length / 2)..]);
                fault?.Invoke(full, WriteStage.Flush);
                stream.Flush(flushToDisk: true);
            }
            fault?.Invoke(full, WriteStage.Replace);
            File.Move(temporary, full, overwrite: true);
            FolderSync.Flush(folder);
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
