using System.Numerics;

namespace Pawlette.Platform.Graphics;

/// <summary>
/// Which side of a triangle is its outside. The scene is left-handed, so a triangle faces the side from which its
/// corners run clockwise: Cross(b - a, c - a) points away from its normal. The window skips faces turned away from
/// the eye, so every triangle must follow that rule, and a surface with edges must carry both of its sides.
/// </summary>
internal static class MeshWinding
{
    // Corners closer than this are one corner: the seam of a surface of revolution closes within rounding.
    private const float WeldStep = 1e-5f;

    /// <summary>Swaps two corners of every triangle in <paramref name="indices"/> that faces against its vertex normals.</summary>
    public static void FollowNormals(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, Span<ushort> indices)
    {
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) > 0f)
            {
                indices[i + 1] = c;
                indices[i + 2] = b;
            }
        }
    }

    /// <summary>
    /// True when the triangles close up with nothing seen from behind: every edge, corners welded by position, is
    /// run once each way by two faces. A sheet, a tube with open ends or faces wound both ways are not closed.
    /// </summary>
    public static bool IsClosed(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<ushort> indices)
    {
        if (indices.Length == 0)
        {
            return false;
        }

        var corner = new int[vertices.Length];
        var welded = new Dictionary<(int, int, int), int>(vertices.Length);
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i] / WeldStep;
            var key = ((int)MathF.Round(v.X), (int)MathF.Round(v.Y), (int)MathF.Round(v.Z));
            if (!welded.TryGetValue(key, out var id))
            {
                id = welded.Count;
                welded.Add(key, id);
            }

            corner[i] = id;
        }

        // One way round counts +1, the other -1: a closed surface sums to nothing along every edge.
        var edges = new Dictionary<(int, int), int>(indices.Length);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (corner[indices[i]], corner[indices[i + 1]], corner[indices[i + 2]]);
            if (a == b || b == c || c == a)
            {
                continue;
            }

            Count(edges, a, b);
            Count(edges, b, c);
            Count(edges, c, a);
        }

        foreach (var turns in edges.Values)
        {
            if (turns != 0)
            {
                return false;
            }
        }

        return edges.Count > 0;
    }

    private static void Count(Dictionary<(int, int), int> edges, int from, int to)
    {
        var key = from < to ? (from, to) : (to, from);
        edges[key] = edges.GetValueOrDefault(key) + (from < to ? 1 : -1);
    }
}
