/*
 * Plays the daily gift through GameHarness, which starts the game at a chosen moment with a
 * prepared player. The tests then step the clock, click or close the popup, and compare the
 * player, the cloud record and the widgets. The number of gifts received picks the next reward,
 * and the stored date, or failing that the stored day, decides whether one is due. The popup and
 * the strip of gifts follow separate rules for when they appear.
 */
using Pawlette.Profile;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;
using Pawlette.UI;

namespace Pawlette.Tests.Profile;

[Collection(SingletonCollection.NAME)]
public sealed class DailyGiftTests
{
    private static readonly DateTimeOffset March14 = new(2025, 3, 14, 9, 0, 0, TimeSpan.Zero);

    [Fact]
    public void A_new_player_takes_three_lives_after_three_seconds_and_the_strip_ticks_the_first_gift()
    {
        using var game = new GameHarness(cloud: true, dailyGift: true, start: March14);
        var popup = game.UI.AnimDailyGiftDisplayer!;
        Assert.True(popup.IsOpen);
        Assert.Equal("+3<sprite index=2>", popup.TxtRewarded!.Text);
        Assert.Equal("life", popup.ImgReward!.Sprite);
        Assert.Equal("Tap to GET IT<br><br>And connect tomorrow<br>for another one", popup.TxtSkip!.Text);
        var take = popup.GetComponent<FocusScope>()!.MainButton!;

        // At 2.9 seconds the click must do nothing; the next step brings the total to 3.1, past
        // the three-second hold.
        game.StepSeconds(2.9);
        game.Click(take);
        Assert.Equal((0, 0), (Player.Instance.Life, Player.Instance.NumDailyGift));

        game.StepSeconds(0.2);
        game.Click(take);
        // A second click in the same moment must not pay twice: lives stay at 3 and the gift count
        // at 1.
        game.Click(take);
        game.StepSeconds(0.3);

        Assert.False(popup.IsOpen);
        Assert.Equal((3, 1, 14, "2025-03-14"), (Player.Instance.Life, Player.Instance.NumDailyGift, Player.Instance.DayDailyGift, Player.Instance.DateDailyGift));
        var record = game.CloudRecord();
        Assert.Equal((3, 1, 14, "2025-03-14"), ((int)record["Life"]!, (int)record["NumDailyGift"]!, (int)record["DayDailyGift"]!, (string)record["DateDailyGift"]!));
        Assert.Equal(["get_daily_gift"], game.DesignEvents());
        var strip = game.UI.NewGiftDisplayer!;
        Assert.True(strip.AllValidatetImg[0].SceneObject.ActiveSelf);
        Assert.False(strip.AllValidatetImg[1].SceneObject.ActiveSelf);
        Assert.Equal(NewGiftDisplayer.RECEIVED_TINT, strip.AllGiftImg[0].Color);
    }

    /// <summary>
    /// A stored date is compared whole, so the same day in another month or year is due. When it is
    /// empty or unreadable only the day of the month counts: 14 against 2025-04-14 is not due
    /// although a month may have passed. Day -1 matches no date, so a gift is due.
    /// </summary>
    [Theory]
    [InlineData("2025-03-14", 14, "2025-03-14", false)]
    [InlineData("2025-03-14", 14, "2025-04-14", true)]
    [InlineData("2025-03-14", 14, "2026-03-14", true)]
    [InlineData("2025-03-14", 14, "2025-03-15", true)]
    [InlineData("", 14, "2025-04-14", false)]
    [InlineData("", 14, "2025-04-15", true)]
    [InlineData("", -1, "2025-04-14", true)]
    [InlineData("not a date", 5, "2025-04-05", false)]
    public void A_gift_is_due_on_another_calendar_date_and_a_record_without_the_date_compares_the_day(string stored, int day, string today, bool due)
    {
        var now = DateTimeOffset.Parse(today + "T23:30:00Z", System.Globalization.CultureInfo.InvariantCulture);
        using var game = new GameHarness(dailyGift: true, start: now, player: p => (p.NumDailyGift, p.DayDailyGift, p.DateDailyGift) = (1, day, stored));
        Assert.Equal(due, DailyGiftHelper.CanHaveDailyGift());
        var popup = game.UI.AnimDailyGiftDisplayer!;
        // The popup may already be destroyed when no gift is due, so that is checked before
        // IsOpen.
        Assert.Equal(due, !popup.IsDestroyed && popup.IsOpen);
        Assert.True(game.UI.NewGiftDisplayer is { IsDestroyed: false });
    }

    /// <summary>
    /// The type and amount belong to the next gift, while tomorrow says whether another follows it.
    /// After six received, the seventh is 5 lives and nothing comes after; after seven, the type is
    /// NONE and the amount -1.
    /// </summary>
    [Theory]
    [InlineData(1, PlayerValueEnum.GOLD, 150, true)]
    [InlineData(5, PlayerValueEnum.GOLD, 300, true)]
    [InlineData(6, PlayerValueEnum.LIFE, 5, false)]
    [InlineData(7, PlayerValueEnum.NONE, -1, false)]
    public void The_sequence_goes_on_and_ends_after_seven(int received, PlayerValueEnum type, int amount, bool tomorrow)
    {
        using var game = new GameHarness(dailyGift: true, start: March14, player: p => p.NumDailyGift = received);
        Assert.Equal((type, amount, tomorrow), (DailyGiftHelper.GetDailyGiftType(), DailyGiftHelper.GetDailyGiftAmount(), DailyGiftHelper.CanHaveDailyGiftTomorrow()));
        Assert.Equal(received < 7, game.UI.AnimDailyGiftDisplayer is { IsDestroyed: false, IsOpen: true });
        // The strip leaves once at most one gift is left; the popup still offers the seventh.
        Assert.Equal(received < 6, game.UI.NewGiftDisplayer is { IsDestroyed: false });
    }

    [Fact]
    public void A_gold_gift_counts_up_on_the_home_counter()
    {
        // Four gifts received makes this the fifth, worth 250 gold.
        using var game = new GameHarness(cloud: true, dailyGift: true, start: March14, player: p => p.NumDailyGift = 4);
        game.StepSeconds(3.05);
        // Closing the popup from code, without a click on its button, grants the gift as well.
        game.UI.AnimDailyGiftDisplayer!.Close();
        var gold = game.UI.MoneyHomeDisplayer!.TxtGold!;
        Assert.Equal("+250", gold.AddPointsAnim!.TxtPoints!.Text);
        // The counter needs time to run up, so its text is compared only after this step.
        game.StepSeconds(1.05);
        Assert.Equal(("250", 250), (gold.TxtMoney!.Text, (int)game.CloudRecord()["Gold"]!));
    }
}
