using Pawlette.Platform.Graphics;

namespace Pawlette.Platform.UI;

/// <summary>
/// A text label. With <see cref="RichText"/> it understands &lt;br&gt;, line feeds, &lt;size=N%&gt;,
/// &lt;color=#RGB|#RRGGBB&gt; and &lt;sprite index=N&gt;. The backend re-encodes the text only when
/// <see cref="TextVersion"/> changes, so setting the same text every frame costs nothing.
/// </summary>
public sealed class Label : UiElement
{
    private string text = "";

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (!ReferenceEquals(value, text) && value != text)
            {
                text = value;
                TextVersion++;
            }
        }
    }

    /// <summary>Rises on every real change of the text.</summary>
    public int TextVersion { get; private set; }

    /// <summary>Height of a line in canvas pixels.</summary>
    public float FontSize { get; set; } = 48f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>0 top, 0.5 middle, 1 bottom of the rectangle.</summary>
    public float VerticalAlign { get; set; } = 0.5f;

    public bool RichText { get; set; } = true;

    /// <summary>A dark outline around the glyphs, in canvas pixels; keeps text legible on any colour.</summary>
    public float Outline { get; set; }

    /// <summary>Slot for the backend's encoded copy of the text.</summary>
    public object? RenderCache { get; set; }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        RenderCache = null;
        TextVersion++;
    }
}
