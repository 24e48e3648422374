/*
 * Runs the auto-play bot through one continuous game: daily gift, then an offer popup, then a
 * level of one ring and one ball. The local Run lets the bot act before each game step and stops
 * at its condition or time limit, so the asserts after it decide the outcome.
 */
using Pawlette.AutoPlay;
using Pawlette.Gameplay;
using Pawlette.Profile;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.AutoPlay;

[Collection(SingletonCollection.NAME)]
public sealed class AutoPlayStepsTests
{
    [Fact]
    public void The_bot_takes_the_daily_gift_refuses_an_offer_once_it_may_and_collects_the_gold_of_a_passed_level()
    {
        using var game = new GameHarness(dailyGift: true, assets: TestAssets.Exact(rings: 1, balls: 1, paintSeconds: 60));
        var bot = new AutoPlayer(game.Refs);
        void Run(double seconds, Func<bool> until)
        {
            for (var t = 0.0; t < seconds && !until(); t += GameHarness.Frame)
            {
                bot.BeforeFrame(game.Scene, GameHarness.Frame);
                game.Step();
            }
        }

        Run(5, () => Player.Instance.NumDailyGift == 1);
        Assert.Equal((1, 3), (Player.Instance.NumDailyGift, Player.Instance.Life));

        var offer = game.UI.PopupQuestions!;
        offer.InitNoAds();
        offer.Show();
        // The offer must survive 1.9 seconds and close within one more, which pins the bot's
        // refusal between those two bounds.
        Run(1.9, () => !offer.IsOpen);
        Assert.True(offer.IsOpen);
        Run(1, () => !offer.IsOpen);
        Assert.False(offer.IsOpen);

        Run(10, () => Player.Instance.Gold > 0 && game.State == GameState.Home);
        Assert.Equal(50, Player.Instance.Gold);
    }
}
