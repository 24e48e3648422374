/*
 * Declares stateless, source-generated bindings to Xlib: callers keep the display pointer
 * themselves, and the native library is loaded only when a first call needs it.
 */
using System.Runtime.InteropServices;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>The few Xlib calls the window backend makes: on a connection of its own, and to wait on the window's.</summary>
internal static unsafe partial class X11
{
    private const string Lib = "libX11.so.6";

    /// <summary>
    /// A null name makes Xlib read the DISPLAY variable; a zero result means no connection was
    /// made.
    /// </summary>
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(Lib)]
    public static partial void XCloseDisplay(IntPtr display);

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(Lib)]
    public static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(Lib)]
    public static partial void XFlush(IntPtr display);

    [LibraryImport(Lib)]
    public static partial int XPending(IntPtr display);

    [LibraryImport(Lib)]
    public static partial int XEventsQueued(IntPtr display, int mode);

    /// <summary>
    /// Returns the connection's file descriptor, which can be polled; events already read into
    /// Xlib's queue do not make it readable.
    /// </summary>
    [LibraryImport(Lib)]
    public static partial int XConnectionNumber(IntPtr display);

    /// <summary>
    /// Blocks while no event is queued, and writes a whole XEvent, so ev needs room for 24 native
    /// longs.
    /// </summary>
    [LibraryImport(Lib)]
    public static partial void XNextEvent(IntPtr display, long* ev);

    /// <summary>
    /// A nonzero result means the cookie's data was fetched and must be released with
    /// XFreeEventData.
    /// </summary>
    [LibraryImport(Lib)]
    public static partial int XGetEventData(IntPtr display, void* cookie);

    [LibraryImport(Lib)]
    public static partial void XFreeEventData(IntPtr display, void* cookie);

    /// <summary>True when the server offers the named protocol extension.</summary>
    public static bool HasExtension(IntPtr display, string name, out int opcode) => XQueryExtension(display, name, out opcode, out _, out _) != 0;
}
