using System.Numerics;

namespace Pawlette.Platform.Core;

/// <summary>The input of one frame, filled by the backend before the frame runs.</summary>
public sealed class InputState
{
    /// <summary>The primary pointer (left mouse, touch, Space) went down this frame.</summary>
    public bool PointerDown { get; set; }

    /// <summary>Where the pointer went down, in virtual canvas pixels; null for a keyboard tap.</summary>
    public Vector2? PointerPosition { get; set; }

    /// <summary>The pause key (Escape) was pressed this frame.</summary>
    public bool PausePressed { get; set; }

    /// <summary>The window lost its focus this frame.</summary>
    public bool FocusLost { get; set; }

    public void Clear()
    {
        PointerDown = false;
        PointerPosition = null;
        PausePressed = false;
        FocusLost = false;
    }
}
