using System.Runtime.InteropServices;

namespace Gridvale.Reference;

/// <summary>
/// The same C heap thresholds as the game sets before its window opens, so that neither side pays for glibc
/// handing the GL driver's per-frame buffers back to the kernel.
/// </summary>
internal static partial class NativeHeap
{
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(-3, 32 << 20);
            mallopt(-1, 256 << 20);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);
}
