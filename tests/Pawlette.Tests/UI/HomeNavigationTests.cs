/*
 * Checks how the home screen opens and closes its views, and what those visits leave behind in
 * sounds, analytics, logs and the player record. A test builds a GameHarness, acts through
 * UIManager methods, button clicks or input flags, steps simulated time so that animations and
 * delays can pass, and then reads the scene. Calling a UIManager method skips the button, which
 * matters where clicks are counted. The harness's game is reached through ServiceHub.Current and
 * Player.Instance as well, so the class belongs to the singleton collection and must not run
 * beside others that use them.
 */
using System.Text.Json;
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Analytics;
using Pawlette.Platform.UI;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;
using Pawlette.UI;

namespace Pawlette.Tests.UI;

[Collection(SingletonCollection.NAME)]
public sealed class HomeNavigationTests
{
    /// <summary>
    /// Stands in for the system's browser launcher. It records the address even when told to fail,
    /// so a test can check what was asked for in both cases; the failure text is expected to
    /// reappear at the end of the logged error.
    /// </summary>
    private sealed class RecordingOpener(bool succeeds) : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool TryOpen(string address, out string failure)
        {
            Opened.Add(address);
            failure = succeeds ? "" : "xdg-open is not available";
            return succeeds;
        }
    }

    private static float Alpha(SceneObject obj) => obj.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>
    /// Returns the names of the "design" events in the order they were written. Flush has to come
    /// first, so that events still waiting in the service reach the file; a file that does not
    /// exist counts as no events. Each line of the file is parsed as a JSON document of its own.
    /// </summary>
    private static List<string> DesignEvents()
    {
        var hub = ServiceHub.Current;
        ((FileAnalyticsService)hub.Analytics).Flush();
        var path = hub.Files.GetPath(FileAnalyticsService.FILE_NAME);
        return File.Exists(path)
            ? [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).Where(e => e.GetProperty("kind").GetString() == "design").Select(e => e.GetProperty("name").GetString()!)]
            : [];
    }

    /// <summary>
    /// These names select the arms of the switch in the test below. "settings" is handled by the
    /// default arm, so a new name without its own arm would silently test the settings again.
    /// </summary>
    public static TheoryData<string> Views => ["item shop", "cat shop", "life shop", "settings"];

    [Theory]
    [MemberData(nameof(Views))]
    public void Each_view_slides_the_services_and_the_top_away_and_its_way_back_brings_them_again(string view)
    {
        using var game = new GameHarness();
        var ui = game.Refs.UIManager;
        var shops = game.Refs.Shops;
        // Picks how to open the view, the object that must appear and the way back. The casts in
        // the first arm give the tuple its delegate types, to which the method groups of the other
        // arms convert. Settings has its own back method; the three shops share one.
        var (open, shown, back) = view switch
        {
            "item shop" => ((Action)ui.OnGoToItemShop, shops.ItemShop.SceneObject, (Action)ui.OnClickBtnBack),
            "cat shop" => (ui.CatShopBtn, shops.CatShop.SceneObject, ui.OnClickBtnBack),
            "life shop" => (ui.OnClickLifeBtn, ui.LifeShopMenu!.SceneObject, ui.OnClickBtnBack),
            _ => (ui.SettingBtn, shops.Settings.Panel, ui.BackBtn),
        };
        var services = game.Refs.Home.ServiceRow;
        var money = ui.MoneyHomeDisplayer!.SceneObject;
        // Lets home settle, so that the look button's state is read at rest.
        game.StepSeconds(0.5);

        var look = ui.ChangeLookButton!.SceneObject;
        Assert.True(look.ActiveInHierarchy);

        open();
        game.StepSeconds(0.5);
        Assert.True(shown.ActiveInHierarchy);
        // Compared exactly, so the fade must be complete within the half second stepped above, not
        // merely under way.
        Assert.Equal((0f, 0f), (Alpha(services), Alpha(money)));
        Assert.False(look.ActiveInHierarchy);

        back();
        game.StepSeconds(0.5);
        Assert.False(shown.ActiveInHierarchy);
        Assert.Equal((1f, 1f), (Alpha(services), Alpha(money)));
        Assert.True(look.ActiveInHierarchy);
    }

    [Fact]
    public void The_displayed_cat_rises_over_the_item_shop_and_sits_back_where_it_was_after()
    {
        using var game = new GameHarness();
        var ui = game.Refs.UIManager;
        game.StepSeconds(0.5);
        var cat = ui.SelectedKitty!.Transform;
        // Taken before the first visit and kept for both, so an error left by one visit cannot
        // become the reference for the next.
        var (position, scale) = (cat.Position, cat.LocalScale);

        // The second visit shows whether the cat's resting place was kept, rather than read again
        // from a cat that had moved.
        for (var visit = 0; visit < 2; visit++)
        {
            ui.OnGoToItemShop();
            game.StepSeconds(0.5);
            // In the shop the cat is more than one unit higher and drawn smaller than at home.
            Assert.True(cat.Position.Y > position.Y + 1f);
            Assert.True(cat.LocalScale.X < scale.X);
            ui.OnClickBtnBack();
            game.StepSeconds(0.5);
            Assert.Equal(position, cat.Position);
            Assert.Equal(scale, cat.LocalScale);
        }
    }

    [Fact]
    public void Back_with_the_cat_and_item_shops_both_open_closes_the_cat_shop_only_and_with_none_only_restores_home()
    {
        using var game = new GameHarness();
        var ui = game.Refs.UIManager;
        var shops = game.Refs.Shops;
        // Going back with no shop open must be harmless: the service row is still fully visible
        // afterwards.
        ui.OnClickBtnBack();
        game.StepSeconds(0.5);
        Assert.Equal(1f, Alpha(game.Refs.Home.ServiceRow));

        // The cat shop is opened over the item shop without going back in between, so one back has
        // two candidates to close.
        ui.OnGoToItemShop();
        ui.CatShopBtn();
        game.StepSeconds(0.5);
        ui.OnClickBtnBack();
        game.StepSeconds(0.5);

        Assert.False(shops.CatShop.SceneObject.ActiveInHierarchy);
        Assert.True(shops.ItemShop.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_switches_follow_the_stored_sound_choices_on_the_next_frame_whoever_changed_them()
    {
        using var game = new GameHarness();
        var ui = game.Refs.UIManager;
        var settings = game.Refs.Shops.Settings;
        ui.SettingBtn();
        game.StepSeconds(0.5);
        // The order is sound on, sound off, music on, music off. The visible switch of each pair
        // shows the current state, and clicking it flips that state.
        Assert.Equal((true, false, true, false), (settings.SoundOn.SceneObject.ActiveSelf, settings.SoundOff.SceneObject.ActiveSelf, settings.MusicOn.SceneObject.ActiveSelf, settings.MusicOff.SceneObject.ActiveSelf));

        // Changed on the sound manager rather than through the panel, so the switches have to pick
        // it up themselves, and one frame must be enough.
        game.Refs.SoundManager.ToggleMute();
        game.Step();
        Assert.Equal((false, true), (settings.SoundOn.SceneObject.ActiveSelf, settings.SoundOff.SceneObject.ActiveSelf));

        game.Click(settings.MusicOn);
        Assert.True(game.Refs.SoundManager.IsMusicOff());
        Assert.Equal((false, true), (settings.MusicOn.SceneObject.ActiveSelf, settings.MusicOff.SceneObject.ActiveSelf));
        // The sound was muted by ToggleMute above, so clicking the visible "off" switch has to
        // unmute it.
        game.Click(settings.SoundOff);
        Assert.False(game.Refs.SoundManager.IsMuted());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rating_opens_the_store_page_of_the_settings_and_says_when_it_cannot(bool opens)
    {
        using var game = new GameHarness(cloud: true);
        var opener = new RecordingOpener(opens);
        // Replaced on the installed services before the click, so the button reaches this recorder
        // instead of a real opener.
        ServiceHub.Current.UrlOpener = opener;

        game.Refs.UIManager.SettingBtn();
        game.StepSeconds(0.5);
        game.Click(game.Refs.Shops.Settings.Rate);

        // Comparing the whole list also proves that one click opens the page once.
        Assert.Equal([TestHubStorePage], opener.Opened);
        if (opens)
        {
            Assert.Equal(1, game.Log.Count(LogLevel.Info, "[UIManager.RateAppBtn] Opened the store page " + TestHubStorePage));
        }
        else
        {
            Assert.Equal(1, game.Log.Count(LogLevel.Error, "[UIManager.RateAppBtn] Could not open the store page " + TestHubStorePage + ": xdg-open is not available"));
        }
    }

    [Fact]
    public void Each_opening_of_a_view_is_reported_and_every_button_clicks()
    {
        using var game = new GameHarness(cloud: true);
        var ui = game.Refs.UIManager;
        // Sounds may have played during start-up, so the clicks are counted from here.
        var sounds = game.Audio.OneShotCount;
        game.Click(game.Refs.Shops.ItemShopButton);
        game.StepSeconds(0.5);
        game.Click(game.Refs.Shops.ItemShopBack);
        game.StepSeconds(0.5);
        game.Click(game.Refs.Shops.ItemShopButton);
        game.StepSeconds(0.5);
        ui.OnClickBtnBack();
        game.StepSeconds(0.5);
        game.Click(game.Refs.Home.CatShop);
        game.StepSeconds(0.5);
        ui.OnClickBtnBack();
        game.StepSeconds(0.5);
        game.Click(game.Refs.Home.PaidSpin);

        // The repeated visit is reported again, and the ways back add no event of their own.
        Assert.Equal(["visit_item_shop", "visit_item_shop", "visit_cat", "visit_paid_spin"], DesignEvents());
        Assert.True(game.Refs.Shops.Spin.Popup.IsOpen);
        // Five buttons are clicked: item shop, its back, item shop again, cat shop and paid spin.
        // The two direct OnClickBtnBack calls go round the buttons and add no sound.
        Assert.Equal(sounds + 5, game.Audio.OneShotCount);
        Assert.Same(game.Refs.SoundManager.button.clip, game.Audio.LastOneShot);
    }

    /// <summary>
    /// The purchase is refused in two stages: the item shop closes first, and the life shop follows
    /// after a pause during which the interface takes no input.
    /// </summary>
    [Fact]
    public void Without_enough_gold_the_item_shop_gives_way_to_the_life_shop_half_a_second_later()
    {
        using var game = new GameHarness(cloud: true, player: p => p.Gold = 40);
        var ui = game.Refs.UIManager;
        var shop = game.Refs.Shops.ItemShop;
        ui.OnGoToItemShop();
        game.StepSeconds(0.5);

        game.Click(shop.BtnBuy!);
        Assert.False(ui.CanvasGroup!.Interactable);
        // At 0.3 seconds neither shop is active; the next 0.3 bring the total to 0.6, just past
        // the half-second delay.
        game.StepSeconds(0.3);
        Assert.False(shop.SceneObject.ActiveInHierarchy);
        Assert.False(ui.LifeShopMenu!.SceneObject.ActiveInHierarchy);
        game.StepSeconds(0.3);

        Assert.True(ui.LifeShopMenu.SceneObject.ActiveInHierarchy);
        Assert.True(ui.CanvasGroup.Interactable);
        // A refused purchase must leave the 40 gold untouched.
        Assert.Equal(40, Pawlette.Profile.Player.Instance.Gold);
    }

    [Fact]
    public void Keys_at_home_open_the_settings_and_in_the_item_shop_arrows_reach_an_owned_accessory_that_enter_wears()
    {
        using var game = new GameHarness(player: p => p.ItemsUnlocked = "0,41");
        var ui = game.Refs.UIManager;
        var settings = game.Refs.Shops.Settings.Panel;
        game.StepSeconds(0.5);

        // The pause key works both ways: the first press opens the settings, the second closes
        // them.
        game.Scene.Input.PausePressed = true;
        game.StepSeconds(0.5);
        Assert.True(settings.ActiveInHierarchy);
        game.Scene.Input.PausePressed = true;
        game.StepSeconds(0.5);
        Assert.False(settings.ActiveInHierarchy);

        game.Click(game.Refs.Shops.ItemShopButton);
        game.StepSeconds(0.5);
        // The first step down lands on the buy button, the second on the accessory at index 1,
        // which confirm then makes the current one.
        game.Scene.Input.NavigateY = -1;
        game.Step();
        Assert.Same(game.Refs.Shops.ItemShop.BtnBuy, game.Refs.Focus.Focused);
        game.Scene.Input.NavigateY = -1;
        game.Step();
        Assert.Same(game.Refs.Shops.ItemShop.AllWeapons[1].Btn, game.Refs.Focus.Focused);
        game.Scene.Input.ConfirmPressed = true;
        game.Step();
        Assert.Equal(1, Pawlette.Profile.Player.Instance.CurrWeaponIndex);

        // Here the same key means "back": it has to close the shop without opening the settings or
        // asking to quit.
        game.Scene.Input.PausePressed = true;
        game.StepSeconds(0.5);
        Assert.False(game.Refs.Shops.ItemShop.SceneObject.ActiveInHierarchy);
        Assert.False(ui.PopupQuit!.IsOpen);
        Assert.Equal(1f, Alpha(game.Refs.Home.ServiceRow));
    }

    /// <summary>
    /// Repeats the StorePageUrl set by TestHub.Settings, so the two must be changed together.
    /// </summary>
    private const string TestHubStorePage = "https://pawlette.games/store";
}
