/*
 * Follows the player between screens: from a level through its result to home, and from there into
 * popups, shops and settings. Most tests use levels of one ring and one ball, so a single shot
 * decides them, unpainted to pass and painted to lose. Simulated time is stepped between actions
 * because panels and popups need some moments to open, close or accept input. Player.Instance
 * carries gold, level and promotion counters from one screen to the next.
 */
using Pawlette.Gameplay;
using Pawlette.Platform.Core;
using Pawlette.Profile;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.UI;

[Collection(SingletonCollection.NAME)]
public sealed class ScreenFlowTests
{
    /// <summary>
    /// The level is set before the caller's action runs, so the action sees it and may override it.
    /// </summary>
    private static GameHarness OneShotLevels(int level = 1, Action<Player>? player = null) =>
        new(cloud: true, assets: TestAssets.Exact(rings: 1, balls: 1, paintSeconds: 60), player: p =>
        {
            p.CurrLevel = level;
            player?.Invoke(p);
        });

    [Fact]
    public void A_passed_level_pays_50_once_on_continue_then_home_counts_it_and_offers_the_free_spin()
    {
        using var game = OneShotLevels();
        game.PressPlay();
        game.Shoot(Aim.Unpainted);
        game.StepUntil(() => game.Refs.Victory.Continue.SceneObject.ActiveInHierarchy, 1, "the panel");
        Assert.False(game.Refs.Victory.Rewarded.SceneObject.ActiveSelf);
        Assert.Equal("Level 1 complete", game.Refs.Victory.Panel.TxtCongrats!.Text);
        var gold = game.UI.MoneyHomeDisplayer!.TxtGold!;

        // Two presses within one frame, before the panel has gone.
        game.Refs.Victory.Continue.Click();
        // No frame runs between the two clicks, so the button is still there for the second. The
        // reward must be guarded by the handler itself: 50 gold, not 100, and one free spin.
        game.Refs.Victory.Continue.Click();
        game.Step();

        Assert.Equal(GameState.Home, game.State);
        Assert.Equal(50, Player.Instance.Gold);
        Assert.Equal(50, (int)game.CloudRecord()["Gold"]!);
        Assert.False(game.Refs.Victory.Panel.SceneObject.ActiveSelf);
        Assert.Equal(1, game.Log.Count(LogLevel.Info, "[SpinContainer.ShowFreeSpin]"));
        // The counter takes its target at once but rolls its text towards it, so the text is
        // compared only after 1.05 seconds.
        Assert.Equal(50f, gold.FinalValue);
        game.StepSeconds(1.05);
        Assert.Equal("50", gold.TxtMoney!.Text);
        Assert.Equal("Next \n<size=30%>Level 2</size>", game.UI.TxtPlay!.Text);
    }

    /// <summary>
    /// Going home only deactivates the old stage; its objects stay under the rotator, which leaves
    /// the view to the selected cat. Starting the next level removes them, so exactly one active
    /// child remains.
    /// </summary>
    [Fact]
    public void The_stage_of_the_last_level_is_hidden_at_home_and_the_next_level_clears_it()
    {
        using var game = OneShotLevels();
        game.PressPlay();
        game.Shoot(Aim.Unpainted);
        game.ContinueFromPassedLevel();
        var rotator = game.Refs.Rotator.Transform;
        Assert.True(rotator.ChildCount > 0);
        Assert.All(Enumerable.Range(0, rotator.ChildCount), i => Assert.False(rotator.GetChild(i).SceneObject.ActiveSelf));
        Assert.True(game.UI.SelectedKitty!.SceneObject.ActiveInHierarchy);

        game.PressPlay();
        game.StepSeconds(0.3);
        Assert.Equal(1, rotator.ChildCount);
        Assert.True(rotator.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(game.UI.SelectedKitty!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The gap grows after the first offer: three losses, then four more, which gives losses 3 and
    /// 7. No ads is offered first; a player who has it is offered lives when out of them, and one
    /// who still has lives gets no offer.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "no_ads_promo")]
    [InlineData(true, 0, "life_promo")]
    [InlineData(true, 4, null)]
    public void The_promotional_offer_falls_due_after_3_then_4_losses(bool hasNoAds, int lives, string? offer)
    {
        using var game = OneShotLevels(player: p => (p.HasNoAds, p.Life) = (hasNoAds, lives));
        var popup = game.UI.PopupQuestions!;
        var shown = new List<int>();
        for (var loss = 1; loss <= 7; loss++)
        {
            _loseOnce(game);
            // The loss has already returned to home here, so an open popup means that this loss
            // made the offer due. It is dismissed before the next round, or it would still be open
            // and be counted again.
            if (popup.IsOpen)
            {
                shown.Add(loss);
                game.StepSeconds(2.1);
                game.Click(popup.BtnNoThanks!);
            }
        }

        Assert.Equal(offer is null ? [] : [3, 7], shown);
        Assert.Equal(5, GameConstants.NUM_GAME_IN_SESSION_TO_SHOW_PROMO);
        // The counter starts over when the offer falls due, and this holds as well for the row in
        // which nothing is shown.
        Assert.Equal(0, Player.Instance.GamesToShowPromo);
        Assert.Equal(offer is null ? [] : [offer, offer], game.DesignEvents().Where(e => e.EndsWith("_promo", StringComparison.Ordinal)));
        if (offer == "life_promo")
        {
            Assert.False(popup.BtnNoAds!.SceneObject.ActiveSelf);
            Assert.True(popup.LifeContainer!.ActiveSelf);
            Assert.Equal("Need a Boost?", popup.TxtTitle!.Text);
        }
    }

    /// <summary>
    /// Passing level 4 makes level 5 current, which arms the message. It waits for the spin popup
    /// to close, and its own closing then leads to the cat shop.
    /// </summary>
    [Fact]
    public void The_new_cat_message_follows_the_free_spin_at_level_5_once_and_its_closing_opens_the_cat_shop_once()
    {
        using var game = OneShotLevels(level: 4);
        game.PressPlay();
        game.Shoot(Aim.Unpainted);
        game.ContinueFromPassedLevel();
        var spin = game.UI.SpinContainer!;
        var message = game.UI.PopupConfirmPurchase!;

        _openAndClose(game, spin);
        Assert.True(message.IsOpen);
        Assert.Equal("Every 5 levels, you'll unlock a new Kitty", message.TxtMessage!.Text);
        game.Click(message.BtnOk!);
        game.StepSeconds(0.3);
        Assert.True(game.UI.CatShopMenu!.SceneObject.ActiveSelf);
        Assert.Equal(["visit_cat"], game.DesignEvents());

        game.UI.OnClickBtnBack();
        game.StepSeconds(0.3);
        // Closing the spin popup a second time must not bring the message back.
        _openAndClose(game, spin);
        Assert.False(message.IsOpen);
        // The same popup object also serves purchase confirmations. Closing it with other content
        // shows that the jump to the cat shop was dropped after its first use.
        message.InitSuccess();
        message.Show();
        game.Click(message.BtnOk!);
        game.StepSeconds(0.3);
        Assert.False(game.UI.CatShopMenu!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_keys_press_the_main_button_move_the_focus_and_esc_opens_the_settings_whose_quit_asks_first()
    {
        using var game = new GameHarness();
        var quit = game.UI.PopupQuit!;
        var settings = game.Refs.Shops.Settings;
        game.Keys(back: true);
        game.StepSeconds(0.4);
        Assert.True(settings.Panel.ActiveInHierarchy);
        game.Click(settings.Quit);
        Assert.True(quit.IsOpen);
        // Back closes only the topmost layer: first the quit question, without quitting, and on
        // the next press the settings panel beneath it.
        game.Keys(back: true);
        game.StepSeconds(0.2);
        Assert.False(quit.IsOpen);
        Assert.False(game.Scene.QuitRequested);
        game.Keys(back: true);
        game.StepSeconds(0.4);
        Assert.False(settings.Panel.ActiveInHierarchy);

        // With nothing focused, the first arrow press only places the focus on the play button. A
        // vertical press then enters the shop row, which runs Cat shop, Paid spin, Item shop,
        // Settings and stops at its end instead of wrapping round.
        game.Keys(x: 1);
        Assert.Same(game.UI.BtnPlay, game.Refs.Focus.Focused);
        game.Keys(y: 1);
        Assert.Equal("Paid spin", game.Refs.Focus.Focused!.SceneObject.Name);
        game.Keys(x: -1);
        Assert.Equal("Cat shop", game.Refs.Focus.Focused!.SceneObject.Name);
        game.Keys(x: 1);
        Assert.Equal("Paid spin", game.Refs.Focus.Focused!.SceneObject.Name);
        game.Keys(x: 1);
        Assert.Equal("Item shop", game.Refs.Focus.Focused!.SceneObject.Name);
        game.Keys(x: 1);
        Assert.Equal("Settings", game.Refs.Focus.Focused!.SceneObject.Name);
        game.Keys(x: 1);
        Assert.Equal("Settings", game.Refs.Focus.Focused!.SceneObject.Name);
        game.Keys(y: -1);
        Assert.Same(game.UI.BtnPlay, game.Refs.Focus.Focused);

        game.Keys(space: true);
        Assert.Equal(GameState.Playing, game.State);
        // The space that starts the level must not also count as a throw within it.
        Assert.DoesNotContain(game.Game.BallQueue, b => b.IsFlying);
    }

    /// <summary>
    /// Plays one lost level from home back to home. The revive panel does not come up after every
    /// loss, so it is skipped only when it is there, after 0.55 seconds for its button to become
    /// usable.
    /// </summary>
    private static void _loseOnce(GameHarness game)
    {
        game.PressPlay();
        game.Shoot(Aim.Painted);
        if (game.State == GameState.Revive)
        {
            game.StepSeconds(0.55);
            game.Click(game.Refs.SkipButton);
        }

        game.StepSeconds(0.55);
        Assert.Equal(GameState.Home, game.State);
    }

    /// <summary>
    /// Both waits let the popup finish its move; callers look at what its closing sets off right
    /// after this returns.
    /// </summary>
    private static void _openAndClose(GameHarness game, Pawlette.UI.PopupBase popup)
    {
        popup.Show();
        game.StepSeconds(0.3);
        popup.Hide();
        game.StepSeconds(0.2);
    }
}
