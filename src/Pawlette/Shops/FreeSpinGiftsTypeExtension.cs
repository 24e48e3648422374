namespace Pawlette.Shops;

/// <summary>Text of a free-wheel prize. The prize tables come with the spin wheel; until then a prize reads empty.</summary>
public static class FreeSpinGiftsTypeExtension
{
    public static string ToStringValue(this FreeSpinGiftsType type) => string.Empty;
}
