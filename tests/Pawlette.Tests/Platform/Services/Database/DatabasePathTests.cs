/*
 * Pins down which keys and paths the database accepts. ValidateKey answers null for a good key and
 * a reason for a bad one, TryParse applies the rules to each part of a path, and DatabaseReference
 * carries the reason along.
 */
using Pawlette.Platform.Services.Database;

namespace Pawlette.Tests.Platform.Services.Database;

public sealed class DatabasePathTests
{
    /// <summary>
    /// Spaces and non-ASCII letters are allowed; the rules do not limit keys to identifiers.
    /// </summary>
    [Theory]
    [InlineData("users")]
    [InlineData("aB3-_~ é 猫")]
    [InlineData("Xq8cVt2LmN0pR5sW7yZa1bC3dE4f")]
    public void Ordinary_keys_are_accepted(string key) => Assert.Null(DatabasePath.ValidateKey(key));

    [Theory]
    [InlineData("")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("a.b")]
    [InlineData("#")]
    [InlineData("$priority")]
    [InlineData("a[0]")]
    [InlineData("tab\there")]
    [InlineData("nul\0")]
    [InlineData("del\u007f")]
    public void Keys_that_could_leave_or_break_the_tree_are_refused(string key) => Assert.NotNull(DatabasePath.ValidateKey(key));

    [Fact]
    public void Over_long_keys_and_broken_text_are_refused()
    {
        // Kept out of the table: the test runner rewrites a lone surrogate in inline data.
        Assert.NotNull(DatabasePath.ValidateKey(new string('k', DatabasePath.MAX_KEY_BYTES + 1)));
        // A high surrogate with no low one after it has no valid UTF-8 form.
        Assert.NotNull(DatabasePath.ValidateKey("a\ud800b"));
    }

    [Theory]
    [InlineData("users/abc/Gold", true)]
    [InlineData("", true)]
    [InlineData("users//Gold", false)]
    [InlineData("/users", false)]
    [InlineData("users/../invite", false)]
    public void Paths_are_parsed_key_by_key(string text, bool valid)
    {
        // Empty text is valid and means the root, but an empty part is not: "users//Gold" has one
        // in the middle and "/users" one at the start.
        Assert.Equal(valid, DatabasePath.TryParse(text, out var path, out var error));
        Assert.Equal(valid, error == null);
        if (valid)
        {
            Assert.Equal(text, path.ToString());
        }
    }

    [Fact]
    public void A_child_reference_with_a_bad_key_carries_the_reason_instead_of_throwing()
    {
        // No database is needed, because building child references works on the path alone. The
        // second Child call gets a key with forbidden characters, and a further Child on the
        // failed reference must stay without a path too.
        var reference = new DatabaseReference(null!, DatabasePath.Root, null).Child("users").Child("x/../../invite");
        Assert.Null(reference.Path);
        Assert.Contains("/ . # $ [ ]", reference.Error, StringComparison.Ordinal);
        Assert.Null(reference.Child("Gold").Path);
    }
}
