namespace Pawlette.Ads;

/// <summary>What a rewarded video is for.</summary>
public enum RewardedGameType
{
    NONE = 0,
    CONTINUE = 1,
    CHANGE_EYES = 2,
    GOLD = 3,
}
