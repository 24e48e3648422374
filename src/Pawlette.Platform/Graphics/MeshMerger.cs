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
    private readonly List<(Matrix4x4 ToUnit, float Radius)> solids = [];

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

    /// <summary>
    /// Says that a part fills the ellipsoid that <paramref name="transform"/> makes of the ball of
    /// <paramref name="radius"/> around the origin: faces wholly inside it can never be seen, so
    /// <see cref="Build"/> leaves them out. A convex part fills the ball of its <see cref="InnerRadius"/>.
    /// </summary>
    public MeshMerger Fills(Matrix4x4 transform, float radius)
    {
        if (Matrix4x4.Invert(transform, out var toUnit))
        {
            solids.Add((toUnit, radius));
        }

        return this;
    }

    /// <summary>
    /// The parts so far as one mesh, without faces hidden inside a filled part (see <see cref="Fills"/>) or without
    /// area, and without the corners that only those used; closed, as every part is closed or carries its back,
    /// and what was taken away lies inside another part.
    /// </summary>
    public Mesh Build(string name)
    {
        var kept = new List<ushort>(indices.Count);
        var remap = new int[vertices.Count];
        for (var i = 0; i < indices.Count; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            var (pa, pb, pc) = (vertices[a], vertices[b], vertices[c]);
            if (_flat(pa, pb, pc) || (Hidden(pa) && Hidden(pb) && Hidden(pc)))
            {
                continue;
            }

            kept.Add(a);
            kept.Add(b);
            kept.Add(c);
            remap[a] = remap[b] = remap[c] = 1;
        }

        // The corners still used keep their order.
        var used = 0;
        for (var i = 0; i < remap.Length; i++)
        {
            remap[i] = remap[i] > 0 ? used++ : -1;
        }

        var v = new Vector3[used];
        var n = new Vector3[used];
        var uv = new Vector2[used];
        var colours = new Color[used];
        for (var i = 0; i < remap.Length; i++)
        {
            if (remap[i] >= 0)
            {
                (v[remap[i]], n[remap[i]], uv[remap[i]], colours[remap[i]]) = (vertices[i], normals[i], uvs[i], colors[i]);
            }
        }

        for (var i = 0; i < kept.Count; i++)
        {
            kept[i] = (ushort)remap[kept[i]];
        }

        return new Mesh(name, v, n, uv, [.. kept], colours) { Closed = kept.Count > 0 };
    }

    /// <summary>
    /// How near the origin the nearest face of <paramref name="convex"/> passes, a convex mesh around the origin:
    /// the ball of that radius lies wholly within it.
    /// </summary>
    public static float InnerRadius(Mesh convex)
    {
        var nearest = float.MaxValue;
        var p = convex.Vertices;
        var i = convex.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            var face = Vector3.Cross(p[i[t + 1]] - p[i[t]], p[i[t + 2]] - p[i[t]]);
            if (face.LengthSquared() > 1e-20f)
            {
                nearest = MathF.Min(nearest, MathF.Abs(Vector3.Dot(Vector3.Normalize(face), p[i[t]])));
            }
        }

        return nearest == float.MaxValue ? 0f : nearest;
    }

    // Narrower than a millionth of its sides (the corners at a pole of a sphere): it covers no pixel.
    private static bool _flat(Vector3 a, Vector3 b, Vector3 c) =>
        Vector3.Cross(b - a, c - a).Length() <= 1e-6f * ((b - a).LengthSquared() + (c - a).LengthSquared());

    private bool Hidden(Vector3 p)
    {
        foreach (var (toUnit, radius) in solids)
        {
            if (Vector3.Transform(p, toUnit).LengthSquared() < radius * radius)
            {
                return true;
            }
        }

        return false;
    }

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
