using Pawlette.Platform.Graphics;

namespace Pawlette.Platform.UI;

/// <summary>A coloured rectangle (rounded, optionally) or a picture, with an optional fill.</summary>
public sealed class Image : UiElement
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Name of a picture of the backend's icon atlas; null draws a plain (rounded) rectangle.</summary>
    public string? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>0..1 share of the image shown by the fill.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Corner radius in canvas pixels; large values make pills and circles.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A soft drop shadow under the shape, in canvas pixels; 0 for none.</summary>
    public float Shadow { get; set; }

    /// <summary>Above 0, only the outline of the (rounded) rectangle is drawn, this wide in canvas pixels.</summary>
    public float Stroke { get; set; }
}
