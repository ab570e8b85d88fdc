using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// Replaces a file's whole content so that a reader only ever sees the old content or the new one (the engine's
/// temporary-file-and-rename write).
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes the bytes in place of the file's content; on failure the old file is left as it was and the error is thrown.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes) => AtomicWrite.Bytes(path, bytes);
}
