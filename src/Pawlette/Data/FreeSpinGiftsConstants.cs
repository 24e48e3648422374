using Pawlette.Profile;

namespace Pawlette.Data;

/// <summary>What a winning free spin pays, by <c>FreeSpinGiftsType</c>: two parallel arrays.</summary>
public static class FreeSpinGiftsConstants
{
    public static readonly PlayerValueEnum[] FREE_SPIN_GIFTS_MONEY_TYPE =
    [
        PlayerValueEnum.LIFE, PlayerValueEnum.GOLD, PlayerValueEnum.LIFE,
        PlayerValueEnum.GOLD, PlayerValueEnum.LIFE, PlayerValueEnum.GOLD,
    ];

    public static readonly int[] FREE_SPIN_GIFTS_MONEY_AMOUNT = [5, 200, 10, 300, 3, 150];
}
