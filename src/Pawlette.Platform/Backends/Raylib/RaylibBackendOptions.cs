namespace Pawlette.Platform.Backends.Raylib;

/// <summary>How the window backend opens its window, font and sound device. Read once, by the constructor.</summary>
public sealed class RaylibBackendOptions
{
    public int WindowWidth { get; set; } = 540;

    public int WindowHeight { get; set; } = 960;

    public string Title { get; set; } = AppDomain.CurrentDomain.FriendlyName;

    /// <summary>The icons to paint into the atlas and the rich-text sprite indices; only the soft circle when not given.</summary>
    public Graphics.IconSet Icons { get; set; } = new();

    /// <summary>The TTF for every label; null or a missing file falls back to raylib's small built-in font (with a log line).</summary>
    public string? FontPath { get; set; }

    /// <summary>
    /// Smooth edges. The frame is composed at twice the window's resolution and filtered down, since the
    /// window's multisampling does not reach the render texture; the window also asks for 4x MSAA.
    /// </summary>
    public bool Msaa { get; set; } = true;

    public bool VSync { get; set; } = true;

    /// <summary>Open the sound device; false plays nothing (tests, or a player who wants silence).</summary>
    public bool Audio { get; set; } = true;

    /// <summary>Period in mesh units of the stripes that <see cref="Graphics.SurfacePattern.Stripes"/> draws.</summary>
    public float StripePeriod { get; set; } = 0.25f;

    /// <summary>Size in pixels the font is rasterised at; larger text stays crisp, smaller uses mipmaps.</summary>
    public int FontRasterSize { get; set; } = 96;
}
