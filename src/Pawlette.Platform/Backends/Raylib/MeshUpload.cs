using RlMesh = Raylib_cs.Mesh;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>A mesh's GPU copy, kept in <see cref="Graphics.Mesh.BackendHandle"/> from its first draw.</summary>
internal sealed unsafe class MeshUpload
{
    public RlMesh Mesh;

    public Graphics.Mesh? Source;

    public static MeshUpload Create(Graphics.Mesh source)
    {
        var m = new RlMesh(source.Vertices.Length, source.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        var colors = source.Colors;
        if (colors is not null)
        {
            m.AllocColors();
        }
        for (var i = 0; i < source.Vertices.Length; i++)
        {
            var v = source.Vertices[i];
            var n = source.Normals[i];
            var uv = source.Uvs[i];
            m.Vertices[(i * 3) + 0] = v.X;
            m.Vertices[(i * 3) + 1] = v.Y;
            m.Vertices[(i * 3) + 2] = v.Z;
            m.Normals[(i * 3) + 0] = n.X;
            m.Normals[(i * 3) + 1] = n.Y;
            m.Normals[(i * 3) + 2] = n.Z;
            m.TexCoords[(i * 2) + 0] = uv.X;
            m.TexCoords[(i * 2) + 1] = uv.Y;
            if (colors is not null)
            {
                var c = colors[i];
                m.Colors[(i * 4) + 0] = ToByte(c.R);
                m.Colors[(i * 4) + 1] = ToByte(c.G);
                m.Colors[(i * 4) + 2] = ToByte(c.B);
                m.Colors[(i * 4) + 3] = ToByte(c.A);
            }
        }

        for (var i = 0; i < source.Indices.Length; i++)
        {
            m.Indices[i] = source.Indices[i];
        }

        Raylib_cs.Raylib.UploadMesh(ref m, false);
        // The buffers now hold the vertices; drawing reads only them, and the game keeps its own copy of the
        // mesh. The indices stay: raylib draws indexed only while the mesh has them.
        FreeAttribute(ref m.Vertices);
        FreeAttribute(ref m.Normals);
        FreeAttribute(ref m.TexCoords);
        if (m.Colors != null)
        {
            Raylib_cs.Raylib.MemFree(m.Colors);
            m.Colors = null;
        }

        return new MeshUpload { Mesh = m };
    }

    private static void FreeAttribute(ref float* data)
    {
        Raylib_cs.Raylib.MemFree(data);
        data = null;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
