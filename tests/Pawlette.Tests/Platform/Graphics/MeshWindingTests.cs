/*
 * Checks two properties of meshes: that triangles are wound to match their normals, and that
 * Closed is true only for shapes without open edges. Build turns a name from Shapes into a mesh
 * and AssertFacesOut examines its triangles one by one. The other tests put the same questions to
 * a merged mesh with a mirrored part and an open sheet, and to a box with damaged indices.
 */
using System.Numerics;
using Pawlette.Platform.Graphics;

namespace Pawlette.Tests.Platform.Graphics;

/// <summary>
/// The window skips faces turned away from the eye, so a triangle wound against its normal is a hole in the
/// picture, and a sheet drawn from one side vanishes from the other.
/// </summary>
public sealed class MeshWindingTests
{
    /// <summary>
    /// Runs top, right, bottom, left with y up. Build extrudes it both as it stands and reversed,
    /// so the result must face outwards whichever way the outline runs.
    /// </summary>
    private static readonly Vector2[] Clockwise = [new(0f, 1f), new(1f, 0f), new(0f, -1f), new(-1f, 0f)];

    public static TheoryData<string, bool> Shapes => new()
    {
        { "wedge", true },
        { "ring of pieces", true },
        { "sphere", true },
        { "box", true },
        { "cylinder", true },
        { "cone", true },
        { "torus", true },
        { "outline one way", true },
        { "outline the other way", true },
        { "quad", false },
        { "flat ring", false },
        { "tube", false },
        { "arc of a torus", false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_faces_its_normals_and_only_solids_are_closed(string shape, bool closed)
    {
        var mesh = Build(shape);

        AssertFacesOut(mesh);
        Assert.Equal(closed, mesh.Closed);
    }

    [Fact]
    public void A_mirrored_part_is_turned_back_out_and_an_open_part_gets_its_other_side()
    {
        // A negative scale on one axis mirrors the ball and reverses the winding of its triangles,
        // so the merger has to swap corners to keep them facing out.
        var mirror = Matrix4x4.CreateScale(-1f, 1f, 0.5f) * Matrix4x4.CreateTranslation(2f, 0f, 0f);
        var merged = new MeshMerger()
            .Add(MeshBuilder.Sphere(1f, 6, 8), mirror, Color.White)
            .Add(MeshBuilder.Quad(1f, 1f), Matrix4x4.Identity, Color.White)
            .Build("figure");

        AssertFacesOut(merged);
        // A quad alone is open, as Shapes states; the merged mesh counts as closed because the
        // sheet also gets a back.
        Assert.True(merged.Closed);
        // The sheet's back: its own corners again, lit from the other side.
        var sheet = merged.Vertices.Length - 8;
        // The quad was added last, so the final eight vertices are its four front corners followed
        // by their four back copies in the same order. Adding another part after it would break
        // this indexing.
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(merged.Vertices[sheet + i], merged.Vertices[sheet + 4 + i]);
            Assert.Equal(-merged.Normals[sheet + i], merged.Normals[sheet + 4 + i]);
        }
    }

    [Fact]
    public void Faces_wound_both_ways_or_a_missing_face_leave_a_mesh_open()
    {
        var box = MeshBuilder.Box(Vector3.One);
        // The swap below reverses the first triangle. It works on a clone because the box's own
        // indices are used again for the mesh that lacks its last triangle.
        var flipped = (ushort[])box.Indices.Clone();
        (flipped[1], flipped[2]) = (flipped[2], flipped[1]);
        var missing = box.Indices[..^3];

        Assert.False(new Mesh("flipped", box.Vertices, box.Normals, box.Uvs, flipped).Closed);
        Assert.False(new Mesh("missing", box.Vertices, box.Normals, box.Uvs, missing).Closed);
    }

    /// <summary>
    /// Only the sign matters, so neither vector is normalised. Summing the three corner normals
    /// judges a curved face by their common direction, and the small allowance lets triangles
    /// without area pass, such as those at a sphere's poles.
    /// </summary>
    internal static void AssertFacesOut(Mesh mesh)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) <= 1e-6f, $"triangle {i / 3} of '{mesh.Name}' faces against its normals");
        }
    }

    /// <summary>
    /// A name without an arm of its own builds the half torus, which is how "arc of a torus" gets
    /// its mesh. A new entry in Shapes therefore needs an arm here.
    /// </summary>
    private static Mesh Build(string shape) => shape switch
    {
        "wedge" => MeshBuilder.Wedge(2f, 3f, 1f, 10f, 80f),
        "ring of pieces" => MeshBuilder.Wedge(0f, 3f, 1f, 0f, 360f, 32),
        "sphere" => MeshBuilder.Sphere(1f, 5, 7),
        "box" => MeshBuilder.Box(new Vector3(1f, 2f, 3f)),
        "cylinder" => MeshShapes.Cylinder(1f, 0.5f, 2f, 6),
        "cone" => MeshShapes.Cone(1f, 2f, 6),
        "torus" => MeshShapes.Torus(1f, 0.2f, 12, 5),
        "outline one way" => MeshShapes.Extrude(Clockwise, 0.1f),
        "outline the other way" => MeshShapes.Extrude([.. Clockwise.Reverse()], 0.1f),
        "quad" => MeshBuilder.Quad(1f, 1f),
        "flat ring" => MeshBuilder.FlatRing(1f, 2f, 12),
        "tube" => MeshShapes.Tube([Vector3.Zero, Vector3.UnitY, new Vector3(1f, 2f, 0f)], 0.2f, 0.1f, 6),
        _ => MeshShapes.Torus(1f, 0.2f, 12, 5, 180f),
    };
}
