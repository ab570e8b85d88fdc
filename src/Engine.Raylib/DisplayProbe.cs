using System.Runtime.InteropServices;

namespace Gridvale.Engine.Raylib;

/// <summary>
/// Checks for an X display before the window opens: raylib's window library crashes the process when its
/// initialisation fails, so the failure has to be seen coming.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Why no window can open, or null when a display answers.</summary>
    public static string? FindProblem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(wayland)
                ? "DISPLAY and WAYLAND_DISPLAY are unset"
                : "WAYLAND_DISPLAY is set but DISPLAY is not: the window needs an X server (XWayland)";
        }
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero) return $"cannot open the X display {display}";
            _ = XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "libX11 is not installed";
        }
        catch (EntryPointNotFoundException)
        {
            return "libX11 has no XOpenDisplay";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
