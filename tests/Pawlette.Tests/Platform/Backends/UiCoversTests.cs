using Pawlette.Platform.Backends.Raylib;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Raylib_cs;
using Color = Pawlette.Platform.Graphics.Color;
using Image = Pawlette.Platform.UI.Image;

namespace Pawlette.Tests.Platform.Backends;

public sealed class UiCoversTests
{
    public static TheoryData<string, Image, float, bool, bool> Shapes => new()
    {
        { "plain card", new Image { CornerRadius = 60f, Shadow = 16f }, 1f, false, true },
        { "square panel", new Image { Color = new Color(0.2f, 0.1f, 0.3f) }, 1f, false, true },
        { "colour a shade see-through", new Image { Color = new Color(1f, 1f, 1f, 0.97f) }, 1f, false, false },
        { "in a group fading in", new Image(), 0.9f, false, false },
        { "dim blocker", new Image { Color = new Color(0.1f, 0.1f, 0.2f, 0.55f) }, 1f, false, false },
        { "sprite", new Image { Sprite = "coin" }, 1f, false, false },
        { "outline only", new Image { Stroke = 6f }, 1f, false, false },
        { "part filled", new Image { FillMethod = FillMethod.Horizontal, FillAmount = 1f }, 1f, false, false },
        { "pie", new Image { FillMethod = FillMethod.Radial360 }, 1f, false, false },
        { "turned", new Image(), 1f, true, false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void OnlyPlainStraightShapesOfFullAlphaCover(string what, Image image, float alpha, bool turned, bool covers) =>
        Assert.True(UiCovers.IsOpaque(image, alpha, turned) == covers, what);

    [Theory]
    [InlineData(200f, 300f, 100f, 100f, true)]   // well inside
    [InlineData(102f, 200f, 30f, 30f, true)]     // by the straight left edge
    [InlineData(102f, 102f, 30f, 30f, false)]    // in the rounded corner, which the card may not paint
    [InlineData(90f, 300f, 100f, 100f, false)]   // sticks out on the left
    [InlineData(200f, 880f, 100f, 40f, false)]   // reaches past the bottom
    public void ARoundedCardHidesWhatLiesWhollyInItsBandsAndIsDrawnBeforeIt(float x, float y, float w, float h, bool under)
    {
        var covers = new UiCovers();
        covers.AddShape(new Rectangle(100f, 100f, 600f, 800f), 60f, 5);
        var bounds = new Rectangle(x, y, w, h);
        Assert.Equal(under, covers.Hides(bounds, 4));
        Assert.False(covers.Hides(bounds, 5), "the card itself");
        Assert.False(covers.Hides(bounds, 9), "drawn after the card, on top of it");
        // The 3D pass is drawn before all UI.
        Assert.Equal(under, covers.Hides(bounds));
    }

    [Fact]
    public void WhenFullTheLargestCoversAreKept()
    {
        var covers = new UiCovers();
        covers.Add(new Rectangle(0f, 0f, 500f, 500f), 0);
        for (var i = 1; i <= 20; i++)
        {
            covers.Add(new Rectangle(i * 10f, 600f, 20f, 20f), i);
        }

        Assert.True(covers.Hides(new Rectangle(100f, 100f, 50f, 50f)));
        covers.Add(new Rectangle(0f, 0f, 1000f, 1000f), 30);
        Assert.True(covers.Hides(new Rectangle(700f, 700f, 50f, 50f)));
    }
}

public sealed class UiCoversAroundTests
{
    private static readonly Rectangle Screen = new(0f, 0f, 540f, 960f);

    public static TheoryData<string, Rectangle, Rectangle, int> Splits => new()
    {
        { "cover inside", Screen, new Rectangle(65.5f, 290.5f, 409f, 379f), 4 },
        { "crossing the left edge", Screen, new Rectangle(-40f, 100f, 200f, 300f), 3 },
        { "crossing a corner", Screen, new Rectangle(400.2f, 800.7f, 300f, 300f), 2 },
        { "outside", Screen, new Rectangle(600f, 100f, 50f, 50f), 1 },
        { "covering it all", Screen, new Rectangle(-1f, -1f, 542f, 962f), 0 },
        { "touching the right edge from outside", Screen, new Rectangle(540f, 0f, 10f, 960f), 1 },
        { "thinner than a whole pixel", Screen, new Rectangle(100.2f, 100f, 0.7f, 300f), 1 },
        { "a rect off the pixel grid", new Rectangle(10.25f, 20.75f, 300.5f, 200.5f), new Rectangle(50.3f, 60.6f, 100f, 80f), 4 },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void ThePiecesTileTheRectLessTheCoversWholePixels(string what, Rectangle r, Rectangle cover, int count)
    {
        Span<Rectangle> pieces = stackalloc Rectangle[4];
        var n = UiCovers.Around(r, cover, pieces);
        Assert.True(n == count, $"{what}: {n} pieces");

        // Each pixel whose centre r holds must be painted by exactly one piece, unless the cover paints it: its
        // centre lies in a whole pixel wholly inside the cover.
        for (var y = (int)MathF.Floor(r.Y); y < r.Y + r.Height; y++)
        {
            for (var x = (int)MathF.Floor(r.X); x < r.X + r.Width; x++)
            {
                var cx = x + 0.5f;
                var cy = y + 0.5f;
                if (!Inside(r, cx, cy))
                {
                    continue;
                }

                var hits = 0;
                for (var i = 0; i < n; i++)
                {
                    hits += Inside(pieces[i], cx, cy) ? 1 : 0;
                }

                var covered = x >= cover.X && x + 1 <= cover.X + cover.Width && y >= cover.Y && y + 1 <= cover.Y + cover.Height;
                Assert.True(hits == (covered ? 0 : 1), $"{what}: pixel {x},{y} painted {hits} times, covered {covered}");
            }
        }

        for (var i = 0; i < n; i++)
        {
            var p = pieces[i];
            Assert.True(p.Width > 0f && p.Height > 0f, $"{what}: an empty piece");
            Assert.True(p.X >= r.X && p.Y >= r.Y && p.X + p.Width <= r.X + r.Width && p.Y + p.Height <= r.Y + r.Height, $"{what}: a piece outside the rect");
        }
    }

    [Fact]
    public void TheLargestCoverIsOneDrawnAfter()
    {
        var covers = new UiCovers();
        Assert.False(covers.TryLargest(-1, out _));
        covers.Add(new Rectangle(0f, 0f, 540f, 960f), 2);
        covers.Add(new Rectangle(100f, 100f, 300f, 300f), 7);
        covers.Add(new Rectangle(100f, 500f, 50f, 50f), 9);

        Assert.True(covers.TryLargest(-1, out var any));
        Assert.Equal(539f, any.Width);
        Assert.True(covers.TryLargest(2, out var after));
        Assert.Equal(299f, after.Width);
        Assert.False(covers.TryLargest(9, out _));
    }

    // The rasteriser's rule for a pixel: its centre inside, left and top edges in, right and bottom out.
    private static bool Inside(Rectangle r, float x, float y) => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height;
}
