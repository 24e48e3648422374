/*
 * Tests SecureRandom by the properties of its output, since the values themselves cannot be
 * predicted: length, allowed characters, rough evenness and difference between calls.
 */
using Pawlette.Platform.Services.Auth;

namespace Pawlette.Tests.Platform.Services.Auth;

public sealed class SecureRandomTests
{
    [Theory]
    [InlineData("xyz")]
    [InlineData("ab")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789")]
    public void Strings_use_every_character_of_the_alphabet_about_equally_and_nothing_else(string alphabet)
    {
        var text = SecureRandom.GetString(alphabet, 6000);

        Assert.Equal(6000, text.Length);
        Assert.All(text, c => Assert.Contains(c, alphabet));
        var expected = 6000.0 / alphabet.Length;
        foreach (var c in alphabet)
        {
            var seen = text.Count(x => x == c);
            // The 40 percent margin leaves room for chance. With three letters 2000 of each are
            // expected and 1200 to 2800 pass; with 62 characters about 97 are expected and 59 to
            // 135 pass.
            Assert.InRange(seen, expected * 0.6, expected * 1.4);
        }
    }

    [Fact]
    public void Bytes_and_ids_differ_from_call_to_call()
    {
        Assert.NotEqual(SecureRandom.GetBytes(32), SecureRandom.GetBytes(32));
        // Two strings of 28 draws from two letters match by chance once in 2^28, about 268
        // million.
        Assert.NotEqual(SecureRandom.GetString("ab", 28), SecureRandom.GetString("ab", 28));
        // Rules out a buffer that was never filled.
        Assert.Contains(SecureRandom.GetBytes(64), b => b != 0);
    }

    [Fact]
    public void An_empty_alphabet_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => SecureRandom.GetString("", 4));
}
