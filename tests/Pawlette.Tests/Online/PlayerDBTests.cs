/*
 * Pins the JSON form of PlayerDB, which stored player records depend on: member names, order,
 * types and defaults. Reading is strict about the whole and lenient about the parts. Text that is
 * not a JSON object throws, while a missing or mistyped member only falls back to its own default.
 */
using System.Text.Json;
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Online;

[Collection(SingletonCollection.NAME)]
public sealed class PlayerDBTests
{
    [Fact]
    public void Json_has_the_twelve_members_in_order_with_their_json_types_then_the_gift_date()
    {
        using var document = JsonDocument.Parse(new PlayerDB().ToJson());
        var members = document.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.ValueKind)).ToList();
        // The lists are compared in order, so adding, renaming or moving a member fails here.
        Assert.Equal(
            [
                ("CurrLevel", JsonValueKind.Number), ("CurrTextureIndex", JsonValueKind.Number), ("HasNoAds", JsonValueKind.False),
                ("Life", JsonValueKind.Number), ("NumTries", JsonValueKind.Number), ("CurrItems", JsonValueKind.String),
                ("ItemsUnlocked", JsonValueKind.String), ("Gold", JsonValueKind.Number), ("FreeSpinPC", JsonValueKind.Number),
                ("FreeSpinGift", JsonValueKind.Number), ("DayDailyGift", JsonValueKind.Number), ("NumDailyGift", JsonValueKind.Number),
                ("DateDailyGift", JsonValueKind.String),
            ],
            members);
    }

    [Fact]
    public void A_record_survives_the_round_trip()
    {
        var record = new PlayerDB
        {
            CurrLevel = 33, CurrTextureIndex = 2, HasNoAds = true, Life = 11, NumTries = 4, CurrItems = "3,-1,2,-1,-1,5,0",
            ItemsUnlocked = "0,12,7", Gold = 1250, FreeSpinPC = 17, FreeSpinGift = 3, DayDailyGift = 31, NumDailyGift = 7,
        };
        // Comparing the two texts covers every serialised member at once, including DateDailyGift,
        // which keeps its default here.
        Assert.Equal(record.ToJson(), PlayerDB.FromJson(record.ToJson()).ToJson());
    }

    [Fact]
    public void Missing_members_take_defaults_and_unknown_ones_are_ignored()
    {
        var record = PlayerDB.FromJson("""{ "CurrLevel": 8, "Gold": 40, "CurrEyesIndex": 3 }""");
        // FreeSpinPC and DayDailyGift have defaults other than zero, 5 and -1, so a plain
        // zero-initialised record would not pass.
        Assert.Equal((8, 40, 5, 0, 0, -1), (record.CurrLevel, record.Gold, record.FreeSpinPC, record.FreeSpinGift, record.NumDailyGift, record.DayDailyGift));
    }

    [Fact]
    public void Members_of_the_wrong_type_take_their_defaults_with_a_warning()
    {
        using var log = new LogCapture();
        // A lone half of a surrogate pair is valid JSON but no text: it must not throw past the reader.
        var record = PlayerDB.FromJson("""{ "CurrLevel": "9", "HasNoAds": 1, "Gold": 2.5, "Life": 4.0, "CurrItems": 5, "NumTries": 99999999999, "ItemsUnlocked": "\ud800" }""");

        // Life shows that 4.0 counts as the whole number 4, whereas 2.5 is refused and Gold
        // becomes 0. NumTries, 99999999999, is beyond the int range and falls back to 0 instead of
        // wrapping.
        Assert.Equal((1, false, 0, 4, "", 0), (record.CurrLevel, record.HasNoAds, record.Gold, record.Life, record.CurrItems, record.NumTries));
        Assert.Equal(new PlayerDB().ItemsUnlocked, record.ItemsUnlocked);
        // Seven members are given and Life is accepted, which leaves six warnings, one for each
        // refused member.
        Assert.Equal(6, log.Count(LogLevel.Warning, "[PlayerDB.FromJson]"));
    }

    /// <summary>
    /// The first case is malformed, the other two are valid JSON of the wrong kind. ThrowsAny also
    /// accepts types derived from JsonException, which the JSON parser throws for malformed text.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("42")]
    public void Text_that_is_not_an_object_is_rejected(string json) =>
        Assert.ThrowsAny<JsonException>(() => PlayerDB.FromJson(json));
}
