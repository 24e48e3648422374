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

    /// <summary>Enter (or the keypad's Enter) was pressed this frame; Space arrives as a keyboard pointer press.</summary>
    public bool ConfirmPressed { get; set; }

    /// <summary>Arrow keys pressed this frame: -1 left / up, +1 right / down, 0 none.</summary>
    public int NavigateX { get; set; }

    /// <summary>See <see cref="NavigateX"/>; y grows downwards as on the canvas.</summary>
    public int NavigateY { get; set; }

    /// <summary>A keyboard press of the primary pointer (Space), which the UI may take as a press of its focused button.</summary>
    public bool IsKeyboardPress => PointerDown && PointerPosition is null;

    public void Clear()
    {
        PointerDown = false;
        PointerPosition = null;
        PausePressed = false;
        FocusLost = false;
        ConfirmPressed = false;
        NavigateX = 0;
        NavigateY = 0;
    }
}
