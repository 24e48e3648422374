namespace Pawlette.Platform.Services;

/// <summary>
/// One ad on screen. Its clock is the service's time source, so a test or a headless run moves it by moving
/// that clock. <see cref="Close"/> ends it exactly once: later calls do nothing.
/// </summary>
public sealed class AdShowing
{
    private readonly TimeProvider time;
    private readonly DateTimeOffset startedAt;
    private Action<AdShowing, AdShowResult>? onEnd;

    internal AdShowing(string placementId, AdKind kind, TimeSpan duration, TimeSpan closeAfter, TimeProvider time, Action<AdShowing, AdShowResult> onEnd)
    {
        PlacementId = placementId;
        Kind = kind;
        Duration = duration;
        CloseAfter = closeAfter;
        this.time = time;
        this.onEnd = onEnd;
        startedAt = time.GetUtcNow();
    }

    public string PlacementId { get; }

    public AdKind Kind { get; }

    /// <summary>Length of the video; a rewarded video watched this long is finished.</summary>
    public TimeSpan Duration { get; }

    /// <summary>When the close button of an interstitial appears; a rewarded video can be skipped at once.</summary>
    public TimeSpan CloseAfter { get; }

    public TimeSpan Elapsed
    {
        get
        {
            var elapsed = time.GetUtcNow() - startedAt;
            return elapsed < TimeSpan.Zero ? TimeSpan.Zero : elapsed;
        }
    }

    /// <summary>The video has played to its end.</summary>
    public bool IsComplete => Elapsed >= Duration;

    public bool CanClose => Kind == AdKind.Rewarded || Elapsed >= CloseAfter;

    /// <summary>Seconds left of the countdown shown on the card (to the end of a rewarded video, to the close of an interstitial).</summary>
    public double SecondsLeft => Math.Max(0.0, ((Kind == AdKind.Rewarded ? Duration : CloseAfter) - Elapsed).TotalSeconds);

    public bool IsEnded => onEnd == null;

    /// <summary>
    /// The player closes the ad: a rewarded video reports finished when it played to its end, skipped before.
    /// An interstitial whose close is not yet offered stays.
    /// </summary>
    public void Close()
    {
        if (!CanClose)
        {
            return;
        }

        End(Kind == AdKind.Rewarded && !IsComplete ? AdShowResult.Skipped : AdShowResult.Finished);
    }

    internal void End(AdShowResult result)
    {
        var end = onEnd;
        onEnd = null;
        end?.Invoke(this, result);
    }
}
