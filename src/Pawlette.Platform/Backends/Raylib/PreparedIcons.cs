using Raylib_cs;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>The icon atlas as made on the CPU: its mipmapped image and where each icon lies in it.</summary>
internal sealed class PreparedIcons(Image image, Dictionary<string, Rectangle> sources, Rectangle[] indexed)
{
    public Image Image { get; } = image;

    public Dictionary<string, Rectangle> Sources { get; } = sources;

    /// <summary>The icons of the rich-text sprite indices, in index order.</summary>
    public Rectangle[] Indexed { get; } = indexed;
}
