namespace Pawlette.Scene;

/// <summary>One house ad: a feature of the game, its picture and two lines about it.</summary>
internal sealed record HouseAdFeature(string Sprite, string Orbit, string Title, string Line)
{
    public static readonly HouseAdFeature[] All =
    [
        new("spin", "star", "Spin the wheel!", "Every level you pass brings your free spin closer"),
        new("cat", "paw", "Dress up your cat", "Hats, glasses, scarfs and more wait in the item shop"),
        new("gold", "gold", "Gold for every level", "Pass levels, fill your purse, unlock new looks"),
        new("life", "life", "Never stop painting", "Lives carry you on after a missed shot"),
    ];
}
