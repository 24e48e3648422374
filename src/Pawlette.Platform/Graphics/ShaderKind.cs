namespace Pawlette.Platform.Graphics;

public enum ShaderKind
{
    /// <summary>Lambert-lit opaque colour: the standard diffuse shader.</summary>
    Lit,

    /// <summary>Flat colour with alpha, unlit, drawn after opaque objects.</summary>
    Transparent,

    /// <summary>Vertical gradient from "_BottomColor" to "_TopColor" along the mesh's v coordinate.</summary>
    Gradient,
}
