using System.Runtime.InteropServices;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// Sleeps until one of the window's X connections has something to read or a deadline passes. The frame wait
/// then wakes once for the frame and once per burst of input, instead of polling the server every millisecond
/// and spinning through the last one. Without the connections (not on X11) it sleeps in steps of a millisecond.
/// </summary>
internal sealed unsafe partial class InputWait
{
    private const short PollIn = 0x001;
    private const int QueuedAfterReading = 1;

    private readonly IntPtr[] displays;
    private readonly int[] sockets;

    private InputWait(IntPtr[] displays)
    {
        this.displays = displays;
        sockets = new int[displays.Length];
        for (var i = 0; i < displays.Length; i++)
        {
            sockets[i] = X11.XConnectionNumber(displays[i]);
        }
    }

    /// <summary>Waits on the connection of the current OpenGL context (the window's) and on <paramref name="other"/>, if any.</summary>
    public static InputWait Open(IntPtr other)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new InputWait([]);
        }

        IntPtr window;
        try
        {
            window = glXGetCurrentDisplay();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            window = IntPtr.Zero;
        }

        // Waiting on the other connection alone would sleep through the window's own events.
        return window == IntPtr.Zero ? new InputWait([]) : new InputWait(other == IntPtr.Zero ? [window] : [window, other]);
    }

    /// <summary>Returns when input may be waiting or after <paramref name="seconds"/>, whichever is first.</summary>
    public void Wait(double seconds)
    {
        if (seconds <= 0.0)
        {
            return;
        }

        if (displays.Length == 0)
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(Math.Min(1.0, seconds * 1000.0)));
            return;
        }

        // Events already read off a socket would not wake the poll below.
        var fds = stackalloc PollFd[sockets.Length];
        for (var i = 0; i < sockets.Length; i++)
        {
            if (X11.XEventsQueued(displays[i], QueuedAfterReading) > 0)
            {
                return;
            }

            fds[i] = new PollFd { Fd = sockets[i], Events = PollIn };
        }

        var whole = Math.Floor(seconds);
        var timeout = new TimeSpec { Seconds = (long)whole, Nanoseconds = (long)((seconds - whole) * 1e9) };
        // An interrupted or failed wait returns early; the caller looks at the clock and waits again.
        _ = ppoll(fds, (nuint)sockets.Length, &timeout, null);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXGetCurrentDisplay();

    [LibraryImport("libc", SetLastError = false)]
    private static partial int ppoll(PollFd* fds, nuint count, TimeSpec* timeout, void* signalMask);
}
