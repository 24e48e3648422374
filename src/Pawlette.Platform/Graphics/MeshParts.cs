using System.Numerics;
using System.Runtime.InteropServices;

namespace Pawlette.Platform.Graphics;

/// <summary>Growing vertex and index lists that the procedural builders fill.</summary>
internal sealed class MeshParts
{
    public readonly List<Vector3> V = [];
    public readonly List<Vector3> N = [];
    public readonly List<Vector2> U = [];
    public readonly List<ushort> I = [];

    public ushort Add(Vector3 v, Vector3 n, Vector2 uv)
    {
        V.Add(v);
        N.Add(n);
        U.Add(uv);
        return (ushort)(V.Count - 1);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        var ia = Add(a, n, ua);
        var ib = Add(b, n, ub);
        var ic = Add(c, n, uc);
        var id = Add(d, n, ud);
        I.AddRange([ia, ib, ic, ia, ic, id]);
    }

    /// <summary>Two triangles over a grid of <paramref name="columns"/> + 1 vertices a row, starting at <paramref name="first"/>.</summary>
    public void Grid(int first, int rows, int columns)
    {
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var a = (ushort)(first + (r * (columns + 1)) + c);
                var b = (ushort)(a + columns + 1);
                I.AddRange([a, b, (ushort)(b + 1), a, (ushort)(b + 1), (ushort)(a + 1)]);
            }
        }
    }

    public Mesh Build(string name)
    {
        ushort[] indices = [.. I];
        MeshWinding.FollowNormals(CollectionsMarshal.AsSpan(V), CollectionsMarshal.AsSpan(N), indices);
        // Closedness is worked out here, where the mesh is made (often on a worker), not in the frame it is first drawn.
        return new Mesh(name, [.. V], [.. N], [.. U], indices) { Closed = MeshWinding.IsClosed(CollectionsMarshal.AsSpan(V), indices) };
    }
}
