/*
 * Pins the text that StringHelper.Format returns for int, long and float amounts, with short
 * suffixes from K to T. Each theory passes its assertion to InCulture, which sets the culture,
 * resets shared state, runs the check and undoes both. Sharing one xUnit collection keeps these
 * cases from running in parallel with others in it.
 */
using System.Globalization;
using Pawlette.Profile;
using Pawlette.Scene;
using Pawlette.Tests.Support;
using Pawlette.UI;

namespace Pawlette.Tests.UI;

[Collection(SingletonCollection.NAME)]
public sealed class StringHelperTests
{
    /// <summary>
    /// The suffix follows the unrounded size: 999,999 is below a million, so 999.999 rounds to
    /// 1000K, not 1M. int.MinValue, which has no positive int counterpart, is expected in full.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-999, "-999")]
    [InlineData(1000, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(-1500, "-1.5K")]
    [InlineData(999_999, "1000K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(1_000_000_000, "1B")]
    [InlineData(1_234_567, "1.23M")]
    [InlineData(2_000_000_000, "2B")]
    [InlineData(int.MinValue, "-2147483648")]
    public void Int_amounts_are_shortened(int value, string expected) =>
        InCulture("en-US", () => Assert.Equal(expected, StringHelper.Format(value, 0)));

    [Theory]
    [InlineData(1_500_000_000_000L, "1.5T")]
    [InlineData(999_999_999_999L, "1000B")]
    [InlineData(1_000_000_000_000L, "1T")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    public void Long_amounts_reach_the_trillions(long value, string expected) =>
        InCulture("en-US", () => Assert.Equal(expected, StringHelper.Format(value, 0)));

    /// <summary>
    /// The decimals argument pads only unshortened values: 2.5 gives 2.50, while 2500.5 gives 2.5K
    /// even with two decimals.
    /// </summary>
    [Theory]
    [InlineData("en-US", 2.5f, 2, "2.50")]
    [InlineData("de-DE", 2.5f, 2, "2,50")]
    [InlineData("de-DE", 2500.5f, 2, "2.5K")]
    [InlineData("fr-FR", 2500.5f, 0, "2.5K")]
    [InlineData("en-US", 0f, 0, "0")]
    public void Small_amounts_follow_the_culture_and_large_ones_never_do(string culture, float value, int decimals, string expected) =>
        InCulture(culture, () => Assert.Equal(expected, StringHelper.Format(value, decimals)));

    private static void InCulture(string name, Action check)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(name);
            ProcessState.Reset();
            check();
        }
        finally
        {
            // Runs even when the assertion throws, so a failed case cannot leak its culture into
            // later tests.
            CultureInfo.CurrentCulture = previous;
            ProcessState.Reset();
        }
    }
}
