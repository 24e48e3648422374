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
    [InlineData(0, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(9, true)]
    public void Buying_lives_is_offered_at_every_fifth_loss(int losses, bool offered)
    {
        ProcessState.Reset();
        Player.Instance.LosesInCurrentSession = losses;
        Assert.Equal(offered, LifeUtils.ShouldShowLifeIAPToRevive());
        ProcessState.Reset();
    }
}
