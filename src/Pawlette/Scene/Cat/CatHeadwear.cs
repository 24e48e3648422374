/*
 * Draws each hat, pair of glasses or beard out of simple solids added to the caller's sketch. The
 * caller must already have set the sketch's frame to the head joint, since nothing here changes
 * it; the same code then serves both the moving cat and the one baked for a ball. The front of the
 * face is towards -Z. An index is not checked here: one without a branch of its own draws the last
 * design of its kind. Glasses and beards share private helpers for the pieces their designs have
 * in common.
 */
using System.Numerics;
using static Pawlette.Scene.Cat.CatPalette;

namespace Pawlette.Scene.Cat;

/// <summary>Hats, glasses and beards, drawn in the head's space (the crown near y = 1.04, the eyes at y = 0.56).</summary>
internal static class CatHeadwear
{
    public static void Hat(CatSketch s, int index)
    {
        switch (index)
        {
            case 0: // top hat
                s.Frustum(new Vector3(0f, 0.98f, -0.05f), new Vector3(0f, 1.02f, -0.05f), 0.52f, 0.52f, Ink, 20);
                s.Frustum(new Vector3(0f, 1.0f, -0.05f), new Vector3(0f, 1.55f, -0.05f), 0.3f, 0.33f, Ink, 20);
                // The band must stay a little wider than the crown it wraps or it would vanish
                // inside: the crown's radius here is about 0.302 to 0.307, the band's 0.315 to
                // 0.32.
                s.Frustum(new Vector3(0f, 1.03f, -0.05f), new Vector3(0f, 1.13f, -0.05f), 0.315f, 0.32f, Red, 20);
                break;
            case 1: // party cone
                s.Cone(new Vector3(0.05f, 0.96f, -0.05f), new Vector3(0.12f, 1.68f, -0.05f), 0.3f, Violet);
                for (var i = 0; i < 3; i++)
                {
                    // A fraction of the way up the cone, 0.18, 0.42 and 0.66. The ring's centre
                    // follows the leaning axis and its radius shrinks with the cone, plus 0.01 to
                    // stay proud of the surface; at 0.42 the radius is 0.184. Moving either end of
                    // the cone means changing these numbers too.
                    var t = 0.18f + (i * 0.24f);
                    s.Ring(new Vector3(0.05f + (0.07f * t), 0.96f + (0.72f * t), -0.05f), 0.3f * (1f - t) + 0.01f, 0.025f, Yellow);
                }

                s.Ball(new Vector3(0.12f, 1.7f, -0.05f), 0.09f, Yellow);
                break;
            case 2: // crown
                s.Frustum(new Vector3(0f, 0.98f, -0.05f), new Vector3(0f, 1.18f, -0.05f), 0.32f, 0.36f, Gold, 20);
                for (var i = 0; i < 6; i++)
                {
                    var a = (i * 60f) * MathF.PI / 180f;
                    // Six points 60 degrees apart, starting at the back. Their bases sit at 1.17,
                    // just under the rim at 1.18, so no gap shows, and the -0.05 keeps the circle
                    // centred on the band's axis.
                    var at = new Vector3(MathF.Sin(a) * 0.33f, 1.17f, (MathF.Cos(a) * 0.33f) - 0.05f);
                    s.Cone(at, at + new Vector3(0f, 0.2f, 0f), 0.07f, Gold);
                    s.Ball(at + new Vector3(0f, 0.22f, 0f), 0.035f, Gold);
                }

                s.Ball(new Vector3(0f, 1.08f, -0.41f), new Vector3(0.06f, 0.06f, 0.03f), Red);
                s.Ball(new Vector3(-0.22f, 1.08f, -0.33f), new Vector3(0.04f, 0.04f, 0.03f), Sky, new Vector3(0f, 35f, 0f));
                s.Ball(new Vector3(0.22f, 1.08f, -0.33f), new Vector3(0.04f, 0.04f, 0.03f), Green, new Vector3(0f, -35f, 0f));
                break;
            case 3: // beanie
                s.Ball(new Vector3(0f, 0.9f, -0.05f), new Vector3(0.6f, 0.42f, 0.56f), Sky);
                // The 0.93 squeezes the band front to back in about the same proportion as the
                // dome above, 0.56 to 0.6, so it hugs the dome evenly.
                s.Ring(new Vector3(0f, 0.8f, -0.05f), 0.58f, 0.07f, Navy, default, 360f, new Vector3(1f, 1f, 0.93f));
                s.Ball(new Vector3(0f, 1.34f, -0.05f), 0.13f, Snow);
                break;
            default: // cap
                s.Ball(new Vector3(0f, 0.96f, -0.02f), new Vector3(0.48f, 0.26f, 0.46f), Red);
                s.Ball(new Vector3(0f, 0.94f, -0.5f), new Vector3(0.34f, 0.03f, 0.24f), Red, new Vector3(-8f, 0f, 0f));
                s.Ball(new Vector3(0f, 1.22f, -0.02f), 0.05f, Snow);
                s.Ball(new Vector3(0f, 1.04f, -0.42f), new Vector3(0.12f, 0.1f, 0.03f), Snow, new Vector3(-35f, 0f, 0f));
                break;
        }
    }

    public static void Glasses(CatSketch s, int index)
    {
        // Both lens centres are derived from the eyes and moved 0.07 forward to sit in front of
        // them, so glasses follow if the eyes are moved. The yaw is used with opposite signs to
        // turn each lens with its side of the face.
        var left = CatAnatomy.EyeLeft + new Vector3(0f, 0f, -0.07f);
        var right = CatAnatomy.EyeRight + new Vector3(0f, 0f, -0.07f);
        var yaw = CatAnatomy.EYE_YAW_DEGREES;
        switch (index)
        {
            case 0: // round reading glasses
                // A ring lies flat, as the hat bands do, so 90 degrees about X stands it up to
                // face forward before the yaw turns it.
                s.Ring(left, 0.14f, 0.016f, Ink, new Vector3(90f, yaw, 0f));
                s.Ring(right, 0.14f, 0.016f, Ink, new Vector3(90f, -yaw, 0f));
                s.Ball(left, new Vector3(0.13f, 0.13f, 0.005f), Glass, new Vector3(0f, yaw, 0f));
                s.Ball(right, new Vector3(0.13f, 0.13f, 0.005f), Glass, new Vector3(0f, -yaw, 0f));
                _bridgeAndArms(s, left, right, 0.14f, Ink);
                break;
            case 1: // sunglasses
                s.Ball(left, new Vector3(0.16f, 0.12f, 0.03f), Ink, new Vector3(0f, yaw, -8f));
                s.Ball(right, new Vector3(0.16f, 0.12f, 0.03f), Ink, new Vector3(0f, -yaw, 8f));
                // The glints are shifted the same way on both lenses, not mirrored, as one light
                // would place them.
                s.Ball(left + new Vector3(-0.05f, 0.04f, -0.03f), new Vector3(0.04f, 0.02f, 0.01f), Snow, new Vector3(0f, yaw, 20f));
                s.Ball(right + new Vector3(-0.05f, 0.04f, -0.03f), new Vector3(0.04f, 0.02f, 0.01f), Snow, new Vector3(0f, -yaw, 20f));
                s.Block((left + right) * 0.5f + new Vector3(0f, 0.09f, -0.01f), new Vector3(0.62f, 0.04f, 0.04f), Ink);
                _bridgeAndArms(s, left, right, 0.16f, Ink);
                break;
            case 2: // heart shades
                s.Flat(Heart, 0.04f, left, new Vector3(0.36f), Rose, new Vector3(0f, yaw, 0f));
                s.Flat(Heart, 0.04f, right, new Vector3(0.36f), Rose, new Vector3(0f, -yaw, 0f));
                _bridgeAndArms(s, left, right, 0.16f, Pink);
                break;
            default: // diving goggles
                // This strap runs round the whole head at eye height, which is why the goggles
                // take no bridge or arms.
                s.Ring(new Vector3(0f, 0.56f, -0.05f), 0.6f, 0.04f, Violet, default, 360f, new Vector3(1.01f, 1f, 1.03f));
                foreach (var (at, turn) in (ReadOnlySpan<(Vector3, float)>)[(left, yaw), (right, -yaw)])
                {
                    s.Ring(at, 0.15f, 0.035f, Violet, new Vector3(90f, turn, 0f));
                    s.Ball(at, new Vector3(0.14f, 0.14f, 0.02f), Mint, new Vector3(0f, turn, 0f));
                    s.Ball(at + new Vector3(0.05f, 0.05f, -0.03f), 0.03f, Snow);
                }

                break;
        }
    }

    /// <summary>
    /// Index 0 is a full beard with a moustache over it; any other index gives the moustache alone.
    /// </summary>
    public static void Beard(CatSketch s, int index)
    {
        if (index == 0)
        {
            // A long white beard from the cheeks to a point below the chin, with its moustache.
            s.Cone(new Vector3(0f, 0.3f, -0.44f), new Vector3(0.04f, -0.38f, -0.58f), 0.34f, Snow, 0.45f);
            s.Ball(new Vector3(0f, 0.26f, -0.5f), new Vector3(0.32f, 0.14f, 0.12f), Snow);
            _moustache(s, Snow, 0.04f);
            return;
        }

        _moustache(s, Brown, 0.035f);
    }

    private static void _moustache(CatSketch s, Platform.Graphics.Color color, float thickness)
    {
        // Each half starts at the same middle point, and the side's sign mirrors the rest of the
        // curve across the face.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ReadOnlySpan<Vector3> path =
            [
                new(0f, 0.37f, -0.63f), new(side * 0.1f, 0.34f, -0.62f), new(side * 0.2f, 0.33f, -0.58f),
                new(side * 0.28f, 0.37f, -0.54f), new(side * 0.29f, 0.43f, -0.53f),
            ];
            s.Tube(path, thickness, thickness * 0.6f, color);
            // Closes the tip with the tube's own end radius: 0.04 thins to 0.024.
            s.Ball(path[^1], thickness * 0.6f, color);
        }

        // Slightly thicker than the tubes, to cover the seam where the two halves meet.
        s.Ball(new Vector3(0f, 0.37f, -0.63f), thickness * 1.1f, color);
    }

    /// <summary>
    /// Half the lens width tells where the rims are, so each design passes its own. The bridge
    /// starts at 0.9 of it, inside the rim, so that the two overlap instead of just touching.
    /// </summary>
    private static void _bridgeAndArms(CatSketch s, Vector3 left, Vector3 right, float halfWidth, Platform.Graphics.Color color)
    {
        var lift = new Vector3(0f, 0.02f, -0.02f);
        s.Rod(left + lift + new Vector3(halfWidth * 0.9f, 0f, 0f), right + lift - new Vector3(halfWidth * 0.9f, 0f, 0f), 0.016f, color);
        // The Z signs differ between the two arms only because this offset is subtracted: both
        // start 0.03 behind the lens. They end at fixed mirrored points on the head, whatever the
        // frame's width.
        s.Rod(left - new Vector3(halfWidth, 0f, -0.03f), new Vector3(-0.52f, 0.6f, 0.05f), 0.014f, color);
        s.Rod(right + new Vector3(halfWidth, 0f, 0.03f), new Vector3(0.52f, 0.6f, 0.05f), 0.014f, color);
    }
}
