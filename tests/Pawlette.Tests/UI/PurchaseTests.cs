/*
 * Checks a purchase's whole route: the store's dialog takes the payment, the answer reaches the UI
 * manager, the player is credited and the store's pending entry is consumed. Some tests skip the
 * store and hand the UI manager a purchase index instead, such as 1 for 50 lives or 3 for 1000
 * gold. Tests on GameHarness begin with the record ready and step frames by hand, while those on
 * StartupHarness go through loading, where a purchase has to wait, or relaunch over one folder. In
 * the cloud harness the store's answer sits in a queue, so Answer must run between a click in the
 * store dialog and the assertions on its result.
 */
using Pawlette.Gameplay;
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.UI;
using Pawlette.Profile;
using Pawlette.Shops;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;
using Pawlette.UI;

namespace Pawlette.Tests.UI;

/// <summary>
/// The tests read and change process-wide state such as Player.Instance and ServiceHub.Current.
/// Sharing one xUnit collection keeps them from running in parallel with the other classes that
/// carry it.
/// </summary>
[Collection(SingletonCollection.NAME)]
public sealed class PurchaseTests
{
    /// <summary>
    /// Matching the end of the message keeps indexes apart: a search for 1 finds "index:1" but not
    /// "index:10", which a plain Contains would count as well.
    /// </summary>
    private static int Consumed(LogCapture log, int index) =>
        log.Lines.Count(l => l.Message.EndsWith("has consumed the purchase index:" + index, StringComparison.Ordinal));

    /// <summary>The cloud harness's services answer on their own queue; hand those answers to the game, then run a frame.</summary>
    private static void Answer(GameHarness game)
    {
        // The drain comes first so that the callbacks have already changed the game when the frame
        // runs. In the other order the frame would pass before the game had heard of the purchase.
        ServiceHub.Current.MainLoop.Drain();
        game.Step();
    }

    /// <summary>
    /// Pays without telling the game: the callback drops the store's answer, so nothing is credited
    /// and the purchase stays pending. The newest purchase is taken from the end of the pending
    /// list.
    /// </summary>
    private static StorePurchase Paid(string productId)
    {
        var store = ServiceHub.Current.Store!;
        store.Purchase(productId, _ => { });
        store.CurrentDialog!.Buy();
        return store.PendingPurchases()[^1];
    }

    /// <summary>
    /// A fifth loss of the session with no lives: the revive panel offers lives from the store, its button was pressed
    /// and the store's dialog is up; the offer's count-down waits for it well past its end.
    /// </summary>
    private static GameHarness AtBuyLivesDialog()
    {
        // Four losses are set beforehand, so the painted shot below makes the fifth. With three
        // rings and five balls a single shot cannot finish the level by itself.
        var game = new GameHarness(cloud: true, assets: TestAssets.Exact(rings: 3, balls: 5, paintSeconds: 60), player: p => p.LosesInCurrentSession = 4);
        game.WithHouseAds();
        game.StepSeconds(1.1);
        game.PressPlay();
        game.Shoot(Aim.Painted);
        Assert.Equal(GameState.Revive, game.State);
        var buy = game.Game.UIManager().StoreButtons.Single(b => b.Place == "revive panel").Button;
        game.StepUntil(() => buy.SceneObject.ActiveInHierarchy, 1, "the buy-lives offer");
        game.Click(buy);
        game.StepUntil(() => game.Refs.StoreDialog.Root.ActiveSelf, 1, "the store dialog");
        game.StepSeconds(game.Game.ReviveWaitTime + 1);
        Assert.Equal(GameState.Revive, game.State);
        return game;
    }

    /// <summary>
    /// The OK button is not clickable as soon as the popup opens, hence the wait before the click.
    /// The second wait lets the popup close fully, since callers assert on what its closing sets
    /// off, such as a level continuing or ending.
    /// </summary>
    private static void CloseConfirmation(GameHarness game)
    {
        var popup = game.Game.UIManager().PopupConfirmPurchase!;
        game.StepUntil(() => popup.BtnOk!.SceneObject.ActiveInHierarchy, 2, "the confirmation");
        game.Click(popup.BtnOk!);
        game.StepUntil(() => !popup.IsOpen, 2, "the confirmation to close");
    }

    /// <summary>
    /// Credits through the purchase index alone, with no store involved. Gold starts at 0, so 1000
    /// is the credit itself, and the cloud record must hold it without a further frame. The handler
    /// is attached before the call because a signal raised during the credit would otherwise go
    /// uncounted.
    /// </summary>
    [Fact]
    public void A_gold_pack_with_the_record_ready_adds_1000_gold_stores_it_and_thanks_without_the_change_signal()
    {
        using var game = new GameHarness(cloud: true);
        var signals = 0;
        Player.Instance.SignalOnValueUpdated += (_, _, _) => signals++;
        var ui = game.Game.UIManager();

        ui.OnPurchaseSucceed(3);

        Assert.Equal(1000, Player.Instance.Gold);
        Assert.Equal(0, signals);
        Assert.Equal(1000, (int)game.CloudRecord()["Gold"]!);
        Assert.True(ui.PopupConfirmPurchase!.IsOpen);
        Assert.Equal(("Thank you", "Your purchase has been validate successfully"), (ui.PopupConfirmPurchase.TxtTitle!.Text, ui.PopupConfirmPurchase.TxtMessage!.Text));
        Assert.Equal(1, ui.PurchasesCredited);
    }

    /// <summary>
    /// Until the record is loaded there is no player to credit, so the index is parked in
    /// WaitingPurchases. Reaching the game screen credits the list and sets it back to null; the
    /// single log line shows that the waiting entry was used once.
    /// </summary>
    [Fact]
    public void A_life_pack_bought_before_the_record_loads_is_credited_and_confirmed_once_when_the_game_screen_starts()
    {
        using var app = new StartupHarness();
        var ui = app.Refs.UIManager;
        Assert.False(DatabaseInterface.Instance.IsFullyInstanciate);

        ui.OnPurchaseSucceed(1);
        Assert.Equal([1], ui.WaitingPurchases);
        app.RunUntilPlaying();
        app.RunFor(0.2);

        Assert.Equal(50, Player.Instance.Life);
        Assert.Null(ui.WaitingPurchases);
        Assert.Equal(1, Consumed(app.Log, 1));
        Assert.True(ui.PopupConfirmPurchase!.IsOpen);
    }

    /// <summary>
    /// Three launches share one folder. The first pays and quits, the second receives the pending
    /// purchase and credits it, and the third must find nothing left to deliver.
    /// </summary>
    [Fact]
    public void A_purchase_paid_before_a_quit_is_delivered_at_the_next_start_and_credited_exactly_once()
    {
        using var folder = new TempFolder();
        using (var first = new StartupHarness(folder))
        {
            first.RunUntilPlaying();
            var store = first.Hub.Store!;
            store.Purchase(StoreCatalog.LIVES_50, _ => { });
            store.CurrentDialog!.Buy();
            Assert.Single(store.PendingPurchases());
            // The game quits before the answer reaches it: nothing is credited in this run.
        }

        int lives;
        using (var second = new StartupHarness(folder))
        {
            second.RunUntilPlaying();
            // The credit shows in memory first and the pending entry goes only after the credit is
            // written, so the two waits follow that order. The flush then completes the queued
            // writes before the harness is disposed, so that the third launch loads the same
            // lives.
            second.RunUntil(() => Player.Instance.Life >= 50, "the credit of the purchase");
            lives = Player.Instance.Life;
            second.RunUntil(() => second.Hub.Store!.PendingPurchases().Count == 0, "the ledger to consume it once the credit is written");
            second.Database.Flush();
        }

        using var third = new StartupHarness(folder);
        third.RunUntilPlaying();
        // Leaves time for a repeated delivery to show itself; asserting straight after loading
        // could pass before one arrived.
        third.RunFor(0.3);
        Assert.Equal(lives, Player.Instance.Life);
        Assert.Equal(0, Consumed(third.Log, 1));
    }

    [Fact]
    public void The_offers_no_ads_button_buys_through_the_store_dialog_and_interstitials_stop_at_once()
    {
        using var game = new GameHarness(cloud: true);
        var ads = game.WithHouseAds();
        game.Refs.AdManager.Init(false);
        var ui = game.Game.UIManager();
        ui.PopupQuestions!.InitNoAds();
        ui.PopupQuestions.Show();
        game.StepSeconds(0.5);

        game.Click(ui.PopupQuestions.BtnNoAds!);
        var dialog = game.Refs.StoreDialog;
        game.StepUntil(() => dialog.Root.ActiveSelf, 1, "the store dialog");
        Assert.Equal(("No more ads", "$2.99"), (dialog.Title.Text, dialog.Price.Text));
        game.Click(dialog.Buy);
        Answer(game);

        Assert.True(Player.Instance.HasNoAds);
        Assert.True((bool)game.CloudRecord()["HasNoAds"]!);
        Assert.Empty(ServiceHub.Current.Store!.PendingPurchases());
        CloseConfirmation(game);

        // Takes the scene clock past 61 seconds, within a limit of 62, before ending a game. The
        // game over is the moment at which an interstitial could come up, and 1.5 seconds later
        // none is showing.
        game.StepUntil(() => game.Scene.Clock.Time > 61, 62);
        game.Game.GameOver();
        game.StepSeconds(1.5);
        Assert.Null(ads.CurrentShow);
    }

    /// <summary>
    /// The rows cover both sides of the threshold, level 2 hidden and level 3 shown, and then level
    /// 3 again with no ads owned, where ownership wins over the level.
    /// </summary>
    [Theory]
    [InlineData(false, 2, false)]
    [InlineData(false, 3, true)]
    [InlineData(true, 3, false)]
    public void The_no_ads_button_shows_from_level_3_until_no_ads_is_bought(bool bought, int level, bool shown)
    {
        using var game = new GameHarness(cloud: true, player: p => p.CurrLevel = level);
        var ui = game.Game.UIManager();
        ui.NoAdsBtn = game.Scene.CreateObject("No ads");
        if (bought)
        {
            // Init is not called in this branch, so the button's state has to come from the
            // purchase path itself. Without a purchase, Init works it out from the level.
            ui.OnNoAdsPurchased();
            CloseConfirmation(game);
        }
        else
        {
            ui.Init();
        }

        Assert.Equal(shown, ui.NoAdsBtn.ActiveSelf);
    }

    [Fact]
    public void A_cancelled_or_failed_purchase_credits_nothing_and_says_so()
    {
        using var game = new GameHarness(cloud: true);
        var ui = game.Game.UIManager();
        ui.PopupQuestions!.InitLife();
        ui.PopupQuestions.Show();
        game.StepSeconds(0.5);
        game.Click(ui.PopupQuestions.BtnLife!);
        game.StepUntil(() => game.Refs.StoreDialog.Root.ActiveSelf, 1, "the store dialog");
        // Read just before the cancel, so the comparison covers only what the store's refusal
        // does. A cancelled dialog must leave no pending entry either, or a later launch would
        // deliver it.
        var lives = Player.Instance.Life;
        game.Click(game.Refs.StoreDialog.Cancel);
        Answer(game);

        Assert.Equal(lives, Player.Instance.Life);
        Assert.Equal(("Ho No...", "Something was wrong, please try later..."), (ui.PopupConfirmPurchase!.TxtTitle!.Text, ui.PopupConfirmPurchase.TxtMessage!.Text));
        Assert.Empty(ServiceHub.Current.Store!.PendingPurchases());
    }

    /// <summary>
    /// The purchase alone does not resume play: the state stays Revive until the confirmation is
    /// closed. That follow-up has to be used up by the first closing, or any later purchase would
    /// continue a level again.
    /// </summary>
    [Fact]
    public void A_revive_bought_continues_the_level_when_its_confirmation_closes_and_a_later_confirmation_continues_nothing()
    {
        using var game = AtBuyLivesDialog();
        var ui = game.Game.UIManager();
        game.Click(game.Refs.StoreDialog.Buy);
        Answer(game);
        Assert.Equal(GameState.Revive, game.State);
        CloseConfirmation(game);

        Assert.Equal(GameState.Playing, game.State);
        Assert.Equal(5, Player.Instance.Life);
        // The queue is counted after the level has resumed. A second continue could leave the
        // state at Playing, so the ball count is compared along with it.
        var balls = game.Game.BallQueue.Count;
        ui.OnPurchaseSucceed(0);
        CloseConfirmation(game);
        Assert.Equal((GameState.Playing, balls), (game.State, game.Game.BallQueue.Count));
    }

    /// <summary>
    /// Cancelling hides the revive panel at once, but the level ends only when the failure message
    /// closes. As with a successful revive, this follow-up must run once: after the return home,
    /// another confirmation may neither change the state nor add to NumTries.
    /// </summary>
    [Fact]
    public void A_failed_revive_purchase_ends_the_level_when_its_message_closes_and_a_later_confirmation_ends_nothing()
    {
        using var game = AtBuyLivesDialog();
        var ui = game.Game.UIManager();
        game.Click(game.Refs.StoreDialog.Cancel);
        Answer(game);
        Assert.False(ui.reviveUI!.ActiveSelf);
        Assert.Equal(GameState.Revive, game.State);
        CloseConfirmation(game);
        Assert.Equal(GameState.GameOver, game.State);

        game.StepUntil(() => game.State == GameState.Home, 2, "home");
        var tries = Player.Instance.NumTries;
        ui.OnPurchaseSucceed(0);
        CloseConfirmation(game);
        Assert.Equal((GameState.Home, tries), (game.State, Player.Instance.NumTries));
    }

    /// <summary>
    /// The prize is drawn and credited when the store answers, before the wheel has stopped. The
    /// wheel only shows the result, which is why lives and gold are checked ahead of the 3.2
    /// seconds of turning.
    /// </summary>
    [Fact]
    public void The_spin_popups_store_pill_buys_a_spin_through_the_dialog_and_the_wheel_stops_on_the_prize_it_paid()
    {
        using var game = new GameHarness(cloud: true);
        var ui = game.Game.UIManager();
        var spin = game.Refs.Shops.Spin.Popup;
        ui.OnClickPaidSpin();
        game.StepSeconds(0.5);
        var pill = ui.StoreButtons.Single(b => b.PurchaseIndex == StoreButton.SINGLE_SPIN).Button;
        var captions = Enumerable.Range(0, pill.SceneObject.Transform.ChildCount).Select(i => pill.SceneObject.Transform.GetChild(i).SceneObject.GetComponent<Label>()?.Text);
        Assert.Equal(["spin", StoreCatalog.Products.Single(p => p.Id == StoreCatalog.SINGLE_SPIN).Price], captions);

        var (lives, gold) = (Player.Instance.Life, Player.Instance.Gold);
        game.Click(pill);
        game.StepUntil(() => game.Refs.StoreDialog.Root.ActiveSelf, 1, "the store dialog");
        game.Click(game.Refs.StoreDialog.Buy);
        Answer(game);

        var prize = spin.PaidSpinGift;
        Assert.NotEqual(PaidSpinGiftsType.NONE, prize);
        // A prize pays lives or gold, not both. A life prize of 5, for example, gives (5, 0), and
        // a gold prize of 100 gives (0, 100); both are compared in one assertion, so a credit to
        // the wrong balance fails too.
        var won = prize.ToMoneyType() == PlayerValueEnum.LIFE ? (prize.ToMoneyAmount(), 0) : (0, prize.ToMoneyAmount());
        Assert.Equal((lives + won.Item1, gold + won.Item2), (Player.Instance.Life, Player.Instance.Gold));
        game.StepSeconds(3.2);
        // Each of the eight slices spans 45 degrees, so a prize with value 3 belongs at 135. The
        // wheel may have turned several times or backwards; the double remainder brings the angle
        // into 0 to 360, for example -225 to 135.
        Assert.Equal(360f * (int)prize / 8f, ((spin.SpinWheel!.Transform.LocalEulerAngles.Z % 360f) + 360f) % 360f, 2);
        Assert.Empty(ServiceHub.Current.Store!.PendingPurchases());
        Assert.Equal(1, ui.PurchasesCredited);
    }

    /// <summary>
    /// A single spin has no pack index and waits in the same list under -10. When it is credited
    /// after loading, the prize is drawn and logged without a popup, so the spin popup stays closed
    /// and its wheel stays at 0.
    /// </summary>
    [Fact]
    public void A_spin_bought_before_the_record_loads_credits_its_prize_when_the_game_screen_starts_and_turns_no_wheel()
    {
        using var app = new StartupHarness();
        var ui = app.Refs.UIManager;
        ui.OnPurchaseSingleSpinSucceed();
        Assert.Equal([-10], ui.WaitingPurchases);

        app.RunUntilPlaying();
        app.RunFor(0.2);

        Assert.Null(ui.WaitingPurchases);
        Assert.Single(app.Log.Lines, l => l.Message.Contains("has consumed a single spin and won:", StringComparison.Ordinal));
        Assert.False(app.Refs.Shops.Spin.Popup.IsOpen);
        Assert.Equal(0f, app.Refs.Shops.Spin.Popup.SpinWheel!.Transform.LocalEulerAngles.Z);
    }

    /// <summary>
    /// Consuming the token first imitates a purchase that was settled earlier and then arrives
    /// again. Delivery must check with the store's ledger before crediting, so gold stays at 0 and
    /// the refusal is logged.
    /// </summary>
    [Fact]
    public void A_purchase_the_ledger_has_consumed_already_is_not_credited_again()
    {
        using var game = new GameHarness(cloud: true);
        var purchase = Paid(StoreCatalog.GOLD_150);
        Assert.True(ServiceHub.Current.Store!.Consume(purchase.Token, "Gold+150"));

        game.Game.UIManager().DeliverPurchase(purchase);

        Assert.Equal(0, Player.Instance.Gold);
        Assert.Contains(game.Log.Lines, l => l.Message.Contains("was not credited", StringComparison.Ordinal));
    }

    /// <summary>
    /// The two steps bracket the half second: at 0.45 the screen is still blocked and the shop
    /// closed, at 0.55 both have changed. Changing the delay means moving these bounds.
    /// </summary>
    [Fact]
    public void Cant_afford_blocks_the_home_screen_for_half_a_second_then_opens_the_life_shop()
    {
        using var game = new GameHarness(cloud: true);
        var ui = game.Game.UIManager();
        ui.CantAfford();
        Assert.False(ui.CanvasGroup!.Interactable);
        game.StepSeconds(0.45);
        Assert.False(ui.CanvasGroup.Interactable);
        Assert.False(ui.LifeShopMenu!.SceneObject.ActiveInHierarchy);
        game.StepSeconds(0.1);
        Assert.True(ui.CanvasGroup.Interactable);
        Assert.True(ui.LifeShopMenu.SceneObject.ActiveInHierarchy);
    }
}
