using Pawlette.Platform.Core;

namespace Pawlette.Platform.UI;

/// <summary>The root of a UI tree: a portrait virtual resolution that the window letterboxes.</summary>
public sealed class Canvas : Component
{
    public const float DefaultWidth = 1080f;
    public const float DefaultHeight = 1920f;

    public float Width { get; set; } = DefaultWidth;

    public float Height { get; set; } = DefaultHeight;

    /// <summary>Canvases are drawn in increasing order; a higher one is on top and gets the pointer first.</summary>
    public int SortOrder { get; set; }

    public UiRect Rect => new(0f, 0f, Width, Height);
}
