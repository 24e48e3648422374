/*
 * Turns a paid-spin prize into its currency, amount and label texts. The enum number is the row in
 * two tables that must keep the same order: TYPE_3 reads row 2 of both.
 */
using Pawlette.Data;
using Pawlette.Profile;

namespace Pawlette.Shops;

public static class PaidSpinGiftsTypeExtension
{
    public static PlayerValueEnum ToMoneyType(this PaidSpinGiftsType type) =>
        PrizeTable.Row(PaidSpinGiftsConstants.FREE_SPIN_GIFTS_MONEY_TYPE, (int)type);

    public static int ToMoneyAmount(this PaidSpinGiftsType type) =>
        PrizeTable.Row(PaidSpinGiftsConstants.FREE_SPIN_GIFTS_MONEY_AMOUNT, (int)type);

    public static string ToStringValue(this PaidSpinGiftsType type) => PrizeTable.Inline(type.ToMoneyType(), type.ToMoneyAmount());

    public static string ToStringValueForSpin(this PaidSpinGiftsType type) => PrizeTable.Stacked(type.ToMoneyType(), type.ToMoneyAmount());
}
