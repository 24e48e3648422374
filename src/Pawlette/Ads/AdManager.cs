using Pawlette.Gameplay;
using Pawlette.Platform.Core;

namespace Pawlette.Ads;

/// <summary>
/// The ad scheduler: no rewarded video is ever ready, so the game never waits on one. The first instance wins.
/// </summary>
public sealed class AdManager : Component
{
    internal static AdManager? s_instance;

    public static AdManager? Instance => s_instance;

    public bool IsRewardedVideoAdReady() => false;

    /// <summary>Whether interstitials are off for this player.</summary>
    public bool HasNoAds { get; private set; }

    /// <summary>Starts the scheduler with the player's no-ads flag, once the record is loaded.</summary>
    public void Init(bool hasNoAds)
    {
        HasNoAds = hasNoAds;
        Log.Info($"[AdManager.Init] Ads started (no ads: {hasNoAds})");
    }

    /// <summary>A video asked for counts as not watched, so a continue ends the level.</summary>
    public void ShowRewardedVideoAd(RewardedGameType type)
    {
        Log.Warning($"[AdManager.ShowRewardedVideoAd] No rewarded video is available for {type}");
        if (type == RewardedGameType.CONTINUE)
        {
            GameManager.Instance?.GameOver();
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

    protected internal override void OnDestroy()
    {
        if (s_instance == this)
        {
            s_instance = null;
        }
    }
}
