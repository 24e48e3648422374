using System.Collections;
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;

namespace Pawlette.Ads;

/// <summary>
/// The game's only contact with the advertising service: initialises it, answers readiness, shows ads after a
/// short delay and reports each rewarded video exactly once to the scheduler. Makes no scheduling decision.
/// The first instance is the one everybody reaches.
/// </summary>
public sealed class AdNetworkController : Component
{
    public const string DEFAULT_REWARDED_PLACEMENT = "rewardedVideo";
    private const float BANNER_RETRY_S = 5f;

    /// <summary>Interstitials are shown only while this is true.</summary>
    public static bool SHOULD_PLAY_INTERSTIAL = true;

    internal static AdNetworkController? s_instance;

    public string m_gameId = "";
    public string bannerAdPlacementID = "banner";
    public string videoAdPlacementID = "video";
    public string rewardedVideoAdPlacementID = DEFAULT_REWARDED_PLACEMENT;
    public bool enableTestMode;

    private readonly Action<AdShowResult> m_onRewardedResult;

    // Started in the frame a level is lost, so made before play.
    private DelayedCall? m_showInterstitial;

    public AdNetworkController() => m_onRewardedResult = OnRewardedAdShowResult;

    public static AdNetworkController? Instance => s_instance;

    /// <summary>The advertising service; the installed hub's unless a test sets one. None: nothing is ever ready.</summary>
    public IAdService? Service { get; set; }

    protected internal override void Awake()
    {
        s_instance ??= this;
        _interstitialCall();
        if (Service == null)
        {
            Service = ServiceHub.Current.Ads;
            if (m_gameId.Length == 0)
            {
                m_gameId = ServiceHub.Current.Settings.AdGameId;
            }
        }
    }

    protected internal override void Start()
    {
        if (Service == null)
        {
            Log.Warning("[AdNetworkController.Start] No advertising service; no ad will be shown");
            return;
        }

        Service.Initialize(m_gameId, enableTestMode);
    }

    protected internal override void OnDestroy()
    {
        if (s_instance == this)
        {
            s_instance = null;
        }
    }

    public void ShowBanner(float delay) => StartRoutine(CRShowBanner(delay));

    public void HideBanner(bool destroyBanner) => Service?.HideBanner(destroyBanner);

    public bool IsInterstitialReady() => Service?.IsReady(videoAdPlacementID) ?? false;

    public void ShowInterstitial(float delay)
    {
        if (SHOULD_PLAY_INTERSTIAL)
        {
            StartRoutine(_interstitialCall().After(delay));
        }
    }

    public bool IsRewardedVideoReady() => Service?.IsReady(rewardedVideoAdPlacementID) ?? false;

    public void ShowRewardedVideo(float delay) => StartRoutine(CRShowRewardedVideo(delay));

    private IEnumerator CRShowBanner(float delay)
    {
        yield return Wait.Seconds(delay);
        var timer = 0f;
        while (Service is { } service && !service.IsBannerLoaded)
        {
            yield return null;
            timer += Time.DeltaTime;
            if (timer >= BANNER_RETRY_S)
            {
                timer = 0f;
                service.LoadBanner(bannerAdPlacementID);
            }
        }

        Service?.ShowBanner(bannerAdPlacementID);
    }

    private DelayedCall _interstitialCall()
    {
        if (m_showInterstitial is null)
        {
            m_showInterstitial = new DelayedCall(_showInterstitialNow);
            m_showInterstitial.PrepareFor(this);
        }

        return m_showInterstitial;
    }

    private void _showInterstitialNow()
    {
        if (Service is { } service && service.IsReady(videoAdPlacementID))
        {
            service.Show(videoAdPlacementID);
        }
    }

    // Readiness is not asked again: the scheduler asked before requesting the video.
    private IEnumerator CRShowRewardedVideo(float delay)
    {
        yield return Wait.Seconds(delay);
        if (Service is { } service)
        {
            service.Show(rewardedVideoAdPlacementID, m_onRewardedResult);
        }
        else
        {
            OnRewardedAdShowResult(AdShowResult.Failed);
        }
    }

    private void OnRewardedAdShowResult(AdShowResult result) =>
        AdManager.Instance?.OnRewardedVideoClosed(result == AdShowResult.Finished);
}
