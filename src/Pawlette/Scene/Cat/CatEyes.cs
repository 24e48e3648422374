/*
 * Draws a pair of eyes in one of 28 styles into the CatSketch of the head. Draw visits the two
 * sides in turn, moves the sketch's frame onto that eye, lets _style pick the drawing and puts the
 * frame back. The styles are built from small helpers (_disc, _bar, _arc, _shine) that work in the
 * flat face frame and take a layer number in place of a depth. Styles that differ between the
 * eyes, or need mirroring, also receive side; the others draw the same shape twice.
 */
using System.Numerics;
using Pawlette.Platform.Graphics;
using static Pawlette.Scene.Cat.CatPalette;
using static Pawlette.Scene.Cat.CatSketch;

namespace Pawlette.Scene.Cat;

/// <summary>
/// The eye styles, drawn into the head's space. Each eye is sketched in its own face frame: x across, y up, -z out of
/// the face; <c>side</c> is -1 for the cat's left eye (screen left) and +1 for the right one.
/// </summary>
internal static class CatEyes
{
    /// <summary>
    /// Cases 0 to 26 plus the default branch. GameConstants.NUM_EYES holds the same number, so a
    /// new style changes both.
    /// </summary>
    public const int COUNT = 28;

    /// <summary>
    /// The depth between neighbouring layers. Layer 4 lies at z = -0.056, in front of layer 0, so a
    /// higher number covers a lower one.
    /// </summary>
    private const float LAYER = 0.014f;

    private static readonly Color Amber = Fixed(1f, 0.72f, 0.15f);

    public static void Draw(CatSketch s, int style)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var at = side < 0f ? CatAnatomy.EyeLeft : CatAnatomy.EyeRight;
            var before = s.Frame;
            // The local placement stands on the left because System.Numerics applies the left
            // matrix first: the eye is turned and set on the face, then carried along with the
            // head. The yaw has the opposite sign on each side, +18 on the left and -18 on the
            // right, to follow the curve of the face.
            s.Frame = Place(at, Vector3.One, new Vector3(0f, -side * CatAnatomy.EYE_YAW_DEGREES, 0f)) * before;
            _style(s, style, side);
            // Without this the second eye would be placed relative to the first, and later head
            // parts would land in an eye's frame.
            s.Frame = before;
        }
    }

    private static void _style(CatSketch s, int style, float side)
    {
        switch (style)
        {
            case 0: _classic(s, 0.1f, 0.12f); break;
            case 1: _irisEye(s, Green); break;
            case 2: _irisEye(s, Sky); break;
            case 3: _slit(s, Amber); break;
            case 4: _arc(s, 0f, -0.03f, 0.09f, 20f, 160f, 0.022f, Ink); break;
            case 5: _sleepy(s); break;
            // A wink: the left eye is open, the right one is the closed arc of style 4.
            case 6:
                if (side < 0f)
                {
                    _classic(s, 0.1f, 0.12f);
                }
                else
                {
                    _arc(s, 0f, -0.03f, 0.09f, 20f, 160f, 0.022f, Ink);
                }

                break;
            case 7: s.Flat(Heart, 0.04f, _at(0f, 0f, 1), new Vector3(0.28f), Rose); break;
            case 8: s.Flat(Star, 0.04f, _at(0f, 0f, 1), new Vector3(0.3f), Gold); break;
            case 9: _cross(s, 0.1f, 0.024f, Ink); break;
            case 10: _hypnotic(s); break;
            case 11: _browed(s, side, -24f); break;
            case 12: _browed(s, side, 22f); break;
            case 13: _disc(s, 0f, 0f, 0.055f, 0.06f, 1, Ink); break;
            case 14: _anime(s); break;
            case 15: _cyclops(s, side); break;
            case 16: _irisEye(s, side < 0f ? Sky : Amber); break;
            case 17: _fiery(s); break;
            case 18: _coin(s); break;
            case 19: _gem(s); break;
            case 20: _pixel(s); break;
            case 21: _flower(s); break;
            case 22: _tearful(s, side); break;
            case 23: _sparkle(s); break;
            case 24: _lashes(s, side); break;
            case 25: _robot(s); break;
            case 26: _googly(s, side); break;
            // Style 27, and also any index outside the list, so an unknown number still gives the
            // cat eyes.
            default: _unimpressed(s); break;
        }
    }

    private static Vector3 _at(float x, float y, int layer) => new(x, y, -layer * LAYER);

    /// <summary>
    /// A ball flattened to the same 0.03 depth whatever its radii, so the layer alone decides which
    /// disc is in front.
    /// </summary>
    private static void _disc(CatSketch s, float x, float y, float rx, float ry, int layer, Color color) =>
        s.Ball(_at(x, y, layer), new Vector3(rx, ry, 0.03f), color);

    private static void _sclera(CatSketch s, float rx = 0.12f, float ry = 0.14f) => _disc(s, 0f, 0f, rx, ry, 0, Snow);

    /// <summary>
    /// Layer 4 puts the highlight over the whites, irises and pupils, which use 0 to 2. It is not
    /// mirrored: both eyes catch the light on the same side, as from one lamp.
    /// </summary>
    private static void _shine(CatSketch s, float x = 0.035f, float y = 0.05f, float r = 0.03f) => _disc(s, x, y, r, r, 4, Snow);

    private static void _classic(CatSketch s, float rx, float ry)
    {
        _disc(s, 0f, 0f, rx, ry, 1, Ink);
        _shine(s);
    }

    private static void _irisEye(CatSketch s, Color iris)
    {
        _sclera(s);
        _disc(s, 0f, -0.01f, 0.09f, 0.1f, 1, iris);
        _disc(s, 0f, -0.01f, 0.045f, 0.055f, 2, Ink);
        _shine(s);
    }

    private static void _slit(CatSketch s, Color iris)
    {
        _disc(s, 0f, 0f, 0.12f, 0.13f, 0, iris);
        _disc(s, 0f, 0f, 0.024f, 0.11f, 1, Ink);
        _shine(s, 0.05f, 0.05f, 0.022f);
    }

    /// <summary>A curved stroke through the angles <paramref name="from"/> to <paramref name="to"/> (0 = +x, counter-clockwise).</summary>
    private static void _arc(CatSketch s, float cx, float cy, float radius, float from, float to, float thickness, Color color)
    {
        const int Steps = 8;
        // Eight segments need nine points. From 20 to 160 degrees they are 17.5 degrees apart.
        Span<Vector3> path = stackalloc Vector3[Steps + 1];
        for (var i = 0; i <= Steps; i++)
        {
            var a = (from + ((to - from) * i / Steps)) * MathF.PI / 180f;
            path[i] = _at(cx + (MathF.Cos(a) * radius), cy + (MathF.Sin(a) * radius), 1);
        }

        s.Tube(path, thickness, thickness, color);
        // Balls of the tube's own radius round off the two ends of the stroke.
        s.Ball(path[0], thickness, color).Ball(path[^1], thickness, color);
    }

    private static void _bar(CatSketch s, float x, float y, float length, float thickness, float degrees, int layer, Color color) =>
        s.Block(_at(x, y, layer), new Vector3(length, thickness, 0.03f), color, new Vector3(0f, 0f, degrees));

    private static void _cross(CatSketch s, float size, float thickness, Color color)
    {
        _bar(s, 0f, 0f, size * 2.2f, thickness * 2f, 45f, 1, color);
        _bar(s, 0f, 0f, size * 2.2f, thickness * 2f, -45f, 1, color);
    }

    private static void _sleepy(CatSketch s)
    {
        // The angles 200 to 340 take the lower part of the circle, so the lid sags to y = -0.05,
        // where the arc of style 4 bulges upwards.
        _arc(s, 0f, 0.04f, 0.09f, 200f, 340f, 0.02f, Ink);
        for (var i = -1; i <= 1; i++)
        {
            _bar(s, i * 0.05f, -0.06f, 0.012f, 0.05f, i * -20f, 1, Ink);
        }
    }

    private static void _hypnotic(CatSketch s)
    {
        _sclera(s, 0.13f, 0.13f);
        for (var i = 0; i < 3; i++)
        {
            // Rings of radius 0.035, 0.07 and 0.105, all within the 0.13 white, each one layer
            // further out. They lie flat by default; the turn about x makes them face forward.
            s.Ring(_at(0f, 0f, 1 + i), 0.035f + (i * 0.035f), 0.009f, i % 2 == 0 ? Ink : Violet, new Vector3(90f, 0f, 0f));
        }
    }

    private static void _browed(CatSketch s, float side, float slant)
    {
        _classic(s, 0.09f, 0.1f);
        // Multiplying by side makes the brows mirror each other: a slant of -24 turns the left one
        // by +24 and the right one by -24.
        _bar(s, 0f, 0.15f, 0.17f, 0.035f, side * slant, 2, Ink);
    }

    private static void _anime(CatSketch s)
    {
        _sclera(s, 0.13f, 0.18f);
        _disc(s, 0f, -0.02f, 0.11f, 0.15f, 1, Violet);
        _disc(s, 0f, -0.02f, 0.06f, 0.09f, 2, Ink);
        _shine(s, 0.04f, 0.07f, 0.04f);
        _shine(s, -0.04f, -0.08f, 0.02f);
    }

    private static void _cyclops(CatSketch s, float side)
    {
        // One eye serves the whole face, so only the left pass draws it.
        if (side > 0f)
        {
            return;
        }

        var before = s.Frame;
        // The left eye's centre is at x = -0.22, so moving 0.22 across brings this one to about
        // the middle of the face, half as large again and pushed forward a little. It is nested in
        // the left eye's frame, hence its own save and restore.
        s.Frame = Place(new Vector3(0.22f, 0.02f, -0.05f), new Vector3(1.5f), Vector3.Zero) * before;
        _irisEye(s, Green);
        s.Frame = before;
    }

    private static void _fiery(CatSketch s)
    {
        _disc(s, 0f, 0f, 0.12f, 0.14f, 0, Red);
        _disc(s, 0f, 0f, 0.08f, 0.09f, 1, Orange);
        _disc(s, 0f, 0f, 0.04f, 0.045f, 2, Yellow);
    }

    private static void _coin(CatSketch s)
    {
        _disc(s, 0f, 0f, 0.12f, 0.12f, 0, Gold);
        s.Ring(_at(0f, 0f, 1), 0.085f, 0.012f, Orange, new Vector3(90f, 0f, 0f));
        _bar(s, 0f, 0f, 0.025f, 0.1f, 0f, 1, Orange);
    }

    private static void _gem(CatSketch s)
    {
        s.Flat(Diamond, 0.05f, _at(0f, 0f, 1), new Vector3(0.26f, 0.3f, 1f), Sky);
        _shine(s, 0.02f, 0.04f, 0.02f);
    }

    private static void _pixel(CatSketch s)
    {
        s.Block(_at(0f, 0f, 1), new Vector3(0.17f, 0.17f, 0.04f), Ink);
        // Layer 3 rather than 2, because the dark square is thicker than the highlight and would
        // otherwise hide most of it.
        s.Block(_at(0.035f, 0.035f, 3), new Vector3(0.05f, 0.05f, 0.02f), Snow);
    }

    private static void _flower(CatSketch s)
    {
        for (var i = 0; i < 5; i++)
        {
            // Starting at 90 degrees puts one petal on top. Neighbouring centres are about 0.088
            // apart, less than two petal radii, so the petals overlap into one flower.
            var a = (90f + (i * 72f)) * MathF.PI / 180f;
            _disc(s, MathF.Cos(a) * 0.075f, MathF.Sin(a) * 0.075f, 0.05f, 0.05f, 1, Pink);
        }

        _disc(s, 0f, 0f, 0.045f, 0.045f, 2, Yellow);
    }

    private static void _tearful(CatSketch s, float side)
    {
        _sclera(s);
        _disc(s, 0f, 0.01f, 0.1f, 0.12f, 1, Navy);
        _shine(s, 0.04f, 0.05f, 0.035f);
        _shine(s, -0.04f, -0.04f, 0.02f);
        // Multiplied by side, the tear hangs from the outer half of each eye, below the white's
        // lower edge at -0.14.
        s.Ball(_at(side * 0.07f, -0.19f, 2), new Vector3(0.03f, 0.05f, 0.02f), Sky);
    }

    private static void _sparkle(CatSketch s)
    {
        _sclera(s);
        _disc(s, 0f, 0f, 0.1f, 0.115f, 1, Blue);
        s.Flat(Star, 0.02f, _at(0.01f, 0.02f, 3), new Vector3(0.14f), Snow);
    }

    private static void _lashes(CatSketch s, float side)
    {
        _irisEye(s, Brown);
        for (var i = 0; i < 3; i++)
        {
            // Lashes at 55, 83 and 111 degrees above the eye, tilted by 40, 12 and -16 degrees so
            // that they fan out. Both x and tilt carry side, which makes the two eyes mirror
            // images.
            var a = (55f + (i * 28f)) * MathF.PI / 180f;
            var x = side * MathF.Cos(a) * 0.13f;
            _bar(s, x + (side * 0.02f), (MathF.Sin(a) * 0.15f) + 0.04f, 0.022f, 0.09f, -side * (40f - (i * 28f)), 2, Ink);
        }
    }

    private static void _robot(CatSketch s)
    {
        s.Block(_at(0f, 0f, 0), new Vector3(0.22f, 0.16f, 0.04f), Ink);
        s.Block(_at(0f, 0f, 2), new Vector3(0.16f, 0.04f, 0.02f), Mint);
    }

    private static void _googly(CatSketch s, float side)
    {
        _sclera(s, 0.15f, 0.15f);
        s.Ring(_at(0f, 0f, 1), 0.145f, 0.01f, Ink, new Vector3(90f, 0f, 0f));
        // Only the sideways shift is mirrored: the pupils drop by the same 0.06 and drift away
        // from each other.
        _disc(s, side * 0.05f, -0.06f, 0.055f, 0.055f, 2, Ink);
    }

    private static void _unimpressed(CatSketch s)
    {
        // Half-closed: the lower half of the eye under a straight lid.
        Span<Vector2> half = stackalloc Vector2[10];
        for (var i = 0; i < half.Length; i++)
        {
            // Runs from 180 to 360 degrees, the lower half of a circle, with both ends on y = 0 to
            // form the straight upper edge. The cast to float matters: integer division would give
            // 0 for all points but the last.
            var a = MathF.PI * (1f + (i / (float)(half.Length - 1)));
            half[i] = new Vector2(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.5f);
        }

        s.Flat(half, 0.03f, _at(0f, 0.02f, 0), new Vector3(0.25f, 0.26f, 1f), Snow);
        _disc(s, 0f, -0.04f, 0.05f, 0.05f, 2, Ink);
        // The lid lies on the straight edge at y = 0.02, slightly wider than the eye (0.27 against
        // 0.25), and on a higher layer than the pupil, whose top reaches up to it.
        _bar(s, 0f, 0.02f, 0.27f, 0.025f, 0f, 3, Ink);
    }
}
