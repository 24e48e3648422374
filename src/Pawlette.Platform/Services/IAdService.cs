namespace Pawlette.Platform.Services;

/// <summary>
/// The advertising service: ads by placement name, interstitial and rewarded videos and a banner. Results are
/// delivered on the main loop. What is on screen is <see cref="CurrentShow"/>; the game draws it and closes it.
/// </summary>
public interface IAdService
{
    bool IsInitialized { get; }

    /// <summary>The ad being shown, or null. Its presentation belongs to the game; headless nobody draws it.</summary>
    AdShowing? CurrentShow { get; }

    /// <summary>Starts loading every placement; called once when the adapter starts.</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>True only when a show of the placement can start now.</summary>
    bool IsReady(string placementId);

    /// <summary>Shows the placement; <paramref name="onResult"/> is called once, on the main loop, when it ends.</summary>
    void Show(string placementId, Action<AdShowResult>? onResult = null);

    void LoadBanner(string placementId);

    bool IsBannerLoaded { get; }

    /// <summary>Whether a banner is on screen.</summary>
    bool IsBannerShown { get; }

    void ShowBanner(string placementId);

    void HideBanner(bool destroy);
}
