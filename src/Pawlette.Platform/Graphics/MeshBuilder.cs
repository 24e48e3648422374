using System.Numerics;

namespace Pawlette.Platform.Graphics;

/// <summary>Procedural meshes: wedges of an annulus, spheres, boxes, flat rings and quads.</summary>
public static class MeshBuilder
{
    /// <summary>
    /// A solid wedge of an annulus lying in the XZ plane, from <paramref name="startDeg"/> to <paramref name="endDeg"/>
    /// (0 along +Z, growing towards +X), between y = 0 and y = <paramref name="height"/>. The u coordinate runs along the arc.
    /// </summary>
    public static Mesh Wedge(float innerRadius, float outerRadius, float height, float startDeg, float endDeg, int segments = 6)
    {
        var p = new MeshParts();
        var a0 = startDeg * MathF.PI / 180f;
        var a1 = endDeg * MathF.PI / 180f;
        Vector3 At(float r, float a, float y) => new(MathF.Sin(a) * r, y, MathF.Cos(a) * r);
        for (var s = 0; s < segments; s++)
        {
            var t0 = s / (float)segments;
            var t1 = (s + 1) / (float)segments;
            var b0 = a0 + ((a1 - a0) * t0);
            var b1 = a0 + ((a1 - a0) * t1);
            var n0 = Vector3.Normalize(At(1f, b0, 0f));
            var n1 = Vector3.Normalize(At(1f, b1, 0f));
            var nm = Vector3.Normalize(n0 + n1);

            // Outer face: split per segment so the shading follows the curve.
            var o00 = At(outerRadius, b0, 0f);
            var o01 = At(outerRadius, b0, height);
            var o10 = At(outerRadius, b1, 0f);
            var o11 = At(outerRadius, b1, height);
            var i0 = p.Add(o00, n0, new Vector2(t0, 0f));
            var i1 = p.Add(o01, n0, new Vector2(t0, 1f));
            var i2 = p.Add(o11, n1, new Vector2(t1, 1f));
            var i3 = p.Add(o10, n1, new Vector2(t1, 0f));
            p.I.AddRange([i0, i1, i2, i0, i2, i3]);

            var in00 = At(innerRadius, b0, 0f);
            var in01 = At(innerRadius, b0, height);
            var in10 = At(innerRadius, b1, 0f);
            var in11 = At(innerRadius, b1, height);
            p.Quad(in10, in11, in01, in00, -nm, new Vector2(t1, 0f), new Vector2(t1, 1f), new Vector2(t0, 1f), new Vector2(t0, 0f));
            p.Quad(o01, in01, in11, o11, Vector3.UnitY, new Vector2(t0, 1f), new Vector2(t0, 0f), new Vector2(t1, 0f), new Vector2(t1, 1f));
            p.Quad(o10, in10, in00, o00, -Vector3.UnitY, new Vector2(t1, 1f), new Vector2(t1, 0f), new Vector2(t0, 0f), new Vector2(t0, 1f));
        }

        var side0 = Vector3.Normalize(Vector3.Cross(At(1f, a0, 0f), Vector3.UnitY));
        p.Quad(At(innerRadius, a0, 0f), At(innerRadius, a0, height), At(outerRadius, a0, height), At(outerRadius, a0, 0f), side0,
            new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0f));
        var side1 = -Vector3.Normalize(Vector3.Cross(At(1f, a1, 0f), Vector3.UnitY));
        p.Quad(At(outerRadius, a1, 0f), At(outerRadius, a1, height), At(innerRadius, a1, height), At(innerRadius, a1, 0f), side1,
            new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f));
        return p.Build($"wedge {startDeg:0}-{endDeg:0}");
    }

    /// <summary>A UV sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius, int rings = 12, int segments = 18)
    {
        var p = new MeshParts();
        for (var r = 0; r <= rings; r++)
        {
            var v = r / (float)rings;
            var phi = v * MathF.PI;
            for (var s = 0; s <= segments; s++)
            {
                var u = s / (float)segments;
                var theta = u * MathF.PI * 2f;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                p.Add(n * radius, n, new Vector2(u, 1f - v));
            }
        }

        p.Grid(0, rings, segments);
        return p.Build("sphere");
    }

    /// <summary>A box centred on the origin.</summary>
    public static Mesh Box(Vector3 size)
    {
        var p = new MeshParts();
        var h = size * 0.5f;
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            var t1 = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var t2 = Vector3.Cross(n, t1);
            Vector3 C(float a, float b) => (n + (t1 * a) + (t2 * b)) * h;
            p.Quad(C(-1, -1), C(1, -1), C(1, 1), C(-1, 1), n, new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1));
        }

        // Faces may come out wound either way; the lit shader draws both faces.
        return p.Build("box");
    }

    /// <summary>A flat ring in the XZ plane facing up, for ground circles and ring flashes.</summary>
    public static Mesh FlatRing(float innerRadius, float outerRadius, int segments = 48)
    {
        var p = new MeshParts();
        for (var s = 0; s <= segments; s++)
        {
            var a = s / (float)segments * MathF.PI * 2f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            p.Add(dir * innerRadius, Vector3.UnitY, new Vector2(s / (float)segments, 0f));
            p.Add(dir * outerRadius, Vector3.UnitY, new Vector2(s / (float)segments, 1f));
        }

        for (var s = 0; s < segments; s++)
        {
            var a = (ushort)(s * 2);
            p.I.AddRange([a, (ushort)(a + 1), (ushort)(a + 3), a, (ushort)(a + 3), (ushort)(a + 2)]);
        }

        return p.Build("flat ring");
    }

    /// <summary>A quad in the XY plane facing -Z (towards a camera in front), v = 0 at the bottom and 1 at the top.</summary>
    public static Mesh Quad(float width, float height)
    {
        var p = new MeshParts();
        var w = width * 0.5f;
        var h = height * 0.5f;
        p.Quad(new Vector3(-w, -h, 0), new Vector3(-w, h, 0), new Vector3(w, h, 0), new Vector3(w, -h, 0), -Vector3.UnitZ,
            new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
        return p.Build("quad");
    }
}
