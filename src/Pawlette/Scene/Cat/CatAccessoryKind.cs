namespace Pawlette.Scene.Cat;

/// <summary>The six kinds of objects a cat wears besides its eyes.</summary>
public enum CatAccessoryKind
{
    Weapon = 0,
    Glasses = 1,
    Hat = 2,
    Beard = 3,
    Bag = 4,
    Scarf = 5,
}
