using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace Gridvale.Engine.Raylib;

/// <summary>
/// Hands what has been drawn so far to the GPU without waiting for it. The software renderer shades the pixels of
/// what it was handed on every core, while the main thread goes on sending the rest of the frame; unflushed, the
/// pixels wait until the whole frame is sent.
/// </summary>
internal static partial class GpuFlush
{
    public static void Now()
    {
        Rl.Rlgl.DrawRenderBatchActive();
        glFlush();
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();
}
