using System.Runtime.InteropServices;
using Pawlette.Platform.Core;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// Counts presses of the left mouse button from the X server's raw input events, on a connection of its own.
/// Raylib keeps only the button's state at each poll, so a click whose press and release arrive together
/// (a quick tap, or a synthetic click) leaves no trace there; the raw events keep every press.
/// Null from <see cref="TryOpen"/> where the server has no XInput 2 (the backend then relies on raylib alone).
/// </summary>
internal sealed unsafe partial class RawClickListener : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiAllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly IntPtr display;
    private readonly int opcode;

    private RawClickListener(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>The listener's own connection to the server, for waiting on its events.</summary>
    public IntPtr Display => display;

    public static RawClickListener? TryOpen()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var display = X11.XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            if (!X11.HasExtension(display, "XInputExtension", out var opcode))
            {
                X11.XCloseDisplay(display);
                return null;
            }

            var major = 2;
            var minor = 0;
            if (XIQueryVersion(display, ref major, ref minor) != 0)
            {
                X11.XCloseDisplay(display);
                return null;
            }

            // One mask byte per eight event kinds; raw presses are kind 15, in the second byte.
            var bits = stackalloc byte[4];
            bits[XiRawButtonPress / 8] = (byte)(1 << (XiRawButtonPress % 8));
            var mask = new EventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, X11.XDefaultRootWindow(display), &mask, 1);
            X11.XFlush(display);
            return new RawClickListener(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("[RawClickListener.TryOpen] no XInput 2: clicks are read at each poll only (" + e.Message + ")");
            return null;
        }
    }

    /// <summary>Left-button presses that arrived since the last call, anywhere on the display.</summary>
    public int TakePresses()
    {
        var presses = 0;
        var ev = stackalloc long[24];
        while (X11.XPending(display) > 0)
        {
            X11.XNextEvent(display, ev);
            var cookie = (EventCookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode || X11.XGetEventData(display, cookie) == 0)
            {
                continue;
            }

            if (cookie->EvType == XiRawButtonPress && ((RawEvent*)cookie->Data)->Detail == LeftButton)
            {
                presses++;
            }

            X11.XFreeEventData(display, cookie);
        }

        return presses;
    }

    public void Dispose() => X11.XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    // Only the button is read: after the cookie's header come the time, the device, the source, then it.
    [StructLayout(LayoutKind.Explicit)]
    private struct RawEvent
    {
        [FieldOffset(56)]
        public int Detail;
    }

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial void XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
