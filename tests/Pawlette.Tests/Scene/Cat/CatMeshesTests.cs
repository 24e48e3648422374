/*
 * Gathers the cat's body parts, eye styles and accessories, together with whole cats wearing them
 * one at a time, and checks each mesh for outward faces and a closed surface.
 */
using Pawlette.Platform.Graphics;
using Pawlette.Scene.Cat;
using Pawlette.Tests.Platform.Graphics;

namespace Pawlette.Tests.Scene.Cat;

/// <summary>Every piece of the cat is drawn with its hidden faces skipped, so none may have a hole or an inside-out face.</summary>
public sealed class CatMeshesTests
{
    [Fact]
    public void Every_part_eye_style_and_worn_object_is_closed_and_faces_out()
    {
        var meshes = new List<Mesh> { CatMeshes.Torso, CatMeshes.Head, CatMeshes.Tail, CatMeshes.Leg };
        for (var style = 0; style < CatEyes.COUNT; style++)
        {
            meshes.Add(CatMeshes.EyeStyle(style));
            // Only the eye style is set; -1 leaves each accessory slot empty.
            meshes.Add(CatMeshes.BallCat(new CatOutfit(style, -1, -1, -1, -1, -1, -1)));
        }

        // The loop walks the enum by value, so an accessory kind placed outside Weapon to Scarf
        // would go unchecked.
        for (var kind = CatAccessoryKind.Weapon; kind <= CatAccessoryKind.Scarf; kind++)
        {
            for (var i = 0; i < CatMeshes.Count(kind); i++)
            {
                meshes.Add(CatMeshes.Accessory(kind, i));
                meshes.Add(CatMeshes.BallCat(_wearing(kind, i)));
            }
        }

        // Names are collected so that one failure lists all open meshes; a face turned inwards
        // stops the test at its first mesh.
        var open = new List<string>();
        foreach (var mesh in meshes)
        {
            MeshWindingTests.AssertFacesOut(mesh);
            if (!mesh.Closed)
            {
                open.Add(mesh.Name);
            }
        }

        Assert.True(open.Count == 0, "open: " + string.Join(", ", open));
    }

    private static CatOutfit _wearing(CatAccessoryKind kind, int index)
    {
        // Gives the index to the one matching slot and -1 to the others: for Hat and 2, only the
        // hat argument is 2.
        int Worn(CatAccessoryKind k) => k == kind ? index : -1;
        return new CatOutfit(0, Worn(CatAccessoryKind.Weapon), Worn(CatAccessoryKind.Glasses), Worn(CatAccessoryKind.Hat),
            Worn(CatAccessoryKind.Beard), Worn(CatAccessoryKind.Bag), Worn(CatAccessoryKind.Scarf));
    }
}
