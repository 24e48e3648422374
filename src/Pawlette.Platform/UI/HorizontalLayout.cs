using System.Numerics;
using Pawlette.Platform.Core;

namespace Pawlette.Platform.UI;

/// <summary>
/// Lays its children's rectangles out in one row centred in its own rectangle, in child order. Children that
/// are inactive or about to be destroyed take no place, so a row being rebuilt within a frame stays centred.
/// </summary>
public sealed class HorizontalLayout : Component
{
    /// <summary>Canvas pixels between two neighbours.</summary>
    public float Spacing { get; set; } = 12f;

    /// <summary>When set, every child is given this size; otherwise each keeps its own.</summary>
    public Vector2? ChildSize { get; set; }

    protected internal override void Update() => Rebuild();

    /// <summary>Places the children now; the layout also does it once per frame.</summary>
    public void Rebuild()
    {
        var width = 0f;
        var count = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (_laidOut(Transform.GetChild(i).SceneObject) is { } rect)
            {
                width += _size(rect).X;
                count++;
            }
        }

        if (count == 0)
        {
            return;
        }

        width += Spacing * (count - 1);
        var x = -width * 0.5f;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (_laidOut(Transform.GetChild(i).SceneObject) is not { } rect)
            {
                continue;
            }

            var size = _size(rect);
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = size;
            rect.AnchoredPosition = new Vector2(x + (size.X * 0.5f), 0f);
            x += size.X + Spacing;
        }
    }

    private Vector2 _size(RectTransform rect) => ChildSize ?? rect.SizeDelta;

    private static RectTransform? _laidOut(SceneObject child) =>
        child.ActiveSelf && !child.MarkedForDestroy && !child.IsDestroyed ? child.GetComponent<RectTransform>() : null;
}
