/*
 * Creates UI elements in code, each as a new child object of the given parent, and holds the
 * shared palette. Layer, Box, Text and Caption are the base: they create the object, lay out its
 * RectTransform and add the visible component. Button puts a click handler on a Box, and Pill and
 * RoundIcon add a caption or an icon to a Button. Most helpers return the component, whose
 * SceneObject then serves as the parent for further elements.
 */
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
    public static readonly Color CardColor = new(1f, 0.99f, 0.97f);
    public static readonly Color Green = new(0.42f, 0.85f, 0.49f);
    public static readonly Color Orange = new(1f, 0.55f, 0.24f);
    public static readonly Color Violet = new(0.56f, 0.4f, 0.95f);
    public static readonly Color Grey = new(0.85f, 0.86f, 0.9f);
    /// <summary>
    /// The fourth value is the opacity, so the screen behind a popup stays partly visible.
    /// </summary>
    public static readonly Color Dim = new(0.08f, 0.07f, 0.12f, 0.55f);
    public static readonly Color Gold = new(0.99f, 0.73f, 0.15f);

    /// <summary>What a pill says by its colour: go on, play, pay with real money, or no thanks.</summary>
    public enum PillKind
    {
        Go,
        Play,
        Store,
        Later,
    }

    /// <summary>
    /// Later has no arm of its own and falls to grey, as would a kind added without one. Pill
    /// decides the caption colour separately, so a new pale kind needs a change there as well.
    /// </summary>
    public static Color PillColor(PillKind kind) => kind switch
    {
        PillKind.Go => Green,
        PillKind.Play => Orange,
        PillKind.Store => Violet,
        _ => Grey,
    };

    /// <summary>
    /// Stretched over its parent and without any graphic, a layer serves to group elements so they
    /// can be switched on and off together.
    /// </summary>
    public static SceneObject Layer(CoreScene scene, SceneObject parent, string name)
    {
        var layer = scene.CreateObject(name, parent);
        layer.AddComponent<RectTransform>().Stretch();
        return layer;
    }

    /// <summary>
    /// Reuses an existing RectTransform, so it can also be called on objects that are already laid
    /// out, as the tweens in UiMotion do.
    /// </summary>
    public static RectTransform Rect(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>
    /// With the default corner and shadow of 0 this is a plain flat rectangle.
    /// </summary>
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

    /// <summary>
    /// The text may be empty at first: the store dialog builds its labels blank and fills them
    /// through the returned Label.
    /// </summary>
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
        // Takes no outline; a caller that wants one sets it on the returned label, as Pill does.
        var obj = scene.CreateObject("Caption", parent);
        Rect(obj).Stretch();
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>A warm white card with rounded corners and a soft shadow.</summary>
    public static Image Card(CoreScene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Box(scene, parent, name, anchor, position, size, CardColor, 60f, 16f);

    /// <summary>A pill button with its caption (white on colour, ink on grey).</summary>
    public static Button Pill(CoreScene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, PillKind kind, string caption, Action onClick, float fontSize = 64f)
    {
        var button = Button(scene, parent, name, anchor, position, size, PillColor(kind), onClick);
        // Only the grey Later pill gets dark text without an outline; the coloured kinds get white
        // text with an outline of 2.
        var label = Caption(scene, button.SceneObject, caption, fontSize, kind == PillKind.Later ? Ink : Color.White);
        label.Outline = kind == PillKind.Later ? 0f : 2f;
        return button;
    }

    /// <summary>A round button with an icon of the atlas.</summary>
    public static Button RoundIcon(CoreScene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, Color color, string icon, Action onClick)
    {
        // Equal sides make the corner radius in Button half the width, which turns the box into a
        // circle.
        var button = Button(scene, parent, name, anchor, position, new Vector2(size, size), color, onClick);
        // The icon takes 60% of the button: a size of 100 gives an icon of 60 by 60.
        var image = Box(scene, button.SceneObject, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f), Color.White);
        image.Sprite = icon;
        // The icon lies over the button, so it must not catch the presses meant for it.
        image.RaycastTarget = false;
        return button;
    }

    /// <summary>A full-screen dim that catches every press behind a popup; it fades with the popup.</summary>
    public static SceneObject Blocker(CoreScene scene, SceneObject parent, string name)
    {
        var blocker = Layer(scene, parent, name);
        blocker.AddComponent<Image>().Color = Dim;
        // UiMotion.AddPop fades the blocker by this group's Alpha, from 0 to 1 and back, and
        // leaves the image's own Dim colour alone.
        blocker.AddComponent<CanvasGroup>();
        // Starts inactive so it blocks nothing yet. AddPop only changes its alpha, so the code
        // that opens the popup has to activate it.
        blocker.SetActive(false);
        return blocker;
    }

    public static Button Button(CoreScene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        // Half the shorter side as the corner radius gives a pill: 520 by 140 gets a radius of 70,
        // whichever side is longer.
        var image = Box(scene, parent, name, anchor, position, size, color, MathF.Min(size.X, size.Y) * 0.5f, 10f);
        // The Button sits on the same object as its image, so captions and icons added under that
        // object belong to the button.
        var button = image.SceneObject.AddComponent<Button>();
        button.AddSceneListener(onClick);
        return button;
    }
}
