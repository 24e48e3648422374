/*
 * Checks when an interstitial may follow a lost level, and what a rewarded video gives when
 * watched or skipped. Apart from the interval table, the tests play a whole game through
 * GameHarness, with presses, clicks and stepped time, and WithHouseAds supplies the ads they
 * inspect. The interstitial tests call AdManager.Init first and then lose at chosen clock times,
 * mostly through LoseAt. The video tests start a rewarded video and finish it with EndVideo, whose
 * flag tells watched from skipped.
 */
using Pawlette.Ads;
using Pawlette.Gameplay;
using Pawlette.Platform.Services;
using Pawlette.Platform.UI;
using Pawlette.Profile;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Ads;

/// <summary>
/// The tests go through static instances such as Player.Instance; xUnit does not run tests of one
/// collection in parallel, so they cannot disturb each other's game.
/// </summary>
[Collection(SingletonCollection.NAME)]
public sealed class AdManagerTests
{
    /// <summary>
    /// The rows sit on both sides of each step: 3 and 4 for the drop from 60 to 30 s, 10 and 11 for
    /// the drop to 15 s. The rows above 11 check that the interval shrinks no further up to level
    /// 25.
    /// </summary>
    [Theory]
    [InlineData(1, 60f)]
    [InlineData(3, 60f)]
    [InlineData(4, 30f)]
    [InlineData(10, 30f)]
    [InlineData(11, 15f)]
    [InlineData(15, 15f)]
    [InlineData(20, 15f)]
    [InlineData(25, 15f)]
    public void The_interval_shrinks_by_level_band(int level, float seconds) =>
        Assert.Equal(seconds, AdsUtil.GetNextAdsTimeS(level));

    /// <summary>A level that nothing ends by itself: rings with ten minutes of paint time.</summary>
    private static GameHarness NewGame(Action<Player>? player = null) =>
        new(assets: TestAssets.Exact(rings: 3, balls: 5, paintSeconds: 600), player: player);

    /// <summary>
    /// The time is an absolute reading of the scene clock, not a wait from this call, so successive
    /// calls in a test need growing values. The closing 1.2 s outlast the half second between game
    /// over and home, so that the next call finds the play button again.
    /// </summary>
    private static void LoseAt(GameHarness game, double secondsAfterInit)
    {
        game.PressPlay();
        game.StepUntil(() => game.Scene.Clock.Time >= secondsAfterInit, secondsAfterInit + 1, "the moment to lose");
        game.Game.GameOver();
        game.StepSeconds(1.2);
    }

    /// <summary>
    /// Level 1 has a 60 s interval. The loss at 111 s comes only 50 s after the one that showed the
    /// ad, the loss at 123 s comes 62 s after it.
    /// </summary>
    [Fact]
    public void At_level_one_a_loss_after_30_s_shows_nothing_one_after_60_s_an_interstitial_and_the_next_waits_60_s_more()
    {
        using var game = NewGame();
        var ads = game.WithHouseAds();
        game.Refs.AdManager.Init(false);

        LoseAt(game, 30);
        Assert.Null(ads.CurrentShow);

        LoseAt(game, 61);
        var first = game.WaitForAd(ads, AdKind.Interstitial);
        game.StepSeconds(3);
        first.Close();

        LoseAt(game, 61 + 50);
        Assert.Null(ads.CurrentShow);
        LoseAt(game, 61 + 62);
        game.WaitForAd(ads, AdKind.Interstitial);
        Assert.Equal(2, ads.ShownCount(AdKind.Interstitial));
    }

    [Fact]
    public void A_turn_with_no_interstitial_ready_is_lost_and_the_count_restarts()
    {
        using var game = NewGame();
        var ads = game.WithHouseAds(new ServiceBehaviours().With(ServiceOperations.ADS, ServiceBehaviour.Slow(TimeSpan.FromSeconds(120))));
        game.Refs.AdManager.Init(false);
        LoseAt(game, 61);
        Assert.Null(ads.CurrentShow);
        // LoseAt steps 1.2 s past the loss, so a restarted count is small but not zero; a count
        // left running would be above 60.
        Assert.True(game.Refs.AdManager.TimeAfterNextAds < 2f);
    }

    [Fact]
    public void With_no_ads_at_start_or_bought_during_the_run_no_interstitial_is_shown_but_rewarded_videos_still_are()
    {
        using var game = NewGame();
        var ads = game.WithHouseAds();
        game.Refs.AdManager.Init(true);
        LoseAt(game, 61);
        Assert.Null(ads.CurrentShow);
        Assert.True(game.Refs.AdManager.IsRewardedVideoAdReady());

        game.Refs.AdManager.Init(false);
        // Init has just been told that ads are allowed, so only the player's flag can hold back
        // the interstitial at the second loss.
        Player.Instance.HasNoAds = true;
        LoseAt(game, 61 + 62);
        Assert.Null(ads.CurrentShow);
        Assert.Equal(0, ads.ShownCount(AdKind.Interstitial));
    }

    /// <summary>
    /// The player starts with 10 gold, so the totals are 160 and 60. The change must raise no GOLD
    /// signal, and ending the video must already have sent the game home.
    /// </summary>
    [Theory]
    [InlineData(true, 150)]
    [InlineData(false, 50)]
    public void The_level_passed_gold_video_pays_150_when_watched_and_50_when_skipped_and_closes_the_panel(bool watch, int gold)
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 1, balls: 2, paintSeconds: 60), player: p => p.Gold = 10);
        var ads = game.WithHouseAds();
        game.StepSeconds(1.1);
        game.PressPlay();
        game.PaintCurrentRing();
        Assert.Equal(GameState.PassLevel, game.State);
        var panel = game.Refs.Victory;
        game.StepUntil(() => panel.Rewarded.SceneObject.ActiveInHierarchy && panel.Rewarded.IsInteractableInHierarchy, 3, "the video offer");
        var signals = 0;
        Player.Instance.SignalOnValueUpdated += (type, _, _) => signals += type == PlayerValueEnum.GOLD ? 1 : 0;

        game.Click(panel.Rewarded);
        game.EndVideo(ads, watch);

        Assert.Equal(10 + gold, Player.Instance.Gold);
        Assert.Equal(0, signals);
        Assert.Equal(GameState.Home, game.State);
    }

    [Fact]
    public void Every_level_passed_panel_offers_its_video_where_a_click_reaches_it()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 1, balls: 2, paintSeconds: 60));
        var ads = game.WithHouseAds();
        var panel = game.Refs.Victory;
        for (var level = 1; level <= 2; level++)
        {
            // The first round starts from Prepare, the second from Home; in both a video must be
            // ready before the level is played.
            game.StepUntil(() => game.State is GameState.Prepare or GameState.Home && ads.IsReady("rewardedVideo"), 10, "home with a video ready");
            game.StepUntil(() => UiEvents.AcceptsPress(game.Scene, game.Refs.PlayButton), 5, "the play button");
            game.PressPlay();
            game.PaintCurrentRing();
            game.StepUntil(() => panel.Rewarded.SceneObject.ActiveInHierarchy && panel.Rewarded.IsInteractableInHierarchy, 3, "the video offer");
            game.Step();

            game.Click(panel.Rewarded);
            game.EndVideo(ads, watch: true);
            Assert.Equal(level, ads.ShownCount(AdKind.Rewarded));

            // Home opens the free spin after a win; it is put away for the next level.
            game.StepUntil(() => game.Refs.Shops.Spin.Popup.IsOpen, 2, "the free spin");
            game.Refs.Shops.Spin.Popup.Hide();
        }
    }

    [Theory]
    [InlineData(true, GameState.Playing)]
    [InlineData(false, GameState.GameOver)]
    public void A_continue_video_revives_the_level_when_watched_and_ends_it_when_skipped(bool watch, GameState after)
    {
        using var game = NewGame();
        var ads = game.WithHouseAds();
        game.PressPlay();
        game.StepSeconds(1.1);
        game.MissIntoRevive();
        game.Click(game.Refs.ReviveButton);
        // Pressing revive only hides the panel and starts the video; the state has to stay Revive
        // until the video's outcome is known.
        Assert.Equal(GameState.Revive, game.State);

        game.EndVideo(ads, watch);

        Assert.Equal(after, game.State);
        Assert.Equal(watch, game.Game.IsRevived);
    }

    [Fact]
    public void A_video_watched_to_the_end_restarts_the_count_so_the_end_of_game_right_after_shows_no_interstitial()
    {
        using var game = NewGame();
        var ads = game.WithHouseAds();
        game.Refs.AdManager.Init(false);
        game.PressPlay();
        // Past 61 s an interstitial is due at level 1, so its absence after the game over below
        // can only come from the video restarting the count.
        game.StepUntil(() => game.Scene.Clock.Time >= 61, 62);
        game.MissIntoRevive();
        game.Click(game.Refs.ReviveButton);
        game.EndVideo(ads, watch: true);
        Assert.Equal(GameState.Playing, game.State);

        game.Game.GameOver();
        game.StepSeconds(1.2);
        Assert.Null(ads.CurrentShow);
        Assert.Equal((0, 1), (ads.ShownCount(AdKind.Interstitial), ads.ShownCount(AdKind.Rewarded)));
    }

    [Fact]
    public void A_change_look_video_watched_to_the_end_dresses_the_cat_anew_and_a_skipped_one_changes_nothing()
    {
        using var game = NewGame();
        var ads = game.WithHouseAds();
        game.StepSeconds(1.1);
        var before = Player.Instance.GetCurrItems();
        game.Refs.AdManager.IsRewardedVideoAdReady();
        game.Refs.AdManager.ShowRewardedVideoAd(RewardedGameType.CHANGE_EYES);
        game.EndVideo(ads, watch: false);
        // The outfit is unchanged here, so the difference found at the end must come from the
        // second, watched video.
        Assert.Equal(before, Player.Instance.GetCurrItems());

        game.StepSeconds(1.1);
        game.Refs.AdManager.ShowRewardedVideoAd(RewardedGameType.CHANGE_EYES);
        game.EndVideo(ads, watch: true);
        Assert.NotEqual(before, Player.Instance.GetCurrItems());
    }
}
