using Pawlette.Profile;

namespace Pawlette.Data;

/// <summary>
/// The running numbering of the item shop's accessories. The unlocked list of the player record stores these
/// numbers, so the order of the kinds and their counts are stored data: changing either remaps every player's items.
/// </summary>
public static class ItemCatalog
{
    public static readonly ItemCategory[] ORDER =
        [ItemCategory.Eyes, ItemCategory.Glasses, ItemCategory.Hats, ItemCategory.Scarfs, ItemCategory.Weapons];

    public static int Count(ItemCategory category) => category switch
    {
        ItemCategory.Eyes => GameConstants.NUM_EYES,
        ItemCategory.Glasses => GameConstants.NUM_GLASSES,
        ItemCategory.Hats => GameConstants.NUM_HATS,
        ItemCategory.Scarfs => GameConstants.NUM_SCARFS,
        ItemCategory.Weapons => GameConstants.NUM_WEAPONS,
        _ => 0,
    };

    public static int Total
    {
        get
        {
            var total = 0;
            foreach (var category in ORDER)
            {
                total += Count(category);
            }

            return total;
        }
    }

    /// <summary>The global number of the first accessory of <paramref name="category"/>.</summary>
    public static int FirstGlobalIndex(ItemCategory category)
    {
        var first = 0;
        foreach (var c in ORDER)
        {
            if (c == category)
            {
                return first;
            }

            first += Count(c);
        }

        return first;
    }

    /// <summary>Which kind and which entry of it a global number is; false beyond the last accessory.</summary>
    public static bool TryLocate(int globalIndex, out ItemCategory category, out int index)
    {
        var first = 0;
        foreach (var c in ORDER)
        {
            var count = Count(c);
            if (globalIndex >= first && globalIndex < first + count)
            {
                category = c;
                index = globalIndex - first;
                return true;
            }

            first += count;
        }

        category = ItemCategory.Eyes;
        index = -1;
        return false;
    }

    /// <summary>The category index the player wears of <paramref name="category"/>, -1 for none.</summary>
    public static int GetWorn(Player player, ItemCategory category) => category switch
    {
        ItemCategory.Eyes => player.CurrEyesIndex,
        ItemCategory.Glasses => player.CurrGlassesIndex,
        ItemCategory.Hats => player.CurrHatsIndex,
        ItemCategory.Scarfs => player.CurrScarfsIndex,
        ItemCategory.Weapons => player.CurrWeaponIndex,
        _ => -1,
    };

    public static void SetWorn(Player player, ItemCategory category, int index)
    {
        switch (category)
        {
            case ItemCategory.Eyes:
                player.CurrEyesIndex = index;
                break;
            case ItemCategory.Glasses:
                player.CurrGlassesIndex = index;
                break;
            case ItemCategory.Hats:
                player.CurrHatsIndex = index;
                break;
            case ItemCategory.Scarfs:
                player.CurrScarfsIndex = index;
                break;
            case ItemCategory.Weapons:
                player.CurrWeaponIndex = index;
                break;
        }
    }
}
