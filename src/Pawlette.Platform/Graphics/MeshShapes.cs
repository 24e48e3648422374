using System.Numerics;

namespace Pawlette.Platform.Graphics;

/// <summary>More procedural solids: surfaces of revolution, cylinders, cones, tori, tubes along a path and extruded outlines.</summary>
public static class MeshShapes
{
    /// <summary>
    /// Revolves a profile of (radius, height) points around +Y. A point given twice makes a sharp edge there;
    /// elsewhere the normals are smoothed along the profile.
    /// </summary>
    public static Mesh Lathe(ReadOnlySpan<Vector2> profile, int segments = 16, string name = "lathe")
    {
        var p = new MeshParts();
        for (var i = 0; i < profile.Length; i++)
        {
            var n2 = _profileNormal(profile, i);
            for (var s = 0; s <= segments; s++)
            {
                var a = s / (float)segments * MathF.PI * 2f;
                var sin = MathF.Sin(a);
                var cos = MathF.Cos(a);
                var pos = new Vector3(sin * profile[i].X, profile[i].Y, cos * profile[i].X);
                var normal = new Vector3(sin * n2.X, n2.Y, cos * n2.X);
                p.Add(pos, normal, new Vector2(s / (float)segments, i / (float)Math.Max(1, profile.Length - 1)));
            }
        }

        p.Grid(0, profile.Length - 1, segments);
        return p.Build(name);
    }

    /// <summary>A closed cylinder along Y, centred on the origin; different end radii make a frustum.</summary>
    public static Mesh Cylinder(float bottomRadius, float topRadius, float height, int segments = 16)
    {
        var h = height * 0.5f;
        Span<Vector2> profile =
        [
            new(0f, -h), new(bottomRadius, -h), new(bottomRadius, -h),
            new(topRadius, h), new(topRadius, h), new(0f, h),
        ];
        return Lathe(profile, segments, "cylinder");
    }

    /// <summary>A cone along Y with its base at -height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16)
    {
        var h = height * 0.5f;
        Span<Vector2> profile = [new(0f, -h), new(radius, -h), new(radius, -h), new(0f, h)];
        return Lathe(profile, segments, "cone");
    }

    /// <summary>A torus lying in the XZ plane, or an arc of one from +Z towards +X.</summary>
    public static Mesh Torus(float radius, float tubeRadius, int segments = 24, int sides = 10, float arcDegrees = 360f)
    {
        var p = new MeshParts();
        var arc = arcDegrees * MathF.PI / 180f;
        for (var s = 0; s <= segments; s++)
        {
            var a = s / (float)segments * arc;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            for (var k = 0; k <= sides; k++)
            {
                var b = k / (float)sides * MathF.PI * 2f;
                var n = (dir * MathF.Cos(b)) + (Vector3.UnitY * MathF.Sin(b));
                p.Add((dir * radius) + (n * tubeRadius), n, new Vector2(s / (float)segments, k / (float)sides));
            }
        }

        p.Grid(0, segments, sides);
        return p.Build("torus");
    }

    /// <summary>
    /// A round tube through the points of a path, its radius running from <paramref name="startRadius"/> to
    /// <paramref name="endRadius"/>; the ends are open (cap them with spheres where they show).
    /// </summary>
    public static Mesh Tube(ReadOnlySpan<Vector3> path, float startRadius, float endRadius, int sides = 10)
    {
        var p = new MeshParts();
        var tangent0 = Vector3.Normalize(path[1] - path[0]);
        var side = MathF.Abs(tangent0.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var normal = Vector3.Normalize(Vector3.Cross(tangent0, side));
        for (var i = 0; i < path.Length; i++)
        {
            var tangent = i == 0 ? tangent0 : Vector3.Normalize(path[Math.Min(i + 1, path.Length - 1)] - path[i - 1]);
            // Parallel transport keeps the rings from twisting along the path.
            normal = Vector3.Normalize(normal - (tangent * Vector3.Dot(normal, tangent)));
            var binormal = Vector3.Cross(tangent, normal);
            var t = i / (float)(path.Length - 1);
            var radius = startRadius + ((endRadius - startRadius) * t);
            for (var k = 0; k <= sides; k++)
            {
                var b = k / (float)sides * MathF.PI * 2f;
                var n = (normal * MathF.Cos(b)) + (binormal * MathF.Sin(b));
                p.Add(path[i] + (n * radius), n, new Vector2(t, k / (float)sides));
            }
        }

        p.Grid(0, path.Length - 1, sides);
        return p.Build("tube");
    }

    /// <summary>
    /// A flat outline in the XY plane extruded along Z, centred on z = 0. The faces are fans from the outline's
    /// centroid, so the outline must be star-shaped around it (hearts, stars, blades and leaves are).
    /// </summary>
    public static Mesh Extrude(ReadOnlySpan<Vector2> outline, float depth)
    {
        var p = new MeshParts();
        var centre = Vector2.Zero;
        foreach (var v in outline)
        {
            centre += v;
        }

        centre /= outline.Length;
        var h = depth * 0.5f;
        foreach (var z in (ReadOnlySpan<float>)[-h, h])
        {
            var n = new Vector3(0f, 0f, MathF.Sign(z));
            var c = p.Add(new Vector3(centre, z), n, centre);
            var first = p.V.Count;
            foreach (var v in outline)
            {
                p.Add(new Vector3(v, z), n, v);
            }

            for (var i = 0; i < outline.Length; i++)
            {
                p.I.AddRange([c, (ushort)(first + i), (ushort)(first + ((i + 1) % outline.Length))]);
            }
        }

        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var edge = b - a;
            var n = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0f));
            if (Vector2.Dot(new Vector2(n.X, n.Y), ((a + b) * 0.5f) - centre) < 0f)
            {
                n = -n;
            }

            p.Quad(new Vector3(a, -h), new Vector3(b, -h), new Vector3(b, h), new Vector3(a, h), n, a, b, b, a);
        }

        return p.Build("extrusion");
    }

    private static Vector2 _profileNormal(ReadOnlySpan<Vector2> profile, int i)
    {
        var sum = Vector2.Zero;
        if (i > 0 && profile[i] != profile[i - 1])
        {
            sum += _segmentNormal(profile[i - 1], profile[i]);
        }

        if (i < profile.Length - 1 && profile[i] != profile[i + 1])
        {
            sum += _segmentNormal(profile[i], profile[i + 1]);
        }

        return sum == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(sum);
    }

    // Outward for a profile that climbs at a positive radius.
    private static Vector2 _segmentNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        return Vector2.Normalize(new Vector2(d.Y, -d.X));
    }
}
