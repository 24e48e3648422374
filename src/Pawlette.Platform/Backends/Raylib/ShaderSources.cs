namespace Pawlette.Platform.Backends.Raylib;

/// <summary>GLSL 330 sources; raylib fills mvp, matModel, matNormal and colDiffuse by their names.</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragLocal;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragLocal = vertexPosition;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Lambert with a high ambient keeps colours bright and flat; stripes are in the mesh's own space so they
    // turn with the object, and fwidth keeps their edges smooth at any distance. A mesh without colours reads
    // white with full tint (raylib's default attribute), so it shows the material colour alone.
    public const string LitFragment = """
        #version 330
        in vec3 fragLocal;
        in vec3 fragNormal;
        in vec4 fragColor;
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
            vec3 surface = mix(fragColor.rgb, fragColor.rgb * colDiffuse.rgb, fragColor.a);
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
}
