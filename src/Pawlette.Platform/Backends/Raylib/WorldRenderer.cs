using System.Numerics;
using System.Runtime.CompilerServices;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlCamera = Raylib_cs.Camera3D;
using Camera = Pawlette.Platform.Graphics.Camera;
using RlColor = Raylib_cs.Color;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// The 3D pass: the gradient background, then lit meshes, then transparent meshes and particles, each group in
/// <see cref="MeshRenderer.RenderOrder"/>, under the frame's blend mode (see <see cref="RaylibBackend"/>). The scene's transforms follow a left-handed convention (+X to the right
/// of a camera looking along +Z), so the world is drawn mirrored in X into raylib's right-handed space.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    /// <summary>The scene's left-handed space into raylib's right-handed one.</summary>
    internal static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
    private static readonly Vector3 ToLight = Vector3.Normalize(new Vector3(0.35f, 0.9f, -0.45f));

    private readonly List<MeshRenderer> gradients = new(4);
    private readonly List<MeshRenderer> lit = new(128);
    private readonly List<MeshRenderer> transparent = new(32);
    private readonly List<ParticleBurst> bursts = new(16);
    // Where each kept mesh and burst lands in the view, in the lists' order: a pass over part of the frame skips the rest.
    private readonly List<Rectangle> gradientBoxes = new(4);
    private readonly List<Rectangle> litBoxes = new(128);
    private readonly List<Rectangle> transparentBoxes = new(32);
    private readonly List<Rectangle> burstBoxes = new(16);
    private Rectangle clip;
    // The flat backdrop's fit and bands this frame; no bands when there is none, and the gradient is a mesh.
    private BackdropFit fit;
    private int bands;
    private readonly object[] bandKeys = new object[33];
    private readonly List<MeshUpload> uploads = new(128);
    private Camera? shownCamera;
    private readonly IconAtlas icons;
    private readonly LitPass plainStriped;
    private readonly LitPass colouredStriped;
    private readonly LitPass plainLit;
    private readonly LitPass colouredLit;
    private readonly Shader gradientShader;
    private readonly int bottomLoc;
    private readonly int topLoc;
    private RlMaterial gradientMaterial;
    private RlMaterial plainMaterial;
    private readonly Shader flatShader;
    private readonly RlColor[] bandEdges = new RlColor[33];

    /// <param name="flatShader">The UI's flat-colour shader, which the backdrop shares; the UI's to unload.</param>
    public WorldRenderer(IconAtlas icons, float stripePeriod, Shader flatShader)
    {
        for (var k = 0; k < bandKeys.Length; k++)
        {
            bandKeys[k] = new object();
        }

        this.icons = icons;
        this.flatShader = flatShader;
        var striped = ShaderSources.WithStripes(ShaderSources.LitVertex);
        plainStriped = new LitPass(striped, ShaderSources.StripedFragment, stripePeriod);
        colouredStriped = new LitPass(ShaderSources.WithVertexColors(striped), ShaderSources.StripedFragment, stripePeriod);
        plainLit = new LitPass(ShaderSources.LitVertex, ShaderSources.FlatFragment);
        colouredLit = new LitPass(ShaderSources.WithVertexColors(ShaderSources.LitVertex), ShaderSources.FlatFragment);
        gradientShader = LoadShaderFromMemory(ShaderSources.GradientVertex, ShaderSources.GradientFragment);
        bottomLoc = GetShaderLocation(gradientShader, "bottomColor");
        topLoc = GetShaderLocation(gradientShader, "topColor");
        gradientMaterial = LoadMaterialDefault();
        gradientMaterial.Shader = gradientShader;
        plainMaterial = LoadMaterialDefault();
    }

    /// <summary>
    /// Draws into the letterbox <paramref name="box"/> of the current frame buffer (<paramref name="bufferHeight"/>
    /// pixels tall) what the last <see cref="AddFingerprint"/> found and left, which runs first in each frame
    /// drawn; nothing at all when the scene has no active camera. Only what reaches into <paramref name="part"/>
    /// (pixels of the letterbox; the caller clips to it) is drawn.
    /// </summary>
    public void Draw(Letterbox box, int bufferHeight, UiCovers covers, Rectangle part)
    {
        clip = part;
        var camera = shownCamera;
        if (camera is null)
        {
            return;
        }

        var rlCamera = new RlCamera
        {
            Position = Mirrored(camera.Transform.Position),
            Target = Mirrored(camera.Target),
            Up = Mirrored(camera.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        var far = camera.FarClip;
        if (bands > 0)
        {
            DrawFlatBackdrop(box, covers);
            far = MathF.Min(far, fit.Depth);
        }

        Rlgl.SetClipPlanes(camera.NearClip, far);
        Begin3D(rlCamera, box, bufferHeight);
        Rlgl.DisableBackfaceCulling();
        if (bands == 0)
        {
            DrawGradients();
        }

        DrawLit();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthMask();
        DrawTransparent();
        DrawParticles(rlCamera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        End3D(bufferHeight);
    }

    /// <summary>
    /// Adds all that the 3D pass would draw to <paramref name="into"/>, drawing nothing, and notes each thing with
    /// the pixels it reaches in <paramref name="damage"/>; false when something moves on its own from frame to frame
    /// (particles), so the frame must be drawn anyway. What the UI's <paramref name="covers"/> hide counts for nothing.
    /// </summary>
    public bool AddFingerprint(Scene scene, Letterbox box, UiCovers covers, FrameDamage damage, ref HashCode into)
    {
        var camera = Collect(scene);
        // The draw that follows in the same frame takes these lists as they are rather than scanning again.
        shownCamera = camera;
        bands = 0;
        if (camera is null)
        {
            return true;
        }

        var view = HashCode.Combine(camera.Transform.WorldMatrix, camera.Target, camera.FieldOfView, camera.NearClip, camera.FarClip);
        var whole = new Rectangle(0f, 0f, box.Width, box.Height);
        into.Add(view);
        damage.Add(camera, view, whole, false);
        var projected = CoverCulling.TryCreate(camera, (int)box.Width, (int)box.Height, covers, out var culling);
        if (!projected || !culling.Hides(whole))
        {
            FitBackdrop(camera, box, damage, ref into);
        }

        if (bands == 0)
        {
            Keep(gradients, gradientBoxes, projected, culling, damage, whole, ref into);
        }

        Keep(lit, litBoxes, projected, culling, damage, whole, ref into);
        Keep(transparent, transparentBoxes, projected, culling, damage, whole, ref into);
        burstBoxes.Clear();
        var kept = 0;
        for (var i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if (!projected || !culling.TryBox(b, out var reach))
            {
                reach = whole;
            }
            else if (culling.Hides(reach))
            {
                damage.Add(b, 0, reach, true);
                continue;
            }

            damage.Add(b, damage.Frame, reach, false);
            bursts[kept++] = b;
            burstBoxes.Add(reach);
        }

        bursts.RemoveRange(kept, bursts.Count - kept);
        return bursts.Count == 0;
    }

    // One wall behind everything, square to the camera, is drawn flat in 2D (see FlatBackdrop), in bands of rows:
    // each band is noted for what it paints, its two edge colours as drawn, so a colour blending slowly damages
    // only the bands whose drawn colours moved, and only on the frames they do.
    private void FitBackdrop(Camera camera, Letterbox box, FrameDamage damage, ref HashCode into)
    {
        var width = (int)box.Width;
        var height = (int)box.Height;
        if (gradients.Count != 1 || width < 1 || height < 1)
        {
            return;
        }

        var r = gradients[0];
        var (view, projection) = ViewOf(camera, width, height);
        if (!FlatBackdrop.TryFit(r.Mesh!, r.Transform.WorldMatrix * Mirror, view, projection, width, height, out fit))
        {
            return;
        }

        var m = r.SharedMaterial!;
        bands = FlatBackdrop.FillEdges(fit, m.GetColor("_BottomColor").ToVector(), m.GetColor("_TopColor").ToVector(), height, bandEdges);
        for (var k = 0; k < bands; k++)
        {
            var y0 = FlatBackdrop.EdgeRow(k, bands, height);
            var y1 = FlatBackdrop.EdgeRow(k + 1, bands, height);
            var hash = HashCode.Combine(y0, y1, Packed(bandEdges[k]), Packed(bandEdges[k + 1]), fit.Depth);
            into.Add(hash);
            damage.Add(bandKeys[k], hash, new Rectangle(0f, y0, width, y1 - y0), false);
        }
    }

    /// <summary>Whether anything the 3D pass depth-tests (a mesh, a burst; not the flat backdrop) reaches into <paramref name="part"/>.</summary>
    public bool DrawsIn(Rectangle part) =>
        (bands == 0 && Crosses(gradientBoxes, part)) || Crosses(litBoxes, part) || Crosses(transparentBoxes, part) || Crosses(burstBoxes, part);

    private static bool Crosses(List<Rectangle> boxes, Rectangle part)
    {
        foreach (var box in boxes)
        {
            if (FrameDamage.Crosses(box, part))
            {
                return true;
            }
        }

        return false;
    }

    // Leaves out of the list every mesh that a cover will paint over, and notes where the rest land.
    private static void Keep(List<MeshRenderer> renderers, List<Rectangle> boxes, bool projected, in CoverCulling culling, FrameDamage damage, Rectangle whole, ref HashCode into)
    {
        boxes.Clear();
        var kept = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!projected || !culling.TryBox(r.Mesh!.LocalBounds, r.Transform.WorldMatrix, out var reach))
            {
                reach = whole;
            }
            else if (culling.Hides(reach))
            {
                damage.Add(r, 0, reach, true);
                continue;
            }

            var hash = HashOf(r);
            damage.Add(r, hash, reach, false);
            into.Add(hash);
            renderers[kept++] = r;
            boxes.Add(reach);
        }

        renderers.RemoveRange(kept, renderers.Count - kept);
    }

    private static int HashOf(MeshRenderer r)
    {
        var m = r.SharedMaterial!;
        var hash = new HashCode();
        hash.Add(RuntimeHelpers.GetHashCode(r.Mesh));
        hash.Add(r.Transform.WorldMatrix);
        hash.Add(m.Shader);
        hash.Add(m.Color);
        hash.Add(m.Pattern);
        if (m.Shader == ShaderKind.Gradient)
        {
            hash.Add(m.GetColor("_BottomColor"));
            hash.Add(m.GetColor("_TopColor"));
        }

        return hash.ToHashCode();
    }

    // Raylib's own 3D mode takes its proportions from the whole window; the canvas is a letterboxed part of it.
    private static void Begin3D(RlCamera camera, Letterbox box, int bufferHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)box.X, bufferHeight - (int)box.Y - (int)box.Height, (int)box.Width, (int)box.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var near = Rlgl.GetCullDistanceNear();
        var top = near * Math.Tan(camera.FovY * 0.5 * Math.PI / 180.0);
        var right = top * box.Width / box.Height;
        Rlgl.Frustum(-right, right, -top, top, near, Rlgl.GetCullDistanceFar());
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(camera.Position, camera.Target, camera.Up));
        Rlgl.EnableDepthTest();
    }

    private static void End3D(int bufferHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, GetRenderWidth(), bufferHeight);
    }

    private Camera? Collect(Scene scene)
    {
        gradients.Clear();
        lit.Clear();
        transparent.Clear();
        bursts.Clear();
        Camera? camera = null;
        var components = scene.Drawables;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            switch (c)
            {
                case MeshRenderer { Mesh: not null, SharedMaterial: { } material } r:
                    (material.Shader switch
                    {
                        ShaderKind.Gradient => gradients,
                        ShaderKind.Transparent => transparent,
                        _ => lit,
                    }).Add(r);
                    break;
                case ParticleBurst { IsPlaying: true } burst:
                    bursts.Add(burst);
                    break;
                case Camera cam when camera is null:
                    camera = cam;
                    break;
            }
        }

        SortByOrder(gradients);
        SortByOrder(lit);
        SortByOrder(transparent);
        return camera;
    }

    // Insertion sort: stable, allocation-free, and the lists arrive nearly sorted.
    private static void SortByOrder(List<MeshRenderer> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].RenderOrder > item.RenderOrder)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    // Raylib's colour has no hash of its own; the one every struct inherits would box it.
    private static int Packed(RlColor c) => c.R | (c.G << 8) | (c.B << 16) | (c.A << 24);

    // Its bands and their colours were worked out with the fingerprint.
    private void DrawFlatBackdrop(Letterbox box, UiCovers covers)
    {
        var width = (int)box.Width;
        var height = (int)box.Height;

        // Opaque, in one batch: a software renderer fills flat colour at about twice the speed of a texture
        // stretched across the view. Tall bands keep its blocks of pixels whole; one band a row shaded many twice.
        // A band wholly beside the largest cover (all UI comes later) is drawn only to its left and right: cut
        // across, its gradient would be worked out afresh and might round differently.
        var hollow = covers.TryLargest(-1, out var cover);
        Span<Rectangle> pieces = stackalloc Rectangle[4];
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        BeginShaderMode(flatShader);
        for (var k = 0; k < bands; k++)
        {
            var y0 = FlatBackdrop.EdgeRow(k, bands, height);
            var y1 = FlatBackdrop.EdgeRow(k + 1, bands, height);
            var band = new Rectangle(0f, y0, width, y1 - y0);
            var n = 1;
            pieces[0] = band;
            if (hollow && cover.Y <= y0 && cover.Y + cover.Height >= y1)
            {
                n = UiCovers.Around(band, cover, pieces);
            }

            for (var i = 0; i < n; i++)
            {
                var p = pieces[i];
                if (!FrameDamage.Crosses(p, clip))
                {
                    continue;
                }

                DrawRectangleGradientV((int)box.X + (int)p.X, (int)box.Y + y0, (int)p.Width, y1 - y0, bandEdges[k], bandEdges[k + 1]);
            }
        }

        EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    private void DrawGradients()
    {
        for (var i = 0; i < gradients.Count; i++)
        {
            if (!FrameDamage.Crosses(gradientBoxes[i], clip))
            {
                continue;
            }

            var r = gradients[i];
            var m = r.SharedMaterial!;
            SetShaderValue(gradientShader, bottomLoc, m.GetColor("_BottomColor").ToVector(), ShaderUniformDataType.Vec4);
            SetShaderValue(gradientShader, topLoc, m.GetColor("_TopColor").ToVector(), ShaderUniformDataType.Vec4);
            DrawMesh(Upload(r.Mesh!), gradientMaterial, WorldMatrix(r));
        }
    }

    // Opaque surfaces replace what is behind them, so they skip blending, which would read the frame at every pixel;
    // closed ones skip their faces turned away, which a software renderer would otherwise shade and then cover.
    private void DrawLit()
    {
        var culling = CullState.Unknown;
        var blending = true;
        for (var i = 0; i < lit.Count; i++)
        {
            if (!FrameDamage.Crosses(litBoxes[i], clip))
            {
                continue;
            }

            var r = lit[i];
            var mesh = r.Mesh!;
            var material = r.SharedMaterial!;
            SetCulling(ref culling, !mesh.Closed ? CullState.Off : r.Transform.WorldMatrix.GetDeterminant() < 0f ? CullState.Mirrored : CullState.On);
            var opaque = material.Color.A >= 1f;
            if (opaque == blending)
            {
                blending = !opaque;
                if (blending)
                {
                    Rlgl.EnableColorBlend();
                }
                else
                {
                    Rlgl.DisableColorBlend();
                }
            }

            var pass = material.Pattern == SurfacePattern.Stripes
                ? mesh.Colors is null ? plainStriped : colouredStriped
                : mesh.Colors is null ? plainLit : colouredLit;
            pass.Draw(Upload(mesh), material, WorldMatrix(r));
        }

        Rlgl.EnableColorBlend();
    }

    // Faces run clockwise in the scene's left-handed space, which the mirror into raylib's space makes its usual
    // counter-clockwise; an object whose own transform mirrors it turns them round once more.
    private static void SetCulling(ref CullState current, CullState wanted)
    {
        if (wanted == current)
        {
            return;
        }

        if (wanted == CullState.Off)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(wanted == CullState.On ? CullBack : CullFront);
        }

        current = wanted;
    }

    private void DrawTransparent()
    {
        for (var i = 0; i < transparent.Count; i++)
        {
            var r = transparent[i];
            if (!FrameDamage.Crosses(transparentBoxes[i], clip))
            {
                continue;
            }

            var m = r.SharedMaterial!;
            if (m.Color.A <= 0.002f)
            {
                continue;
            }

            plainMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = m.Color.ToRaylib();
            DrawMesh(Upload(r.Mesh!), plainMaterial, WorldMatrix(r));
        }
    }

    private void DrawParticles(RlCamera camera)
    {
        var source = icons.Source(IconSet.SOFT_CIRCLE);
        for (var i = 0; i < bursts.Count; i++)
        {
            if (!FrameDamage.Crosses(burstBoxes[i], clip))
            {
                continue;
            }

            var burst = bursts[i];
            var progress = burst.Progress;
            var fade = 1f - (progress * progress);
            var tint = burst.Color.ToRaylib(fade);
            var shrink = 1f - (0.4f * progress);
            foreach (ref readonly var p in burst.Particles)
            {
                var size = p.Size * 2f * shrink;
                DrawBillboardRec(camera, icons.Texture, source, Mirrored(p.Position), new Vector2(size, size), tint);
            }
        }
    }

    private static Matrix4x4 WorldMatrix(MeshRenderer r) => Matrix4x4.Transpose(r.Transform.WorldMatrix * Mirror);

    internal static Vector3 Mirrored(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>
    /// The view and projection <paramref name="camera"/> gives a view of the given size in pixels, in raylib's
    /// space, as the pass draws it; what works out where a mesh lands on screen uses these too.
    /// </summary>
    internal static (Matrix4x4 View, Matrix4x4 Projection) ViewOf(Camera camera, float width, float height) =>
        (Matrix4x4.CreateLookAt(Mirrored(camera.Transform.Position), Mirrored(camera.Target), Mirrored(camera.Up)),
         Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, width / height, camera.NearClip, camera.FarClip));

    /// <summary>Uploads the mesh of every renderer in the scene, shown or not, that is not uploaded yet.</summary>
    public void UploadAll(Scene scene)
    {
        var drawables = scene.Drawables;
        for (var i = 0; i < drawables.Count; i++)
        {
            if (drawables[i] is MeshRenderer { Mesh: { } mesh })
            {
                Upload(mesh);
            }
        }
    }

    private Raylib_cs.Mesh Upload(Graphics.Mesh mesh)
    {
        if (mesh.BackendHandle is MeshUpload done)
        {
            return done.Mesh;
        }

        var upload = MeshUpload.Create(mesh);
        upload.Source = mesh;
        mesh.BackendHandle = upload;
        uploads.Add(upload);
        return upload.Mesh;
    }

    public void Dispose()
    {
        // Forget the GPU copies too, so a later window uploads the meshes afresh.
        foreach (var u in uploads)
        {
            UnloadMesh(u.Mesh);
            if (u.Source is { } source && ReferenceEquals(source.BackendHandle, u))
            {
                source.BackendHandle = null;
            }
        }

        uploads.Clear();
        plainStriped.Dispose();
        colouredStriped.Dispose();
        plainLit.Dispose();
        colouredLit.Dispose();
        UnloadMaterial(gradientMaterial);
        UnloadMaterial(plainMaterial);
    }

    private enum CullState
    {
        Unknown,
        Off,
        On,
        Mirrored,
    }

    /// <summary>One compiled variant of the lit shader with its material.</summary>
    private sealed class LitPass : IDisposable
    {
        private RlMaterial material;

        public LitPass(string vertex, string fragment, float? stripePeriod = null)
        {
            var shader = LoadShaderFromMemory(vertex, fragment);
            SetShaderValue(shader, GetShaderLocation(shader, "toLight"), ToLight * new Vector3(-1f, 1f, 1f), ShaderUniformDataType.Vec3);
            SetShaderValue(shader, GetShaderLocation(shader, "ambient"), 0.62f, ShaderUniformDataType.Float);
            if (stripePeriod is { } period)
            {
                SetShaderValue(shader, GetShaderLocation(shader, "stripePeriod"), period, ShaderUniformDataType.Float);
            }

            material = LoadMaterialDefault();
            material.Shader = shader;
        }

        public void Draw(Raylib_cs.Mesh mesh, Graphics.Material m, Matrix4x4 world)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = m.Color.ToRaylib();
            DrawMesh(mesh, material, world);
        }

        public void Dispose() => UnloadMaterial(material);
    }
}
