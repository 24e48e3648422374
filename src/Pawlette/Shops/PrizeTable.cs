using Pawlette.Profile;
using Pawlette.UI;

namespace Pawlette.Shops;

/// <summary>Look-ups and texts shared by the two prize tables.</summary>
internal static class PrizeTable
{
    public const string LIFE_ICON = "<sprite index=2>";
    public const string GOLD_ICON = "<sprite index=1>";

    /// <summary>The row of <paramref name="index"/>; a type out of range (NONE included) reads the first row.</summary>
    public static T Row<T>(T[] table, int index) => index >= 0 && index < table.Length ? table[index] : table[0];

    public static string Icon(PlayerValueEnum moneyType) => moneyType == PlayerValueEnum.LIFE ? LIFE_ICON : GOLD_ICON;

    /// <summary>"5 ♥": the amount, then its icon.</summary>
    public static string Inline(PlayerValueEnum moneyType, int amount) => StringHelper.Format(amount, 0) + " " + Icon(moneyType);

    /// <summary>The icon over the amount, for the sector labels of the paid wheel.</summary>
    public static string Stacked(PlayerValueEnum moneyType, int amount) => Icon(moneyType) + "<br>" + StringHelper.Format(amount, 0);
}
