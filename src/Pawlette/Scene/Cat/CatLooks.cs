using Pawlette.Platform.Graphics;

namespace Pawlette.Scene.Cat;

/// <summary>
/// The cats of the cat shop, one every five levels: each is a fur material for the body. The materials are shared by
/// every displayed cat, so choosing a cat recolours nothing but the one figure that wears it.
/// </summary>
public static class CatLooks
{
    private static readonly (string Name, string Fur)[] Table =
    [
        ("Ginger", "#F29A4A"), ("Snow", "#F6F3EE"), ("Charcoal", "#55535E"), ("Cream", "#F2D9B1"),
        ("Smoke", "#9AA7BC"), ("Cocoa", "#9A6544"), ("Lilac", "#C6A8E4"), ("Peach", "#FFB59C"),
        ("Sky", "#8CC8F2"), ("Mint", "#92DCBB"), ("Lemon", "#F4D866"), ("Midnight", "#46559A"),
    ];

    private static readonly Material[] Shared = _materials();

    public static int Count => Table.Length;

    public static string Name(int index) => Table[index].Name;

    /// <summary>The fur colour of a cat, for the shop's entries; the first cat for an index out of range.</summary>
    public static Color FurColor(int index) => Shared[(uint)index < (uint)Shared.Length ? index : 0].Color;

    /// <summary>The body materials, by cat number; the array is shared, callers must not change it.</summary>
    public static Material[] Materials => Shared;

    private static Material[] _materials()
    {
        var materials = new Material[Table.Length];
        for (var i = 0; i < Table.Length; i++)
        {
            Color.TryParseHex(Table[i].Fur, out var fur);
            materials[i] = new Material(ShaderKind.Lit, fur) { Name = $"cat {Table[i].Name}" };
        }

        return materials;
    }
}
