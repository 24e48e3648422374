using Pawlette.Profile;

namespace Pawlette.Shops;

/// <summary>What a revive costs in lives, and when the revive panel offers to buy lives instead of a video.</summary>
public static class LifeUtils
{
    /// <summary>The price of the revive with zero-based number <paramref name="numLife"/>: 1, 3, 5 …</summary>
    public static int GetCostLife(int numLife) => (numLife * GameConstants.M_COST_IN_LIFE_PER_TRY) + 1;

    /// <summary>
    /// Whether the revive with zero-based number <paramref name="reviveIndex"/> (the revives this level has had
    /// before it) can be paid in lives, and its <paramref name="price"/>.
    /// </summary>
    public static bool CanPayReviveInLives(int reviveIndex, int lives, out int price)
    {
        price = GetCostLife(reviveIndex);
        return reviveIndex < GameConstants.MAX_NUM_TRIES_WITH_LIFE && lives >= price;
    }

    /// <summary>True at every fifth loss of the session, counting the loss in progress.</summary>
    public static bool ShouldShowLifeIAPToRevive() =>
        (Player.Instance.LosesInCurrentSession + 1) % GameConstants.NUM_LOSES_IN_SESSION_TO_SHOW_BUY_LIFE == 0;
}
