using Pawlette.Platform.Core;

namespace Pawlette.Platform.UI;

/// <summary>Fades a UI subtree and switches its buttons and pointer catching as one.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Draws the subtree scaled about the centre of this object's rectangle (text included); pointer hits ignore it.</summary>
    public float Scale { get; set; } = 1f;
}
