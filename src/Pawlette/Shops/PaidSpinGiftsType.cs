namespace Pawlette.Shops;

/// <summary>The prize of a paid spin; indexes the paid prize table and the paid wheel's sectors.</summary>
public enum PaidSpinGiftsType
{
    NONE = -1,
    TYPE_1 = 0,
    TYPE_2 = 1,
    TYPE_3 = 2,
    TYPE_4 = 3,
    TYPE_5 = 4,
    TYPE_6 = 5,
    TYPE_7 = 6,
    TYPE_8 = 7,
}
