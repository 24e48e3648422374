using System.Text.Json;
using Pawlette.Online;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.GameServices;
using Pawlette.Platform.Storage;
using Pawlette.Profile;

namespace Pawlette.Tests.Platform.Storage;

/// <summary>The hand-written JSON must keep the exact bytes that files and databases already hold.</summary>
public sealed class JsonTextTests
{
    // Escaping: quotes, backslashes, control characters, HTML-sensitive characters, accents, emoji (a surrogate pair).
    private const string AWKWARD = "Zoë \"the\" cat\\ <b>&'+`\n\t\u0001 café 😺";

    private static readonly JsonSerializerOptions FieldsIndented = new() { IncludeFields = true, WriteIndented = true };
    private static readonly JsonSerializerOptions FieldsCompact = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData(AWKWARD)]
    [InlineData("\u007f\u2028\u2029")]
    public void A_quoted_text_is_what_the_serializer_writes(string text) =>
        Assert.Equal(JsonSerializer.Serialize(text), JsonText.Quote(text));

    public static TheoryData<object> Records() => new()
    {
        new PlayerDB(),
        new PlayerDB { CurrLevel = int.MaxValue, Gold = -3, HasNoAds = true, CurrItems = AWKWARD, ItemsUnlocked = "0,1,2", DateDailyGift = "2026-12-23" },
        new PlayerData { CurrLevel = 12, CurrItems = AWKWARD },
        new PlayerAuth { AuthType = 2 },
        new InviteDB { FromID = AWKWARD, InvitationTS = 1766520000.123456789 },
        new InviteDB { InvitationTS = 1e-7 },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_stored_record_is_written_as_the_serializer_writes_it(object record)
    {
        Assert.Equal(JsonSerializer.Serialize(record, record.GetType(), FieldsIndented), LenientJson.Serialize(record, indented: true));
        Assert.Equal(JsonSerializer.Serialize(record, record.GetType(), FieldsCompact), LenientJson.Serialize(record, indented: false));
    }

    [Fact]
    public void A_null_text_field_is_written_as_null()
    {
        var record = new PlayerData { CurrItems = null! };
        Assert.Equal(JsonSerializer.Serialize(record, FieldsCompact), LenientJson.Serialize(record, indented: false));
    }

    [Fact]
    public void Scores_are_written_as_the_serializer_writes_them_and_read_back()
    {
        List<ScoreEntry> scores =
        [
            new("LBpawletteLevel001", AWKWARD, 12, new DateTimeOffset(2026, 12, 23, 20, 2, 4, TimeSpan.Zero).AddTicks(9298456)),
            new("LBpawletteLevel002", "bob", long.MaxValue, new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.FromHours(-5))),
        ];

        var text = ScoreFile.Write(scores);

        Assert.Equal(JsonSerializer.Serialize(scores, Indented), text);
        Assert.Equal(scores, ScoreFile.Read(text));
        Assert.Equal("[]", ScoreFile.Write([]));
    }

    [Theory]
    [InlineData("null", 0)]
    [InlineData("[]", 0)]
    [InlineData("[null, {\"Score\": 3, \"Extra\": [1]}]", 1)]
    public void A_scores_file_with_nothing_wrong_reads(string text, int count)
    {
        var scores = ScoreFile.Read(text);
        Assert.Equal(count, scores.Count);
        Assert.All(scores, s => Assert.Null(s.LeaderboardId));
    }

    [Theory]
    [InlineData("")]
    [InlineData("[{\"Score\": 1}")]
    [InlineData("{\"Score\": 1}")]
    [InlineData("[3]")]
    [InlineData("[{\"Score\": 1.5}]")]
    [InlineData("[{\"Score\": \"7\"}]")]
    [InlineData("[{\"Score\": null}]")]
    [InlineData("[{\"PlayerName\": 4}]")]
    [InlineData("[{\"ReportedAt\": \"yesterday\"}]")]
    [InlineData("[{\"ReportedAt\": null}]")]
    [InlineData("[{\"PlayerName\": \"\\ud800\"}]")]
    public void A_damaged_scores_file_is_refused_as_the_serializer_refused_it(string text)
    {
        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize<List<ScoreEntry>>(text));
        Assert.ThrowsAny<JsonException>(() => ScoreFile.Read(text));
    }
}
