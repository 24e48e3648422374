namespace Pawlette.Platform.Backends.Raylib;

/// <summary>How the window backend opens its window, font and sound device. Read once, by the constructor.</summary>
public sealed class RaylibBackendOptions
{
    public int WindowWidth { get; set; } = 540;

    public int WindowHeight { get; set; } = 960;

    public string Title { get; set; } = AppDomain.CurrentDomain.FriendlyName;

    /// <summary>The icons to paint into the atlas and the rich-text sprite indices; only the soft circle when not given.</summary>
    public Graphics.IconSet Icons { get; set; } = new();

    /// <summary>
    /// Where the window's size and fullscreen choice are kept between launches; null opens the window at
    /// <see cref="WindowWidth"/> x <see cref="WindowHeight"/> and remembers nothing.
    /// </summary>
    public Core.IIntSettings? Placement { get; set; }

    /// <summary>
    /// The settings of <see cref="Placement"/> while they are still being read: the window opens at the default
    /// size meanwhile and takes the stored placement before it is first shown. Used when Placement is null.
    /// </summary>
    public Task<Core.IIntSettings>? PendingPlacement { get; set; }

    /// <summary>The TTF for every label; null or a missing file falls back to raylib's small built-in font (with a log line).</summary>
    public string? FontPath { get; set; }

    /// <summary>
    /// 4x multisampling of the window. Null decides by the renderer: on where the GPU is real, off on a software
    /// renderer, where it multiplies the fill for edges that text and icons draw smooth already.
    /// </summary>
    public bool? AntiAliasing { get; set; }

    /// <summary>
    /// Wait for the display's refresh inside the buffer swap. Off by default: the game paces its own frames and
    /// reads input while it waits.
    /// </summary>
    public bool VSync { get; set; }

    /// <summary>Run frames as fast as they come (benchmarks); otherwise at the scene's target frame rate.</summary>
    public bool Uncapped { get; set; }

    /// <summary>Where drawn atlases are kept between launches (rebuilt for a new build); null keeps nothing.</summary>
    public string? CacheFolder { get; set; }

    /// <summary>Open the sound device; false plays nothing (tests, or a player who wants silence).</summary>
    public bool Audio { get; set; } = true;

    /// <summary>
    /// Run on a worker as soon as a sound device has opened (never when there is none), to make the sounds it
    /// will play while the window is still opening.
    /// </summary>
    public Action? SoundDeviceOpened { get; set; }

    /// <summary>Period in mesh units of the stripes that <see cref="Graphics.SurfacePattern.Stripes"/> draws.</summary>
    public float StripePeriod { get; set; } = 0.25f;

    /// <summary>
    /// Size in pixels the font is rasterised at; larger text stays crisp, smaller uses mipmaps. The default is
    /// about the largest text at the default window size, and the largest whose glyphs still fit a 1024x1024
    /// atlas (at 96 it took 2048x1024: twice the memory, as a texture and while it is made).
    /// </summary>
    public int FontRasterSize { get; set; } = 76;
}
