using Pawlette.Platform.Core;
using static Raylib_cs.Raylib;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// Learns whether the window's back buffer still holds the frame last shown when the next frame begins: a
/// software renderer's window copies it out and keeps it, but OpenGL does not promise that, and a GPU driver may
/// hand back another buffer. Only then may a frame draw just what changed over the last one. A few frames after
/// the window opens, the buffer is read as a frame is shown and again as the next begins; it is trusted once
/// the two have matched a few times, and never again once they differ.
/// </summary>
internal sealed unsafe class KeptFrameCheck
{
    // Past the first frames, which may still be settling the window's size and showing it.
    private const long FirstFrame = 10;
    private const int Needed = 3;

    private Raylib_cs.Image shown;
    private bool pending;
    private int matched;
    private bool failed;

    /// <summary>Whether the back buffer has been seen to keep the frame shown, every time it was looked at.</summary>
    public bool Trusted => !failed && matched >= Needed;

    /// <summary>Call as a frame begins, before anything is drawn into the back buffer.</summary>
    public void FrameBegins()
    {
        if (!pending)
        {
            return;
        }

        pending = false;
        var now = LoadImageFromScreen();
        var same = now.Width == shown.Width && now.Height == shown.Height &&
            new ReadOnlySpan<byte>(now.Data, now.Width * now.Height * 4).SequenceEqual(new ReadOnlySpan<byte>(shown.Data, shown.Width * shown.Height * 4));
        UnloadImage(now);
        UnloadImage(shown);
        if (same)
        {
            matched++;
        }
        else
        {
            failed = true;
            Log.Info("[KeptFrameCheck.FrameBegins] the window does not keep its last frame; every frame is drawn whole");
        }
    }

    /// <summary>Call once the frame numbered <paramref name="presented"/> is drawn, just before it is shown.</summary>
    public void FrameDrawn(long presented)
    {
        if (failed || matched >= Needed || pending || presented < FirstFrame)
        {
            return;
        }

        shown = LoadImageFromScreen();
        pending = true;
    }

    /// <summary>The window's buffers were made anew (a resize): what was read of the old one tells nothing.</summary>
    public void Drop()
    {
        if (pending)
        {
            UnloadImage(shown);
            pending = false;
        }
    }
}
