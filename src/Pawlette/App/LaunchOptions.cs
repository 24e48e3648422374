namespace Pawlette.App;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    public bool AutoPlay { get; init; }

    public bool AutoPlayBuys { get; init; }

    public int? Seed { get; init; }

    public int? Levels { get; init; }

    public long? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? DataDir { get; init; }

    public bool Report { get; init; }

    public bool Uncapped { get; init; }

    /// <summary>Multisampling of the window; null lets the window decide by its renderer.</summary>
    public bool? AntiAliasing { get; init; }

    public bool Help { get; init; }

    /// <summary>Save the pages of every cat look and outfit in this folder, then quit.</summary>
    public string? CatGalleryDir { get; init; }
}
