using System.Numerics;
using System.Runtime.CompilerServices;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using UiImage = Pawlette.Platform.UI.Image;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// The UI pass: every active canvas in <see cref="Canvas.SortOrder"/>, each tree depth first so children draw
/// over their parents; canvas groups fade whole subtrees and a pressed button draws its subtree a little smaller.
/// The fingerprint's walk also finds the opaque covers (see <see cref="UiCovers"/>): an element wholly under one
/// drawn after it is neither hashed nor drawn.
/// </summary>
internal sealed unsafe class UiRenderer
{
    private readonly List<Canvas> canvases = new(8);
    private readonly TextRenderer text;
    private readonly IconAtlas icons;
    private readonly UiShaders shaders;
    private Drawn[] elements = new Drawn[128];
    private int elementCount;
    private int order;
    private int drawn = -1;
    private Placement place;
    private float kx;
    private float ky;
    private bool hashing;
    private Rectangle clip;

    public UiRenderer(TextRenderer text, IconAtlas icons, UiShaders shaders)
    {
        this.text = text;
        this.icons = icons;
        this.shaders = shaders;
    }

    /// <summary>The opaque covers found by the last <see cref="AddFingerprint"/>, in target pixels.</summary>
    public UiCovers Covers { get; } = new();

    /// <summary>
    /// Draws into a target of the given size what reaches into <paramref name="part"/> of it (the caller clips to
    /// it); what to leave out comes from the last <see cref="AddFingerprint"/>.
    /// </summary>
    public void Draw(float targetWidth, float targetHeight, Rectangle part)
    {
        clip = part;
        // The canvases are those the fingerprint run just before gathered.
        Rlgl.DisableBackfaceCulling();
        // Shapes bind the icons' texture, as icons and shadows do, so a change of texture never splits a batch.
        var shapes = GetShapesTexture();
        var shapesSource = GetShapesTextureRectangle();
        SetShapesTexture(icons.Texture, new Rectangle(0f, 0f, 1f, 1f));
        shaders.Begin();
        order = 0;
        foreach (var canvas in canvases)
        {
            kx = targetWidth / canvas.Width;
            ky = targetHeight / canvas.Height;
            DrawNode(canvas.SceneObject, 1f);
        }

        shaders.End();
        SetShapesTexture(shapes, shapesSource);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Adds all that the UI pass would draw into a target of the given size to <paramref name="into"/>, drawing
    /// nothing, and finds this frame's <see cref="Covers"/>. Run it before each <see cref="Draw"/>.
    /// </summary>
    public void AddFingerprint(Scene scene, float targetWidth, float targetHeight, FrameDamage damage, ref HashCode into)
    {
        text.SweepOne();
        Gather(scene);
        Covers.Clear();
        hashing = true;
        order = 0;
        elementCount = 0;
        foreach (var canvas in canvases)
        {
            kx = targetWidth / canvas.Width;
            ky = targetHeight / canvas.Height;
            place = new Placement(1f, 0f, 0f, false, 0);
            into.Add(canvas.SortOrder);
            DrawNode(canvas.SceneObject, 1f);
        }

        hashing = false;
        for (var i = 0; i < elementCount; i++)
        {
            ref var e = ref elements[i];
            e.Hidden = !e.Place.Turned && Covers.Hides(e.Bounds, i) && (e.Element is not Label label || Covers.Hides(InkBounds(label, in e), i));
            if (!e.Hidden)
            {
                into.Add(e.Hash);
            }

            e.Reach = e.Place.Turned ? new Rectangle(0f, 0f, targetWidth, targetHeight) : e.Bounds;
            // A label's text may run past its rectangle; its ink is laid out only when it changed.
            if (e.Element is Label caption && !e.Place.Turned && !damage.TryShownBox(caption, e.Hash, out e.Reach))
            {
                e.Reach = FrameDamage.Union(e.Bounds, InkBounds(caption, in e));
            }

            damage.Add(e.Element, e.Hash, e.Reach, e.Hidden);
        }
    }

    // A label's rectangle lies under a cover; whether all of its text does too is worth a layout to learn.
    private Rectangle InkBounds(Label label, in Drawn e) =>
        e.Place.Map(text.InkBounds(label, e.Rect, e.K));

    private void Gather(Scene scene)
    {
        canvases.Clear();
        var all = scene.Canvases;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is { IsActiveAndEnabled: true } canvas)
            {
                Insert(canvas);
            }
        }
    }

    private void Insert(Canvas canvas)
    {
        var i = canvases.Count;
        canvases.Add(canvas);
        while (i > 0 && canvases[i - 1].SortOrder > canvas.SortOrder)
        {
            canvases[i] = canvases[i - 1];
            i--;
        }

        canvases[i] = canvas;
    }

    private void DrawNode(SceneObject obj, float alpha)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var outer = place;
        var scaled = false;
        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha *= group.Alpha;
            if (alpha > 0.002f && group.Scale != 1f)
            {
                if (group.Scale <= 0f)
                {
                    return;
                }

                scaled = PushScale(obj, group.Scale);
            }
        }

        if (alpha <= 0.002f)
        {
            place = outer;
            return;
        }

        var pressed = PushPressed(obj);
        var turned = PushTurned(obj);
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            switch (obj.GetComponentAt(i))
            {
                case UiImage { IsActiveAndEnabled: true } image when hashing:
                    HashImage(image, alpha);
                    break;
                case UiImage { IsActiveAndEnabled: true } image when !Hidden(image):
                    DrawImage(image, ToTarget(image.RectTransform.CanvasRect), alpha);
                    break;
                case Label { IsActiveAndEnabled: true } label when hashing:
                    HashLabel(label, alpha);
                    break;
                case Label { IsActiveAndEnabled: true } label when !Hidden(label):
                    text.Draw(label, ToTarget(label.RectTransform.CanvasRect), ky, alpha);
                    break;
            }
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            DrawNode(obj.Transform.GetChild(i).SceneObject, alpha);
        }

        place = outer;
        if (turned)
        {
            Rlgl.PopMatrix();
        }

        if (pressed)
        {
            Rlgl.PopMatrix();
        }

        if (scaled)
        {
            Rlgl.PopMatrix();
        }
    }

    // Drawing visits the elements in the fingerprint's order; one found hidden there, or that draws nothing in the
    // part being drawn, is left out here.
    private bool Hidden(UiElement element)
    {
        var i = order++;
        drawn = i < elementCount && ReferenceEquals(elements[i].Element, element) ? i : -1;
        return drawn >= 0 && (elements[i].Hidden || !FrameDamage.Crosses(elements[i].Reach, clip));
    }

    // Scales what follows about the centre of the object's rectangle until the matching PopMatrix.
    private bool PushScale(SceneObject obj, float scale) => PushAboutCentre(obj, scale, 0f);

    // A UI element turned about z (a wheel) draws its subtree turned about its centre, counter-clockwise for a
    // positive angle as in the 3D scene. Pointer hits still use the unturned rectangle.
    private bool PushTurned(SceneObject obj)
    {
        var angle = obj.Transform.LocalEulerAngles.Z;
        return angle != 0f && PushAboutCentre(obj, 1f, angle);
    }

    // False when nothing was pushed: no rectangle, or only hashing, where the placement follows the scale and turn.
    private bool PushAboutCentre(SceneObject obj, float scale, float angle)
    {
        if (obj.GetComponent<RectTransform>() is not { } rt)
        {
            return false;
        }

        var c = rt.CanvasRect.Center;
        var cx = c.X * kx;
        var cy = c.Y * ky;
        if (hashing)
        {
            place = place.About(cx, cy, scale, angle);
            return false;
        }

        Rlgl.PushMatrix();
        Rlgl.Translatef(cx, cy, 0f);
        if (angle != 0f)
        {
            // Non-uniform letterbox scales would shear a turned disc; the canvas keeps its proportions, so kx == ky.
            Rlgl.Rotatef(-angle, 0f, 0f, 1f);
        }

        if (scale != 1f)
        {
            Rlgl.Scalef(scale, scale, 1f);
        }

        Rlgl.Translatef(-cx, -cy, 0f);
        return true;
    }

    private bool PushPressed(SceneObject obj) =>
        obj.GetComponent<Button>() is { PressedTime: > 0f } button &&
        PushScale(obj, 1f - (0.06f * MathF.Min(1f, button.PressedTime / 0.06f)));

    private void HashImage(UiImage image, float alpha)
    {
        var hash = new HashCode();
        hash.Add(place.Context);
        hash.Add(image.RectTransform.CanvasRect);
        hash.Add(image.Color);
        hash.Add(alpha);
        hash.Add(image.Sprite);
        hash.Add(image.FillMethod);
        hash.Add(image.FillAmount);
        hash.Add(image.CornerRadius);
        hash.Add(image.Shadow);
        hash.Add(image.Stroke);
        var r = ToTarget(image.RectTransform.CanvasRect);
        var ink = image.Stroke > 0f ? Grow(r, (image.Stroke * ky) + 1f)
            : image.Shadow > 0f ? FrameDamage.Union(r, ShadowBox(r, image.Shadow * ky))
            : r;
        if (UiCovers.IsOpaque(image, alpha, place.Turned) && r.Width > 0f && r.Height > 0f)
        {
            Covers.AddShape(place.Map(r), place.Scale * CornerRadius(image, r), order);
        }

        Record(image, r, ink, hash.ToHashCode());
    }

    private void HashLabel(Label label, float alpha)
    {
        var hash = new HashCode();
        hash.Add(place.Context);
        hash.Add(label.RectTransform.CanvasRect);
        hash.Add(RuntimeHelpers.GetHashCode(label));
        hash.Add(label.TextVersion);
        hash.Add(label.Color);
        hash.Add(alpha);
        hash.Add(label.FontSize);
        hash.Add(label.Outline);
        hash.Add(label.Align);
        hash.Add(label.VerticalAlign);
        hash.Add(label.RichText);
        var r = ToTarget(label.RectTransform.CanvasRect);
        Record(label, r, r, hash.ToHashCode());
    }

    private void Record(UiElement element, Rectangle rect, Rectangle ink, int hash)
    {
        if (elementCount == elements.Length)
        {
            Array.Resize(ref elements, elements.Length * 2);
        }

        elements[elementCount++] = new Drawn
        {
            Element = element,
            Rect = rect,
            K = ky,
            Place = place,
            Bounds = place.Map(ink),
            Hash = hash,
        };
        order++;
    }

    private float CornerRadius(UiImage image, Rectangle r) => MathF.Min(image.CornerRadius * ky, MathF.Min(r.Width, r.Height) * 0.5f);

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    /// <summary>An element as the fingerprint found it: where it draws, in target pixels, and whether a cover hides it.</summary>
    private struct Drawn
    {
        public UiElement Element;
        public Rectangle Rect;
        public float K;
        public Placement Place;
        public Rectangle Bounds;
        public bool Hidden;
        public int Hash;

        /// <summary>All the pixels it can touch, the ink of a label's text too; the whole target when turned.</summary>
        public Rectangle Reach;
    }

    /// <summary>
    /// Where the scales above an element put it, as the matrices pushed while drawing would: target pixels map to
    /// <c>p * Scale + (X, Y)</c>. A turn is only noted: what is turned is never a cover, nor hidden.
    /// </summary>
    private readonly record struct Placement(float Scale, float X, float Y, bool Turned, int Context)
    {
        public Placement About(float cx, float cy, float scale, float angle) => new(
            Scale * scale,
            X + (Scale * cx * (1f - scale)),
            Y + (Scale * cy * (1f - scale)),
            Turned || angle != 0f,
            HashCode.Combine(Context, scale, angle));

        /// <summary>Nothing above moves it: target pixels are where it draws.</summary>
        public bool Plain => Scale == 1f && X == 0f && Y == 0f && !Turned;

        public Rectangle Map(Rectangle r) => new((r.X * Scale) + X, (r.Y * Scale) + Y, r.Width * Scale, r.Height * Scale);
    }

    private Rectangle ToTarget(UiRect r) => new(r.X * kx, r.Y * ky, r.Width * kx, r.Height * ky);

    private void DrawImage(UiImage image, Rectangle r, float alpha)
    {
        var fill = image.FillMethod == FillMethod.None ? 1f : Math.Clamp(image.FillAmount, 0f, 1f);
        if (r.Width <= 0f || r.Height <= 0f || fill <= 0f)
        {
            return;
        }

        var color = image.Color.ToRaylib(alpha);
        if (color.A == 0)
        {
            // Fully see-through (a hit area, or faded out): neither it nor its shadow shows.
            return;
        }

        if (image.Sprite is { } sprite && icons.TryGet(sprite, out var source))
        {
            shaders.UseTextured();
            DrawSprite(image.FillMethod, fill, source, r, color);
            return;
        }

        var radius = CornerRadius(image, r);
        if (image.Stroke > 0f)
        {
            var min = MathF.Max(1f, MathF.Min(r.Width, r.Height));
            shaders.UseFlat(Overwrites(color, r), Small(r));
            DrawRectangleRoundedLinesEx(r, MathF.Min(1f, radius * 2f / min), Segments(radius), image.Stroke * ky, color);
            return;
        }

        if (image.Shadow > 0f)
        {
            // An opaque shape hides the middle of its shadow: that part is not drawn.
            var covers = image.FillMethod == FillMethod.None && alpha * image.Color.A >= 0.999f;
            DrawShadow(r, radius, image.Shadow * ky, alpha * image.Color.A, covers);
        }

        shaders.UseFlat(Overwrites(color, r), Small(r));
        switch (image.FillMethod)
        {
            case FillMethod.Radial360:
                var center = new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
                DrawCircleSector(center, MathF.Min(r.Width, r.Height) * 0.5f, -90f, -90f + (360f * fill), 72, color);
                break;
            case FillMethod.Horizontal:
                Rounded(new Rectangle(r.X, r.Y, r.Width * fill, r.Height), radius, color);
                break;
            default:
                if (radius >= 0.5f || !FillAround(r, color))
                {
                    Rounded(r, radius, color);
                }

                break;
        }
    }

    // A plain rectangle crossed by a cover drawn after it (a popup's dim under its card) leaves the cover's
    // pixels unfilled: the cover paints them all anyway. False when it must be drawn whole.
    private bool FillAround(Rectangle r, RlColor color)
    {
        if (drawn < 0 || !elements[drawn].Place.Plain || !Covers.TryLargest(drawn, out var cover))
        {
            return false;
        }

        Span<Rectangle> pieces = stackalloc Rectangle[4];
        var n = UiCovers.Around(r, cover, pieces);
        for (var i = 0; i < n; i++)
        {
            DrawRectangleRec(pieces[i], color);
        }

        return true;
    }

    // Turning blending off and on costs a batch flush each way, worth it only for a shape big enough (a card,
    // a panel) for the cheaper overwrite to pay for them.
    private static bool Overwrites(RlColor color, Rectangle r) => color.A == 255 && !Small(r);

    // Below this a shape's pixels cost less than a batch flush, whatever shader fills them.
    private static bool Small(Rectangle r) => r.Width * r.Height < 32768f;

    private static void Rounded(Rectangle r, float radius, RlColor color)
    {
        var min = MathF.Min(r.Width, r.Height);
        if (radius < 0.5f || min <= 0f)
        {
            DrawRectangleRec(r, color);
            return;
        }

        DrawRectangleRounded(r, MathF.Min(1f, radius * 2f / min), Segments(radius), color);
    }

    // As few segments a corner as keep the polygon within a quarter of a pixel of the true arc: more cost vertices
    // on the window's thread and thin triangles in the fill, and look the same.
    internal static int Segments(float radius) =>
        Math.Clamp((int)MathF.Ceiling(MathF.PI * 0.25f / MathF.Acos(1f - (0.25f / MathF.Max(radius, 0.5f)))), 3, 24);

    // A soft box a little larger than the shape and dropped below it: a nine-slice whose fade is worked out by its
    // shader (see UiShaders) rather than read from a texture. Under an opaque shape most of it cannot be seen: only
    // what shows around the shape is drawn.
    private void DrawShadow(Rectangle r, float radius, float size, float alpha, bool covered)
    {
        var a = (int)(255f * alpha * 0.3f);
        if (a <= 0)
        {
            return;
        }

        var box = ShadowBox(r, size);
        var corner = MathF.Min(radius + (size * 1.4f), MathF.Min(box.Width, box.Height) * 0.5f);
        shaders.UseShadow();
        var (across, down) = UiCovers.StraightBands(r, radius);
        DrawSoftBox(box, corner, new RlColor(30, 20, 60, a), covered, across, down);
    }

    private static Rectangle ShadowBox(Rectangle r, float size)
    {
        var spread = size * 0.6f;
        return new Rectangle(r.X - spread, r.Y - (spread * 0.4f) + (size * 0.5f), r.Width + (spread * 2f), r.Height + (spread * 1.6f));
    }

    private static void DrawSoftBox(Rectangle box, float corner, RlColor color, bool covered, Rectangle across, Rectangle down)
    {
        // Each cell's texture coordinates say how far it lies from the solid middle towards the rim, 0 to 1.
        Span<float> fade = [1f, 0f, 0f, 1f];
        Span<float> dx = [box.X, box.X + corner, box.X + box.Width - corner, box.X + box.Width];
        Span<float> dy = [box.Y, box.Y + corner, box.Y + box.Height - corner, box.Y + box.Height];
        Rlgl.SetTexture(GetShapesTexture().Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var dest = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                var source = new Rectangle(fade[col], fade[row], fade[col + 1] - fade[col], fade[row + 1] - fade[row]);
                if (covered && !(Uncover(ref dest, ref source, across) && Uncover(ref dest, ref source, down)))
                {
                    continue;
                }

                if (dest.Width > 0f && dest.Height > 0f)
                {
                    Rlgl.CheckRenderBatchLimit(4);
                    SoftVertex(dest.X, dest.Y, source.X, source.Y);
                    SoftVertex(dest.X, dest.Y + dest.Height, source.X, source.Y + source.Height);
                    SoftVertex(dest.X + dest.Width, dest.Y + dest.Height, source.X + source.Width, source.Y + source.Height);
                    SoftVertex(dest.X + dest.Width, dest.Y, source.X + source.Width, source.Y);
                }
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void SoftVertex(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    /// <summary>
    /// Trims from a cell the side that <paramref name="cover"/> hides, where it spans the cell's other way,
    /// keeping a pixel under the cover so no seam opens; the source shrinks in step. False when nothing shows.
    /// </summary>
    internal static bool Uncover(ref Rectangle dest, ref Rectangle source, Rectangle cover)
    {
        if (cover.Width <= 0f || cover.Height <= 0f)
        {
            return true;
        }

        var spansX = cover.X <= dest.X && cover.X + cover.Width >= dest.X + dest.Width;
        var spansY = cover.Y <= dest.Y && cover.Y + cover.Height >= dest.Y + dest.Height;
        if (spansX && spansY)
        {
            return false;
        }

        if (spansX)
        {
            Trim(ref dest.Y, ref dest.Height, ref source.Y, ref source.Height, cover.Y, cover.Y + cover.Height);
        }
        else if (spansY)
        {
            Trim(ref dest.X, ref dest.Width, ref source.X, ref source.Width, cover.X, cover.X + cover.Width);
        }

        return dest.Width > 0f && dest.Height > 0f;
    }

    // Along one axis, drops the end of a cell that [coverFrom, coverTo] hides, but for a pixel.
    private static void Trim(ref float at, ref float length, ref float sourceAt, ref float sourceLength, float coverFrom, float coverTo)
    {
        var from = at;
        var to = at + length;
        if (coverFrom <= from && coverTo > from)
        {
            from = coverTo - 1f;
        }
        else if (coverFrom < to && coverTo >= to)
        {
            to = coverFrom + 1f;
        }

        Crop(ref at, ref length, ref sourceAt, ref sourceLength, from, to);
    }

    // Narrows one axis of a cell to [from, to], and its source in proportion.
    private static void Crop(ref float at, ref float length, ref float sourceAt, ref float sourceLength, float from, float to)
    {
        from = MathF.Max(from, at);
        to = MathF.Min(to, at + length);
        if (to <= from)
        {
            length = 0f;
            return;
        }

        var perPixel = sourceLength / length;
        sourceAt += (from - at) * perPixel;
        sourceLength = (to - from) * perPixel;
        at = from;
        length = to - from;
    }

    private void DrawSprite(FillMethod method, float fill, Rectangle source, Rectangle r, RlColor color)
    {
        switch (method)
        {
            case FillMethod.Horizontal:
                var src = new Rectangle(source.X, source.Y, source.Width * fill, source.Height);
                DrawTexturePro(icons.Texture, src, new Rectangle(r.X, r.Y, r.Width * fill, r.Height), Vector2.Zero, 0f, color);
                break;
            case FillMethod.Radial360 when fill < 1f:
                DrawSpritePie(source, r, fill, color);
                break;
            default:
                DrawTexturePro(icons.Texture, source, r, Vector2.Zero, 0f, color);
                break;
        }
    }

    // A textured fan clockwise from the top, reaching the square's corners.
    private void DrawSpritePie(Rectangle source, Rectangle r, float fill, RlColor color)
    {
        const int FullSteps = 48;
        var steps = Math.Max(1, (int)MathF.Ceiling(FullSteps * fill));
        var tex = icons.Texture;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < steps; i++)
        {
            var a0 = MathF.Tau * fill * i / steps;
            var a1 = MathF.Tau * fill * (i + 1) / steps;
            PieVertex(0f, 0f, source, r, tex);
            PieVertex(MathF.Sin(a1), -MathF.Cos(a1), source, r, tex);
            PieVertex(MathF.Sin(a0), -MathF.Cos(a0), source, r, tex);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void PieVertex(float dx, float dy, Rectangle source, Rectangle r, Texture2D tex)
    {
        var reach = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        var u = reach > 0f ? 0.5f + (dx * 0.5f / reach) : 0.5f;
        var v = reach > 0f ? 0.5f + (dy * 0.5f / reach) : 0.5f;
        Rlgl.TexCoord2f((source.X + (u * source.Width)) / tex.Width, (source.Y + (v * source.Height)) / tex.Height);
        Rlgl.Vertex2f(r.X + (u * r.Width), r.Y + (v * r.Height));
    }
}
