/*
 * Builds each icon from flat circles, rectangles, triangles, sectors and thick lines sent to the
 * painter it is given. Coordinates are pixels on the square, with y growing downward and most
 * shapes mirrored about x = 256. Later shapes replace the pixels under them, so the order of calls
 * is part of each drawing: shading, highlights and the cog's hole depend on it. Bar, CatFace and
 * Polar hold the geometry that icons share, and nothing is kept between calls.
 */
using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>The icon drawings, on a 512 px square. Coloured icons carry their own colours; plain ones are white to take a tint.</summary>
internal static class IconShapes
{
    private static readonly RlColor White = new(255, 255, 255, 255);

    public static void Gold(IconAtlas.IconPainter p)
    {
        // The lighter disc is smaller and 12 px higher, so both tops meet at y = 20 while the
        // bottoms fall at 492 and 468. The 24 px left showing below reads as the coin's thickness.
        // The next pair makes the sunken face the same way.
        p.Circle(256, 256, 236, new RlColor(214, 140, 18, 255));
        p.Circle(256, 244, 224, new RlColor(255, 196, 48, 255));
        p.Circle(256, 248, 160, new RlColor(236, 164, 26, 255));
        p.Circle(256, 240, 148, new RlColor(255, 208, 72, 255));
        // An embossed paw print on the face of the coin.
        var ink = new RlColor(226, 150, 22, 255);
        p.Circle(256, 282, 52, ink);
        p.Circle(226, 292, 38, ink);
        p.Circle(286, 292, 38, ink);
        p.Circle(192, 214, 24, ink);
        p.Circle(234, 180, 24, ink);
        p.Circle(278, 180, 24, ink);
        p.Circle(320, 214, 24, ink);
        p.Circle(160, 136, 26, new RlColor(255, 240, 190, 255));
    }

    public static void Life(IconAtlas.IconPainter p)
    {
        var red = new RlColor(255, 77, 109, 255);
        p.Circle(160, 190, 120, red);
        p.Circle(352, 190, 120, red);
        // At y = 240 each lobe reaches about 109 px from its centre (the root of 120² - 50²), so
        // their outer edges, near 51 and 461, meet the triangle's corners without a step. Moving
        // or resizing a lobe means moving those corners too.
        p.Triangle(new Vector2(52, 240), new Vector2(460, 240), new Vector2(256, 470), red);
        p.Rect(160, 150, 192, 120, red);
        p.Circle(150, 160, 34, new RlColor(255, 190, 200, 255));
    }

    public static void Spin(IconAtlas.IconPainter p)
    {
        RlColor[] colors =
        [
            new(255, 99, 132, 255), new(255, 196, 48, 255), new(72, 199, 142, 255), new(64, 156, 255, 255),
        ];
        p.Circle(256, 256, 240, new RlColor(108, 76, 214, 255));
        for (var i = 0; i < 8; i++)
        {
            // Eight 45 degree wedges over four colours: each colour comes twice, on opposite
            // sides, and no two neighbours match.
            p.Sector(256, 256, 204, i * 45f, (i + 1) * 45f, colors[i % 4]);
        }

        for (var i = 0; i < 8; i++)
        {
            // Half a wedge further on, to fall midway between multiples of 45 degrees. At radius
            // 222 the dots span 212 to 232, inside the rim left between 204 and 240.
            var a = (i * 45f) + 22.5f;
            var r = a * MathF.PI / 180f;
            p.Circle(256 + (MathF.Sin(r) * 222), 256 - (MathF.Cos(r) * 222), 10, White);
        }

        p.Circle(256, 256, 46, new RlColor(108, 76, 214, 255));
        p.Circle(256, 256, 30, White);
    }

    public static void Pause(IconAtlas.IconPainter p)
    {
        Bar(p, 176, 120, 392);
        Bar(p, 336, 120, 392);
    }

    /// <summary>
    /// The round caps are centred on top and bottom, so the bar reaches 44 px past both: 120 to 392
    /// is drawn as 76 to 436.
    /// </summary>
    private static void Bar(IconAtlas.IconPainter p, float x, float top, float bottom)
    {
        const float Half = 44;
        p.Rect(x - Half, top, Half * 2, bottom - top, White);
        p.Circle(x, top, Half, White);
        p.Circle(x, bottom, Half, White);
    }

    public static void Play(IconAtlas.IconPainter p)
    {
        var a = new Vector2(168, 112);
        var b = new Vector2(168, 400);
        var c = new Vector2(412, 256);
        p.Triangle(a, b, c, White);
        const float R = 34;
        // Strokes centred on the edges push each side out by R, and the discs round the corners,
        // so the shape spans x = 134 to 446, not 168 to 412.
        p.Line(a, b, R * 2, White);
        p.Line(b, c, R * 2, White);
        p.Line(c, a, R * 2, White);
        p.Circle(a.X, a.Y, R, White);
        p.Circle(b.X, b.Y, R, White);
        p.Circle(c.X, c.Y, R, White);
    }

    public static void Paw(IconAtlas.IconPainter p)
    {
        p.Circle(256, 330, 104, White);
        p.Circle(186, 356, 84, White);
        p.Circle(326, 356, 84, White);
        p.Circle(256, 394, 70, White);
        p.Circle(110, 224, 56, White);
        p.Circle(198, 136, 60, White);
        p.Circle(314, 136, 60, White);
        p.Circle(402, 224, 56, White);
    }

    public static void Cat(IconAtlas.IconPainter p) => CatFace(p, new RlColor(255, 159, 67, 255), White);

    /// <summary>A pale cat meant to be tinted with a body colour; the muzzle stays a shade lighter than the fur.</summary>
    public static void CatPlain(IconAtlas.IconPainter p) => CatFace(p, new RlColor(218, 218, 218, 255), White);

    /// <summary>
    /// The head goes on after the ears to cover their bases, and the eye glints after the eyes.
    /// Right-hand points are the left ones at 512 - x.
    /// </summary>
    private static void CatFace(IconAtlas.IconPainter p, RlColor fur, RlColor muzzle)
    {
        var pink = new RlColor(255, 140, 170, 255);
        var dark = new RlColor(60, 40, 60, 255);
        p.Triangle(new Vector2(56, 250), new Vector2(80, 30), new Vector2(250, 130), fur);
        p.Triangle(new Vector2(456, 250), new Vector2(432, 30), new Vector2(262, 130), fur);
        p.Triangle(new Vector2(108, 200), new Vector2(112, 86), new Vector2(200, 140), pink);
        p.Triangle(new Vector2(404, 200), new Vector2(400, 86), new Vector2(312, 140), pink);
        p.Circle(256, 290, 200, fur);
        p.Circle(214, 368, 62, muzzle);
        p.Circle(298, 368, 62, muzzle);
        p.Circle(176, 270, 32, dark);
        p.Circle(336, 270, 32, dark);
        p.Circle(186, 258, 10, White);
        p.Circle(346, 258, 10, White);
        p.Triangle(new Vector2(232, 324), new Vector2(280, 324), new Vector2(256, 352), pink);
    }

    public static void SoftCircle(IconAtlas.IconPainter p)
    {
        // Outer rings first: image drawing overwrites, so each smaller disc replaces the middle with more alpha.
        const int Steps = 40;
        for (var i = 0; i < Steps; i++)
        {
            // Dividing by Steps - 1 makes t run from exactly 0 to 1, so the outermost disc is
            // fully transparent.
            var t = i / (float)(Steps - 1);
            var radius = 255f * (1f - t);
            var alpha = MathF.Min(1f, t * 2.2f);
            // Smoothstep eases both ends of the fade. At i = 9, 0.51 stays about 0.51 (radius
            // 196); from i = 18 alpha is 1, so the middle 137 px are solid.
            alpha = alpha * alpha * (3f - (2f * alpha));
            p.Circle(256, 256, MathF.Max(radius, 1f), new RlColor((byte)255, (byte)255, (byte)255, (byte)(alpha * 255f)));
        }
    }

    public static void Star(IconAtlas.IconPainter p)
    {
        var gold = new RlColor(255, 196, 48, 255);
        var c = new Vector2(256, 272);
        for (var i = 0; i < 5; i++)
        {
            var tip = Polar(c, 236, i * 72f);
            // The valleys lie 36 degrees either side of the tip, so one arm's right valley is the
            // next arm's left and the arms join without gaps.
            var left = Polar(c, 100, (i * 72f) - 36f);
            var right = Polar(c, 100, (i * 72f) + 36f);
            p.Triangle(c, left, tip, gold);
            p.Triangle(c, tip, right, gold);
        }
    }

    /// <summary>A cog: eight teeth round a disc with a hole.</summary>
    public static void Gear(IconAtlas.IconPainter p)
    {
        var c = new Vector2(256, 256);
        for (var i = 0; i < 8; i++)
        {
            p.Line(c, Polar(c, 226, (i * 45f) + 22.5f), 92, White);
        }

        p.Circle(256, 256, 172, White);
        // Transparent pixels replace the white ones, which cuts the hole; this must come last, as
        // the spokes all start at the centre.
        p.Circle(256, 256, 70, new RlColor(0, 0, 0, 0));
    }

    /// <summary>A top hat with a band, for the accessories.</summary>
    public static void Hat(IconAtlas.IconPainter p)
    {
        p.Rect(46, 356, 420, 64, White);
        p.Circle(46, 388, 32, White);
        p.Circle(466, 388, 32, White);
        p.Rect(126, 92, 260, 270, White);
        // Replaces the crown's opaque white with alpha 150, so the band is see-through, not a
        // second white layer.
        p.Rect(126, 292, 260, 44, new RlColor(255, 255, 255, 150));
    }

    public static void Close(IconAtlas.IconPainter p)
    {
        const float R = 40;
        p.Line(new Vector2(140, 140), new Vector2(372, 372), R * 2, White);
        p.Line(new Vector2(372, 140), new Vector2(140, 372), R * 2, White);
        p.Circle(140, 140, R, White);
        p.Circle(372, 372, R, White);
        p.Circle(372, 140, R, White);
        p.Circle(140, 372, R, White);
    }

    /// <summary>
    /// Degrees run clockwise from straight up: 0 gives (c.X, c.Y - r), 90 gives (c.X + r, c.Y).
    /// </summary>
    private static Vector2 Polar(Vector2 c, float r, float deg)
    {
        var a = deg * MathF.PI / 180f;
        return new Vector2(c.X + (MathF.Sin(a) * r), c.Y - (MathF.Cos(a) * r));
    }
}
