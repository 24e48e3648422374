/*
 * Tests FrameDamage, which compares what is noted in one frame with the frame shown before and
 * returns the rectangles that need redrawing. The Frame helper runs one full cycle of Begin, Add
 * for each note, Collect and Shown, and the tests chain such cycles on a single instance because
 * the answer depends on the previous one. They cover single changes with exact rectangles, many
 * changes merged into a few, and the cases that fall back to the whole frame.
 */
using Pawlette.Platform.Backends.Raylib;
using Raylib_cs;

namespace Pawlette.Tests.Platform.Backends;

public sealed class FrameDamageTests
{
    private const float Width = 540f;
    private const float Height = 960f;
    private static readonly Rectangle Whole = new(0f, 0f, Width, Height);

    /// <summary>
    /// Plain objects serve as identities: they are equal only to themselves, so a thing is followed
    /// from frame to frame by who it is and not by its hash or box.
    /// </summary>
    private readonly object a = new();
    private readonly object b = new();
    private readonly object c = new();

    /// <summary>What is noted in a frame: who, its hash, its box, hidden.</summary>
    private readonly record struct Note(object Who, int Hash, Rectangle Box, bool Hidden = false);

    public static TheoryData<string> Cases => ["unchanged", "recoloured", "moved", "appeared", "went", "hidden both frames", "uncovered", "covered", "drawn in another order"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void AChangeDamagesWhereTheThingWasAndIsNowAndNothingElse(string change)
    {
        // The fractional corners exercise the rounding: this box spans 10.4 to 60.4 by 20.6 to
        // 50.6, and its damage is expected at 9, 19 with size 53 by 33.
        var boxA = new Rectangle(10.4f, 20.6f, 50f, 30f);
        var boxB = new Rectangle(300f, 500f, 40f, 40f);
        var movedA = new Rectangle(100f, 200f, 50f, 30f);
        Note[] before = [new(a, 1, boxA), new(b, 2, boxB), new(c, 3, new Rectangle(400f, 50f, 20f, 20f), Hidden: true)];
        // The hidden flag decides which boxes count. A change to a thing hidden in both frames
        // costs nothing, while a switch either way damages its box. For a swap in drawing order,
        // redrawing one of the two swapped things is enough, and the expected one is a.
        var (after, expected) = change switch
        {
            "unchanged" => (before, Array.Empty<Rectangle>()),
            "recoloured" => ([new(a, 9, boxA), before[1], before[2]], [Pixels(boxA)]),
            "moved" => ([new(a, 1, movedA), before[1], before[2]], [Pixels(boxA), Pixels(movedA)]),
            "appeared" => ([.. before, new(new object(), 4, movedA)], [Pixels(movedA)]),
            "went" => ([before[1], before[2]], [Pixels(boxA)]),
            "hidden both frames" => ([before[0], before[1], before[2] with { Hash = 7 }], []),
            "uncovered" => ([before[0], before[1], before[2] with { Hidden = false }], [Pixels(before[2].Box)]),
            "covered" => ([before[0], before[1] with { Hidden = true }, before[2]], [Pixels(boxB)]),
            "drawn in another order" => ((Note[])[before[1], before[0], before[2]], (Rectangle[])[Pixels(boxA)]),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };

        var damage = new FrameDamage();
        // Nothing is on screen to build on at first.
        Assert.Equal([Whole], Frame(damage, before), RectComparer.Instance);
        var got = Frame(damage, after);
        // Both sides are sorted because the order in which the rectangles come back is not part of
        // what is tested.
        Assert.Equal(Sorted(expected), Sorted(got), RectComparer.Instance);
    }

    [Fact]
    public void ManyScatteredChangesMergeIntoAFewRectanglesThatCoverThemAll()
    {
        var damage = new FrameDamage();
        var who = Enumerable.Range(0, 12).Select(_ => new object()).ToArray();
        // Twelve boxes of 24 pixels in 4 columns and 3 rows, 130 and 300 apart, lie too far from
        // each other to touch. Only the hash varies between calls, so each box is damaged in
        // place.
        Note[] Grid(int hash) => [.. who.Select((w, i) => new Note(w, hash, new Rectangle(20f + (i % 4 * 130f), 40f + (i / 4 * 300f), 24f, 24f)))];
        Frame(damage, Grid(1));
        Frame(damage, Grid(1));
        var got = Frame(damage, Grid(2));
        // A merged rectangle may take in unchanged ground, so only the number of rectangles and
        // the cover of each box are checked, not their exact shape.
        Assert.InRange(got.Length, 1, FrameDamage.MostRects);
        foreach (var note in Grid(2))
        {
            Assert.Contains(got, r => Contains(r, note.Box));
        }
    }

    [Theory]
    [InlineData("half the screen changed")]
    [InlineData("target resized")]
    [InlineData("a box that is not a number")]
    [InlineData("forgotten")]
    [InlineData("one thing noted twice the frame before")]
    public void SomeChangesMeanTheWholeFrame(string change)
    {
        var damage = new FrameDamage();
        // The first box takes up 70 percent of the screen, so changing it alone is meant to pass
        // the limit beyond which parts are not worth it.
        Note[] notes = [new(a, 1, new Rectangle(0f, 0f, Width, Height * 0.7f)), new(b, 2, new Rectangle(10f, 10f, 10f, 10f))];
        Frame(damage, notes);
        if (change == "one thing noted twice the frame before")
        {
            // The double note is in the earlier frame, and the frame tested afterwards is an
            // ordinary one. An ambiguous past is enough to call for a whole redraw.
            Frame(damage, [.. notes, notes[1]]);
        }
        else
        {
            Frame(damage, notes);
        }

        var (after, width) = change switch
        {
            "half the screen changed" => ([notes[0] with { Hash = 5 }, notes[1]], Width),
            "target resized" => (notes, Width - 40f),
            "a box that is not a number" => ([notes[0], notes[1] with { Hash = 3, Box = new Rectangle(float.NaN, 0f, 1f, 1f) }], Width),
            "one thing noted twice the frame before" => (notes, Width),
            _ => (notes, Width),
        };
        if (change == "forgotten")
        {
            // Called after two settled frames, so that the unchanged notes would give no damage if
            // the past were still remembered.
            damage.Forget();
        }

        // The expected size uses the width of this frame, so a resized target is redrawn at 500
        // wide and not at the old 540.
        Assert.Equal([new Rectangle(0f, 0f, width, Height)], Frame(damage, after, width), RectComparer.Instance);
    }

    [Fact]
    public void TheBoxShownIsOfferedOnlyWhileTheHashIsTheSame()
    {
        var damage = new FrameDamage();
        var box = new Rectangle(5f, 6f, 7f, 8f);
        Frame(damage, [new(a, 1, box)]);
        // Begin opens a new frame without adding anything, and the box asked for next comes from
        // the frame last marked as shown.
        damage.Begin(Width, Height);
        Assert.True(damage.TryShownBox(a, 1, out var shown));
        Assert.Equal(box, shown, RectComparer.Instance);
        Assert.False(damage.TryShownBox(a, 2, out _));
        Assert.False(damage.TryShownBox(b, 1, out _));
        damage.Forget();
        Assert.False(damage.TryShownBox(a, 1, out _));
    }

    /// <summary>
    /// The order of the notes stands for drawing order. The result is copied with ToArray before
    /// Shown makes this frame the one that the next is compared with.
    /// </summary>
    private static Rectangle[] Frame(FrameDamage damage, Note[] notes, float width = Width)
    {
        damage.Begin(width, Height);
        foreach (var n in notes)
        {
            damage.Add(n.Who, n.Hash, n.Box, n.Hidden);
        }

        var parts = damage.Collect().ToArray();
        damage.Shown();
        return parts;
    }

    // Whole pixels and one more all round, as the damage rounds a box out.
    private static Rectangle Pixels(Rectangle r)
    {
        // For a box from 100 to 150 this gives 99 to 151: edges that are whole already still get
        // the extra pixel.
        var x = MathF.Floor(r.X) - 1f;
        var y = MathF.Floor(r.Y) - 1f;
        return new Rectangle(x, y, MathF.Ceiling(r.X + r.Width) + 1f - x, MathF.Ceiling(r.Y + r.Height) + 1f - y);
    }

    /// <summary>
    /// Shared edges count as contained, so a rectangle that fits a box exactly passes.
    /// </summary>
    private static bool Contains(Rectangle outer, Rectangle inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.X + outer.Width >= inner.X + inner.Width && outer.Y + outer.Height >= inner.Y + inner.Height;

    private static Rectangle[] Sorted(Rectangle[] rects) => [.. rects.OrderBy(r => r.Y).ThenBy(r => r.X)];

    private sealed class RectComparer : IEqualityComparer<Rectangle>
    {
        public static readonly RectComparer Instance = new();

        /// <summary>
        /// Exact comparison without a tolerance works because the rectangles compared here have
        /// whole-number sides.
        /// </summary>
        public bool Equals(Rectangle x, Rectangle y) => x.X == y.X && x.Y == y.Y && x.Width == y.Width && x.Height == y.Height;

        public int GetHashCode(Rectangle r) => HashCode.Combine(r.X, r.Y, r.Width, r.Height);
    }
}
