using System.Numerics;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene;

/// <summary>Small helpers that make the UI layout read as a list of elements.</summary>
internal static class UiKit
{
    public static readonly Color Ink = new(0.17f, 0.16f, 0.22f);

    public static SceneObject Layer(CoreScene scene, SceneObject parent, string name)
    {
        var layer = scene.CreateObject(name, parent);
        layer.AddComponent<RectTransform>().Stretch();
        return layer;
    }

    public static RectTransform Rect(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    public static Image Box(CoreScene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = 0f, float shadow = 0f)
    {
        var obj = scene.CreateObject(name, parent);
        Rect(obj).Place(anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        image.Shadow = shadow;
        return image;
    }

    public static Label Text(CoreScene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, float outline = 0f)
    {
        var obj = scene.CreateObject(name, parent);
        Rect(obj).Place(anchor, position, size);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Outline = outline;
        return label;
    }

    /// <summary>A text filling its parent, for captions of buttons and panels.</summary>
    public static Label Caption(CoreScene scene, SceneObject parent, string text, float fontSize, Color color)
    {
        var obj = scene.CreateObject("Caption", parent);
        Rect(obj).Stretch();
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    public static Button Button(CoreScene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var image = Box(scene, parent, name, anchor, position, size, color, MathF.Min(size.X, size.Y) * 0.5f, 10f);
        var button = image.SceneObject.AddComponent<Button>();
        button.AddSceneListener(onClick);
        return button;
    }
}
