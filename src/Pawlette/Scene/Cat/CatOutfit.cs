namespace Pawlette.Scene.Cat;

/// <summary>Eyes and the worn object of each kind (-1 none): all that shapes a ball's baked cat.</summary>
internal readonly record struct CatOutfit(int Eyes, int Weapon, int Glasses, int Hat, int Beard, int Bag, int Scarf)
{
    public int Get(CatAccessoryKind kind) => kind switch
    {
        CatAccessoryKind.Weapon => Weapon,
        CatAccessoryKind.Glasses => Glasses,
        CatAccessoryKind.Hat => Hat,
        CatAccessoryKind.Beard => Beard,
        CatAccessoryKind.Bag => Bag,
        _ => Scarf,
    };
}
