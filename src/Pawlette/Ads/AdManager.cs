using Pawlette.Gameplay;
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Profile;
using Pawlette.UI;

namespace Pawlette.Ads;

/// <summary>
/// Decides when ads are shown and what a watched rewarded video is worth. Interstitials come only at the end of
/// a game, once the level's interval has passed since the last ad, never for a player who bought them away;
/// a rewarded video's reward is granted in the frame step after the adapter reported its end. The first
/// instance wins and serves the whole run.
/// </summary>
public sealed class AdManager : Component
{
    private const float INTERSTITIAL_DELAY_S = 0.5f;

    internal static AdManager? s_instance;

    public float showingRewardedVideoAdDelay = 0.2f;
    public List<RewardedAdType> listRewardedAdType = [];
    public RewardedAdType readyAdType = RewardedAdType.MAIN_NETWORK;
    public bool isCalledback;
    public bool isRewarded;

    private bool m_noAds;
    private float m_timeAfterNextAds;
    private float m_maxTimeToShowAds;
    private RewardedGameType m_currentRewardedGameType = RewardedGameType.NONE;
    private readonly Action<GameState> m_onStateChanged;

    public AdManager() => m_onStateChanged = GameManager_GameStateChanged;

    public static AdManager? Instance => s_instance;

    /// <summary>Seconds counted since the last ad, and the interval the next interstitial waits for.</summary>
    internal float TimeAfterNextAds => m_timeAfterNextAds;

    internal float MaxTimeToShowAds => m_maxTimeToShowAds;

    /// <summary>The no-ads choice Init was given.</summary>
    internal bool HasNoAds => m_noAds;

    /// <summary>Starts the scheduler with the player's no-ads flag, once the record is loaded; restarts the interval count.</summary>
    public void Init(bool hasNoAds)
    {
        m_timeAfterNextAds = 0f;
        m_maxTimeToShowAds = AdsUtil.GetNextAdsTimeS(Player.Instance.CurrLevel);
        m_noAds = hasNoAds;
        Log.Info($"[AdManager.Init] Ads started (no ads: {hasNoAds}), next interstitial after {m_maxTimeToShowAds} s");
    }

    public bool IsRewardedVideoAdReady()
    {
        var adapter = AdNetworkController.Instance;
        foreach (var type in listRewardedAdType)
        {
            if (type == RewardedAdType.MAIN_NETWORK && adapter is not null && adapter.IsRewardedVideoReady())
            {
                readyAdType = RewardedAdType.MAIN_NETWORK;
                return true;
            }
        }

        return false;
    }

    public void ShowRewardedVideoAd(RewardedGameType type)
    {
        m_currentRewardedGameType = type;
        if (readyAdType == RewardedAdType.MAIN_NETWORK)
        {
            AdNetworkController.Instance?.ShowRewardedVideo(showingRewardedVideoAdDelay);
        }
    }

    /// <summary>Called by the adapter when a rewarded video has ended; the reward waits for the next frame step.</summary>
    public void OnRewardedVideoClosed(bool isFinishedVideo)
    {
        isRewarded = isFinishedVideo;
        isCalledback = true;
    }

    public void GameManager_GameStateChanged(GameState obj)
    {
        // The record's flag is read as well: a no-ads purchase made during this run stops interstitials at once.
        if ((obj != GameState.GameOver && obj != GameState.Home) || m_noAds || Player.Instance.HasNoAds ||
            m_timeAfterNextAds < m_maxTimeToShowAds)
        {
            return;
        }

        m_timeAfterNextAds = 0f;
        m_maxTimeToShowAds = AdsUtil.GetNextAdsTimeS(Player.Instance.CurrLevel);
        var adapter = AdNetworkController.Instance;
        if (adapter is not null && adapter.IsInterstitialReady())
        {
            adapter.ShowInterstitial(INTERSTITIAL_DELAY_S);
        }
        else
        {
            Log.Info("[AdManager.GameManager_GameStateChanged] No interstitial ready; this turn is lost");
        }
    }

    protected internal override void Awake()
    {
        if (s_instance is not null && s_instance != this)
        {
            Scene.DestroyImmediate(SceneObject);
            return;
        }

        s_instance = this;
    }

    // Until the record is loaded and Init runs, the count already waits the first level's interval.
    protected internal override void Start()
    {
        if (m_maxTimeToShowAds == 0f)
        {
            m_maxTimeToShowAds = AdsUtil.GetNextAdsTimeS(Player.Instance.CurrLevel);
        }
    }

    protected internal override void OnEnable() => GameManager.GameStateChanged += m_onStateChanged;

    protected internal override void OnDisable() => GameManager.GameStateChanged -= m_onStateChanged;

    protected internal override void OnDestroy()
    {
        if (s_instance == this)
        {
            s_instance = null;
        }
    }

    protected internal override void Update()
    {
        if (m_timeAfterNextAds < m_maxTimeToShowAds)
        {
            m_timeAfterNextAds += Time.DeltaTime;
        }

        if (!isCalledback)
        {
            return;
        }

        if (isRewarded)
        {
            m_timeAfterNextAds = 0f;
        }

        isCalledback = false;
        _grant(m_currentRewardedGameType, isRewarded);
    }

    private static void _grant(RewardedGameType type, bool watched)
    {
        switch (type)
        {
            case RewardedGameType.CONTINUE:
                if (watched)
                {
                    GameManager.Instance?.SetContinueGame();
                }
                else
                {
                    GameManager.Instance?.GameOver();
                }

                break;
            case RewardedGameType.CHANGE_EYES:
                if (watched)
                {
                    UIManager.Instance?.ChangeEyes();
                }

                break;
            case RewardedGameType.GOLD:
                var player = Player.Instance;
                player.Gold += watched ? GameConstants.GOLD_WON_REWARDED : GameConstants.GOLD_WON_NORMAL;
                DatabaseInterface.Instance.UpdatePlayerValue("Gold", player.Gold);
                UIManager.Instance?.BackToVictory();
                break;
            default:
                break;
        }
    }
}
