/*
 * Imitates an ad network with clock comparisons and no timers of its own. Initialize must come
 * first, since IsReady gates Show and otherwise the result is Failed. Show puts an AdShowing in
 * CurrentShow; when that ends, its callback clears CurrentShow, starts the placement's next load
 * and posts the result to the main loop. Banners keep separate state and need LoadBanner, then the
 * load delay, before ShowBanner has an effect.
 */
using Pawlette.Platform.Core;

namespace Pawlette.Platform.Services.Ads;

/// <summary>
/// House ads: every placement is ready a load delay after initialisation and again a load delay after each of
/// its shows; one ad is on screen at a time. The "ads" behaviour makes shows fail ("fail"), end as skipped at once
/// ("cancel"), or load slower (a delay). All times come from the time source, never from a sleep.
/// </summary>
public sealed class LocalAdService : IAdService
{
    private readonly MainLoopQueue mainLoop;
    private readonly ServiceBehaviours behaviours;
    private readonly TimeProvider time;
    private readonly AdTimings timings;
    private readonly HashSet<string> rewardedPlacements;
    /// <summary>
    /// Holds only placements that have been shown or cancelled; others fall back to the
    /// initialisation time in ReadyAt.
    /// </summary>
    private readonly Dictionary<string, DateTimeOffset> readyAt = new(StringComparer.Ordinal);
    private DateTimeOffset initializedAt;
    private DateTimeOffset? bannerReadyAt;
    private int interstitialsShown;
    private int rewardedShown;

    public LocalAdService(MainLoopQueue mainLoop, ServiceBehaviours behaviours, TimeProvider time, IEnumerable<string> rewardedPlacements, AdTimings? timings = null)
    {
        this.mainLoop = mainLoop;
        this.behaviours = behaviours;
        this.time = time;
        this.timings = timings ?? AdTimings.Default;
        this.rewardedPlacements = new HashSet<string>(rewardedPlacements, StringComparer.Ordinal);
    }

    public bool IsInitialized { get; private set; }

    public AdShowing? CurrentShow { get; private set; }

    public bool IsBannerLoaded => bannerReadyAt is { } at && time.GetUtcNow() >= at;

    public bool IsBannerShown { get; private set; }

    /// <summary>Ads of a kind that went on screen since the start.</summary>
    public int ShownCount(AdKind kind) => kind == AdKind.Rewarded ? rewardedShown : interstitialsShown;

    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized)
        {
            Log.Warning("[LocalAdService.Initialize] Already initialised");
            return;
        }

        IsInitialized = true;
        initializedAt = time.GetUtcNow();
        Log.Info($"[LocalAdService.Initialize] House ads for game {gameId}{(testMode ? " (test mode)" : "")}, ready in {LoadDelay.TotalSeconds:0.#} s");
    }

    public bool IsReady(string placementId) =>
        IsInitialized && CurrentShow == null && time.GetUtcNow() >= ReadyAt(placementId);

    public void Show(string placementId, Action<AdShowResult>? onResult = null)
    {
        var behaviour = behaviours[ServiceOperations.ADS];
        // A failed show leaves readyAt alone, so a placement that was ready stays ready for the
        // next try.
        if (!IsReady(placementId) || behaviour.Mode == BehaviourMode.Fail)
        {
            Log.Warning($"[LocalAdService.Show] \"{placementId}\" failed to show ({(behaviour.Mode == BehaviourMode.Fail ? "simulated failure" : "not ready")})");
            Deliver(onResult, AdShowResult.Failed);
            return;
        }

        var kind = rewardedPlacements.Contains(placementId) ? AdKind.Rewarded : AdKind.Interstitial;
        if (behaviour.Mode == BehaviourMode.Cancel)
        {
            Log.Warning($"[LocalAdService.Show] \"{placementId}\" closed at once (simulated cancel)");
            // A simulated cancel creates no AdShowing and raises no shown count, yet the placement
            // has to load again as after a real show.
            readyAt[placementId] = time.GetUtcNow() + LoadDelay;
            Deliver(onResult, kind == AdKind.Rewarded ? AdShowResult.Skipped : AdShowResult.Finished);
            return;
        }

        // An interstitial lasts exactly as long as its close delay, so with the default timings it
        // completes and becomes closable together at 3 s; a rewarded video completes at 8 s.
        var duration = kind == AdKind.Rewarded ? timings.RewardedDuration : timings.InterstitialCloseAfter;
        CurrentShow = new AdShowing(placementId, kind, duration, timings.InterstitialCloseAfter, time, (show, result) =>
        {
            // Runs before Deliver so that CurrentShow is already cleared when the caller hears the
            // result.
            _onShowEnded(show, result);
            Deliver(onResult, result);
        });
        if (kind == AdKind.Rewarded)
        {
            rewardedShown++;
        }
        else
        {
            interstitialsShown++;
        }

        Log.Info($"[LocalAdService.Show] Showing \"{placementId}\" ({kind})");
    }

    public void LoadBanner(string placementId)
    {
        // Repeated calls keep the first ready time, so they don't restart a load; only HideBanner
        // with destroy set clears it.
        bannerReadyAt ??= time.GetUtcNow() + LoadDelay;
        Log.Info($"[LocalAdService.LoadBanner] Loading the \"{placementId}\" banner");
    }

    public void ShowBanner(string placementId)
    {
        if (!IsBannerLoaded)
        {
            Log.Warning($"[LocalAdService.ShowBanner] No \"{placementId}\" banner is loaded");
            return;
        }

        IsBannerShown = true;
    }

    public void HideBanner(bool destroy)
    {
        // Without destroy the banner stays loaded and ShowBanner can bring it back at once.
        IsBannerShown = false;
        if (destroy)
        {
            bannerReadyAt = null;
        }
    }

    private TimeSpan LoadDelay
    {
        get
        {
            var behaviour = behaviours[ServiceOperations.ADS];
            // A positive simulated delay replaces the configured one instead of adding to it: 5 s
            // over the default 1 s gives 5 s.
            return behaviour.Delay > TimeSpan.Zero ? behaviour.Delay : timings.LoadDelay;
        }
    }

    /// <summary>
    /// For a placement not yet shown the delay is read afresh on each call, so changing the
    /// behaviour moves its ready time; a stored time stays fixed.
    /// </summary>
    private DateTimeOffset ReadyAt(string placementId) =>
        readyAt.TryGetValue(placementId, out var at) ? at : initializedAt + LoadDelay;

    private void _onShowEnded(AdShowing show, AdShowResult result)
    {
        if (CurrentShow == show)
        {
            CurrentShow = null;
        }

        readyAt[show.PlacementId] = time.GetUtcNow() + LoadDelay;
        Log.Info($"[LocalAdService.Show] \"{show.PlacementId}\" ended: {result}");
    }

    private void Deliver(Action<AdShowResult>? onResult, AdShowResult result)
    {
        if (onResult != null)
        {
            mainLoop.Post(() => onResult(result));
        }
    }
}
