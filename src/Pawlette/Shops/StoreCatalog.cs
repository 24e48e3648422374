using Pawlette.Platform.Services;
using Pawlette.Profile;

namespace Pawlette.Shops;

/// <summary>
/// The six store products. Purchase indices 0-3 are the life and gold packs of <see cref="GameConstants"/>;
/// the no-ads product and the single paid spin have no index.
/// </summary>
public static class StoreCatalog
{
    public const string LIVES_5 = "pawlette.lives.5";
    public const string LIVES_50 = "pawlette.lives.50";
    public const string GOLD_150 = "pawlette.gold.150";
    public const string GOLD_1000 = "pawlette.gold.1000";
    public const string NO_ADS = "pawlette.noads";
    public const string SINGLE_SPIN = "pawlette.spin.1";

    /// <summary>Product of each purchase index, by index.</summary>
    public static readonly string[] IGP_PRODUCTS = [LIVES_5, LIVES_50, GOLD_150, GOLD_1000];

    public static readonly StoreProduct[] Products =
    [
        new(LIVES_5, "5 lives", "$0.99"),
        new(LIVES_50, "50 lives", "$4.99"),
        new(GOLD_150, "150 gold", "$0.99"),
        new(GOLD_1000, "1000 gold", "$4.99"),
        new(NO_ADS, "No more ads", "$2.99"),
        new(SINGLE_SPIN, "One spin of the prize wheel", "$0.99"),
    ];

    /// <summary>The purchase index of a life or gold pack; -1 for any other product.</summary>
    public static int IgpIndexOf(string productId) => Array.IndexOf(IGP_PRODUCTS, productId);

    public static string ProductOf(int igpIndex) =>
        igpIndex >= 0 && igpIndex < IGP_PRODUCTS.Length ? IGP_PRODUCTS[igpIndex] : throw new ArgumentOutOfRangeException(nameof(igpIndex), igpIndex, "no such purchase index");
}
