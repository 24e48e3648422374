using System.Numerics;

namespace Pawlette.Platform.Graphics;

/// <summary>Triangle mesh data on the CPU. The window backend uploads it once, on first draw.</summary>
public sealed class Mesh
{
    private bool? closed;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, ushort[] indices, Color[]? colors = null)
    {
        if (vertices.Length != normals.Length || vertices.Length != uvs.Length || (colors is not null && colors.Length != vertices.Length))
        {
            throw new ArgumentException($"Mesh '{name}': vertex, normal, uv and colour counts differ");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}': index count is not a multiple of 3");
        }

        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        LocalBounds = vertices.Length == 0 ? default : new Bounds(min, max);
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    /// <summary>Corners of the triangles, three by three; a triangle faces the side its corners run clockwise from.</summary>
    public ushort[] Indices { get; }

    /// <summary>
    /// Per-vertex colours, or none. RGB is the vertex's own colour; A says how much the material's colour tints it
    /// (1: multiplied by it, 0: kept as it is), so one draw can hold a recolourable body and fixed-colour details.
    /// </summary>
    public Color[]? Colors { get; }

    public Bounds LocalBounds { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// Whether no face of the mesh is ever seen from behind (see <see cref="MeshWinding.IsClosed"/>), worked out on
    /// first use unless its builder knows.
    /// </summary>
    internal bool Closed
    {
        get => closed ??= MeshWinding.IsClosed(Vertices, Indices);
        init => closed = value;
    }

    /// <summary>Slot for the backend's uploaded copy.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Nearest hit of a ray in the mesh's own space (Möller–Trumbore), both faces.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = float.MaxValue;
        var found = false;
        for (var i = 0; i < Indices.Length; i += 3)
        {
            var a = Vertices[Indices[i]];
            var b = Vertices[Indices[i + 1]];
            var c = Vertices[Indices[i + 2]];
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3.Cross(direction, e2);
            var det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-9f)
            {
                continue;
            }

            var inv = 1f / det;
            var s = origin - a;
            var u = Vector3.Dot(s, p) * inv;
            if (u < 0f || u > 1f)
            {
                continue;
            }

            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(direction, q) * inv;
            if (v < 0f || u + v > 1f)
            {
                continue;
            }

            var t = Vector3.Dot(e2, q) * inv;
            if (t >= 0f && t <= maxDistance && t < distance)
            {
                distance = t;
                found = true;
            }
        }

        return found;
    }
}
