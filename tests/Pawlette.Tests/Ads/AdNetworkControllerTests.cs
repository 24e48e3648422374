/*
 * Exercises the ad adapter inside a simulated game that runs against house ads, with time moved on
 * by explicit steps. Each test asks the adapter for an interstitial, a rewarded video or a banner
 * with a delay, steps to just short of that delay, then past it, and checks what the ad service is
 * showing. Results are read from the service's current show, the ad manager's callback flags or
 * the log. The interstitial switch is static, so its value outlives a single adapter call.
 */
using Pawlette.Ads;
using Pawlette.Platform.Services;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Ads;

[Collection(SingletonCollection.NAME)]
public sealed class AdNetworkControllerTests
{
    [Fact]
    public void With_interstitials_switched_off_none_is_shown_whatever_the_readiness()
    {
        using var game = new GameHarness();
        var ads = game.WithHouseAds();
        game.StepSeconds(1.1);
        var adapter = AdNetworkController.Instance!;
        Assert.True(adapter.IsInterstitialReady());
        AdNetworkController.SHOULD_PLAY_INTERSTIAL = false;
        adapter.ShowInterstitial(0.5f);
        game.StepSeconds(1);
        Assert.Null(ads.CurrentShow);

        // The same request now succeeds, which shows that the switch alone held back the first
        // one.
        AdNetworkController.SHOULD_PLAY_INTERSTIAL = true;
        adapter.ShowInterstitial(0.5f);
        game.StepSeconds(0.45);
        Assert.Null(ads.CurrentShow);
        game.WaitForAd(ads, AdKind.Interstitial);
    }

    [Theory]
    [InlineData(true, "ok", true)]
    [InlineData(false, "ok", false)]
    [InlineData(false, "fail", false)]
    [InlineData(false, "cancel", false)]
    public void A_rewarded_video_starts_after_its_delay_and_is_reported_exactly_once(bool watch, string mode, bool reported)
    {
        using var game = new GameHarness();
        var behaviours = new ServiceBehaviours();
        if (mode != "ok")
        {
            behaviours[ServiceOperations.ADS] = new ServiceBehaviour(mode == "fail" ? BehaviourMode.Fail : BehaviourMode.Cancel, TimeSpan.Zero);
        }

        var ads = game.WithHouseAds(behaviours);
        game.StepSeconds(1.1);
        var reports = new List<bool>();
        var manager = game.Refs.AdManager;
        // With the manager disabled, the loop below can read and clear the callback flags itself.
        manager.Enabled = false;
        AdNetworkController.Instance!.ShowRewardedVideo(0.2f);
        game.StepSeconds(0.15);
        Assert.Null(ads.CurrentShow);
        // The total is now 0.25 s, past the 0.2 s delay.
        game.StepSeconds(0.1);
        if (mode == "ok")
        {
            var show = ads.CurrentShow!;
            if (watch)
            {
                game.StepSeconds(show.Duration.TotalSeconds);
            }

            show.Close();
        }

        // Clearing the flag after each report lets a second callback within the 30 frames add a
        // second entry, which would fail the comparison with a one-element list.
        for (var frame = 0; frame < 30; frame++)
        {
            game.Step();
            if (manager.isCalledback)
            {
                reports.Add(manager.isRewarded);
                manager.isCalledback = false;
            }
        }

        Assert.Equal([reported], reports);
    }

    [Fact]
    public void A_banner_already_loaded_is_shown_after_the_delay_without_a_new_load_and_one_not_loaded_is_asked_for_every_5_s()
    {
        using var game = new GameHarness();
        var ads = game.WithHouseAds();
        var adapter = AdNetworkController.Instance!;
        ads.LoadBanner("banner");
        game.StepSeconds(1.1);
        adapter.ShowBanner(1f);
        game.StepSeconds(0.95);
        Assert.False(ads.IsBannerShown);
        game.StepSeconds(0.1);
        Assert.True(ads.IsBannerShown);
        Assert.Equal(1, LoadRequests(game));

        adapter.HideBanner(destroyBanner: true);
        Assert.False(ads.IsBannerShown);
        adapter.ShowBanner(0f);
        // 4.9 s stays short of the 5 s retry, so the count is still 1; the next 0.2 s crosses it
        // and makes the count 2.
        game.StepSeconds(4.9);
        Assert.Equal(1, LoadRequests(game));
        game.StepSeconds(0.2);
        Assert.Equal(2, LoadRequests(game));
        game.StepSeconds(1.1);
        Assert.True(ads.IsBannerShown);
    }

    /// <summary>
    /// Counts load requests from the log, so the banner loaded directly by the test is included.
    /// </summary>
    private static int LoadRequests(GameHarness game) =>
        game.Log.Lines.Count(l => l.Message.StartsWith("[LocalAdService.LoadBanner]", StringComparison.Ordinal));
}
