using Raylib_cs;
using UiImage = Pawlette.Platform.UI.Image;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// The largest parts of this frame's UI that are certainly opaque (cards, panels), in target pixels with their
/// place in the UI's draw order. What lies wholly inside one and is drawn before it cannot be seen: the UI pass
/// leaves such elements out, and the 3D pass, drawn before all UI, leaves out what any of them hides.
/// </summary>
internal sealed class UiCovers
{
    // A popup card gives two (its bands), a full-screen panel one: a few cover every screen of the game.
    private const int Capacity = 8;

    // Rasterising a cover and what it hides may round an edge differently; keep clear of the edges.
    private const float Margin = 0.5f;

    private readonly Rectangle[] rects = new Rectangle[Capacity];
    private readonly int[] orders = new int[Capacity];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>
    /// Whether <paramref name="image"/>, drawn at <paramref name="alpha"/> (its groups' product), paints every pixel of
    /// its rectangle opaquely: a plain, unfilled, unoutlined shape of full alpha, drawn straight (not turned).
    /// </summary>
    public static bool IsOpaque(UiImage image, float alpha, bool turned) =>
        !turned && image.Sprite is null && image.FillMethod == UI.FillMethod.None && image.Stroke <= 0f &&
        image.Color.ToRaylib(alpha).A == 255;

    /// <summary>Adds the opaque parts of a shape of rectangle <paramref name="r"/> with corners of <paramref name="radius"/>.</summary>
    public void AddShape(Rectangle r, float radius, int order)
    {
        if (radius <= 0f)
        {
            Add(r, order);
            return;
        }

        var (across, down) = StraightBands(r, radius);
        Add(across, order);
        Add(down, order);
    }

    /// <summary>
    /// The parts of a shape of rectangle <paramref name="r"/> with corners of <paramref name="radius"/> that are
    /// certainly painted: the corners are arcs, so the rectangle less the radius, across and down.
    /// </summary>
    public static (Rectangle Across, Rectangle Down) StraightBands(Rectangle r, float radius) =>
        (new Rectangle(r.X, r.Y + radius, r.Width, r.Height - (2f * radius)),
         new Rectangle(r.X + radius, r.Y, r.Width - (2f * radius), r.Height));

    /// <summary>Keeps a cover drawn at <paramref name="order"/>; when all places are taken, only if it is larger than the smallest.</summary>
    public void Add(Rectangle r, int order)
    {
        r = new Rectangle(r.X + Margin, r.Y + Margin, r.Width - (2f * Margin), r.Height - (2f * Margin));
        if (!(r.Width > 0f && r.Height > 0f))
        {
            return;
        }

        var at = Count;
        if (Count == Capacity)
        {
            at = 0;
            for (var i = 1; i < Count; i++)
            {
                if (Area(rects[i]) < Area(rects[at]))
                {
                    at = i;
                }
            }

            if (Area(rects[at]) >= Area(r))
            {
                return;
            }
        }
        else
        {
            Count++;
        }

        rects[at] = r;
        orders[at] = order;
    }

    /// <summary>Whether a cover drawn after <paramref name="order"/> holds all of <paramref name="bounds"/>.</summary>
    public bool Hides(Rectangle bounds, int order)
    {
        for (var i = 0; i < Count; i++)
        {
            if (orders[i] > order && Holds(rects[i], bounds))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether any cover holds all of <paramref name="bounds"/>: so it is for whatever is drawn before all UI.</summary>
    public bool Hides(Rectangle bounds) => Hides(bounds, -1);

    /// <summary>The largest cover drawn after <paramref name="order"/> (after -1: any), if there is one.</summary>
    public bool TryLargest(int order, out Rectangle cover)
    {
        cover = default;
        var found = false;
        for (var i = 0; i < Count; i++)
        {
            if (orders[i] > order && (!found || Area(rects[i]) > Area(cover)))
            {
                cover = rects[i];
                found = true;
            }
        }

        return found;
    }

    /// <summary>
    /// Cuts from <paramref name="r"/> the whole pixels that <paramref name="cover"/> certainly paints, into
    /// <paramref name="pieces"/> (room for four): the bands above and below the hole, then those left and right
    /// of it. Returns how many; <paramref name="r"/> itself when the cover misses it, none when it holds it all.
    /// </summary>
    /// <remarks>
    /// The hole's edges are whole pixels and each is shared exactly by the pieces on both sides, so the pieces
    /// rasterise to the pixels of <paramref name="r"/> less the hole, each once.
    /// </remarks>
    public static int Around(Rectangle r, Rectangle cover, Span<Rectangle> pieces)
    {
        var right = r.X + r.Width;
        var bottom = r.Y + r.Height;
        var x0 = MathF.Max(r.X, MathF.Ceiling(cover.X));
        var y0 = MathF.Max(r.Y, MathF.Ceiling(cover.Y));
        var x1 = MathF.Min(right, MathF.Floor(cover.X + cover.Width));
        var y1 = MathF.Min(bottom, MathF.Floor(cover.Y + cover.Height));
        if (!(x1 > x0 && y1 > y0))
        {
            pieces[0] = r;
            return 1;
        }

        var n = 0;
        Keep(pieces, ref n, r.X, r.Y, r.Width, y0 - r.Y);
        Keep(pieces, ref n, r.X, y1, r.Width, bottom - y1);
        Keep(pieces, ref n, r.X, y0, x0 - r.X, y1 - y0);
        Keep(pieces, ref n, x1, y0, right - x1, y1 - y0);
        return n;
    }

    private static void Keep(Span<Rectangle> pieces, ref int n, float x, float y, float width, float height)
    {
        if (width > 0f && height > 0f)
        {
            pieces[n++] = new Rectangle(x, y, width, height);
        }
    }

    private static bool Holds(Rectangle cover, Rectangle r) =>
        r.X >= cover.X && r.Y >= cover.Y && r.X + r.Width <= cover.X + cover.Width && r.Y + r.Height <= cover.Y + cover.Height;

    private static float Area(Rectangle r) => r.Width * r.Height;
}
