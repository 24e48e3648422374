/*
 * Checks the record of opaque UI shapes that hide what is drawn beneath them: which images may
 * count as covers, which rectangles a rounded card hides, and which covers stay when there is no
 * more room. Every cover has a place in the drawing order and can hide only what comes before it.
 * The tests work on plain images and rectangles, with no window or scene.
 */
using Pawlette.Platform.Backends.Raylib;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Raylib_cs;
using Color = Pawlette.Platform.Graphics.Color;
using Image = Pawlette.Platform.UI.Image;

namespace Pawlette.Tests.Platform.Backends;

public sealed class UiCoversTests
{
    /// <summary>
    /// Columns are the label, the image, the group's alpha, whether it is turned and whether it may
    /// cover. Below the first two rows, each row has one thing that rules it out. The part filled
    /// row has an amount of 1, so a fill method disqualifies a shape even when it is full.
    /// </summary>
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
        // The card spans 100 to 700 across and 100 to 900 down. With a radius of 60, its
        // full-width band runs from y 160 to 840 and its full-height band from x 160 to 640; the
        // corner case at 102, 102 fits in neither.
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
        // These small covers lie below y 600, clear of the rectangle tested next. The large one
        // went in first, so dropping the oldest to make room would lose it.
        for (var i = 1; i <= 20; i++)
        {
            covers.Add(new Rectangle(i * 10f, 600f, 20f, 20f), i);
        }

        Assert.True(covers.Hides(new Rectangle(100f, 100f, 50f, 50f)));
        // A large cover must also get in once the store is full. Only this one reaches the
        // rectangle at 700, 700.
        covers.Add(new Rectangle(0f, 0f, 1000f, 1000f), 30);
        Assert.True(covers.Hides(new Rectangle(700f, 700f, 50f, 50f)));
    }
}
