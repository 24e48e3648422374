namespace Pawlette.Data;

/// <summary>The accessory kinds the item shop sells, in the order their entries are numbered.</summary>
public enum ItemCategory
{
    Eyes,
    Glasses,
    Hats,
    Scarfs,
    Weapons,
}
