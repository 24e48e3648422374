/*
 * Builds and parses the one-time codes; Issue and TryRead must agree on the layout. No nonce is
 * remembered here: LocalCloudAuth refuses repeats.
 */
using System.Text;

namespace Pawlette.Platform.Services.Auth;

/// <summary>
/// The one-time code that the local game services hand out and the local sign-in service redeems:
/// "pgs1.&lt;account name, base64url&gt;.&lt;nonce&gt;".
/// </summary>
internal static class ServerAuthCode
{
    private const string PREFIX = "pgs1";

    /// <summary>
    /// "Ann" gives the middle part "QW5u", and 12 random bytes give 24 hexadecimal digits. Neither
    /// encoding produces a dot, so splitting yields exactly three parts.
    /// </summary>
    public static string Issue(string accountName) =>
        $"{PREFIX}.{Base64Url(Encoding.UTF8.GetBytes(accountName))}.{Convert.ToHexString(SecureRandom.GetBytes(12))}";

    public static bool TryRead(string code, out string accountName, out string nonce)
    {
        accountName = string.Empty;
        nonce = string.Empty;
        var parts = code.Split('.');
        if (parts.Length != 3 || parts[0] != PREFIX || parts[2].Length == 0)
        {
            return false;
        }

        try
        {
            accountName = Encoding.UTF8.GetString(FromBase64Url(parts[1]));
        }
        catch (FormatException)
        {
            return false;
        }

        nonce = parts[2];
        return accountName.Length > 0;
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[] FromBase64Url(string text)
    {
        var padded = text.Replace('-', '+').Replace('_', '/');
        // Restores the stripped padding: length 6 gets two signs, length 8 none. Text that still
        // does not decode throws FormatException, which TryRead turns into false.
        padded += new string('=', (4 - (padded.Length % 4)) % 4);
        return Convert.FromBase64String(padded);
    }
}
