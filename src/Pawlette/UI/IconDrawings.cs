/*
 * Composes each icon from circles, rectangles, triangles, thick lines and sectors on the canvas it
 * is given. Shapes are painted back to front, so a later call covers an earlier one and reordering
 * calls changes the picture. Y grows downward, and angles turned into points here run clockwise
 * from straight up. Bar, CatFace and Polar hold the geometry that several calls share; nothing is
 * kept between icons.
 */
using System.Numerics;
using Pawlette.Platform.Graphics;

namespace Pawlette.UI;

/// <summary>The game's icon drawings, on a 512 px square. Coloured icons carry their own colours; plain ones are white to take a tint.</summary>
internal static class IconDrawings
{
    public static void Gold(IIconCanvas p)
    {
        p.Circle(256, 256, 236, Color.FromBytes(214, 140, 18));
        // The smaller disc sits 12 px higher, so both touch at y = 20 on top while 24 px of the
        // dark one shows below (492 against 468), which reads as thickness. The inner pair repeats
        // the effect.
        p.Circle(256, 244, 224, Color.FromBytes(255, 196, 48));
        p.Circle(256, 248, 160, Color.FromBytes(236, 164, 26));
        p.Circle(256, 240, 148, Color.FromBytes(255, 208, 72));
        // An embossed paw print on the face of the coin.
        var ink = Color.FromBytes(226, 150, 22);
        p.Circle(256, 282, 52, ink);
        p.Circle(226, 292, 38, ink);
        p.Circle(286, 292, 38, ink);
        p.Circle(192, 214, 24, ink);
        p.Circle(234, 180, 24, ink);
        p.Circle(278, 180, 24, ink);
        p.Circle(320, 214, 24, ink);
        p.Circle(160, 136, 26, Color.FromBytes(255, 240, 190));
    }

    public static void Life(IIconCanvas p)
    {
        var red = Color.FromBytes(255, 77, 109);
        p.Circle(160, 190, 120, red);
        p.Circle(352, 190, 120, red);
        // The top corners meet the outline of the lobes: at y = 240, 50 below their centres, a
        // lobe of radius 120 is about 109 wide to each side, so the left one ends near x = 51.
        p.Triangle(new Vector2(52, 240), new Vector2(460, 240), new Vector2(256, 470), red);
        p.Rect(160, 150, 192, 120, red);
        p.Circle(150, 160, 34, Color.FromBytes(255, 190, 200));
    }

    public static void Spin(IIconCanvas p)
    {
        Color[] colors =
        [
            Color.FromBytes(255, 99, 132), Color.FromBytes(255, 196, 48), Color.FromBytes(72, 199, 142), Color.FromBytes(64, 156, 255),
        ];
        p.Circle(256, 256, 240, Color.FromBytes(108, 76, 214));
        for (var i = 0; i < 8; i++)
        {
            // Eight sectors of 45 degrees share four colours, so opposite sectors match: 0 and 4
            // both take colors[0].
            p.Sector(256, 256, 204, i * 45f, (i + 1) * 45f, colors[i % 4]);
        }

        for (var i = 0; i < 8; i++)
        {
            // The half step of 22.5 degrees puts each dot midway through its 45-degree step.
            // Radius 222 is the middle of the rim left between 204 and 240; the first dot lands
            // near (341, 51).
            var a = (i * 45f) + 22.5f;
            var r = a * MathF.PI / 180f;
            p.Circle(256 + (MathF.Sin(r) * 222), 256 - (MathF.Cos(r) * 222), 10, Color.White);
        }

        // The hub comes last to cover the point where the sectors meet.
        p.Circle(256, 256, 46, Color.FromBytes(108, 76, 214));
        p.Circle(256, 256, 30, Color.White);
    }

    public static void Pause(IIconCanvas p)
    {
        Bar(p, 176, 120, 392);
        Bar(p, 336, 120, 392);
    }

    /// <summary>
    /// Draws an upright bar centred on x. The round caps reach 44 px past top and bottom, so 120 to
    /// 392 is drawn as 76 to 436.
    /// </summary>
    private static void Bar(IIconCanvas p, float x, float top, float bottom)
    {
        const float Half = 44;
        p.Rect(x - Half, top, Half * 2, bottom - top, Color.White);
        p.Circle(x, top, Half, Color.White);
        p.Circle(x, bottom, Half, Color.White);
    }

    public static void Play(IIconCanvas p)
    {
        var a = new Vector2(168, 112);
        var b = new Vector2(168, 400);
        var c = new Vector2(412, 256);
        p.Triangle(a, b, c, Color.White);
        const float R = 34;
        // Thick edges with a circle at each corner turn the sharp triangle into a rounded one, 34
        // px larger on every side. Its left edge moves from 168 to 134.
        p.Line(a, b, R * 2, Color.White);
        p.Line(b, c, R * 2, Color.White);
        p.Line(c, a, R * 2, Color.White);
        p.Circle(a.X, a.Y, R, Color.White);
        p.Circle(b.X, b.Y, R, Color.White);
        p.Circle(c.X, c.Y, R, Color.White);
    }

    public static void Paw(IIconCanvas p)
    {
        // Four overlapping circles merge into one pad, and the remaining four are the toes.
        p.Circle(256, 330, 104, Color.White);
        p.Circle(186, 356, 84, Color.White);
        p.Circle(326, 356, 84, Color.White);
        p.Circle(256, 394, 70, Color.White);
        p.Circle(110, 224, 56, Color.White);
        p.Circle(198, 136, 60, Color.White);
        p.Circle(314, 136, 60, Color.White);
        p.Circle(402, 224, 56, Color.White);
    }

    public static void Cat(IIconCanvas p) => CatFace(p, Color.FromBytes(255, 159, 67));

    /// <summary>A pale cat meant to be tinted with a body colour; the muzzle stays a shade lighter than the fur.</summary>
    public static void CatPlain(IIconCanvas p) => CatFace(p, Color.FromBytes(218, 218, 218));

    /// <summary>
    /// Shared by both cats, which differ only in fur. The right half mirrors the left about x =
    /// 256, so a point moved on one side needs its partner at 512 - x.
    /// </summary>
    private static void CatFace(IIconCanvas p, Color fur)
    {
        var pink = Color.FromBytes(255, 140, 170);
        var dark = Color.FromBytes(60, 40, 60);
        p.Triangle(new Vector2(56, 250), new Vector2(80, 30), new Vector2(250, 130), fur);
        p.Triangle(new Vector2(456, 250), new Vector2(432, 30), new Vector2(262, 130), fur);
        p.Triangle(new Vector2(108, 200), new Vector2(112, 86), new Vector2(200, 140), pink);
        p.Triangle(new Vector2(404, 200), new Vector2(400, 86), new Vector2(312, 140), pink);
        // Drawn after the ears to hide their bases, and before the face, which it would otherwise
        // cover.
        p.Circle(256, 290, 200, fur);
        p.Circle(214, 368, 62, Color.White);
        p.Circle(298, 368, 62, Color.White);
        p.Circle(176, 270, 32, dark);
        p.Circle(336, 270, 32, dark);
        p.Circle(186, 258, 10, Color.White);
        p.Circle(346, 258, 10, Color.White);
        p.Triangle(new Vector2(232, 324), new Vector2(280, 324), new Vector2(256, 352), pink);
    }

    /// <summary>A top hat with a band, for the accessories.</summary>
    public static void Hat(IIconCanvas p)
    {
        p.Rect(46, 356, 420, 64, Color.White);
        p.Circle(46, 388, 32, Color.White);
        p.Circle(466, 388, 32, Color.White);
        p.Rect(126, 92, 260, 270, Color.White);
        // White at 60 percent over the white crown: the band is visible only if the canvas
        // replaces pixels, since blending would leave plain white.
        p.Rect(126, 292, 260, 44, Color.White.WithAlpha(0.6f));
    }

    public static void Star(IIconCanvas p)
    {
        var gold = Color.FromBytes(255, 196, 48);
        // The centre lies below 256 because a five-pointed star reaches further up than down: its
        // top tip is at y = 36, its lowest tips near 463.
        var c = new Vector2(256, 272);
        for (var i = 0; i < 5; i++)
        {
            var tip = Polar(c, 236, i * 72f);
            // The inner corners lie 36 degrees either side of the tip, so neighbouring points
            // share one: right for i = 0 and left for i = 1 are both at 36 degrees, leaving no
            // gap.
            var left = Polar(c, 100, (i * 72f) - 36f);
            var right = Polar(c, 100, (i * 72f) + 36f);
            p.Triangle(c, left, tip, gold);
            p.Triangle(c, tip, right, gold);
        }
    }

    public static void Close(IIconCanvas p)
    {
        const float R = 40;
        p.Line(new Vector2(140, 140), new Vector2(372, 372), R * 2, Color.White);
        p.Line(new Vector2(372, 140), new Vector2(140, 372), R * 2, Color.White);
        p.Circle(140, 140, R, Color.White);
        p.Circle(372, 372, R, Color.White);
        p.Circle(372, 140, R, Color.White);
        p.Circle(140, 372, R, Color.White);
    }

    /// <summary>
    /// Returns the point at distance r from c, with deg measured clockwise from straight up. Cosine
    /// is subtracted because y grows downward: from (256, 272), radius 236 at 90 degrees gives
    /// (492, 272).
    /// </summary>
    private static Vector2 Polar(Vector2 c, float r, float deg)
    {
        var a = deg * MathF.PI / 180f;
        return new Vector2(c.X + (MathF.Sin(a) * r), c.Y - (MathF.Cos(a) * r));
    }
}
