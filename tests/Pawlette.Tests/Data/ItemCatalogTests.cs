/*
 * Pins the numbering, size, prices and worn-item fields of the accessory catalogue. Saved unlock
 * lists hold global numbers, so a shift in any category's range would change what a player owns.
 * The tests check the numbering in both directions, at the first and last number of each category.
 */
using Pawlette.Data;
using Pawlette.Profile;
using Pawlette.Shops;

namespace Pawlette.Tests.Data;

public sealed class ItemCatalogTests
{
    // The unlocked lists of every player are written in these numbers.
    [Theory]
    [InlineData(0, ItemCategory.Eyes, 0)]
    [InlineData(27, ItemCategory.Eyes, 27)]
    [InlineData(28, ItemCategory.Glasses, 0)]
    [InlineData(31, ItemCategory.Glasses, 3)]
    [InlineData(32, ItemCategory.Hats, 0)]
    [InlineData(36, ItemCategory.Hats, 4)]
    [InlineData(37, ItemCategory.Scarfs, 0)]
    [InlineData(39, ItemCategory.Scarfs, 2)]
    [InlineData(40, ItemCategory.Weapons, 0)]
    [InlineData(48, ItemCategory.Weapons, 8)]
    public void Global_numbers_run_over_eyes_glasses_hats_scarfs_weapons(int global, ItemCategory category, int index)
    {
        Assert.True(ItemCatalog.TryLocate(global, out var c, out var i));
        Assert.Equal((category, index), (c, i));
        // The way back must agree: hat 4 is global 36, because hats start at 32.
        Assert.Equal(global, ItemCatalog.FirstGlobalIndex(category) + index);
    }

    /// <summary>
    /// The nearest numbers on either side of the valid range 0 to 48.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(49)]
    public void Numbers_outside_the_shop_locate_nothing(int global) =>
        Assert.False(ItemCatalog.TryLocate(global, out _, out _));

    [Fact]
    public void The_shop_holds_49_accessories() => Assert.Equal(49, ItemCatalog.Total);

    /// <summary>
    /// The price is 50 times one more than the number already bought, so the last of the 49 costs
    /// 49 * 50 = 2450.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 100)]
    [InlineData(2, 150)]
    [InlineData(48, 2450)]
    public void Each_accessory_bought_raises_the_price_by_fifty(int bought, int price) =>
        Assert.Equal(price, ItemPriceHelper.GetItemPrice(bought));

    [Fact]
    public void The_worn_index_of_each_kind_goes_to_its_own_field_of_the_record()
    {
        var player = new Player();
        var kinds = ItemCatalog.ORDER;
        for (var k = 0; k < kinds.Length; k++)
        {
            // Each kind gets a different value, 1 to 5, so two swapped fields would show.
            ItemCatalog.SetWorn(player, kinds[k], k + 1);
        }

        Assert.Equal((1, 2, 3, 4, 5), (player.CurrEyesIndex, player.CurrGlassesIndex, player.CurrHatsIndex, player.CurrScarfsIndex, player.CurrWeaponIndex));
        // The text has its own order: eyes 1, weapon 5, glasses 2, hat 3, two slots at -1, then
        // scarf 4.
        Assert.Equal("1,5,2,3,-1,-1,4", player.GetCurrItems());
        for (var k = 0; k < kinds.Length; k++)
        {
            Assert.Equal(k + 1, ItemCatalog.GetWorn(player, kinds[k]));
        }
    }
}
