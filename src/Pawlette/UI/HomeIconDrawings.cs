/*
 * Draws plain shapes onto an icon canvas, one static method per icon, with no state kept between
 * calls. Y grows downward and later shapes cover earlier ones, so the order of calls is part of
 * each picture.
 */
using System.Numerics;
using Pawlette.Platform.Graphics;

namespace Pawlette.UI;

/// <summary>The icons of the screens around a level (gift strip, service row), on the same 512 px square.</summary>
internal static class HomeIconDrawings
{
    private static readonly Color White = Color.White;
    /// <summary>
    /// Fully transparent paint, used to punch holes. It works only where the canvas replaces pixels
    /// instead of blending over them.
    /// </summary>
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    public static void Tick(IIconCanvas p)
    {
        const float R = 42;
        var a = new Vector2(110, 270);
        var b = new Vector2(212, 372);
        var c = new Vector2(402, 150);
        p.Line(a, b, R * 2, White);
        p.Line(b, c, R * 2, White);
        // Circles of half the line width round the two ends and fill the corner at b.
        p.Circle(a.X, a.Y, R, White);
        p.Circle(b.X, b.Y, R, White);
        p.Circle(c.X, c.Y, R, White);
    }

    public static void Gift(IIconCanvas p)
    {
        var box = Color.FromBytes(255, 99, 132);
        var lid = Color.FromBytes(255, 128, 156);
        var ribbon = Color.FromBytes(255, 208, 72);
        p.Rect(86, 236, 340, 236, box);
        p.Rect(60, 160, 392, 96, lid);
        p.Rect(226, 160, 60, 312, ribbon);
        p.Circle(200, 130, 58, ribbon);
        p.Circle(312, 130, 58, ribbon);
        p.Circle(200, 130, 26, lid);
        p.Circle(312, 130, 26, lid);
        p.Circle(256, 150, 34, ribbon);
    }

    public static void Trophy(IIconCanvas p)
    {
        var gold = Color.FromBytes(255, 196, 48);
        var deep = Color.FromBytes(226, 150, 22);
        p.Circle(136, 170, 80, deep);
        p.Circle(376, 170, 80, deep);
        // Holes of 44 in discs of 80 leave handles 36 thick. They are cut before the cup is drawn,
        // or they would bite into its sides.
        p.Circle(136, 170, 44, Clear);
        p.Circle(376, 170, 44, Clear);
        p.Rect(136, 70, 240, 150, gold);
        p.Circle(256, 220, 120, gold);
        p.Rect(226, 300, 60, 90, deep);
        p.Rect(156, 390, 200, 70, gold);
        p.Circle(206, 170, 24, Color.FromBytes(255, 240, 190));
    }

    public static void Gear(IIconCanvas p)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            // Teeth sit on the body's rim, clockwise from the top: i = 0 gives (256, 76), i = 2
            // gives (436, 256).
            p.Circle(256 + (MathF.Sin(a) * 180), 256 - (MathF.Cos(a) * 180), 56, White);
        }

        p.Circle(256, 256, 180, White);
        p.Circle(256, 256, 74, Clear);
    }
}
