using Pawlette.Gameplay;
using Pawlette.Platform.Core;

namespace Pawlette.Ads;

/// <summary>
/// The ad scheduler, reduced to what the game asks of it until advertising is built: no video is ever ready.
/// The first instance wins.
/// </summary>
public sealed class AdManager : Component
{
    internal static AdManager? s_instance;

    public static AdManager? Instance => s_instance;

    public bool IsRewardedVideoAdReady() => false;

    /// <summary>Whether interstitials are off for this player; kept for when the scheduler shows them.</summary>
    public bool HasNoAds { get; private set; }

    /// <summary>Starts the scheduler with the player's no-ads flag, once the record is loaded.</summary>
    public void Init(bool hasNoAds)
    {
        HasNoAds = hasNoAds;
        Log.Info($"[AdManager.Init] Ads started (no ads: {hasNoAds})");
    }

    /// <summary>No video can be shown yet; one asked for counts as not watched, so a continue ends the level.</summary>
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
