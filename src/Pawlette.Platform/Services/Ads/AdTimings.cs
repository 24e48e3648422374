namespace Pawlette.Platform.Services.Ads;

/// <summary>How long the house ads take: to load a placement, to offer an interstitial's close, to play a rewarded video.</summary>
public sealed record AdTimings
{
    public TimeSpan LoadDelay { get; init; } = TimeSpan.FromSeconds(1);

    public TimeSpan InterstitialCloseAfter { get; init; } = TimeSpan.FromSeconds(3);

    public TimeSpan RewardedDuration { get; init; } = TimeSpan.FromSeconds(8);

    public static AdTimings Default { get; } = new();
}
