using System.Runtime.InteropServices;

namespace Gridvale.Engine;

/// <summary>
/// Brings a folder's entries to the disk. A rename is only in the folder until the folder itself is flushed, so
/// without this a power cut just after a save could bring the old file back, or none.
/// </summary>
public static class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>Flushes the folder where the system allows it; a folder that can't be flushed is left as it is.</summary>
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        var handle = open(folder, ReadOnly);
        if (handle < 0) return;
        fsync(handle);
        close(handle);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}
