using System.Runtime.InteropServices;

namespace Gridvale.Engine.Raylib;

/// <summary>
/// Keeps the C heap's memory in the process. The software GL driver allocates and frees large buffers every
/// frame; with glibc's defaults each free hands them back to the kernel and the next frame faults them in
/// again, thousands of page faults a frame, which can double the frame time. Linux only.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int KeepBelow = 256 << 20;
    private const int MapAbove = 32 << 20;

    /// <summary>Call before the window opens: the thresholds count for what is allocated from then on.</summary>
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThreshold, MapAbove);
            mallopt(TrimThreshold, KeepBelow);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) has no such knobs and no such cost.
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);
}
