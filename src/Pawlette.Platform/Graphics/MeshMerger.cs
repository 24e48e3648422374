using System.Numerics;
using System.Runtime.InteropServices;

namespace Pawlette.Platform.Graphics;

/// <summary>
/// Bakes placed copies of meshes into one mesh with per-vertex colours, so a figure made of many parts is one draw.
/// Each part's colour goes into its vertices; the colour's alpha is how much the drawing material tints the part.
/// </summary>
public sealed class MeshMerger
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<ushort> indices = [];

    public int VertexCount => vertices.Count;

    public MeshMerger Add(Mesh mesh, Matrix4x4 transform, Color color)
    {
        // A surface with edges (a brim, an open tube) gets its back as well, so the figure stays closed.
        var open = !mesh.Closed;
        var copies = open ? 2 : 1;
        if (vertices.Count + (mesh.Vertices.Length * copies) > ushort.MaxValue)
        {
            throw new InvalidOperationException($"Merging '{mesh.Name}' passes {ushort.MaxValue} vertices");
        }

        // Normals follow the inverse transpose, so squashed spheres still shade as ellipsoids.
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var offset = vertices.Count;
        var firstIndex = indices.Count;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            vertices.Add(Vector3.Transform(mesh.Vertices[i], transform));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            uvs.Add(mesh.Uvs[i]);
            var own = mesh.Colors is null ? Color.White : mesh.Colors[i];
            colors.Add(new Color(own.R * color.R, own.G * color.G, own.B * color.B, own.A * color.A));
        }

        foreach (var index in mesh.Indices)
        {
            indices.Add((ushort)(index + offset));
        }

        if (open)
        {
            AddBack(offset, mesh.Vertices.Length, firstIndex);
        }

        // A mirroring transform turns every face inside out; put the corners back in order.
        MeshWinding.FollowNormals(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(normals), CollectionsMarshal.AsSpan(indices)[firstIndex..]);
        return this;
    }

    /// <summary>The parts so far as one mesh; closed, as every part is closed or carries its back.</summary>
    public Mesh Build(string name) => new(name, [.. vertices], [.. normals], [.. uvs], [.. indices], [.. colors]) { Closed = indices.Count > 0 };

    // The other side of the part just added: its vertices again with the normals turned round, its faces reversed.
    private void AddBack(int offset, int count, int firstIndex)
    {
        var back = vertices.Count;
        for (var i = offset; i < offset + count; i++)
        {
            vertices.Add(vertices[i]);
            normals.Add(-normals[i]);
            uvs.Add(uvs[i]);
            colors.Add(colors[i]);
        }

        var end = indices.Count;
        for (var i = firstIndex; i < end; i += 3)
        {
            indices.Add((ushort)(indices[i] - offset + back));
            indices.Add((ushort)(indices[i + 2] - offset + back));
            indices.Add((ushort)(indices[i + 1] - offset + back));
        }
    }
}
