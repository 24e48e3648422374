namespace Pawlette.Ads;

/// <summary>The network that serves a rewarded video; only the main network has an adapter.</summary>
public enum RewardedAdType
{
    MAIN_NETWORK = 0,
    SECOND_NETWORK = 1,
}
