namespace Pawlette.Shops;

/// <summary>The prizes of the free wheel; NONE is a spin that wins nothing.</summary>
public enum FreeSpinGiftsType
{
    NONE = -1,
    TYPE_1 = 0,
    TYPE_2 = 1,
    TYPE_3 = 2,
    TYPE_4 = 3,
    TYPE_5 = 4,
    TYPE_6 = 5,
}
