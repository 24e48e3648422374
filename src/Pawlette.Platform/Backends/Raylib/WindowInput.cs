using System.Numerics;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// Collects input at every poll of the window, not once a frame: a tap whose press and release both fall
/// between two frames still counts. Keys come from raylib's queue of pressed keys; the mouse is polled often
/// during the frame wait. Taps are handed to the scene one a frame, in the order they came.
/// </summary>
internal sealed class WindowInput : IDisposable
{
    private const int MaxPending = 8;

    private readonly Vector2?[] taps = new Vector2?[MaxPending];
    private readonly RawClickListener? rawClicks;
    private int first;
    private int count;
    private bool pausePressed;
    private bool confirmPressed;
    private int navigateX;
    private int navigateY;
    private bool fullscreenPressed;
    private bool wasTouching;
    private bool wasFocused = true;

    /// <param name="rawClicks">The raw presses of the display, or null to rely on raylib's polls alone.</param>
    public WindowInput(RawClickListener? rawClicks) => this.rawClicks = rawClicks;

    /// <summary>The connection the raw clicks arrive on; zero without one.</summary>
    public IntPtr RawClickDisplay => rawClicks?.Display ?? IntPtr.Zero;

    /// <summary>Reads what the last poll of the window saw; call after every <c>PollInputEvents</c>.</summary>
    public void Collect(Letterbox box)
    {
        for (var key = GetKeyPressed(); key != 0; key = GetKeyPressed())
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.Space:
                    Push(null);
                    break;
                case KeyboardKey.Escape:
                    pausePressed = true;
                    break;
                case KeyboardKey.F11:
                    fullscreenPressed = true;
                    break;
                case KeyboardKey.Enter:
                case KeyboardKey.KpEnter:
                    confirmPressed = true;
                    break;
                case KeyboardKey.Left:
                    navigateX = -1;
                    break;
                case KeyboardKey.Right:
                    navigateX = 1;
                    break;
                case KeyboardKey.Up:
                    navigateY = -1;
                    break;
                case KeyboardKey.Down:
                    navigateY = 1;
                    break;
            }
        }

        var touching = GetTouchPointCount() > 0;
        // Desktop raylib counts mouse buttons as touches too; only the left one is a tap.
        var touchDown = touching && !wasTouching && !IsMouseButtonDown(MouseButton.Right) && !IsMouseButtonDown(MouseButton.Middle);
        wasTouching = touching;
        // The raw presses are the whole display's: only those over this window, while it has the focus, are ours.
        var rawPresses = rawClicks?.TakePresses() ?? 0;
        var clicks = rawClicks is null
            ? (IsMouseButtonPressed(MouseButton.Left) ? 1 : 0)
            : (IsWindowFocused() && IsCursorOnScreen() ? rawPresses : 0);
        for (var i = 0; i < clicks; i++)
        {
            PushPointer(box, GetMousePosition());
        }

        if (touchDown && !IsMouseButtonDown(MouseButton.Left))
        {
            PushPointer(box, GetTouchPosition(0));
        }
    }

    // Positions are in screen units; on a scaled display the render size differs.
    private void PushPointer(Letterbox box, Vector2 point)
    {
        var toRender = new Vector2(GetRenderWidth() / (float)Math.Max(1, GetScreenWidth()), GetRenderHeight() / (float)Math.Max(1, GetScreenHeight()));
        Push(box.ToCanvas(point * toRender, Canvas.DefaultWidth, Canvas.DefaultHeight));
    }

    public void Dispose() => rawClicks?.Dispose();

    /// <summary>True once after F11 was pressed.</summary>
    public bool TakeFullscreenToggle()
    {
        var pressed = fullscreenPressed;
        fullscreenPressed = false;
        return pressed;
    }

    /// <summary>Fills the coming frame's input: the oldest pending tap, the pause, confirm and arrow keys, a loss of focus.</summary>
    public void Fill(InputState input)
    {
        if (count > 0)
        {
            input.PointerDown = true;
            input.PointerPosition = taps[first];
            first = (first + 1) % MaxPending;
            count--;
        }

        if (pausePressed)
        {
            input.PausePressed = true;
            pausePressed = false;
        }

        input.ConfirmPressed = confirmPressed;
        input.NavigateX = navigateX;
        input.NavigateY = navigateY;
        confirmPressed = false;
        navigateX = 0;
        navigateY = 0;

        var focused = IsWindowFocused();
        if (wasFocused && !focused)
        {
            input.FocusLost = true;
        }

        wasFocused = focused;
    }

    private void Push(Vector2? at)
    {
        // A burst beyond what a player can mean is dropped rather than replayed for seconds.
        if (count == MaxPending)
        {
            return;
        }

        taps[(first + count) % MaxPending] = at;
        count++;
    }
}
