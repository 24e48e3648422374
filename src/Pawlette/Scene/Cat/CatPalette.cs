/*
 * Supplies the colours and roughly unit-sized outlines that drawing code hands to CatSketch. Alpha
 * here is not opacity but the share of the body material's colour, so the fur entries set it
 * directly while the detail colours go through Fixed, which makes it 0. The named outlines are
 * computed once and then shared, whereas Polygon builds a new array on each call.
 */
using System.Numerics;
using Pawlette.Platform.Graphics;
using static Pawlette.Scene.Cat.CatSketch;

namespace Pawlette.Scene.Cat;

/// <summary>The fixed colours of the cat's details and outfit, and the flat outlines they are cut from.</summary>
internal static class CatPalette
{
    public static readonly Color Fur = new(1f, 1f, 1f, 1f);
    public static readonly Color FurLight = new(1f, 1f, 1f, 0.45f);

    public static readonly Color Ink = Fixed(0.13f, 0.11f, 0.17f);
    public static readonly Color Snow = Fixed(0.98f, 0.98f, 1f);
    public static readonly Color Pink = Fixed(1f, 0.6f, 0.7f);
    public static readonly Color Rose = Fixed(0.95f, 0.3f, 0.5f);
    public static readonly Color Red = Fixed(0.9f, 0.2f, 0.22f);
    public static readonly Color Orange = Fixed(1f, 0.55f, 0.15f);
    public static readonly Color Gold = Fixed(1f, 0.78f, 0.2f);
    public static readonly Color Yellow = Fixed(1f, 0.9f, 0.3f);
    public static readonly Color Green = Fixed(0.3f, 0.75f, 0.4f);
    public static readonly Color Leaf = Fixed(0.2f, 0.55f, 0.3f);
    public static readonly Color Mint = Fixed(0.45f, 0.9f, 0.75f);
    public static readonly Color Sky = Fixed(0.4f, 0.7f, 1f);
    public static readonly Color Blue = Fixed(0.2f, 0.4f, 0.9f);
    public static readonly Color Navy = Fixed(0.15f, 0.2f, 0.45f);
    public static readonly Color Violet = Fixed(0.55f, 0.35f, 0.85f);
    public static readonly Color Brown = Fixed(0.55f, 0.35f, 0.2f);
    public static readonly Color Wood = Fixed(0.72f, 0.5f, 0.3f);
    public static readonly Color Steel = Fixed(0.78f, 0.82f, 0.88f);
    public static readonly Color Iron = Fixed(0.42f, 0.45f, 0.5f);
    public static readonly Color Glass = Fixed(0.85f, 0.95f, 1f);
    public static readonly Color Grey = Fixed(0.6f, 0.6f, 0.64f);

    /// <summary>
    /// Readonly protects the reference, not the corners: writing to one of these arrays would
    /// change every later shape cut from it.
    /// </summary>
    public static readonly Vector2[] Heart = _heart();
    public static readonly Vector2[] Star = _star(5, 0.5f, 0.22f);
    public static readonly Vector2[] Diamond = [new(0f, 0.5f), new(0.4f, 0f), new(0f, -0.5f), new(-0.4f, 0f)];

    /// <summary>A regular polygon of <paramref name="sides"/> corners, radius 0.5.</summary>
    public static Vector2[] Polygon(int sides, float startDegrees = 90f)
    {
        var points = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            // The float literal keeps the division fractional. Four sides give corners at 90, 180,
            // 270 and 360 degrees: top, left, bottom, right.
            var a = (startDegrees + (i * 360f / sides)) * MathF.PI / 180f;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.5f;
        }

        return points;
    }

    private static Vector2[] _star(int points, float outer, float inner)
    {
        var outline = new Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            var a = (90f + (i * 180f / points)) * MathF.PI / 180f;
            // Even corners are tips, odd ones notches. With 5 points the step is 36 degrees:
            // corner 0 is the tip (0, 0.5), corner 1 the notch near (-0.13, 0.18).
            var r = i % 2 == 0 ? outer : inner;
            outline[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }

        return outline;
    }

    private static Vector2[] _heart()
    {
        const int Count = 32;
        var outline = new Vector2[Count];
        for (var i = 0; i < Count; i++)
        {
            // Stops one step short of the full turn, so the first corner is not repeated at the
            // end.
            var t = i / (float)Count * MathF.PI * 2f;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3f);
            var y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2f * t)) - (2f * MathF.Cos(3f * t)) - MathF.Cos(4f * t);
            // Centres the curve and shrinks it to about one unit: the top notch (i = 0) goes from
            // y 5 to 0.24, the bottom tip (i = 16) from -17 to -0.41.
            outline[i] = new Vector2(x, y + 3f) / 34f;
        }

        return outline;
    }
}
