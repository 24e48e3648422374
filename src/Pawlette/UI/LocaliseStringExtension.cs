/*
 * Lets a key string be localised in place through LocaliseInterface.
 */
namespace Pawlette.UI;

public static class LocaliseStringExtension
{
    public static string Localize(this string key) => LocaliseInterface.GetTextValue(key);
}
