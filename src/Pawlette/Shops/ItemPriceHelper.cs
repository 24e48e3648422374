using Pawlette.Profile;

namespace Pawlette.Shops;

/// <summary>Each accessory bought makes the next one dearer by the starting price.</summary>
public static class ItemPriceHelper
{
    /// <param name="numBuy">Accessories already bought.</param>
    public static int GetItemPrice(int numBuy) => (numBuy + 1) * GameConstants.ITEM_START_PRICE;
}
