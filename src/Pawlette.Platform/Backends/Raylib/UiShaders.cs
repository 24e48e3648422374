using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// The UI pass's shaders and which one is bound. A software renderer pays per pixel for every texture read, so
/// plain shapes skip the texture and text draws its outline and fill in one pass; switching flushes raylib's
/// batch, so a shader stays bound until something of another kind is drawn.
/// </summary>
internal sealed class UiShaders : IDisposable
{
    private const string FlatVertex = """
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

    private const string FlatFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader flat;
    private uint bound;

    public UiShaders()
    {
        flat = LoadShaderFromMemory(FlatVertex, FlatFragment);
    }

    /// <summary>Before the pass: raylib's own textured shader is bound.</summary>
    public void Begin() => bound = 0;

    /// <summary>For untextured shapes: colour only.</summary>
    public void UseFlat() => Use(flat);

    /// <summary>For textures drawn as they are (icons, shadows): raylib's own shader.</summary>
    public void UseTextured()
    {
        if (bound != 0)
        {
            EndShaderMode();
            bound = 0;
        }
    }

    /// <summary>After the pass: back to raylib's own shader for whoever draws next.</summary>
    public void End() => UseTextured();

    private void Use(Shader shader)
    {
        if (bound != shader.Id)
        {
            BeginShaderMode(shader);
            bound = shader.Id;
        }
    }

    public void Dispose() => UnloadShader(flat);
}
