using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene.Screens;

/// <summary>The keyboard focus ring, on a canvas above every screen, and the navigator that moves it.</summary>
internal static class FocusLayer
{
    public const int SORT_ORDER = 50;

    public static FocusNavigator Build(CoreScene scene)
    {
        var root = scene.CreateObject("Focus");
        root.AddComponent<Canvas>().SortOrder = SORT_ORDER;
        // White on an ink edge: the white ring of the look, readable on the light home backdrop too.
        var ring = UiKit.Box(scene, root, "Focus ring", System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100f, 100f), UiKit.Ink.WithAlpha(0.6f));
        ring.Stroke = 14f;
        ring.RaycastTarget = false;
        var inner = scene.CreateObject("White", ring.SceneObject).AddComponent<Image>();
        inner.RectTransform.Stretch();
        inner.Color = Color.White;
        inner.Stroke = 8f;
        inner.RaycastTarget = false;
        ring.SceneObject.SetActive(false);
        var navigator = root.AddComponent<FocusNavigator>();
        navigator.Ring = ring;
        navigator.RingInner = inner;
        return navigator;
    }
}
