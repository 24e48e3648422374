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
    // The outline's width in target pixels rides in the vertex normal as (width, 0, 1): raylib normalises
    // normals and turns them with the matrix, which keeps the ratio, and a scaled label scales its outline.
    private const string TextVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragOutline;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragOutline = length(vertexNormal.xy) / max(abs(vertexNormal.z), 0.0001);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Alpha is the glyph's coverage; the outline field (see OutlineField), on the second texture unit, is 1 on
    // the ink, falling to 0 at fieldRange atlas pixels. The dark outline sits under the fill, as if drawn first.
    private const string TextFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragOutline;
        uniform sampler2D texture0;
        uniform sampler2D outlineField;
        uniform float fieldRange;
        out vec4 finalColor;
        const vec3 ink = vec3(40.0, 28.0, 54.0) / 255.0;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            float fill = t.a * fragColor.a;
            float texels = length(vec2(dFdx(fragTexCoord.x), dFdy(fragTexCoord.x))) * float(textureSize(texture0, 0).x);
            float outside = (1.0 - texture(outlineField, fragTexCoord).r) * fieldRange / max(texels, 0.0001);
            float ring = clamp(fragOutline + 0.8 - outside, 0.0, 1.0) * step(0.01, fragOutline) * fragColor.a;
            float under = ring * (1.0 - fill);
            float a = fill + under;
            finalColor = vec4((fragColor.rgb * fill + ink * under) / max(a, 0.0001), a);
        }
        """;

    // Soft shadows: the texture coordinates run from 0 where the shadow is solid to 1 at its rim, and its alpha
    // falls as the soft disc icon's does. The vertex stage is the text's. Plain shapes have a shader of their own
    // that hands on the colour: working out a fade at every pixel of a card or the dim, where nothing fades, cost
    // more than the batch flush each switch between the two takes.
    private const string ShadowFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float u = clamp(2.2 * (1.0 - length(fragTexCoord)), 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * u * u * (3.0 - 2.0 * u));
        }
        """;

    /// <summary>
    /// How far past its width, in target pixels, an outline's edge reaches (it fades over the last pixel). Offset
    /// copies of a glyph overlap in their soft edges and read a little wider than their offset; this matches them.
    /// </summary>
    public const float OutlineEdge = 0.8f;

    private readonly Shader flat;
    private readonly Shader shadow;
    private readonly Shader text;
    private uint bound;
    private bool blending = true;
    private uint field;

    public UiShaders()
    {
        flat = LoadShaderFromMemory(ShaderSources.FlatVertex, ShaderSources.FlatFragment);
        shadow = LoadShaderFromMemory(TextVertex, ShadowFragment);
        text = LoadShaderFromMemory(TextVertex, TextFragment);
    }

    /// <summary>Flat colour passed on from the vertices; the 3D pass's backdrop draws with it too.</summary>
    public Shader Flat => flat;

    /// <summary>Before the pass: raylib's own textured shader is bound, blending on.</summary>
    public void Begin()
    {
        bound = 0;
        blending = true;
        BindField(field);
    }

    /// <summary>
    /// For untextured shapes: an opaque shape overwrites rather than blends (cheaper, and the same). A small one
    /// right after a shadow stays with the shadow's shader: its texture coordinates lie near 0, where nothing
    /// fades, so it fills its colour as the flat shader would, for less than the batch flush a switch takes.
    /// </summary>
    public void UseFlat(bool opaque, bool small)
    {
        if (small && !opaque && bound == shadow.Id)
        {
            return;
        }

        Blend(!opaque);
        Use(flat);
    }

    /// <summary>For soft shadows, whose texture coordinates say how far each corner lies towards the rim.</summary>
    public void UseShadow()
    {
        Blend(true);
        Use(shadow);
    }

    /// <summary>For outlined glyphs of a font with an outline field.</summary>
    public void UseText()
    {
        Blend(true);
        Use(text);
    }

    /// <summary>The font's outline field and how many atlas pixels it spans; set once, when the font is loaded.</summary>
    public void SetOutlineField(Texture2D texture, float texels)
    {
        field = texture.Id;
        SetShaderValue(text, GetShaderLocation(text, "fieldRange"), texels, ShaderUniformDataType.Float);
        SetShaderValue(text, GetShaderLocation(text, "outlineField"), 1, ShaderUniformDataType.Sampler2D);
    }

    // The field stays on unit 1 through the pass; raylib's batch binds only unit 0 between draws.
    private static void BindField(uint texture)
    {
        Rlgl.ActiveTextureSlot(1);
        if (texture != 0)
        {
            Rlgl.EnableTexture(texture);
        }
        else
        {
            Rlgl.DisableTexture();
        }

        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>For textures drawn as they are (icons, text without an outline): raylib's own shader.</summary>
    public void UseTextured()
    {
        Blend(true);
        if (bound != 0)
        {
            EndShaderMode();
            bound = 0;
        }
    }

    /// <summary>After the pass: back to raylib's own shader and the usual normal for whoever draws next.</summary>
    public void End()
    {
        UseTextured();
        Rlgl.DrawRenderBatchActive();
        BindField(0);
        Rlgl.Normal3f(0f, 0f, 1f);
    }

    // Blending is switched at once, not when the batch is drawn: what is batched is drawn first.
    private void Blend(bool on)
    {
        if (on == blending)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        blending = on;
    }

    private void Use(Shader shader)
    {
        if (bound != shader.Id)
        {
            BeginShaderMode(shader);
            bound = shader.Id;
        }
    }

    public void Dispose()
    {
        UnloadShader(flat);
        UnloadShader(shadow);
        UnloadShader(text);
    }
}
