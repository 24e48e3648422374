using System.Numerics;
using Pawlette.Platform.Core;

namespace Pawlette.Platform.UI;

/// <summary>
/// Where a UI element sits inside its parent's rectangle: anchors as fractions of the parent (0,0 is the
/// top-left), a pivot as a fraction of its own size, an offset of the pivot from the anchors, and a size
/// added to the anchors' span. The object's local scale scales the rectangle about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Anchors at one point with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>Fills the parent, less a margin on each side.</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        return this;
    }

    /// <summary>The rectangle in canvas pixels, following the parents up to the canvas.</summary>
    public UiRect CanvasRect
    {
        get
        {
            var parentRect = ParentRect();
            var aMin = new Vector2(parentRect.X + (AnchorMin.X * parentRect.Width), parentRect.Y + (AnchorMin.Y * parentRect.Height));
            var aMax = new Vector2(parentRect.X + (AnchorMax.X * parentRect.Width), parentRect.Y + (AnchorMax.Y * parentRect.Height));
            var span = aMax - aMin;
            var scale = Transform.LocalScale;
            var size = (span + SizeDelta) * new Vector2(scale.X, scale.Y);
            var pivotPoint = aMin + (span * Pivot) + AnchoredPosition;
            return new UiRect(pivotPoint.X - (size.X * Pivot.X), pivotPoint.Y - (size.Y * Pivot.Y), size.X, size.Y);
        }
    }

    private UiRect ParentRect()
    {
        var parent = Transform.Parent?.SceneObject;
        if (parent is null)
        {
            return new UiRect(0f, 0f, Canvas.DefaultWidth, Canvas.DefaultHeight);
        }

        var rt = parent.GetComponent<RectTransform>();
        if (rt is not null)
        {
            return rt.CanvasRect;
        }

        var canvas = parent.GetComponent<Canvas>();
        return canvas?.Rect ?? new UiRect(0f, 0f, Canvas.DefaultWidth, Canvas.DefaultHeight);
    }
}
