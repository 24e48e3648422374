/*
 * Adds one held object, chosen by index, to the mesh a CatSketch is collecting. Draw neither sets
 * nor restores the sketch's Frame, so the caller must put the grip frame in place first and build
 * the mesh afterwards. The parts of an object overlap on purpose, and small details are shifted
 * towards -z so that they stand out from the body behind them. Shared outlines and colours come
 * from CatPalette.
 */
using System.Numerics;
using static Pawlette.Scene.Cat.CatPalette;

namespace Pawlette.Scene.Cat;

/// <summary>
/// What the right front paw holds, drawn in a grip frame: the paw at the origin, +y along the weapon, leaning out
/// from the body so it never crosses the face.
/// </summary>
internal static class CatWeapons
{
    public static void Draw(CatSketch s, int index)
    {
        // The case numbers are the weapon indices, so reordering them changes what an index draws.
        // Any index without a case, negative ones included, ends up as the fish.
        switch (index)
        {
            case 0: // sword
                s.Rod(new Vector3(0f, -0.14f, 0f), new Vector3(0f, 0.12f, 0f), 0.035f, Brown);
                s.Ball(new Vector3(0f, -0.16f, 0f), 0.05f, Gold);
                s.Block(new Vector3(0f, 0.14f, 0f), new Vector3(0.3f, 0.05f, 0.08f), Gold);
                // Centred at 0.54 and 0.76 long, the blade runs from 0.16, inside the guard, to
                // 0.92, where the tip's base sits. The tip's radius 0.05 and flatten 0.25 match
                // the blade's half width and half depth.
                s.Block(new Vector3(0f, 0.54f, 0f), new Vector3(0.1f, 0.76f, 0.025f), Steel);
                s.Cone(new Vector3(0f, 0.92f, 0f), new Vector3(0f, 1.04f, 0f), 0.05f, Steel, 0.25f);
                break;
            case 1: // club
                s.Frustum(new Vector3(0f, -0.16f, 0f), new Vector3(0f, 0.86f, 0f), 0.04f, 0.11f, Wood);
                // Has the club's end radius and centre, so it rounds off the flat top without a
                // step.
                s.Ball(new Vector3(0f, 0.86f, 0f), 0.11f, Wood);
                s.Ring(new Vector3(0f, -0.05f, 0f), 0.045f, 0.015f, Brown);
                break;
            case 2: // magic wand
                s.Rod(new Vector3(0f, -0.12f, 0f), new Vector3(0f, 0.6f, 0f), 0.025f, Violet);
                // Slightly thicker than the violet rod it covers, so the two surfaces do not
                // coincide and flicker.
                s.Rod(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 0.6f, 0f), 0.027f, Snow);
                // The scale also applies to the depth: 0.05 becomes 0.018, and the tips reach 0.18
                // from the centre.
                s.Flat(Star, 0.05f, new Vector3(0f, 0.74f, 0f), new Vector3(0.36f), Gold);
                s.Ball(new Vector3(0.2f, 0.9f, -0.02f), 0.025f, Yellow).Ball(new Vector3(-0.17f, 0.62f, -0.02f), 0.02f, Yellow);
                break;
            case 3: // axe
                s.Rod(new Vector3(0f, -0.16f, 0f), new Vector3(0f, 0.86f, 0f), 0.035f, Wood);
                s.Flat([new(0f, 0.12f), new(0.16f, 0.2f), new(0.26f, 0f), new(0.16f, -0.2f), new(0f, -0.12f)], 0.04f, new Vector3(0.02f, 0.72f, 0f), new Vector3(1.2f), Steel);
                s.Block(new Vector3(0f, 0.72f, 0f), new Vector3(0.08f, 0.16f, 0.06f), Iron);
                break;
            case 4: // mallet
                s.Rod(new Vector3(0f, -0.16f, 0f), new Vector3(0f, 0.72f, 0f), 0.035f, Wood);
                s.Rod(new Vector3(-0.22f, 0.8f, 0f), new Vector3(0.22f, 0.8f, 0f), 0.13f, Iron);
                // Each band starts 0.02 inside the head's end and passes it by 0.02; the larger
                // radius, 0.135 against 0.13, keeps it visible around the iron.
                s.Rod(new Vector3(-0.24f, 0.8f, 0f), new Vector3(-0.2f, 0.8f, 0f), 0.135f, Red);
                s.Rod(new Vector3(0.2f, 0.8f, 0f), new Vector3(0.24f, 0.8f, 0f), 0.135f, Red);
                break;
            case 5: // trident
                s.Rod(new Vector3(0f, -0.25f, 0f), new Vector3(0f, 0.95f, 0f), 0.03f, Gold);
                s.Block(new Vector3(0f, 0.97f, 0f), new Vector3(0.32f, 0.05f, 0.05f), Gold);
                foreach (var x in (ReadOnlySpan<float>)[-0.14f, 0f, 0.14f])
                {
                    // Starts at the crossbar's mid-height, so no gap shows where they join.
                    s.Rod(new Vector3(x, 0.97f, 0f), new Vector3(x, 1.12f, 0f), 0.022f, Gold);
                    s.Cone(new Vector3(x, 1.12f, 0f), new Vector3(x, 1.24f, 0f), 0.045f, Gold, 0.4f);
                }

                break;
            case 6: // bow with an arrow
                Span<Vector3> arc = stackalloc Vector3[9];
                for (var i = 0; i < arc.Length; i++)
                {
                    // Spreads the points from -1.05 to 1.05 radians, about 60 degrees either way.
                    // The 8 is the point count less one and must change with it. The middle point
                    // lands at (0.16, 0.3), the ends near x = -0.09.
                    var a = ((i / 8f) - 0.5f) * 2.1f;
                    arc[i] = new Vector3((MathF.Cos(a) * 0.5f) - 0.34f, (MathF.Sin(a) * 0.5f) + 0.3f, 0f);
                }

                s.Tube(arc, 0.03f, 0.03f, Wood);
                // The string joins the first and last arc points, so it follows any change to the
                // curve.
                s.Rod(arc[0], arc[^1], 0.007f, Snow);
                s.Rod(new Vector3(-0.34f, 0.3f, -0.02f), new Vector3(0.3f, 0.3f, -0.02f), 0.014f, Brown);
                s.Cone(new Vector3(0.3f, 0.3f, -0.02f), new Vector3(0.4f, 0.3f, -0.02f), 0.035f, Steel, 0.3f);
                // Scaling comes before the turn: the diamond is first 0.128 wide and 0.1 high,
                // then the quarter turn swaps the two.
                s.Flat(Diamond, 0.01f, new Vector3(-0.36f, 0.3f, -0.02f), new Vector3(0.16f, 0.1f, 1f), Red, new Vector3(0f, 0f, 90f));
                break;
            case 7: // boxing glove
                s.Ball(new Vector3(0f, 0.05f, -0.04f), new Vector3(0.22f, 0.22f, 0.26f), Red);
                s.Ball(new Vector3(-0.17f, 0.08f, -0.14f), new Vector3(0.08f, 0.12f, 0.1f), Red);
                s.Frustum(new Vector3(0f, -0.12f, 0.02f), new Vector3(0f, -0.26f, 0.03f), 0.17f, 0.15f, Snow);
                // Centred almost exactly on the glove's surface, which lies near z = -0.258 here,
                // so about half of the glint shows.
                s.Ball(new Vector3(0.08f, 0.14f, -0.26f), new Vector3(0.05f, 0.03f, 0.02f), Snow);
                break;
            default: // a big fish held by the tail
                s.Flat([new(0f, 0f), new(-0.14f, -0.12f), new(0.14f, -0.12f)], 0.04f, new Vector3(0f, 0.12f, 0f), new Vector3(1.4f), Orange, new Vector3(0f, 0f, 180f));
                s.Ball(new Vector3(0f, 0.56f, 0f), new Vector3(0.15f, 0.4f, 0.08f), Orange);
                // Pokes out of the body only on the -z side: it reaches -0.09 against the body's
                // -0.08, but just 0.05 on the other side.
                s.Ball(new Vector3(0f, 0.6f, -0.02f), new Vector3(0.08f, 0.26f, 0.07f), Gold);
                s.Ball(new Vector3(0.06f, 0.8f, -0.06f), 0.035f, Snow).Ball(new Vector3(0.06f, 0.8f, -0.085f), 0.018f, Ink);
                s.Cone(new Vector3(-0.13f, 0.52f, 0f), new Vector3(-0.25f, 0.44f, 0f), 0.06f, Orange, 0.3f);
                break;
        }
    }
}
