namespace Pawlette.Platform.Graphics;

/// <summary>A pattern drawn over a material's colour, so a state reads without relying on colour.</summary>
public enum SurfacePattern
{
    None,

    /// <summary>Diagonal light stripes over the colour.</summary>
    Stripes,
}
