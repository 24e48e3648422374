/*
 * Runs the game in the harness with house ads switched on and checks the ad card, the result
 * passed to the caller and the effect on the level beneath. Each test steps 1.1 seconds before it
 * asks for an ad, then steps once more so that the card and the game can react to the request.
 * Time moves only through these steps, which makes the countdown values exact.
 */
using Pawlette.Gameplay;
using Pawlette.Platform.Services;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Scene;

[Collection(SingletonCollection.NAME)]
public sealed class HouseAdCardTests
{
    [Fact]
    public void A_rewarded_card_counts_down_offers_skip_then_close_and_the_button_ends_the_video_as_the_player_watched_it()
    {
        using var game = new GameHarness();
        var ads = game.WithHouseAds();
        var card = game.Refs.HouseAds;
        game.StepSeconds(1.1);
        Assert.False(card.Root.ActiveSelf);
        var results = new List<AdShowResult>();
        ads.Show("rewardedVideo", results.Add);
        game.Step();
        Assert.True(card.Root.ActiveSelf);
        Assert.Equal(("Skip", "8"), (card.CloseCaption.Text, card.Countdown.Text));
        Assert.NotEqual("", card.Title.Text);

        // About 2.5 of the 8 seconds are left after this, and the caption rounds up to 3. The next
        // 2.6 seconds take the total past 8, so the reward is earned.
        game.StepSeconds(5.5);
        Assert.Equal("3", card.Countdown.Text);
        game.StepSeconds(2.6);
        Assert.Equal(("Close", "Reward earned!"), (card.CloseCaption.Text, card.Hint.Text));
        game.Click(card.Close);
        game.Step();

        Assert.Equal([AdShowResult.Finished], results);
        Assert.False(card.Root.ActiveSelf);
    }

    [Fact]
    public void An_interstitial_card_shows_its_close_only_when_allowed_and_Esc_closes_it_without_reaching_the_screens_below()
    {
        using var game = new GameHarness();
        var ads = game.WithHouseAds();
        var card = game.Refs.HouseAds;
        game.StepSeconds(1.1);
        ads.Show("video");
        game.Step();
        Assert.False(card.Close.SceneObject.ActiveSelf);
        Assert.Equal("You can close in 3", card.Hint.Text);
        // Esc comes while the close button is still hidden, and the ad must stay up.
        game.Scene.Input.PausePressed = true;
        game.Step();
        Assert.NotNull(ads.CurrentShow);

        game.StepSeconds(3);
        Assert.True(card.Close.SceneObject.ActiveSelf);
        // Play is pressed with the ad still up, so the game is already in Prepare when the closing
        // Esc arrives.
        game.PressPlay();
        Assert.Equal(GameState.Prepare, game.State);
        game.Scene.Input.PausePressed = true;
        game.Step();
        Assert.Null(ads.CurrentShow);
        // The show ends in the step that reads Esc; the card is checked one step later.
        game.Step();
        Assert.False(card.Root.ActiveSelf);
    }

    [Fact]
    public void An_ad_that_comes_up_while_a_level_is_played_pauses_the_level()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 3, balls: 5, paintSeconds: 60));
        var ads = game.WithHouseAds();
        game.StepSeconds(1.1);
        game.PressPlay();
        ads.Show("video");
        game.Step();
        Assert.Equal(GameState.Pause, game.State);
    }
}
