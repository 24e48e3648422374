/*
 * Checks when the life shop's counters move, in a full game harness. The shop is told of a
 * purchase first, the player is credited right after, and the displayed amounts count up once the
 * confirmation popup is closed. The tests follow that order by calling OnPurchaseSucceed, then
 * _credit, then showing and closing the popup. They run in the singleton collection because
 * Player.Instance is shared.
 */
using Pawlette.Profile;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Shops;

[Collection(SingletonCollection.NAME)]
public sealed class LifeShopTests
{
    [Theory]
    [InlineData(0, 5, 0)]
    [InlineData(1, 50, 0)]
    [InlineData(2, 0, 150)]
    [InlineData(3, 0, 1000)]
    [InlineData(7, 0, 0)]
    public void A_bought_pack_is_counted_on_the_shop_when_the_confirmation_closes_and_only_then(int index, int lives, int gold)
    {
        using var game = new GameHarness(player: p => (p.Life, p.Gold) = (2, 20));
        game.Click(game.Refs.Home.LifePlus);
        game.StepSeconds(0.3);
        var shop = game.UI.LifeShopMenu!;
        Assert.True(shop.SceneObject.ActiveInHierarchy);
        Assert.Equal(["visit_shop"], game.DesignEvents());

        shop.OnPurchaseSucceed(index);
        _credit(lives, gold);
        game.StepSeconds(1.1);
        // The player already holds the new amounts, yet the counters still show the starting 2 and
        // 20 because the popup has not been closed.
        Assert.Equal((2f, 20f), (shop.LifeMoneyAnimated!.CurrentValue, shop.GoldMoneyAnimated!.CurrentValue));
        var confirm = game.UI.PopupConfirmPurchase!;
        confirm.InitSuccess();
        confirm.Show();
        game.Click(confirm.BtnOk!);
        game.StepSeconds(1.05);
        Assert.Equal((2f + lives, 20f + gold), (shop.LifeMoneyAnimated.CurrentValue, shop.GoldMoneyAnimated.CurrentValue));

        // Closing the popup again must add nothing: the announced amount is used up by the first
        // closing.
        confirm.Show();
        game.Click(confirm.BtnOk!);
        game.StepSeconds(1.05);
        Assert.Equal((2f + lives, 20f + gold), (shop.LifeMoneyAnimated.CurrentValue, shop.GoldMoneyAnimated.CurrentValue));
    }

    [Fact]
    public void Two_purchases_before_the_confirmation_count_the_last_announced_amount_and_back_leaves_the_shop()
    {
        using var game = new GameHarness();
        game.UI.OnClickLifeBtn();
        game.StepSeconds(0.3);
        var shop = game.UI.LifeShopMenu!;
        shop.OnPurchaseSucceed(0);
        _credit(5, 0);
        shop.OnPurchaseSucceed(1);
        _credit(50, 0);
        var confirm = game.UI.PopupConfirmPurchase!;
        confirm.InitSuccess();
        confirm.Show();
        game.Click(confirm.BtnOk!);
        game.StepSeconds(1.05);
        // The second announcement replaces the first, so the counter goes from 0 to 50, while the
        // player was credited with both packs, 5 + 50 = 55.
        Assert.Equal((50f, 55), (shop.LifeMoneyAnimated!.CurrentValue, Player.Instance.Life));

        game.Keys(back: true);
        game.StepSeconds(0.3);
        Assert.False(shop.SceneObject.ActiveSelf);
        Assert.True(game.UI.MoneyHomeDisplayer!.SceneObject.ActiveInHierarchy);
    }

    // What the purchase handling does right after the shop's announcement.
    private static void _credit(int lives, int gold)
    {
        if (lives > 0)
        {
            Player.Instance.AddValue(PlayerValueEnum.LIFE, lives);
        }

        if (gold > 0)
        {
            Player.Instance.AddValue(PlayerValueEnum.GOLD, gold);
        }
    }
}
