using Pawlette.Profile;

namespace Pawlette.Ads;

/// <summary>The interstitial interval rule.</summary>
public static class AdsUtil
{
    /// <summary>Seconds between two ads at a level: the first band whose top level is at least the player's, else the last.</summary>
    public static float GetNextAdsTimeS(int playerLevel)
    {
        var levels = GameConstants.M_TIME_NEXT_ADS_LEVEL;
        var seconds = GameConstants.M_TIME_NEXT_ADS_SEC;
        for (var i = 0; i < levels.Length && i < seconds.Length; i++)
        {
            if (levels[i] >= playerLevel)
            {
                return seconds[i];
            }
        }

        return seconds[^1];
    }
}
