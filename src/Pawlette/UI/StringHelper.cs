using System.Globalization;

namespace Pawlette.UI;

/// <summary>Short amounts: plain below 1000 in the player's number style, then K, M, B, T with up to two decimals.</summary>
public static class StringHelper
{
    internal static NumberFormatInfo? m_nfi;

    public static string THOUSAND = "0,.##K";
    public static string MILLION = "0,,.##M";
    public static string BILLION = "0,,,.##B";
    public static string TRILLION = "0,,,,.##T";

    /// <summary>The player's number style without the user's overrides; shared, and its decimals change per call.</summary>
    public static NumberFormatInfo NFI => m_nfi ??= new CultureInfo(CultureInfo.CurrentCulture.Name, useUserOverride: false).NumberFormat;

    public static string Format(float value, int numDecimal) => _format(value, MathF.Log10(MathF.Abs(value)), numDecimal);

    // The absolute value of MinValue wraps to itself; its logarithm is then not a number, and the amount is shown in full.
    public static string Format(int value, int numDecimal) =>
        _format(value, value == int.MinValue ? double.NaN : Math.Log10(Math.Abs(value)), numDecimal);

    public static string Format(long value, int numDecimal) =>
        _format(value, value == long.MinValue ? double.NaN : Math.Log10(Math.Abs(value)), numDecimal);

    /// <summary>Shows <paramref name="value"/> by its order of magnitude <paramref name="x"/>.</summary>
    private static string _format<T>(T value, double x, int numDecimal)
        where T : struct, IFormattable
    {
        var suffixFormat = _suffixFormat(x);
        if (suffixFormat != null)
        {
            return value.ToString(suffixFormat, CultureInfo.InvariantCulture);
        }

        return x < 3 ? _small(value, numDecimal) : value.ToString(null, CultureInfo.InvariantCulture);
    }

    private static string? _suffixFormat(double x) =>
        x >= 12 ? TRILLION : x >= 9 ? BILLION : x >= 6 ? MILLION : x >= 3 ? THOUSAND : null;

    // Counters run through every small amount on their way; each is encoded once, when the first counter is set up.
    private static string[]? s_wholes;

    /// <summary>Encodes the small whole amounts up front, so counting through them builds no text.</summary>
    public static void PrepareWholes()
    {
        if (s_wholes is not null)
        {
            return;
        }

        var wholes = new string[1000];
        for (var i = 0; i < wholes.Length; i++)
        {
            wholes[i] = Format(i, 0);
        }

        s_wholes = wholes;
    }

    /// <summary>A small whole amount as <see cref="Format(int, int)"/> shows it with no decimals; null when none is kept.</summary>
    public static string? PreparedWhole(int value) =>
        s_wholes is { } wholes && (uint)value < (uint)wholes.Length ? wholes[value] : null;

    private static string _small(IFormattable value, int numDecimal)
    {
        NFI.NumberDecimalDigits = numDecimal;
        return value.ToString("n", NFI);
    }
}
