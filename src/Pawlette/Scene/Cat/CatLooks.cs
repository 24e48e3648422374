using Pawlette.Platform.Graphics;

namespace Pawlette.Scene.Cat;

/// <summary>
/// The cats of the cat shop, one every five levels: each is a fur material for the body. The materials are shared by
/// every displayed cat, so choosing a cat recolours nothing but the one figure that wears it.
/// </summary>
public static class CatLooks
{
    // Tabbies wear the lit shader's stripes, so some cats differ by their coat as well as its colour.
    private static readonly (string Name, int Fur, bool Tabby)[] Table =
    [
        ("Ginger", 0xF29A4A, false), ("Snow", 0xF6F3EE, false), ("Charcoal", 0x55535E, false), ("Ginger tabby", 0xEE8A3C, true),
        ("Smoke", 0x9AA7BC, false), ("Cocoa", 0x9A6544, false), ("Grey tabby", 0x8C93A3, true), ("Peach", 0xFFB59C, false),
        ("Sky", 0x8CC8F2, false), ("Mint tabby", 0x7FD3AE, true), ("Lemon", 0xF4D866, false), ("Midnight", 0x46559A, false),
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
            var rgb = Table[i].Fur;
            var fur = new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
            materials[i] = new Material(ShaderKind.Lit, fur)
            {
                Name = $"cat {Table[i].Name}",
                Pattern = Table[i].Tabby ? SurfacePattern.Stripes : SurfacePattern.None,
            };
        }

        return materials;
    }
}
