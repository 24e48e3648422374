/*
 * Holds CloudAccountFile to the behaviour of System.Text.Json, which is run beside it as the
 * reference. Written books must match the serializer's indented output exactly, and each sample
 * text must either read as the same book or be refused by both.
 */
using System.Text.Json;
using Pawlette.Platform.Services.Auth;

namespace Pawlette.Tests.Platform.Services.Auth;

/// <summary>The accounts file keeps the bytes and the reading the serializer gave it, damaged files included.</summary>
public sealed class CloudAccountFileTests
{
    /// <summary>
    /// Write is compared with indented output, so these options are part of the expected format.
    /// </summary>
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    [Fact]
    public void A_book_is_written_as_the_serializer_writes_it()
    {
        // Nulls, quotes, angle brackets and non-ASCII letters are where hand-made JSON drifts from
        // the serializer, whose default encoder escapes characters such as < and ë.
        var book = new CloudAccountBook { Anonymous = new CloudAccount { UserId = "u1", DisplayName = null!, Token = "t\"<1>" } };
        book.Linked["Zoë <root>"] = new CloudAccount { UserId = "u2", DisplayName = "Zoë", Token = "T2" };
        book.Linked["other"] = null!;

        Assert.Equal(JsonSerializer.Serialize(book, Indented), CloudAccountFile.Write(book));
        Assert.Equal(JsonSerializer.Serialize(new CloudAccountBook(), Indented), CloudAccountFile.Write(new CloudAccountBook()));
        Assert.Equal(JsonSerializer.Serialize(new CloudAccountBook { Linked = null! }, Indented), CloudAccountFile.Write(new CloudAccountBook { Linked = null! }));
    }

    /// <summary>
    /// Among the samples are repeated keys, where the last one wins: the doubled "a" reads as
    /// UserId "2". Others have unknown members, a key in different case, wrong types, a trailing
    /// comma and a lone surrogate.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("{\"Anonymous\": {\"UserId\": \"u\", \"Token\": \"t\", \"Extra\": [1, {}]}, \"Linked\": {\"a\": {\"UserId\": \"v\"}, \"b\": null}}")]
    [InlineData("{\"Anonymous\": null, \"Linked\": null, \"anonymous\": 5}")]
    [InlineData("{\"Anonymous\": {\"DisplayName\": null}, \"Anonymous\": {\"UserId\": \"last\"}}")]
    [InlineData("{\"Linked\": {\"a\": {\"UserId\": \"1\"}, \"a\": {\"UserId\": \"2\"}}}")]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[]")]
    [InlineData("3")]
    [InlineData("{\"Anonymous\": 3}")]
    [InlineData("{\"Anonymous\": {\"UserId\": 5}}")]
    [InlineData("{\"Linked\": []}")]
    [InlineData("{\"Linked\": {\"a\": \"x\"}}")]
    [InlineData("{\"Anonymous\": null,}")]
    [InlineData("{\"Anonymous\": {\"UserId\": \"\\udc00\"}}")]
    public void A_file_reads_as_the_serializer_read_it(string text)
    {
        // Reduces a read to comparable text: the book serialized again, or "refused" for a
        // JsonException. Another kind of exception passes through and fails the test, so a reader
        // must also refuse in the serializer's way.
        string Outcome(Func<CloudAccountBook?> read)
        {
            try
            {
                return JsonSerializer.Serialize(read(), Indented);
            }
            catch (JsonException)
            {
                return "refused";
            }
        }

        Assert.Equal(Outcome(() => JsonSerializer.Deserialize<CloudAccountBook>(text)), Outcome(() => CloudAccountFile.Read(text)));
    }
}
