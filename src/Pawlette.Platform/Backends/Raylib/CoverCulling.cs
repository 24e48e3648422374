using System.Numerics;
using Pawlette.Platform.Graphics;
using Raylib_cs;
using Camera = Pawlette.Platform.Graphics.Camera;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// Which parts of the 3D pass the UI's opaque covers will paint over: a box whose projection falls wholly inside
/// one cannot be seen. Any doubt (a box reaching past the near plane, a degenerate camera) means it is drawn.
/// </summary>
internal readonly struct CoverCulling
{
    // The 3D pass's viewport is the letterbox rounded to whole pixels; a pixel of slack absorbs that.
    private const float Slack = 1f;

    private readonly Matrix4x4 viewProjection;
    private readonly float near;
    private readonly float width;
    private readonly float height;
    private readonly UiCovers covers;

    private CoverCulling(Matrix4x4 viewProjection, float near, float width, float height, UiCovers covers)
    {
        this.viewProjection = viewProjection;
        this.near = near;
        this.width = width;
        this.height = height;
        this.covers = covers;
    }

    /// <summary>
    /// The culling for <paramref name="camera"/>'s view of the given size in pixels, projected as the 3D pass
    /// projects it (into raylib's space, the scene mirrored: see <see cref="WorldRenderer"/>); false when the camera
    /// cannot be trusted. With no covers it hides nothing, and still tells where things land.
    /// </summary>
    public static bool TryCreate(Camera camera, float width, float height, UiCovers covers, out CoverCulling culling)
    {
        culling = default;
        var position = camera.Transform.Position;
        var target = camera.Target;
        var fov = camera.FieldOfView;
        if (!(width >= 1f && height >= 1f && camera.NearClip > 0f && camera.FarClip > camera.NearClip && fov > 0f && fov < 180f) ||
            !(Vector3.DistanceSquared(position, target) > 1e-12f))
        {
            return false;
        }

        var (view, projection) = WorldRenderer.ViewOf(camera, width, height);
        culling = new CoverCulling(view * projection, camera.NearClip, width, height, covers);
        return true;
    }

    /// <summary>Whether <paramref name="local"/>, placed in the scene by <paramref name="world"/>, lies wholly under a cover.</summary>
    public bool Hides(Bounds local, Matrix4x4 world) => TryBox(local, world, out var box) && covers.Hides(box);

    /// <summary>Whether a box of the view, found by <see cref="TryBox"/>, lies wholly under a cover.</summary>
    public bool Hides(Rectangle box) => covers.Hides(box);

    /// <summary>
    /// The pixels of the view that <paramref name="local"/>, placed in the scene by <paramref name="world"/>, can
    /// reach, with a pixel of slack; false when it cannot be told (it reaches past the near plane).
    /// </summary>
    public bool TryBox(Bounds local, Matrix4x4 world, out Rectangle box)
    {
        box = default;
        var m = world * WorldRenderer.Mirror * viewProjection;
        var left = float.MaxValue;
        var top = float.MaxValue;
        var right = float.MinValue;
        var bottom = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? local.Min.X : local.Max.X, (i & 2) == 0 ? local.Min.Y : local.Max.Y, (i & 4) == 0 ? local.Min.Z : local.Max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), m);
            if (!(clip.W >= near))
            {
                return false;
            }

            var x = (clip.X / clip.W + 1f) * 0.5f * width;
            var y = (1f - (clip.Y / clip.W)) * 0.5f * height;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
            top = MathF.Min(top, y);
            bottom = MathF.Max(bottom, y);
        }

        box = new Rectangle(left - Slack, top - Slack, right - left + (2f * Slack), bottom - top + (2f * Slack));
        return true;
    }

    /// <summary>The pixels every particle of <paramref name="burst"/>, at its largest, can reach; as <see cref="TryBox"/>.</summary>
    public bool TryBox(ParticleBurst burst, out Rectangle box) => TryBox(Extent(burst), Matrix4x4.Identity, out box);

    // A particle is drawn as a camera-facing square of twice its size at most, so a box that far around each holds it.
    private static Bounds Extent(ParticleBurst burst)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (ref readonly var p in burst.Particles)
        {
            var reach = new Vector3(p.Size * 2f);
            min = Vector3.Min(min, p.Position - reach);
            max = Vector3.Max(max, p.Position + reach);
        }

        return new Bounds(min, max);
    }
}
