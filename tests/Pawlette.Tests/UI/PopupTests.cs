/*
 * Covers the message popup, the timed offer and the colour-cycling look popup on a real game
 * screen. A popup is first filled by one of its Init methods, then opened with Show; closing it
 * runs an animation and ends in SignalOnHidden. The tests step simulated time to either side of
 * each delay to pin down when something happens. GameHarness runs the whole game, hence the
 * singleton collection.
 */
using Pawlette.Gameplay;
using Pawlette.Platform.Graphics;
using Pawlette.Shops;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;
using Pawlette.UI;

namespace Pawlette.Tests.UI;

[Collection(SingletonCollection.NAME)]
public sealed class PopupTests
{
    /// <summary>
    /// Each row holds the preparing method, then the expected title, message and button text.
    /// "FreeSpinNone" is not a method name: it falls to the default arm below, because InitFreeSpin
    /// needs an argument.
    /// </summary>
    public static TheoryData<string, string, string, string> Messages => new()
    {
        { nameof(PopupConfirmPurchase.InitSuccess), "Thank you", "Your purchase has been validate successfully", "continue" },
        { nameof(PopupConfirmPurchase.InitFailed), "Ho No...", "Something was wrong, please try later...", "continue" },
        { nameof(PopupConfirmPurchase.InitUnlockNewKitty), "CONGRATS", "Every 5 levels, you'll unlock a new Kitty", "Go" },
        { "FreeSpinNone", "Oh no...", "Not this time...<br>Try again ;)", "Continue" },
        {
            nameof(PopupConfirmPurchase.InitEarlierBonus), "Thank you",
            "As earlier I really want to thank you,<br>With the new update, you're now able to customize your kitty,<br>So I decide to gift you about 1.8K<sprite index=1>",
            "WoW"
        },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Each_message_sets_its_texts_and_ok_closes_once_with_the_blocker(string init, string title, string message, string ok)
    {
        using var game = new GameHarness(player: p => p.CurrLevel = 12);
        var popup = game.UI.PopupConfirmPurchase!;
        Action prepare = init switch
        {
            nameof(PopupConfirmPurchase.InitSuccess) => popup.InitSuccess,
            nameof(PopupConfirmPurchase.InitFailed) => popup.InitFailed,
            nameof(PopupConfirmPurchase.InitUnlockNewKitty) => popup.InitUnlockNewKitty,
            nameof(PopupConfirmPurchase.InitEarlierBonus) => popup.InitEarlierBonus,
            _ => () => popup.InitFreeSpin(FreeSpinGiftsType.NONE),
        };
        var hidden = 0;
        popup.SignalOnHidden += () => hidden++;
        prepare();
        // Prepared twice on purpose: a repeated Init must not make one click on OK raise the
        // signal twice.
        prepare();
        popup.Show();
        Assert.True(popup.ScreenBlocker!.ActiveSelf);
        Assert.Equal((title, message, ok), (popup.TxtTitle!.Text, popup.TxtMessage!.Text, popup.TxtBtnOk!.Text));

        game.Click(popup.BtnOk!);

        Assert.Equal(1, hidden);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.False(popup.ScreenBlocker.ActiveSelf);
        // Waits past the closing animation, so a late second signal would be counted.
        game.StepSeconds(0.5);
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void A_popup_grows_open_and_its_closing_animation_raises_the_signal_once()
    {
        using var game = new GameHarness();
        var popup = game.UI.PopupConfirmPurchase!;
        var group = popup.GetComponent<Pawlette.Platform.UI.CanvasGroup>()!;
        // Before its first Show the popup is scaled to nothing.
        Assert.Equal(0f, group.Scale);
        var hidden = 0;
        popup.SignalOnHidden += () => hidden++;
        popup.InitSuccess();
        popup.Show();
        game.Step();
        // A single frame already brings the popup near full size, but not all the way.
        Assert.InRange(group.Scale, 0.85f, 0.99f);
        game.StepSeconds(0.3);
        Assert.Equal((1f, 1f), (group.Scale, group.Alpha));

        popup.Hide();
        // The signal belongs to the end of the closing animation: not yet raised after 0.1
        // seconds, raised once by 0.2.
        game.StepSeconds(0.1);
        Assert.Equal(0, hidden);
        game.StepSeconds(0.1);
        Assert.Equal(1, hidden);
        Assert.False(popup.IsOpen);
    }

    [Fact]
    public void The_offer_shows_its_refuse_button_after_two_seconds_and_a_closing_before_stops_the_count()
    {
        using var game = new GameHarness();
        var offer = game.UI.PopupQuestions!;
        offer.InitNoAds();
        offer.Show();
        Assert.Equal(("To Many ADS?", "Only", "No Thanks"), (offer.TxtTitle!.Text, offer.TxtBtnOk!.Text, offer.TxtNo!.Text));
        Assert.True(offer.BtnNoAds!.SceneObject.ActiveSelf);
        Assert.False(offer.BtnLife!.SceneObject.ActiveSelf);
        // Just short of the two seconds, so the refuse button must still be hidden.
        game.StepSeconds(1.9);
        Assert.False(offer.BtnNoThanks!.SceneObject.ActiveSelf);
        // While the refuse button is hidden, the back key must not close the offer either.
        game.Keys(back: true);
        Assert.True(offer.IsOpen);
        game.StepSeconds(0.15);
        Assert.True(offer.BtnNoThanks.SceneObject.ActiveSelf);

        game.Click(offer.BtnNoAds);
        Assert.False(offer.IsOpen);
        // The button opened the store's dialog; the player backs out of it.
        Assert.True(game.Refs.StoreDialog.Root.ActiveSelf);
        game.Keys(back: true);
        game.Step();

        offer.InitLife();
        offer.Show();
        game.StepSeconds(1.5);
        game.Click(offer.BtnLife);
        // Taking the offer stops the count, which is marked by a time of -1.
        Assert.Equal(-1f, offer.CurrTime);
        game.Keys(back: true);
        game.Step();
        offer.InitLife();
        offer.Show();
        // The earlier showing had also run for 1.5 seconds. Had its time carried over, the total
        // of 3 would have revealed the button; a fresh count has not reached 2.
        game.StepSeconds(1.5);
        Assert.False(offer.BtnNoThanks.SceneObject.ActiveSelf);
        game.StepSeconds(0.55);
        // Now 2.05 seconds in, the refuse button is due and the back key may close the offer.
        game.Keys(back: true);
        game.StepSeconds(0.2);
        Assert.False(offer.IsOpen);
    }

    [Fact]
    public void The_change_look_colours_start_in_the_first_three_and_step_through_the_palette_every_five_seconds()
    {
        using var game = new GameHarness();
        // The first colour is half transparent on purpose, to show that the popup displays its
        // colours opaque anyway. The palette is set before the component is created, so its first
        // blend already uses it.
        Color[] palette = [Color.FromBytes(255, 0, 0, 128), Color.FromBytes(0, 255, 0), Color.FromBytes(0, 0, 255), Color.FromBytes(255, 255, 0)];
        game.Game.RingColors = palette;
        var look = game.Scene.CreateObject("Change look").AddComponent<PopupChangeLook>();
        game.Step();
        var next = look.CurrentColorIndex;
        // The index names the colour being blended towards, so 1 to 3 means a start from colour 0,
        // 1 or 2.
        Assert.InRange(next, 1, 3);
        // One frame of blending has run since the start.
        var start = palette[next - 1];
        // Each possible starting colour differs from its successor by 2 or 3 in this sum, so 0.02
        // allows at most a hundredth of the blend.
        Assert.True(MathF.Abs(start.R - look.ShownColor.R) + MathF.Abs(start.G - look.ShownColor.G) + MathF.Abs(start.B - look.ShownColor.B) < 0.02f);
        Assert.Equal(1f, look.ShownColor.A);
        for (var step = 1; step <= 4; step++)
        {
            game.StepSeconds(5.0);
            // The modulo covers the wrap: from index 3 the next four are 0, 1, 2 and 3.
            Assert.Equal((next + step) % 4, look.CurrentColorIndex);
        }

        // Half of a five-second blend, so the opacity is also checked between two colours.
        game.StepSeconds(2.5);
        Assert.Equal(1f, look.ShownColor.A);
    }
}
