/*
 * Checks the rules for paying a revive with lives and for offering lives for sale after a loss.
 * The cost and payment rules are checked from their arguments alone, while the offer depends on
 * the loss count kept on the shared player.
 */
using Pawlette.Profile;
using Pawlette.Scene;
using Pawlette.Shops;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Shops;

[Collection(SingletonCollection.NAME)]
public sealed class LifeUtilsTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    public void A_revive_costs_twice_its_number_plus_one(int revive, int lives) =>
        Assert.Equal(lives, LifeUtils.GetCostLife(revive));

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(1, 3, true)]
    [InlineData(2, 5, true)]
    [InlineData(2, 4, false)]
    [InlineData(3, 99, false)]
    public void A_revive_is_paid_in_lives_with_exactly_enough_and_only_the_first_three(int reviveIndex, int lives, bool payable)
    {
        // The price is handed out even on refusal: index 3 is refused with 99 lives and still
        // reports 2 * 3 + 1 = 7.
        Assert.Equal(payable, LifeUtils.CanPayReviveInLives(reviveIndex, lives, out var price));
        Assert.Equal(LifeUtils.GetCostLife(reviveIndex), price);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(9, true)]
    public void Buying_lives_is_offered_at_every_fifth_loss(int losses, bool offered)
    {
        // Reset on both sides, because the loss count is written to the shared player. The offer
        // comes when losses + 1 is a multiple of 5, so 4 and 9 qualify and 5 does not.
        ProcessState.Reset();
        Player.Instance.LosesInCurrentSession = losses;
        Assert.Equal(offered, LifeUtils.ShouldShowLifeIAPToRevive());
        ProcessState.Reset();
    }
}
