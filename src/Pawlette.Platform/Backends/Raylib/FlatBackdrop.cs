using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>Where a gradient wall lies on screen: its v coordinate along the pixel rows and its distance from the eye.</summary>
internal readonly record struct BackdropFit(float VAtTop, float VPerRow, float Depth);

/// <summary>
/// A gradient wall square to the camera that fills the whole view has one colour per pixel row, so it is drawn flat
/// and opaque before the 3D pass, as a few tall bands blended from edge to edge, instead of a depth-tested, shaded
/// quad over every pixel. The far clip moves up to the wall, which hides what lies behind it as the
/// wall's depth did.
/// </summary>
internal static class FlatBackdrop
{
    // A wall this close to square gives colours that differ from the shaded quad's by less than one step of 255.
    private const float DepthTolerance = 1e-4f;
    private const float VTolerance = 1e-3f;
    private const float EdgeTolerance = 0.5f;

    /// <summary>
    /// Fits the wall <paramref name="mesh"/> (placed by <paramref name="world"/>) into a view of
    /// <paramref name="width"/> x <paramref name="height"/> pixels; false unless it is square to the camera,
    /// upright on screen and covers every pixel.
    /// </summary>
    public static bool TryFit(Graphics.Mesh mesh, Matrix4x4 world, Matrix4x4 view, Matrix4x4 projection, float width, float height, out BackdropFit fit)
    {
        fit = default;
        var vertices = mesh.Vertices;
        var uvs = mesh.Uvs;
        if (vertices.Length < 3 || uvs.Length != vertices.Length || width < 1f || height < 1f)
        {
            return false;
        }

        Span<Vector3> screen = vertices.Length <= 16 ? stackalloc Vector3[vertices.Length] : new Vector3[vertices.Length];
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        var top = 0;
        var bottom = 0;
        for (var i = 0; i < vertices.Length; i++)
        {
            var eye = Vector3.Transform(Vector3.Transform(vertices[i], world), view);
            var clip = Vector4.Transform(new Vector4(eye, 1f), projection);
            if (-eye.Z <= 0f || clip.W <= 0f)
            {
                return false;
            }

            var p = new Vector3(((clip.X / clip.W) * 0.5f + 0.5f) * width, (0.5f - ((clip.Y / clip.W) * 0.5f)) * height, -eye.Z);
            screen[i] = p;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
            top = p.Y < screen[top].Y ? i : top;
            bottom = p.Y > screen[bottom].Y ? i : bottom;
        }

        if (minX > EdgeTolerance || maxX < width - EdgeTolerance || minY > EdgeTolerance || maxY < height - EdgeTolerance)
        {
            return false;
        }

        var span = screen[bottom].Y - screen[top].Y;
        var perRow = (uvs[bottom].Y - uvs[top].Y) / span;
        var atTop = uvs[top].Y - (perRow * screen[top].Y);
        var depth = screen[0].Z;
        for (var i = 0; i < screen.Length; i++)
        {
            var p = screen[i];
            // Every corner on the bounding box's corners: an upright rectangle, so its two triangles cover the view.
            var onX = MathF.Abs(p.X - minX) <= EdgeTolerance || MathF.Abs(p.X - maxX) <= EdgeTolerance;
            var onY = MathF.Abs(p.Y - minY) <= EdgeTolerance || MathF.Abs(p.Y - maxY) <= EdgeTolerance;
            if (!onX || !onY || MathF.Abs(p.Z - depth) > DepthTolerance * depth ||
                MathF.Abs(atTop + (perRow * p.Y) - uvs[i].Y) > VTolerance)
            {
                return false;
            }
        }

        fit = new BackdropFit(atTop, perRow, depth);
        return true;
    }

    /// <summary>The colour the gradient shader gives pixel row <paramref name="row"/>, rounded to bytes as the frame stores it.</summary>
    public static RlColor RowColor(in BackdropFit fit, Vector4 bottom, Vector4 top, int row) =>
        ColorAt(fit.VAtTop + (fit.VPerRow * (row + 0.5f)), bottom, top);

    private static RlColor ColorAt(float v, Vector4 bottom, Vector4 top)
    {
        v = Math.Clamp(v, 0f, 1f);
        var t = v * v * (3f - (2f * v));
        var c = bottom + ((top - bottom) * t);
        return new RlColor(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), (byte)255);
    }

    /// <summary>
    /// Splits the view's <paramref name="height"/> rows into bands whose colours, blended linearly from edge to edge,
    /// stay within half a step of 255 of <see cref="RowColor"/>; <paramref name="edges"/> gets the colour at each band
    /// edge (band k runs from row <see cref="EdgeRow"/>(k) to <see cref="EdgeRow"/>(k + 1)). Returns the band count.
    /// </summary>
    public static int FillEdges(in BackdropFit fit, Vector4 bottom, Vector4 top, int height, Span<RlColor> edges)
    {
        // A straight line through a smoothstep strays by at most |f''| h^2 / 8 = 6 h^2 / 8 over a span h of v,
        // scaled by the largest channel step between the two colours.
        var spread = Vector4.Abs(top - bottom);
        var step = MathF.Max(spread.X, MathF.Max(spread.Y, spread.Z)) * 255f;
        var span = MathF.Abs(fit.VPerRow * height);
        var bands = Math.Clamp((int)MathF.Ceiling(span * MathF.Sqrt(6f * step / (8f * 0.5f))), 1, edges.Length - 1);
        for (var k = 0; k <= bands; k++)
        {
            edges[k] = ColorAt(fit.VAtTop + (fit.VPerRow * EdgeRow(k, bands, height)), bottom, top);
        }

        return bands;
    }

    /// <summary>The row at which edge <paramref name="k"/> of <paramref name="bands"/> lies in a view <paramref name="height"/> rows tall.</summary>
    public static int EdgeRow(int k, int bands, int height) => k * height / bands;

    private static byte ToByte(float v) => (byte)((Math.Clamp(v, 0f, 1f) * 255f) + 0.5f);
}
