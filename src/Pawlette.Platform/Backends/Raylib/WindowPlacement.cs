using Pawlette.Platform.Core;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// The window's size and fullscreen choice, kept between launches in the persistent settings. The size is the
/// windowed one, so leaving fullscreen brings back the window the player had. Read values are brought into
/// sane limits: a hand-edited or damaged setting never opens a window too small to use or larger than a texture.
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, bool Fullscreen)
{
    public const string WIDTH_KEY = "WindowWidth";
    public const string HEIGHT_KEY = "WindowHeight";
    public const string FULLSCREEN_KEY = "WindowFullscreen";
    public const int MIN_WIDTH = 180;
    public const int MIN_HEIGHT = 320;
    public const int MAX_SIZE = 8192;

    /// <summary>The stored placement, or <paramref name="defaults"/> for what is not stored.</summary>
    public static WindowPlacement Read(IIntSettings settings, WindowPlacement defaults)
    {
        var width = settings.GetInt(WIDTH_KEY, defaults.Width);
        var height = settings.GetInt(HEIGHT_KEY, defaults.Height);
        var placement = new WindowPlacement(
            Math.Clamp(width, MIN_WIDTH, MAX_SIZE),
            Math.Clamp(height, MIN_HEIGHT, MAX_SIZE),
            settings.GetInt(FULLSCREEN_KEY, defaults.Fullscreen ? 1 : 0) == 1);
        if (placement.Width != width || placement.Height != height)
        {
            Log.Warning($"[WindowPlacement.Read] The stored window size {width}x{height} is out of range; using {placement.Width}x{placement.Height}");
        }

        return placement;
    }

    /// <summary>Stores the placement; the settings write only what changed.</summary>
    public void Write(IIntSettings settings)
    {
        settings.SetInt(WIDTH_KEY, Width);
        settings.SetInt(HEIGHT_KEY, Height);
        settings.SetInt(FULLSCREEN_KEY, Fullscreen ? 1 : 0);
    }
}
