/*
 * Sends close requests to X windows by calling libX11 directly. Close hands the cookie to the
 * library, opens a connection, looks up the two atoms, and posts a message to each child of the
 * root window whose title matches. The connection pointer goes to every helper and is valid only
 * until XCloseDisplay. The program answers the message in its own time, so a caller has to wait
 * for its exit separately.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Gridvale.Tests;

/// <summary>
/// Asks a window on a virtual display to close, as a desktop's close button does: a WM_DELETE_WINDOW message to
/// every top window of that title. The display's own cookie lets the test in.
/// </summary>
public static class WindowCloser
{
    /// <summary>
    /// Must equal the protocol name that XauthorityFile writes, or the cookie is offered under a
    /// name the server does not know.
    /// </summary>
    private const string Protocol = "MIT-MAGIC-COOKIE-1";
    private const int ClientMessage = 33;
    /// <summary>
    /// The whole XEvent union, 24 longs of 8 bytes. The message uses only the first 96 bytes, but
    /// XSendEvent takes a pointer to the full union.
    /// </summary>
    private const int EventSize = 192;

    /// <summary>How many windows of that title were asked to close.</summary>
    public static int Close(VirtualDisplay display, string title)
    {
        var protocol = Encoding.ASCII.GetBytes(Protocol);
        var cookie = Cookie(display.AuthorityFile);
        // Xlib uses this when it opens a connection, so it has to come before XOpenDisplay.
        XSetAuthorization(protocol, protocol.Length, cookie, cookie.Length);
        var x = XOpenDisplay(display.Name);
        if (x == IntPtr.Zero) throw new InvalidOperationException($"can't open display {display.Name}");
        try
        {
            // Atom numbers belong to one server, so they are looked up on this connection and
            // can't be kept as constants.
            var protocols = XInternAtom(x, "WM_PROTOCOLS", false);
            var delete = XInternAtom(x, "WM_DELETE_WINDOW", false);
            var asked = 0;
            // Looks only at direct children of the root; a titled window nested deeper is not
            // found. Titles must match exactly, case included.
            foreach (var window in TopWindows(x).Where(w => Name(x, w) == title))
            {
                SendClose(x, window, protocols, delete);
                asked++;
            }
            XFlush(x);
            return asked;
        }
        finally
        {
            XCloseDisplay(x);
        }
    }

    private static IEnumerable<nuint> TopWindows(IntPtr x)
    {
        if (XQueryTree(x, XDefaultRootWindow(x), out _, out _, out var children, out var count) == 0) return [];
        var windows = new nuint[count];
        // Window ids are C longs, as wide as a pointer here. They are copied out before XFree
        // releases the list.
        for (var i = 0; i < count; i++) windows[i] = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
        if (children != IntPtr.Zero) XFree(children);
        return windows;
    }

    private static string? Name(IntPtr x, nuint window)
    {
        // A window without a title gives null, which matches no title asked for.
        if (XFetchName(x, window, out var name) == 0 || name == IntPtr.Zero) return null;
        var text = Marshal.PtrToStringAnsi(name);
        XFree(name);
        return text;
    }

    // An XClientMessageEvent as a 64-bit libX11 lays it out inside the XEvent union.
    private static void SendClose(IntPtr x, nuint window, nuint protocols, nuint delete)
    {
        var message = Marshal.AllocHGlobal(EventSize);
        try
        {
            // AllocHGlobal doesn't clear its memory; the zeros fill the fields that aren't set
            // below.
            Marshal.Copy(new byte[EventSize], 0, message, EventSize);
            Marshal.WriteInt32(message, 0, ClientMessage);
            Marshal.WriteIntPtr(message, 32, (IntPtr)window);
            Marshal.WriteIntPtr(message, 40, (IntPtr)protocols);
            // Format 32 marks the data as longs; the first of them, at offset 56, names the
            // protocol meant.
            Marshal.WriteInt32(message, 48, 32);
            Marshal.WriteIntPtr(message, 56, (IntPtr)delete);
            // With an empty event mask the server delivers the event to the client that created
            // the window.
            XSendEvent(x, window, false, 0, message);
        }
        finally
        {
            Marshal.FreeHGlobal(message);
        }
    }

    // The last field of the file's one entry.
    private static byte[] Cookie(string authorityFile)
    {
        var bytes = File.ReadAllBytes(authorityFile);
        var at = 2;
        byte[] field = [];
        for (var i = 0; i < 4; i++)
        {
            // Each field is a big-endian two-byte length and then its bytes, after the two-byte
            // family. With XauthorityFile's output, at goes 2, 4, 6, 26 and 44: two empty fields,
            // the 18-byte protocol name and the 16-byte cookie.
            var length = (bytes[at] << 8) | bytes[at + 1];
            field = bytes[(at + 2)..(at + 2 + length)];
            at += 2 + length;
        }
        return field;
    }

    [DllImport("libX11.so.6")]
    private static extern void XSetAuthorization(byte[] name, int nameLength, byte[] data, int dataLength);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out int count);

    [DllImport("libX11.so.6")]
    private static extern int XFetchName(IntPtr display, nuint window, out IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern nuint XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, nuint window, bool propagate, long mask, IntPtr message);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);
}
