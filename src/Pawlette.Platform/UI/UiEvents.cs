using System.Numerics;
using Pawlette.Platform.Core;

namespace Pawlette.Platform.UI;

/// <summary>Routes a pointer press to the topmost UI element under it and presses its button.</summary>
public static class UiEvents
{
    /// <summary>The object of the element that took the press, or null when the press is the game's.</summary>
    public static SceneObject? Route(Scene scene, InputState input)
    {
        if (input.PointerPosition is not { } point)
        {
            return null;
        }

        var hit = TopmostAt(scene, point);
        if (hit is not null)
        {
            ButtonOf(hit)?.Click();
        }

        return hit;
    }

    /// <summary>True when a press at the button's centre would reach it now: shown, interactable and not covered.</summary>
    public static bool AcceptsPress(Scene scene, Button button)
    {
        if (!button.SceneObject.ActiveInHierarchy || !button.IsInteractableInHierarchy ||
            button.SceneObject.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }

        var hit = TopmostAt(scene, rect.CanvasRect.Center);
        return hit is not null && ReferenceEquals(ButtonOf(hit), button);
    }

    /// <summary>The topmost element under a canvas point over every active canvas, or null.</summary>
    public static SceneObject? TopmostAt(Scene scene, Vector2 point)
    {
        SceneObject? hit = null;
        var bestOrder = int.MinValue;
        var canvases = scene.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.SortOrder < bestOrder)
            {
                continue;
            }

            var found = HitTest(canvas.SceneObject, point);
            if (found is not null)
            {
                hit = found;
                bestOrder = canvas.SortOrder;
            }
        }

        return hit;
    }

    private static Button? ButtonOf(SceneObject hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Button>() is { } button)
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>The last-drawn element under the point in this subtree (children draw over parents).</summary>
    public static SceneObject? HitTest(SceneObject root, Vector2 point)
    {
        if (!root.ActiveInHierarchy)
        {
            return null;
        }

        var group = root.GetComponent<CanvasGroup>();
        if (group is not null && !group.BlocksRaycasts)
        {
            return null;
        }

        for (var i = root.Transform.ChildCount - 1; i >= 0; i--)
        {
            var found = HitTest(root.Transform.GetChild(i).SceneObject, point);
            if (found is not null)
            {
                return found;
            }
        }

        for (var i = 0; i < root.ComponentCount; i++)
        {
            if (root.GetComponentAt(i) is UiElement { RaycastTarget: true } element && element.IsActiveAndEnabled &&
                element.RectTransform.CanvasRect.Contains(point))
            {
                return root;
            }
        }

        return null;
    }
}
