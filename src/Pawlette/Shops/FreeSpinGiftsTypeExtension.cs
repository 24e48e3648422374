/*
 * Maps a free-spin prize to its currency, amount and text, using the enum number as the row in two
 * tables of matching order; NONE reads row 0.
 */
using Pawlette.Data;
using Pawlette.Profile;

namespace Pawlette.Shops;

public static class FreeSpinGiftsTypeExtension
{
    public static PlayerValueEnum ToMoneyType(this FreeSpinGiftsType type) =>
        PrizeTable.Row(FreeSpinGiftsConstants.FREE_SPIN_GIFTS_MONEY_TYPE, (int)type);

    public static int ToMoneyAmount(this FreeSpinGiftsType type) =>
        PrizeTable.Row(FreeSpinGiftsConstants.FREE_SPIN_GIFTS_MONEY_AMOUNT, (int)type);

    public static string ToStringValue(this FreeSpinGiftsType type) => PrizeTable.Inline(type.ToMoneyType(), type.ToMoneyAmount());
}
