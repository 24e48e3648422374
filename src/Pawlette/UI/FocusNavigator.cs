using System.Numerics;
using Pawlette.Gameplay;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;

namespace Pawlette.UI;

/// <summary>
/// Keyboard control of every screen: finds the scope that owns the keys, moves a white focus ring over its
/// buttons with the arrows, presses with Space or Enter and backs out with Esc. The ring shows only after an arrow
/// key and hides at the next pointer press, as a mouse player needs no ring.
/// </summary>
public sealed class FocusNavigator : Component
{
    public const float RING_MARGIN = 14f;

    /// <summary>How far the drawn ring reaches outside its button: the margin and the ring's own width.</summary>
    public const float RING_REACH = RING_MARGIN + 8f;

    // A Space still being tapped at the game when a panel comes up must not press the panel's button.
    private const double PRESS_GUARD_SECONDS = 0.35;

    /// <summary>The ring, an outline image on a canvas above the screens.</summary>
    public Image? Ring;

    /// <summary>A second outline inside the ring's rectangle (its child), so the ring reads on light and dark alike.</summary>
    public Image? RingInner;

    private readonly List<Button> m_buttons = new(32);
    private Button? m_focused;
    private bool m_showRing;

    internal Button? Focused => m_focused;

    protected internal override void Update()
    {
        var input = Scene.Input;
        var state = GameManager.Instance?.GameState ?? GameState.Prepare;
        // During play Space is a tap on the game and Esc the pause key; the in-game layer has no scope.
        var keyPress = input.IsKeyboardPress && state != GameState.Playing;
        var back = input.PausePressed && state is not (GameState.Playing or GameState.Pause);
        var moving = input.NavigateX != 0 || input.NavigateY != 0;
        if (input.PointerDown && input.PointerPosition is not null)
        {
            m_showRing = false;
        }

        if (keyPress || input.ConfirmPressed || back || moving)
        {
            _onKeys(input, keyPress, back, moving);
        }

        _placeRing();
    }

    private void _onKeys(InputState input, bool keyPress, bool back, bool moving)
    {
        var scope = _topScope();
        if (scope is null)
        {
            return;
        }

        _collect(scope);
        if (m_focused is not null && !m_buttons.Contains(m_focused))
        {
            m_focused = null;
        }

        if (moving)
        {
            m_showRing = true;
            m_focused = m_focused is null ? _main(scope) : _neighbour(m_focused, new Vector2(input.NavigateX, input.NavigateY)) ?? m_focused;
            return;
        }

        if (back && scope.OnBack is { } onBack)
        {
            input.PausePressed = false;
            onBack();
            return;
        }

        if ((keyPress || input.ConfirmPressed) && Time.Time - scope.ActivatedAt >= PRESS_GUARD_SECONDS)
        {
            var target = (m_showRing ? m_focused : null) ?? _main(scope);
            if (target is not null)
            {
                // The press is the UI's: it must not also reach the game as a tap in the frame play starts.
                input.PointerDown = false;
                input.ConfirmPressed = false;
                target.Click();
            }
        }
    }

    private FocusScope? _topScope()
    {
        FocusScope? best = null;
        var components = Scene.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is FocusScope { IsActiveAndEnabled: true } scope &&
                (best is null || scope.Priority > best.Priority || (scope.Priority == best.Priority && scope.ActivationOrder > best.ActivationOrder)))
            {
                best = scope;
            }
        }

        return best;
    }

    private void _collect(FocusScope scope)
    {
        m_buttons.Clear();
        _collect(scope.SceneObject);
    }

    private void _collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.GetComponent<Button>() is { } button && button.IsInteractableInHierarchy)
        {
            m_buttons.Add(button);
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            _collect(obj.Transform.GetChild(i).SceneObject);
        }
    }

    private Button? _main(FocusScope scope)
    {
        if (scope.MainButton is { } main && m_buttons.Contains(main))
        {
            return main;
        }

        return m_buttons.Count > 0 ? m_buttons[0] : null;
    }

    /// <summary>The nearest button within 45 degrees of the pressed direction, favouring those straight ahead.</summary>
    private Button? _neighbour(Button from, Vector2 direction)
    {
        var origin = _rect(from).Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in m_buttons)
        {
            if (candidate == from)
            {
                continue;
            }

            var offset = _rect(candidate).Center - origin;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            if (across > along)
            {
                continue;
            }

            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }

    private void _placeRing()
    {
        if (Ring is null)
        {
            return;
        }

        var show = m_showRing && m_focused is { IsDestroyed: false } focused && focused.SceneObject.ActiveInHierarchy;
        if (Ring.SceneObject.ActiveSelf != show)
        {
            Ring.SceneObject.SetActive(show);
        }

        if (show)
        {
            var r = _rect(m_focused!);
            var rect = Ring.RectTransform;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(r.X - RING_MARGIN, r.Y - RING_MARGIN);
            rect.SizeDelta = new Vector2(r.Width + (2f * RING_MARGIN), r.Height + (2f * RING_MARGIN));
            Ring.CornerRadius = (MathF.Min(r.Width, r.Height) * 0.5f) + RING_MARGIN;
            if (RingInner is not null)
            {
                RingInner.CornerRadius = Ring.CornerRadius;
            }
        }
    }

    private static UiRect _rect(Button button) => button.GetComponent<RectTransform>()?.CanvasRect ?? default;
}
