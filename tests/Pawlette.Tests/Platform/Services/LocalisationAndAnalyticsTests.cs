using Pawlette.Scene;
using System.Globalization;
using System.Text.Json;
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Analytics;
using Pawlette.Platform.Services.Localisation;
using Pawlette.Profile;
using Pawlette.Tests.Support;
using Pawlette.UI;

namespace Pawlette.Tests.Platform.Services;

[Collection(SingletonCollection.NAME)]
public sealed class LocalisationAndAnalyticsTests
{
    private static readonly string TablesFolder = Path.Combine(TestHub.AssetsFolder, "Localisation");

    public static readonly TheoryData<string> GameKeys = new(
        LocaliseConstant.LOGIN_TRY_LOG_GOOGLE_PLAY, LocaliseConstant.LOGIN_TRY_LOG_GUEST, LocaliseConstant.LOGIN_LOGIN_FAILED,
        LocaliseConstant.LOGIN_LOAD_PLAYER, LocaliseConstant.LOGIN_LOGIN_NEW_PLAYER_SUCCEED, LocaliseConstant.LOGIN_LOGIN_OLD_PLAYER_SUCCEED,
        LocaliseConstant.ITEM_EYES, LocaliseConstant.ITEM_GLASSES, LocaliseConstant.ITEM_WEAPONS, LocaliseConstant.ITEM_BTN_PURCHASE);

    [Theory]
    [MemberData(nameof(GameKeys))]
    public void Every_shipped_language_has_the_game_keys(string key)
    {
        foreach (var language in new[] { "en", "fr" })
        {
            var text = TableLocalisation.FromFolder(TablesFolder, language, TimeProvider.System, new ServiceBehaviours()).GetText(key);
            Assert.NotEqual(key, text);
        }
    }

    [Fact]
    public void Missing_texts_fall_back_to_english_then_to_the_key()
    {
        var tables = new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["en"] = new Dictionary<string, string> { ["A"] = "a-en", ["B"] = "b-en" },
            ["fr"] = new Dictionary<string, string> { ["A"] = "a-fr" },
        };
        var french = new TableLocalisation(tables, "fr");
        Assert.Equal(("a-fr", "b-en", "C"), (french.GetText("A"), french.GetText("B"), french.GetText("C")));
        Assert.Equal("a-en", new TableLocalisation(tables, "ja").GetText("A"));
    }

    [Theory]
    [InlineData("fr-CA", null, "fr")]
    [InlineData("", "de_DE.UTF-8", "de")]
    [InlineData("", "C.UTF-8", "en")]
    [InlineData("", null, "en")]
    public void The_language_comes_from_the_ui_culture_then_the_environment(string culture, string? lang, string expected) =>
        Assert.Equal(expected, TableLocalisation.DetectLanguage(new CultureInfo(culture), k => k == "LANG" ? lang : null));

    [Theory]
    [InlineData(BehaviourMode.Fail)]
    [InlineData(BehaviourMode.Cancel)]
    public void Failing_localisation_shows_the_keys(BehaviourMode mode)
    {
        using var log = new LogCapture();
        var localisation = TableLocalisation.FromFolder(TablesFolder, "en", TimeProvider.System, new ServiceBehaviours().With(ServiceOperations.LOCALISATION, new ServiceBehaviour(mode, TimeSpan.Zero)));
        Assert.Equal(LocaliseConstant.LOGIN_LOAD_PLAYER, localisation.GetText(LocaliseConstant.LOGIN_LOAD_PLAYER));
        Assert.Single(log.At(LogLevel.Warning));
    }

    [Fact]
    public void Slow_localisation_shows_keys_until_the_tables_arrive()
    {
        var loop = new ServiceLoop();
        var localisation = TableLocalisation.FromFolder(TablesFolder, "en", loop.Time, new ServiceBehaviours().With(ServiceOperations.LOCALISATION, ServiceBehaviour.Slow(TimeSpan.FromMilliseconds(200))));
        loop.For(0.18);
        Assert.Equal("Item.Eyes", localisation.GetText("Item.Eyes"));

        loop.For(0.03);
        Assert.Equal("Eyes", localisation.GetText("Item.Eyes"));
    }

    [Fact]
    public void The_game_entry_points_use_the_installed_localisation()
    {
        using var hub = new TestHub();
        Assert.Equal(hub.Hub.Localisation.GetText("Login.LoadPlayer"), LocaliseInterface.GetTextValue("Login.LoadPlayer"));
    }

    [Theory]
    [InlineData(AnalyticsCustumEvents.VISIT_CAT, "visit_cat")]
    [InlineData(AnalyticsCustumEvents.SHOW_NO_ADS_PROMO, "no_ads_promo")]
    [InlineData(AnalyticsCustumEvents.GET_DAILY_GIFT, "get_daily_gift")]
    [InlineData((AnalyticsCustumEvents)9, "none")]
    public void Design_events_have_their_names(AnalyticsCustumEvents value, string name) => Assert.Equal(name, value.GetName());

    [Fact]
    public void Events_are_appended_as_json_lines_in_order()
    {
        using var hub = new TestHub();
        Analytics.TrackCustum(AnalyticsCustumEvents.VISIT_ITEM_SHOP);
        Analytics.Init();
        Analytics.TrackCustum(AnalyticsCustumEvents.VISIT_ITEM_SHOP);
        Analytics.TrackCustum(AnalyticsCustumEvents.VISIT_ITEM_SHOP);
        Analytics.TrackProgession(ProgressionStatus.Complete, "0", "0", "13", 0);
        Analytics.TrackPurchase("USD", 199, "gold", "gold_1000", "shop", "r", "s");
        ((FileAnalyticsService)hub.Hub.Analytics).Flush();

        var lines = File.ReadAllLines(hub.Folder.Files.GetPath(FileAnalyticsService.FILE_NAME)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["design", "design", "progression", "business"], lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.Equal("visit_item_shop", lines[0].GetProperty("name").GetString());
        Assert.Equal(1.0, lines[0].GetProperty("value").GetDouble());
        Assert.Equal(("complete", "13"), (lines[2].GetProperty("status").GetString(), lines[2].GetProperty("progression03").GetString()));
        Assert.Equal("2025-03-14T09:26:53.0000000+00:00", lines[3].GetProperty("time").GetString());
        Assert.Equal(1, hub.Log.Count(LogLevel.Warning, "before Initialize"));
    }

    [Fact]
    public void The_event_file_rolls_over_at_its_size_limit_keeping_one_older_file()
    {
        using var folder = new TempFolder();
        using var analytics = new FileAnalyticsService(folder.Files, TimeProvider.System, new ServiceBehaviours(), maxBytes: 1000);
        analytics.Initialize();
        for (var i = 0; i < 60; i++)
        {
            analytics.NewProgressionEvent(ProgressionStatus.Complete, "0", "0", i.ToString(CultureInfo.InvariantCulture), 0);
        }

        analytics.Flush();

        var current = File.ReadAllLines(folder.Files.GetPath(FileAnalyticsService.FILE_NAME));
        var older = File.ReadAllLines(folder.Files.GetPath(FileAnalyticsService.OLD_FILE_NAME));
        Assert.Equal(2, Directory.GetFiles(folder.Path, "analytics*").Length);
        Assert.All([folder.Files.GetPath(FileAnalyticsService.FILE_NAME), folder.Files.GetPath(FileAnalyticsService.OLD_FILE_NAME)], f => Assert.InRange(new FileInfo(f).Length, 1, 1000));
        var levels = older.Concat(current).Select(l => int.Parse(JsonDocument.Parse(l).RootElement.GetProperty("progression03").GetString()!, CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(Enumerable.Range(60 - levels.Count, levels.Count), levels);
        Assert.Equal(59, levels[^1]);
    }

    [Fact]
    public void Failing_analytics_drop_events_quietly()
    {
        using var hub = new TestHub(new ServiceBehaviours().With(ServiceOperations.ANALYTICS, ServiceBehaviour.Failing));
        Analytics.Init();
        Analytics.TrackCustum(AnalyticsCustumEvents.CHANGE_KITTY);
        Analytics.TrackCustum(AnalyticsCustumEvents.CHANGE_KITTY);
        ((FileAnalyticsService)hub.Hub.Analytics).Flush();
        Assert.False(hub.Folder.Files.Exists(FileAnalyticsService.FILE_NAME));
        Assert.Equal(1, hub.Log.Count(LogLevel.Warning, "[FileAnalyticsService.Append]"));
    }
}
