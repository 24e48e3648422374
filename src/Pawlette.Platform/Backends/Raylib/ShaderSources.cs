namespace Pawlette.Platform.Backends.Raylib;

/// <summary>GLSL 330 sources; raylib fills mvp, matModel, matNormal and colDiffuse by their names.</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragLocal;
        out vec3 fragNormal;
        #ifdef VERTEX_COLORS
        in vec4 vertexColor;
        out vec4 fragColor;
        #endif
        void main()
        {
            fragLocal = vertexPosition;
            #ifdef VERTEX_COLORS
            fragColor = vertexColor;
            #endif
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Lambert with a high ambient keeps colours bright and flat; stripes are in the mesh's own space so they
    // turn with the object, and fwidth keeps their edges smooth at any distance. Meshes with vertex colours use the
    // VERTEX_COLORS variant (see WithVertexColors); the others skip its varying, which costs a software renderer.
    public const string LitFragment = """
        #version 330
        in vec3 fragLocal;
        in vec3 fragNormal;
        #ifdef VERTEX_COLORS
        in vec4 fragColor;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform float ambient;
        uniform float stripes;
        uniform float stripePeriod;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float lambert = max(dot(n, toLight), 0.0);
            #ifdef VERTEX_COLORS
            vec3 surface = mix(fragColor.rgb, fragColor.rgb * colDiffuse.rgb, fragColor.a);
            #else
            vec3 surface = colDiffuse.rgb;
            #endif
            vec3 color = surface * (ambient + (1.0 - ambient) * lambert);
            if (stripes > 0.5)
            {
                float x = (fragLocal.x + fragLocal.z + fragLocal.y * 0.5) / stripePeriod;
                float w = max(fwidth(x), 1e-4);
                float d = abs(fract(x) - 0.5);
                float band = smoothstep(0.25 - w, 0.25 + w, d);
                color = mix(color, vec3(1.0), band * 0.45);
            }
            finalColor = vec4(color, colDiffuse.a);
        }
        """;

    /// <summary>The variant of a source that reads per-vertex colours: RGB the vertex's own, A how much the material tints it.</summary>
    public static string WithVertexColors(string source)
    {
        var endOfVersion = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        return source.Insert(endOfVersion, "#define VERTEX_COLORS\n");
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

    /// <summary>The vertex colour as it is, for flat fills.</summary>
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
