using Pawlette.Profile;

namespace Pawlette.Data;

/// <summary>
/// What a paid spin pays, by <c>PaidSpinGiftsType</c>: two parallel arrays, also the order of the paid wheel's
/// sectors. The names match the free table's so both read the same way.
/// </summary>
public static class PaidSpinGiftsConstants
{
    public static readonly PlayerValueEnum[] FREE_SPIN_GIFTS_MONEY_TYPE =
    [
        PlayerValueEnum.LIFE, PlayerValueEnum.GOLD, PlayerValueEnum.LIFE, PlayerValueEnum.GOLD,
        PlayerValueEnum.LIFE, PlayerValueEnum.GOLD, PlayerValueEnum.LIFE, PlayerValueEnum.GOLD,
    ];

    public static readonly int[] FREE_SPIN_GIFTS_MONEY_AMOUNT = [50, 1000, 25, 500, 10, 200, 5, 150];
}
