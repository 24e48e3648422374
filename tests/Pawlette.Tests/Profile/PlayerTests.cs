/*
 * Covers the in-memory Player: its starting values, loading from a PlayerDB record, the worn and
 * unlocked item lists, and changes to its currencies. UpdateFrom copies a record without
 * signalling, whereas SetValue and AddValue raise SignalOnValueUpdated with the new and the
 * previous value. Item lists are kept as comma-separated text and decoded on request, so malformed
 * entries have to be tolerated when they are read. Most tests build a Player directly and need no
 * services.
 */
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Profile;
using Pawlette.Scene;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Profile;

[Collection(SingletonCollection.NAME)]
public sealed class PlayerTests
{
    [Fact]
    public void A_fresh_record_has_the_construction_values()
    {
        var player = new Player();
        Assert.Equal((0, 0, 0, 5, -1), (player.CurrLevel, player.Gold, player.Life, player.FreeSpinPC, player.DayDailyGift));
        // All seven slots start at -1, meaning nothing is selected; only UpdateFrom turns an unset
        // first slot into 0.
        Assert.Equal("-1,-1,-1,-1,-1,-1,-1", player.GetCurrItems());
        Assert.Equal([0], player.GetItemsUnlock());
    }

    /// <summary>
    /// The result has seven slots: missing ones become -1 and an eighth is cut off. In "4,x,2, 1"
    /// both x and the entry with a leading space fail to parse and become -1. A first slot of -1
    /// becomes 0. An empty unlock list receives the first slot's index, so "5,2" unlocks 5; a list
    /// with content is left alone.
    /// </summary>
    [Theory]
    [InlineData("", "", "0,-1,-1,-1,-1,-1,-1", "0")]
    [InlineData("5,2", "", "5,2,-1,-1,-1,-1,-1", "5")]
    [InlineData("-1,3,0,1,-1,4,2", "0,3", "0,3,0,1,-1,4,2", "0,3")]
    [InlineData("1,2,3,4,5,6,7,8", "1", "1,2,3,4,5,6,7", "1")]
    [InlineData("4,x,2, 1", "4", "4,-1,2,-1,-1,-1,-1", "4")]
    [InlineData("abc", "", "0,-1,-1,-1,-1,-1,-1", "0")]
    public void UpdateFrom_decodes_the_selection_and_fills_the_unlock_list(string currItems, string unlocked, string expectedItems, string expectedUnlocked)
    {
        using var log = new LogCapture();
        var player = new Player();
        player.UpdateFrom(new PlayerDB { CurrItems = currItems, ItemsUnlocked = unlocked });

        Assert.Equal(expectedItems, player.GetCurrItems());
        Assert.Equal(expectedUnlocked, player.ItemsUnlocked);
        // The stored text itself is kept as it came, even where the decoded slots differ from it.
        Assert.Equal(currItems, player.CurrItems);
    }

    [Fact]
    public void UpdateFrom_copies_the_stored_fields_and_leaves_the_session_counters()
    {
        // The record assigns neither of these counters, so loading must not reset them.
        var player = new Player { LosesInCurrentSession = 4, GamesToShowPromo = 2 };
        var record = new PlayerDB
        {
            CurrLevel = 12, CurrTextureIndex = 3, HasNoAds = true, Life = 7, NumTries = 2, Gold = 640,
            FreeSpinPC = 9, FreeSpinGift = 4, DayDailyGift = 28, NumDailyGift = 6,
        };
        var signals = 0;
        // Subscribed before loading, so that any signal raised by UpdateFrom would be counted.
        player.SignalOnValueUpdated += (_, _, _) => signals++;

        player.UpdateFrom(record);

        Assert.Equal((12, 3, true, 7, 2, 640), (player.CurrLevel, player.CurrTextureIndex, player.HasNoAds, player.Life, player.NumTries, player.Gold));
        Assert.Equal((9, 4, 28, 6), (player.FreeSpinPC, player.FreeSpinGift, player.DayDailyGift, player.NumDailyGift));
        Assert.Equal((4, 2), (player.LosesInCurrentSession, player.GamesToShowPromo));
        Assert.Equal(0, signals);
    }

    [Fact]
    public void UpdateFrom_with_an_empty_selection_keeps_the_worn_indices()
    {
        // The hat index is the fourth slot. An empty selection leaves it at 2 instead of clearing
        // it, and only the first slot changes, from -1 to 0.
        var player = new Player { CurrHatsIndex = 2 };
        player.UpdateFrom(new PlayerDB());
        Assert.Equal("0,-1,-1,2,-1,-1,-1", player.GetCurrItems());
    }

    [Fact]
    public void Unlocking_appends_in_order_and_keeps_duplicates()
    {
        var player = new Player { ItemsUnlocked = "0,7" };
        // Despite its name this appends one index to the list; it does not replace the list or
        // look for an existing entry.
        player.SetItemsUnlocked(12);
        Assert.Equal("0,7,12", player.ItemsUnlocked);
        Assert.Equal([0, 7, 12], player.GetItemsUnlock());
        player.SetItemsUnlocked(7);
        Assert.Equal([0, 7, 12, 7], player.GetItemsUnlock());
    }

    [Fact]
    public void A_malformed_unlocked_entry_is_skipped_with_a_warning()
    {
        using var log = new LogCapture();
        // Two entries are bad, the empty one and x7, so there are two warnings and the good ones
        // keep their order.
        var player = new Player { ItemsUnlocked = "0,,x7,3" };
        Assert.Equal([0, 3], player.GetItemsUnlock());
        Assert.Equal(2, log.Count(LogLevel.Warning, "[Player.GetItemsUnlock]"));
    }

    [Theory]
    [InlineData(PlayerValueEnum.GOLD, 120, -50, 70)]
    [InlineData(PlayerValueEnum.LIFE, 3, 5, 8)]
    [InlineData(PlayerValueEnum.NUM_DAILY_GIFT, 2, 1, 3)]
    public void AddValue_changes_the_field_and_signals_new_and_previous(PlayerValueEnum type, int start, int add, int expected)
    {
        var player = new Player();
        // The start value is set before subscribing, so only the signal from AddValue is recorded.
        player.SetValue(type, start);
        var received = new List<(PlayerValueEnum, float, float)>();
        player.SignalOnValueUpdated += (p, n, o) => received.Add((p, n, o));

        player.AddValue(type, add);

        Assert.Equal(expected, player.GetValue(type));
        // For gold, 120 with -50 added must signal 70 as the new value and 120 as the previous
        // one, exactly once.
        Assert.Equal([(type, (float)expected, (float)start)], received);
    }

    [Fact]
    public void A_value_that_names_no_field_changes_nothing()
    {
        var player = new Player { Gold = 10, Life = 2, NumDailyGift = 1 };
        var received = new List<(PlayerValueEnum, float, float)>();
        player.SignalOnValueUpdated += (p, n, o) => received.Add((p, n, o));

        player.AddValue(PlayerValueEnum.NONE, 5);
        player.SetValue((PlayerValueEnum)42, 9);

        Assert.Equal((10, 2, 1), (player.Gold, player.Life, player.NumDailyGift));
        Assert.Equal(0, player.GetValue(PlayerValueEnum.NONE));
        // Listeners are still called when no field matches. AddValue reports -1 for both values,
        // SetValue passes on the given 9 with -1 as the old value, and GetValue returns 0, so -1
        // appears only in the signal.
        Assert.Equal([(PlayerValueEnum.NONE, -1f, -1f), ((PlayerValueEnum)42, 9f, -1f)], received);
    }

    [Fact]
    public void SetValue_signals_the_given_value_and_the_old_one()
    {
        var player = new Player { Life = 4 };
        (PlayerValueEnum, float, float)? received = null;
        player.SignalOnValueUpdated += (p, n, o) => received = (p, n, o);
        // Negative values are stored as given; SetValue does not stop at zero.
        player.SetValue(PlayerValueEnum.LIFE, -3);
        Assert.Equal(-3, player.Life);
        Assert.Equal((PlayerValueEnum.LIFE, -3f, 4f), received);
    }

    /// <summary>
    /// Gold equal to the price is enough, and a price of 0 can be paid with nothing.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(99, 100, false)]
    [InlineData(0, 0, true)]
    public void CanAfford_compares_gold_with_the_price(int gold, int price, bool expected) =>
        Assert.Equal(expected, new Player { Gold = gold }.CanAfford(price));

    /// <summary>
    /// Values without an icon give an empty string, which can be joined into a label without a
    /// check.
    /// </summary>
    [Theory]
    [InlineData(PlayerValueEnum.LIFE, "<sprite index=2>")]
    [InlineData(PlayerValueEnum.GOLD, "<sprite index=1>")]
    [InlineData(PlayerValueEnum.NUM_DAILY_GIFT, "")]
    [InlineData(PlayerValueEnum.NONE, "")]
    public void Currencies_have_their_icon_tags(PlayerValueEnum value, string tag) => Assert.Equal(tag, value.ToSpriteAsset());

    [Fact]
    public void Instance_is_created_once()
    {
        // Instance outlives a single test, so the state is reset before the check and again after
        // it, to leave nothing for the next test.
        ProcessState.Reset();
        Assert.Same(Player.Instance, Player.Instance);
        ProcessState.Reset();
    }
}
