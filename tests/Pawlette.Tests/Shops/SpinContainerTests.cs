/*
 * Checks the spin popup in a full game harness, for the free spin with its growing chance and for
 * the bought spin. In both, the result is settled and credited when the spin starts; the wheel
 * then turns for about three seconds and the confirmation opens after it stops. The tests
 * therefore check the player and the cloud record first, step the clock, and look at the wheel and
 * popup last. Player.Instance is shared, hence the singleton collection.
 */
using Pawlette.Gameplay;
using Pawlette.Profile;
using Pawlette.Shops;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Shops;

[Collection(SingletonCollection.NAME)]
public sealed class SpinContainerTests
{
    private static SpinContainer Spin(GameHarness game) => game.Refs.Shops.Spin.Popup;

    [Fact]
    public void After_the_first_passed_level_the_free_spin_plays_for_five_lives_at_ten_percent_once()
    {
        // One ring and one ball make the level passable with a single painted ring, the shortest
        // way to the free spin.
        using var game = new GameHarness(cloud: true, assets: TestAssets.Exact(rings: 1, balls: 1, paintSeconds: 60));
        game.PressPlay();
        game.PaintCurrentRing();
        game.ContinueFromPassedLevel();
        var spin = Spin(game);
        game.StepUntil(() => spin.IsOpen, 3, "the free spin");

        var free = spin.SpinFreeContainer!;
        Assert.True(spin.IsFree);
        Assert.Equal("5 <sprite index=2>", free.TxtPrizeToWin!.Text);
        Assert.Equal("<color=#FCBA26>10<size=30%></color><size=30%>%</size><br><size=20%>to win</size></color>", free.TxtPcToWin!.Text);
        // The same ten points drive both the text and the coloured share of the wheel, 10 / 100 =
        // 0.1.
        Assert.Equal(0.1f, free.SpinFreeTarget!.FillAmount, 4);
        Assert.True(free.WheelFace!.ActiveInHierarchy);
        Assert.False(spin.SpinPaidContainer!.WheelFace!.ActiveInHierarchy);

        game.StepSeconds(0.3);
        game.Click(game.Refs.Shops.Spin.FreeSpin);
        Assert.True(spin.SpinWheel!.IsSpinning);
        // Disabled as soon as the spin starts, so one offer cannot be played twice.
        Assert.False(game.Refs.Shops.Spin.FreeSpin.Interactable);
        game.StepSeconds(3.2);
        Assert.False(spin.SpinWheel.IsSpinning);
        Assert.True(spin.PopupConfirm!.IsOpen);
    }

    /// <summary>
    /// A position wins when it is not above the points: 10 against 10 wins, 11 against 10 loses.
    /// </summary>
    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(10, 10, true)]
    [InlineData(10, 11, false)]
    [InlineData(10, 99, false)]
    [InlineData(99, 99, true)]
    public void The_free_spin_wins_on_positions_up_to_its_points_and_credits_before_the_wheel_stops(int points, int position, bool wins)
    {
        using var game = new GameHarness(cloud: true, player: p =>
        {
            p.FreeSpinPC = points;
            p.FreeSpinGift = (int)FreeSpinGiftsType.TYPE_4;
            p.Life = 1;
            p.Gold = 7;
        });
        var spin = Spin(game);
        var hidden = 0;
        spin.SignalOnHidden += () => hidden++;
        spin.ShowFreeSpin();
        game.StepSeconds(0.3);

        // Passes the position in directly instead of clicking, which takes chance out of the
        // outcome.
        spin._spinFreeAt(position);

        var player = Player.Instance;
        var record = game.CloudRecord();
        if (wins)
        {
            // The 300 gold of TYPE_4 are added to 7. A win also drops the chance to 5 points and
            // stores a newly drawn gift, whose value can only be checked by range.
            Assert.Equal((307, 1, 5), (player.Gold, player.Life, player.FreeSpinPC));
            Assert.InRange(player.FreeSpinGift, 0, 5);
            Assert.Equal((307, 5, player.FreeSpinGift), ((int)record["Gold"]!, (int)record["FreeSpinPC"]!, (int)record["FreeSpinGift"]!));
        }
        else
        {
            // A loss leaves the chance and the gift as they were, so the same prize can be played
            // for again.
            Assert.Equal((7, 1, points, (int)FreeSpinGiftsType.TYPE_4), (player.Gold, player.Life, player.FreeSpinPC, player.FreeSpinGift));
        }

        // No popup at 2.9 seconds and an open one at 3.2: the message waits for the wheel although
        // the credit is already done.
        game.StepSeconds(2.9);
        Assert.False(spin.PopupConfirm!.IsOpen);
        game.StepSeconds(0.3);
        var confirm = spin.PopupConfirm;
        Assert.True(confirm.IsOpen);
        Assert.Equal(wins ? "Congrats" : "Oh no...", confirm.TxtTitle!.Text);
        Assert.Equal(wins ? "Yeah<br>You've won:<br><size=150%>300 <sprite index=1></size>" : "Not this time...<br>Try again ;)", confirm.TxtMessage!.Text);

        game.Click(confirm.BtnOk!);
        game.StepSeconds(0.5);
        Assert.False(spin.IsOpen);
        Assert.False(confirm.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void The_paid_spin_after_a_free_one_shows_eight_prizes_and_stops_on_the_bought_one_whatever_comes_during_the_turn()
    {
        using var game = new GameHarness(cloud: true);
        var spin = Spin(game);
        // The free spin is shown and dismissed first, so leftovers of its wheel face or texts
        // would show up in the paid checks below.
        spin.ShowFreeSpin();
        game.StepSeconds(0.3);
        spin.LaterAction();
        game.StepSeconds(0.3);

        game.Refs.UIManager.OnClickPaidSpin();
        game.StepSeconds(0.3);

        var paid = spin.SpinPaidContainer!;
        Assert.False(spin.IsFree);
        Assert.False(spin.SpinFreeContainer!.SpinFreeDisplayer!.ActiveInHierarchy);
        Assert.False(spin.SpinFreeContainer.WheelFace!.ActiveInHierarchy);
        Assert.True(paid.WheelFace!.ActiveInHierarchy);
        Assert.Equal(
            ["<sprite index=2><br>50", "<sprite index=1><br>1K", "<sprite index=2><br>25", "<sprite index=1><br>500", "<sprite index=2><br>10", "<sprite index=1><br>200", "<sprite index=2><br>5", "<sprite index=1><br>150"],
            paid.AllTxtPrices.Select(l => l.Text));
        Assert.Equal("The ods it's the same for each prizes (1/8).<br>Good Luck :)", paid.TxtDesc!.Text);
        Assert.Contains(game.Refs.UIManager.StoreButtons, b => b.Button == paid.BtnSpin && b.PurchaseIndex == Pawlette.UI.StoreButton.SINGLE_SPIN);

        game.Refs.UIManager.RaiseSingleSpinPurchased(PaidSpinGiftsType.TYPE_4);
        game.Step();
        // A second purchase signal and a dismissal arrive while the wheel turns. Neither may
        // change the target, the message or the open popup.
        game.Refs.UIManager.RaiseSingleSpinPurchased(PaidSpinGiftsType.TYPE_1);
        spin.LaterAction();
        game.StepSeconds(3.2);

        Assert.True(spin.IsOpen);
        // TYPE_4 is sector 3 of 8, at 135 degrees; less three full turns, 135 - 1080 = -945.
        Assert.Equal(-945f, spin.SpinWheel!.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(PaidSpinGiftsType.TYPE_4, spin.PaidSpinGift);
        Assert.Equal("Yeah<br>You've won:<br><size=150%>500 <sprite index=1></size>", spin.PopupConfirm!.TxtMessage!.Text);
    }

    [Fact]
    public void A_bought_spin_credits_its_prize_at_once_and_the_wheel_then_stops_on_it()
    {
        using var game = new GameHarness(cloud: true);
        var spin = Spin(game);
        game.Refs.UIManager.OnClickPaidSpin();
        game.StepSeconds(0.3);

        game.Refs.UIManager.OnPurchaseSingleSpinSucceed();

        var prize = spin.PaidSpinGift;
        Assert.NotEqual(PaidSpinGiftsType.NONE, prize);
        var player = Player.Instance;
        var credited = prize.ToMoneyType() == PlayerValueEnum.LIFE ? player.Life : player.Gold;
        // The player starts with no lives and no gold, so the balance equals the prize alone.
        Assert.Equal(prize.ToMoneyAmount(), credited);
        game.StepSeconds(3.2);
        // The remainder keeps the sign of a negative angle in C#, so a turn is added before the
        // second remainder: -945 gives -225, then 135, which is sector 3.
        Assert.Equal(360f * (int)prize / 8f, ((spin.SpinWheel!.Transform.LocalEulerAngles.Z % 360f) + 360f) % 360f, 2);
        Assert.True(spin.PopupConfirm!.IsOpen);
    }

    [Fact]
    public void A_chance_above_a_hundred_points_fills_the_whole_wheel()
    {
        using var game = new GameHarness(player: p => p.FreeSpinPC = 150);
        Spin(game).ShowFreeSpin();
        // 150 points would be 1.5; the fill is capped at the full circle.
        Assert.Equal(1f, Spin(game).SpinFreeContainer!.SpinFreeTarget!.FillAmount);
    }
}
