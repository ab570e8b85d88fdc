using System.Runtime.InteropServices;

namespace Gridvale.Engine.Raylib.Audio;

/// <summary>
/// Linux's sound library prints a screenful of complaints of its own when a machine has no sound card; the game
/// says it once in its log instead. Silenced only while the device opens.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    private const string Library = "libasound.so.2";

    /// <summary>Runs the action with the sound library's error printing switched off, where there is such a library.</summary>
    public static void Quietly(Action action)
    {
        var silenced = OperatingSystem.IsLinux() && TrySetHandler((nint)(delegate* unmanaged<byte*, int, byte*, int, byte*, void>)&Ignore);
        try
        {
            action();
        }
        finally
        {
            // Null puts the library's own printer back.
            if (silenced) TrySetHandler(0);
        }
    }

    private static bool TrySetHandler(nint handler)
    {
        try
        {
            return snd_lib_error_set_handler(handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [UnmanagedCallersOnly]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport(Library)]
    private static partial int snd_lib_error_set_handler(nint handler);
}
