namespace Pawlette.Platform.Backends.Raylib;

/// <summary>GLSL 330 sources; raylib fills mvp, matModel, matNormal and colDiffuse by their names.</summary>
internal static class ShaderSources
{
    // Lambert with a high ambient keeps colours bright and flat. It is worked out at the corners and blended across
    // each face: the facets are small and the normals smooth, so it looks the same as per pixel, and a software
    // renderer then only blends a colour at each pixel. Meshes with vertex colours use the VERTEX_COLORS variant
    // (see WithVertexColors); the others skip reading them. Striped surfaces use the STRIPES variant, which also
    // hands on the mesh's own position for StripedFragment; the others are drawn with FlatFragment.
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform float ambient;
        out vec4 fragColor;
        #ifdef VERTEX_COLORS
        in vec4 vertexColor;
        #endif
        #ifdef STRIPES
        out vec3 fragLocal;
        #endif
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float lambert = max(dot(n, toLight), 0.0);
            #ifdef VERTEX_COLORS
            vec3 surface = mix(vertexColor.rgb, vertexColor.rgb * colDiffuse.rgb, vertexColor.a);
            #else
            vec3 surface = colDiffuse.rgb;
            #endif
            fragColor = vec4(surface * (ambient + (1.0 - ambient) * lambert), colDiffuse.a);
            #ifdef STRIPES
            fragLocal = vertexPosition;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Stripes are in the mesh's own space so they turn with the object, and fwidth keeps their edges smooth at
    // any distance.
    public const string StripedFragment = """
        #version 330
        in vec4 fragColor;
        in vec3 fragLocal;
        uniform float stripePeriod;
        out vec4 finalColor;
        void main()
        {
            float x = (fragLocal.x + fragLocal.z + fragLocal.y * 0.5) / stripePeriod;
            float w = max(fwidth(x), 1e-4);
            float d = abs(fract(x) - 0.5);
            float band = smoothstep(0.25 - w, 0.25 + w, d);
            finalColor = vec4(mix(fragColor.rgb, vec3(1.0), band * 0.45), fragColor.a);
        }
        """;

    /// <summary>The variant of a source that reads per-vertex colours: RGB the vertex's own, A how much the material tints it.</summary>
    public static string WithVertexColors(string source) => WithDefine(source, "VERTEX_COLORS");

    /// <summary>The variant of <see cref="LitVertex"/> for <see cref="StripedFragment"/>.</summary>
    public static string WithStripes(string source) => WithDefine(source, "STRIPES");

    private static string WithDefine(string source, string name)
    {
        var endOfVersion = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        return source.Insert(endOfVersion, $"#define {name}\n");
    }

    public const string GradientVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out float fragV;
        void main()
        {
            fragV = vertexTexCoord.y;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string GradientFragment = """
        #version 330
        in float fragV;
        uniform vec4 bottomColor;
        uniform vec4 topColor;
        out vec4 finalColor;
        void main()
        {
            float t = smoothstep(0.0, 1.0, clamp(fragV, 0.0, 1.0));
            finalColor = vec4(mix(bottomColor.rgb, topColor.rgb, t), 1.0);
        }
        """;

    /// <summary>Position and colour only: a flat fill reads no texture, so it passes on no texture coordinate.</summary>
    public const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The colour handed on as it is, for flat fills and surfaces lit at their corners.</summary>
    public const string FlatFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
