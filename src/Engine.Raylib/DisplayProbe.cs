using System.Runtime.InteropServices;

namespace Gridvale.Engine.Raylib;

/// <summary>
/// Opens a connection to the X display before the window does and keeps it until the window is up. raylib crashes
/// the process when its window library fails to start, so every failure it would meet has to be seen first. The
/// connection stays open because an X server with no client left resets itself, and a connection tried while it
/// resets is refused: a probe that closed at once would leave a fresh server (Xvfb's) resetting just as the window
/// connects.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private IntPtr _display;

    private DisplayProbe(IntPtr display) => _display = display;

    /// <summary>Connects to the display the window will use; throws NoDisplayException when no window could open there.</summary>
    public static DisplayProbe Hold()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) throw new NoDisplayException(WithoutDisplay());
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(IntPtr.Zero);
        var handle = Connect(display);
        var probe = new DisplayProbe(handle);
        if (HasExtension(handle, "GLX")) return probe;
        probe.Dispose();
        throw new NoDisplayException($"the X display {display} has no OpenGL (GLX extension)");
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        _ = XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    private static string WithoutDisplay() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "DISPLAY and WAYLAND_DISPLAY are unset"
            : "WAYLAND_DISPLAY is set but DISPLAY is not: the window needs an X server (XWayland)";

    private static IntPtr Connect(string display)
    {
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            return handle != IntPtr.Zero ? handle : throw new NoDisplayException($"cannot open the X display {display}");
        }
        catch (DllNotFoundException)
        {
            throw new NoDisplayException("libX11 is not installed");
        }
        catch (EntryPointNotFoundException)
        {
            throw new NoDisplayException("libX11 has no XOpenDisplay");
        }
    }

    private static bool HasExtension(IntPtr display, string name) =>
        XQueryExtension(display, name, out _, out _, out _) != 0;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
