namespace Pawlette.Shops;

/// <summary>Text of a paid-wheel prize. The prize tables come with the spin wheel; until then a prize reads empty.</summary>
public static class PaidSpinGiftsTypeExtension
{
    public static string ToStringValue(this PaidSpinGiftsType type) => string.Empty;
}
