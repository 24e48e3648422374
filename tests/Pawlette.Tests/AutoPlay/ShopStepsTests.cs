/*
 * Checks how the auto-play bot deals with the shops, the notice of a new cat and the free spin.
 * Each test prepares the player record through GameHarness, then hands the game to RunBotUntil,
 * which alternates bot and game frames until a condition holds. The final state of Player.Instance
 * shows what the bot bought, chose or won.
 */
using Pawlette.AutoPlay;
using Pawlette.Gameplay;
using Pawlette.Profile;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.AutoPlay;

[Collection(SingletonCollection.NAME)]
public sealed class ShopStepsTests
{
    private static void RunBotUntil(GameHarness game, Func<bool> done, double seconds)
    {
        var bot = new AutoPlayer(game.Refs);
        for (var frame = 0; frame < seconds / GameHarness.Frame && !done(); frame++)
        {
            bot.BeforeFrame(game.Scene, GameHarness.Frame);
            game.Step();
        }

        // The condition is asked once more after the loop, so success on the last allowed frame
        // passes and a timeout fails here rather than in a later assert.
        Assert.True(done(), "the bot did not get there");
    }

    [Fact]
    public void At_home_the_bot_spends_its_gold_on_accessories_takes_the_newest_cat_then_plays()
    {
        using var game = new GameHarness(player: p =>
        {
            p.Gold = 320;
            p.CurrLevel = 12;
        });

        RunBotUntil(game, () => game.State == GameState.Playing, 40);

        var player = Player.Instance;
        // 50 + 100 + 150 leaves 20, short of the fourth at 200.
        Assert.Equal((20, 4), (player.Gold, player.GetItemsUnlock().Count));
        Assert.Equal(2, player.CurrTextureIndex);
        Assert.False(game.Refs.Shops.ItemShop.SceneObject.ActiveInHierarchy);
        Assert.False(game.Refs.Shops.CatShop.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void After_the_level_that_unlocks_a_cat_the_bot_takes_it_from_the_notice_then_shops_then_plays_on()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 1, balls: 1, paintSeconds: 60), player: p =>
        {
            p.CurrLevel = 4;
            p.Gold = 100;
        });

        // The notice opens the cat shop; the item shop must not open over it (its buy pill would be covered).
        RunBotUntil(game, () => GameManager.CurrentLevel == 5 && game.State == GameState.Playing, 30);

        Assert.Equal(1, Player.Instance.CurrTextureIndex);
        // The list has one entry before anything is bought (three purchases give four in the test
        // above), so two means at least one purchase.
        Assert.True(Player.Instance.GetItemsUnlock().Count >= 2);
    }

    [Fact]
    public void On_the_free_spin_the_bot_spins_reads_the_result_and_closes_it()
    {
        using var game = new GameHarness(player: p => p.FreeSpinPC = 100);
        var spin = game.Refs.Shops.Spin.Popup;
        spin.ShowFreeSpin();

        RunBotUntil(game, () => !spin.IsOpen, 10);

        Assert.Equal(5, Player.Instance.Life);
        Assert.Equal(5, Player.Instance.FreeSpinPC);
    }
}
