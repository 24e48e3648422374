namespace Pawlette.Platform.Services;

/// <summary>How a shown ad ended.</summary>
public enum AdShowResult
{
    Finished,
    Skipped,
    Failed,
}
