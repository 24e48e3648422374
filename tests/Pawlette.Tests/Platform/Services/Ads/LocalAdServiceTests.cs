/*
 * Runs the local ad service against a clock that moves only when a test advances it, covering
 * loading, showing, closing and banners. Show results do not reach the caller directly: they wait
 * in the main loop queue until a test drains it, so results are checked after Drain. Placements
 * need their load delay to pass before a show, which is why most tests advance the clock right
 * after creating the service.
 */
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Ads;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Platform.Services.Ads;

/// <summary>
/// Classes that share an xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(SingletonCollection.NAME)]
public sealed class LocalAdServiceTests
{
    private const string REWARDED = "rewardedVideo";
    private const string INTERSTITIAL = "video";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the clock, queue and result
    /// list start fresh every time.
    /// </summary>
    private readonly FixedTime time = new(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));
    private readonly MainLoopQueue mainLoop = new();
    private readonly ServiceBehaviours behaviours = new();
    private readonly List<AdShowResult> results = [];

    /// <summary>
    /// Only REWARDED is listed as a rewarded placement, so INTERSTITIAL is shown as the other kind.
    /// Loading counts from Initialize, at the clock's current time.
    /// </summary>
    private LocalAdService NewService()
    {
        var service = new LocalAdService(mainLoop, behaviours, time, [REWARDED]);
        service.Initialize("3417520", testMode: false);
        return service;
    }

    private void Advance(double seconds) => time.Now += TimeSpan.FromSeconds(seconds);

    [Fact]
    public void A_placement_is_ready_after_its_load_delay_never_while_an_ad_is_on_screen_and_again_after_a_reload()
    {
        var service = NewService();
        Assert.False(service.IsReady(INTERSTITIAL));
        // The delay is one second and its end is included: not ready at 0.99, ready at exactly
        // 1.00.
        Advance(0.99);
        Assert.False(service.IsReady(INTERSTITIAL));
        Advance(0.01);
        Assert.True(service.IsReady(INTERSTITIAL));
        Assert.True(service.IsReady(REWARDED));

        service.Show(INTERSTITIAL);
        Assert.Equal(AdKind.Interstitial, service.CurrentShow!.Kind);
        Assert.False(service.IsReady(REWARDED));
        Advance(3);
        // Three seconds is an interstitial's countdown, so this close is accepted. Only the
        // placement just shown has to load for another second; the rewarded one is ready at once.
        service.CurrentShow.Close();
        Assert.Null(service.CurrentShow);
        Assert.False(service.IsReady(INTERSTITIAL));
        Assert.True(service.IsReady(REWARDED));
        Advance(1);
        Assert.True(service.IsReady(INTERSTITIAL));
        Assert.Equal((1, 0), (service.ShownCount(AdKind.Interstitial), service.ShownCount(AdKind.Rewarded)));
    }

    [Theory]
    [InlineData(0.0, AdShowResult.Skipped)]
    [InlineData(7.9, AdShowResult.Skipped)]
    [InlineData(8.0, AdShowResult.Finished)]
    [InlineData(30.0, AdShowResult.Finished)]
    public void A_rewarded_video_closed_before_its_end_is_skipped_after_it_finished_and_is_reported_once(double watched, AdShowResult expected)
    {
        var service = NewService();
        Advance(1);
        service.Show(REWARDED, results.Add);
        var show = service.CurrentShow!;
        Assert.Equal(AdKind.Rewarded, show.Kind);
        Assert.True(show.CanClose);
        Advance(watched);
        // A rewarded video runs 8 seconds: 7.9 watched leaves 0.1, while 30 watched stops at 0 and
        // does not go negative.
        Assert.Equal(Math.Max(0, 8 - watched), show.SecondsLeft, 6);
        show.Close();
        // The second close must add nothing, so one result comes out of the queue.
        show.Close();
        Assert.Empty(results);
        mainLoop.Drain();
        Assert.Equal([expected], results);
        Assert.True(show.IsEnded);
    }

    [Fact]
    public void An_interstitial_offers_its_close_only_after_its_countdown()
    {
        var service = NewService();
        Advance(1);
        service.Show(INTERSTITIAL, results.Add);
        var show = service.CurrentShow!;
        Advance(2.5);
        Assert.False(show.CanClose);
        Assert.Equal(0.5, show.SecondsLeft, 6);
        // Half a second of the countdown is left, so this close is ignored and the show stays
        // current; the same call works once the time is up.
        show.Close();
        Assert.Same(show, service.CurrentShow);
        Advance(0.5);
        show.Close();
        mainLoop.Drain();
        Assert.Equal([AdShowResult.Finished], results);
    }

    [Theory]
    [InlineData("fail", AdShowResult.Failed, 1.0)]
    [InlineData("cancel", AdShowResult.Skipped, 1.0)]
    [InlineData("slow", AdShowResult.Skipped, 2.0)]
    public void The_settings_make_shows_fail_end_as_skipped_or_load_slower(string mode, AdShowResult expected, double readyAfter)
    {
        // With three dollar signs only triple braces insert a value, so the single and double
        // braces of the JSON stay as text.
        var settings = AppSettings.Parse($$$"""
            {"databaseUrl":"https://x.test/","leaderboardId":"LBpawletteLevel001","adGameId":"3417520",
             "storePageUrl":"https://x.test/s","services":{"ads":"{{{mode}}}"}}
            """, "test");
        var service = new LocalAdService(mainLoop, settings.Services, time, [REWARDED]);
        service.Initialize("3417520", testMode: true);
        Advance(readyAfter - 0.01);
        Assert.False(service.IsReady(REWARDED));
        Advance(0.01);
        Assert.True(service.IsReady(REWARDED));

        service.Show(REWARDED, results.Add);
        // The conditional call covers a mode that leaves no show on screen. In the "slow" case the
        // result is Skipped because the rewarded video is closed at once, not because of the
        // slower load.
        service.CurrentShow?.Close();
        mainLoop.Drain();
        Assert.Equal([expected], results);
        Assert.Null(service.CurrentShow);
    }

    [Fact]
    public void A_show_of_a_placement_that_is_not_ready_fails_and_says_so()
    {
        var service = NewService();
        // The clock has not moved since Initialize, so the placement is still loading. The failure
        // is read after a drain, like other results.
        service.Show(REWARDED, results.Add);
        mainLoop.Drain();
        Assert.Equal([AdShowResult.Failed], results);
        Assert.Null(service.CurrentShow);
    }

    [Fact]
    public void A_banner_is_loaded_after_the_load_delay_and_a_destroyed_one_must_be_loaded_again()
    {
        var service = NewService();
        service.LoadBanner("banner");
        // Asking before loading has finished leaves the banner hidden, so the test asks again once
        // the second has passed.
        service.ShowBanner("banner");
        Assert.False(service.IsBannerShown);
        Advance(1);
        service.ShowBanner("banner");
        Assert.True(service.IsBannerShown);
        // Hiding without destroying keeps the banner loaded.
        service.HideBanner(destroy: false);
        Assert.True(service.IsBannerLoaded);
        service.HideBanner(destroy: true);
        Assert.False(service.IsBannerLoaded);
    }
}
