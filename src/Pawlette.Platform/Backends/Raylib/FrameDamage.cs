using Raylib_cs;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// What of the frame on screen the next one must draw again. Each frame, everything that draws (a mesh, a UI
/// element, the camera) is noted with a hash of all that decides its pixels and the box they fall in; against the
/// frame last drawn, a thing that changed, appeared, went or moved in the draw order damages its old and new boxes.
/// The damage is a few whole-pixel rectangles of the target; the rest of the retained frame stays as it is.
/// </summary>
internal sealed class FrameDamage
{
    /// <summary>At most this many rectangles a frame: each is a pass over what it crosses.</summary>
    public const int MostRects = 4;

    // Past this share of the target, one pass over all of it costs less than several over parts.
    private const float WholeShare = 0.55f;

    private Entry[] shown = new Entry[1024];
    private Entry[] next = new Entry[1024];
    private int[] seen = new int[1024];
    private int shownCount;
    private int nextCount;
    private int stamp;
    private readonly Dictionary<object, int> shownAt = new(1024, ReferenceEqualityComparer.Instance);
    private readonly Rectangle[] rects = new Rectangle[MostRects];
    private int rectCount;
    private Rectangle target;
    private Rectangle shownTarget;
    private bool whole = true;

    /// <summary>Counts frames noted; a thing that changes every frame (particles) takes it as its hash.</summary>
    public int Frame { get; private set; }

    /// <summary>Starts noting a frame of <paramref name="width"/> by <paramref name="height"/> target pixels.</summary>
    public void Begin(float width, float height)
    {
        Frame++;
        nextCount = 0;
        target = new Rectangle(0f, 0f, MathF.Floor(width), MathF.Floor(height));
    }

    /// <summary>
    /// Notes one thing the frame draws, in draw order: <paramref name="hash"/> of all that decides its pixels, the
    /// <paramref name="box"/> they fall in, and whether it is <paramref name="hidden"/> (drawn over, so not drawn).
    /// </summary>
    public void Add(object who, int hash, Rectangle box, bool hidden)
    {
        if (nextCount == next.Length)
        {
            Array.Resize(ref next, next.Length * 2);
        }

        next[nextCount++] = new Entry(who, hash, box, hidden);
    }

    /// <summary>The box noted for <paramref name="who"/> in the frame on screen, if its hash was the same then.</summary>
    public bool TryShownBox(object who, int hash, out Rectangle box)
    {
        if (!whole && Same(target, shownTarget) && shownAt.TryGetValue(who, out var i) && shown[i].Hash == hash)
        {
            box = shown[i].Box;
            return true;
        }

        box = default;
        return false;
    }

    /// <summary>The frame on screen can no longer be built on (it was drawn over, or is gone): draw all of the next.</summary>
    public void Forget() => whole = true;

    /// <summary>
    /// Works out the rectangles to draw again, from what was noted since <see cref="Begin"/>, against the frame last
    /// <see cref="Shown"/>; none when nothing changed, the whole target when all must be drawn.
    /// </summary>
    public ReadOnlySpan<Rectangle> Collect()
    {
        rectCount = 0;
        if (whole || !Same(target, shownTarget))
        {
            return Whole();
        }

        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen);
            stamp = 1;
        }

        var latest = -1;
        for (var j = 0; j < nextCount; j++)
        {
            ref readonly var e = ref next[j];
            if (!shownAt.TryGetValue(e.Who, out var i))
            {
                Damage(e);
                continue;
            }

            seen[i] = stamp;
            ref readonly var s = ref shown[i];
            // Drawn after something it was drawn before: where the two overlap, the other order now shows.
            var inOrder = i > latest;
            latest = Math.Max(latest, i);
            if (s.Hidden && e.Hidden)
            {
                continue;
            }

            if (inOrder && s.Hash == e.Hash && Same(s.Box, e.Box) && s.Hidden == e.Hidden)
            {
                continue;
            }

            Damage(s);
            Damage(e);
        }

        for (var i = 0; i < shownCount; i++)
        {
            if (seen[i] != stamp)
            {
                Damage(shown[i]);
            }
        }

        var area = 0f;
        for (var k = 0; k < rectCount; k++)
        {
            area += rects[k].Width * rects[k].Height;
        }

        return area > WholeShare * target.Width * target.Height ? Whole() : rects.AsSpan(0, rectCount);
    }

    /// <summary>The frame noted is now on screen: the next is measured against it.</summary>
    public void Shown()
    {
        (shown, next) = (next, shown);
        shownCount = nextCount;
        nextCount = 0;
        shownTarget = target;
        if (seen.Length < shown.Length)
        {
            seen = new int[shown.Length];
        }

        shownAt.Clear();
        whole = false;
        for (var i = 0; i < shownCount; i++)
        {
            // Something drawn twice cannot be told apart from itself next frame.
            if (!shownAt.TryAdd(shown[i].Who, i))
            {
                whole = true;
            }
        }
    }

    /// <summary>Whether <paramref name="part"/> is the whole target of the frame noted, as <see cref="Collect"/> gives it.</summary>
    public bool IsWhole(Rectangle part) =>
        part.X <= target.X && part.Y <= target.Y && part.Width >= target.Width && part.Height >= target.Height;

    private ReadOnlySpan<Rectangle> Whole()
    {
        rects[0] = target;
        rectCount = 1;
        return rects.AsSpan(0, 1);
    }

    private void Damage(in Entry e)
    {
        if (!e.Hidden)
        {
            Add(e.Box);
        }
    }

    // Whole pixels, a pixel wider all round for edges that blend into their neighbours; overlapping rectangles
    // merge, and past the most allowed the pair that grows least is merged.
    private void Add(Rectangle box)
    {
        if (!(box.Width >= 0f && box.Height >= 0f && float.IsFinite(box.X) && float.IsFinite(box.Y) && float.IsFinite(box.Width) && float.IsFinite(box.Height)))
        {
            box = target;
        }

        var x0 = MathF.Floor(box.X) - 1f;
        var y0 = MathF.Floor(box.Y) - 1f;
        var r = Clip(new Rectangle(x0, y0, MathF.Ceiling(box.X + box.Width) + 1f - x0, MathF.Ceiling(box.Y + box.Height) + 1f - y0));
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        while (true)
        {
            var k = Overlapping(r);
            if (k < 0 && rectCount == MostRects)
            {
                k = LeastGrowth(r);
            }

            if (k < 0)
            {
                break;
            }

            r = Union(r, rects[k]);
            rects[k] = rects[--rectCount];
        }

        rects[rectCount++] = r;
    }

    private int Overlapping(Rectangle r)
    {
        for (var k = 0; k < rectCount; k++)
        {
            var o = rects[k];
            if (o.X <= r.X + r.Width && r.X <= o.X + o.Width && o.Y <= r.Y + r.Height && r.Y <= o.Y + o.Height)
            {
                return k;
            }
        }

        return -1;
    }

    private int LeastGrowth(Rectangle r)
    {
        var best = 0;
        var least = float.MaxValue;
        for (var k = 0; k < rectCount; k++)
        {
            var u = Union(r, rects[k]);
            var growth = (u.Width * u.Height) - (rects[k].Width * rects[k].Height);
            if (growth < least)
            {
                least = growth;
                best = k;
            }
        }

        return best;
    }

    private Rectangle Clip(Rectangle r)
    {
        var x0 = MathF.Max(r.X, target.X);
        var y0 = MathF.Max(r.Y, target.Y);
        var x1 = MathF.Min(r.X + r.Width, target.X + target.Width);
        var y1 = MathF.Min(r.Y + r.Height, target.Y + target.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>The smallest rectangle holding both.</summary>
    public static Rectangle Union(Rectangle a, Rectangle b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rectangle(x, y, MathF.Max(a.X + a.Width, b.X + b.Width) - x, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    /// <summary>Whether <paramref name="box"/> reaches into <paramref name="clip"/>.</summary>
    public static bool Crosses(Rectangle box, Rectangle clip) =>
        box.X < clip.X + clip.Width && clip.X < box.X + box.Width && box.Y < clip.Y + clip.Height && clip.Y < box.Y + box.Height;

    private readonly record struct Entry(object Who, int Hash, Rectangle Box, bool Hidden);
}
