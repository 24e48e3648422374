using Pawlette.Platform.Core;

namespace Pawlette.Platform.UI;

/// <summary>A drawn UI element with a rectangle; it can catch the pointer.</summary>
public abstract class UiElement : Component
{
    private RectTransform? rect;

    /// <summary>Whether a press on this element belongs to the UI.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The product of the alphas of the canvas groups above, this object included.</summary>
    public float GroupAlpha
    {
        get
        {
            var alpha = 1f;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var g = t.SceneObject.GetComponent<CanvasGroup>();
                if (g is not null)
                {
                    alpha *= g.Alpha;
                }
            }

            return alpha;
        }
    }

    protected internal override void OnCloned() => rect = null;
}
