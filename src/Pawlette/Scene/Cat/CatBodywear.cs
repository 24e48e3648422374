/*
 * Draws one scarf or one bag, chosen by index, as simple solids added to the CatSketch passed in.
 * Scarf and Bag each switch on the index and place their shapes at fixed torso coordinates, so
 * neither keeps state between calls. The last style of each sits in the default branch, which also
 * takes any index outside the listed cases, -1 included; a caller with nothing to wear must
 * therefore not call. Paired shapes are drawn in a loop over side -1 and 1, mirrored by
 * multiplying x and the turns about y and z by side, while turns about x stay as they are.
 */
using System.Numerics;
using Pawlette.Platform.Graphics;
using static Pawlette.Scene.Cat.CatPalette;

namespace Pawlette.Scene.Cat;

/// <summary>
/// Scarfs and bags, drawn in the torso's space (the neck near y = 1.05, the back towards +Z). The camera sees the cat
/// from the front, so every bag shows something over the shoulders or beside the body, and its straps on the chest.
/// </summary>
internal static class CatBodywear
{
    /// <summary>
    /// The centre of whatever circles the neck, a little below the neck joint at y = 1.12 and at
    /// the same depth, so it stays on the torso when the head moves.
    /// </summary>
    private static readonly Vector3 Collar = new(0f, 1.03f, -0.02f);

    /// <summary>
    /// Styles 0 to 2, in step with GameConstants.NUM_SCARFS; style 2 is the default branch.
    /// </summary>
    public static void Scarf(CatSketch s, int index)
    {
        switch (index)
        {
            case 0: // knitted red scarf with a hanging end
                s.Ring(Collar, 0.36f, 0.11f, Red);
                s.Block(new Vector3(0.2f, 0.74f, -0.42f), new Vector3(0.2f, 0.5f, 0.07f), Red, new Vector3(-12f, 0f, 8f));
                // Four threads of fringe under the hanging end, spreading slightly: the last one
                // runs from x = 0.265 at the top to 0.27 at the bottom.
                for (var i = 0; i < 4; i++)
                {
                    s.Rod(new Vector3(0.13f + (i * 0.045f), 0.5f, -0.47f), new Vector3(0.12f + (i * 0.05f), 0.42f, -0.49f), 0.012f, Gold);
                }

                break;
            case 1: // striped winter scarf, two ends
                // Twelve arcs of 31 degrees set 30 degrees apart close the circle, the extra
                // degree hiding the seams. The number has to stay even, or the first and last
                // stripes would share a colour.
                for (var i = 0; i < 12; i++)
                {
                    var turn = new Vector3(0f, i * 30f, 0f);
                    s.Ring(Collar, 0.36f, 0.11f, i % 2 == 0 ? Sky : Snow, turn, 31f);
                }

                // Each step down equals the 0.1 height of a block, so the stripes stack without
                // gaps. The second end is raised by 0.03, lies 0.02 further forward and swaps the
                // colours, which keeps the two apart where they overlap.
                for (var i = 0; i < 5; i++)
                {
                    var y = 0.92f - (i * 0.1f);
                    s.Block(new Vector3(-0.18f, y, -0.43f - (i * 0.008f)), new Vector3(0.17f, 0.1f, 0.07f), i % 2 == 0 ? Sky : Snow, new Vector3(-10f, 0f, -6f));
                    s.Block(new Vector3(-0.02f, y + 0.03f, -0.45f - (i * 0.008f)), new Vector3(0.17f, 0.1f, 0.07f), i % 2 == 0 ? Snow : Sky, new Vector3(-10f, 0f, 8f));
                }

                break;
            default: // bandana knotted at the neck, its point on the chest
                s.Ring(Collar, 0.34f, 0.05f, Green);
                s.Flat(CatPalette.Polygon(3, -90f), 0.05f, new Vector3(0f, 0.84f, -0.47f), new Vector3(0.8f, 0.62f, 1f), Green, new Vector3(-14f, 0f, 0f));
                foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-0.12f, 0.94f), (0.12f, 0.94f), (0f, 0.84f), (0f, 0.98f)])
                {
                    // The depth follows the cloth, 0.25 being about the tangent of its 14-degree
                    // tilt: the dot listed at y = 0.94 sits at z = -0.5, the one at 0.84 at
                    // -0.475. Changing the tilt means changing this factor.
                    s.Ball(new Vector3(x, y - 0.04f, -0.5f + ((0.94f - y) * 0.25f)), new Vector3(0.035f, 0.035f, 0.012f), Snow);
                }

                break;
        }
    }

    /// <summary>
    /// Styles 0 to 9, in step with GameConstants.NUM_BAGS; style 9 is the default branch.
    /// </summary>
    public static void Bag(CatSketch s, int index)
    {
        switch (index)
        {
            case 0: // school backpack
                s.Block(new Vector3(0f, 0.86f, 0.56f), new Vector3(0.7f, 0.78f, 0.32f), Orange);
                s.Block(new Vector3(0f, 0.66f, 0.74f), new Vector3(0.5f, 0.32f, 0.1f), Gold);
                s.Ring(new Vector3(0f, 1.3f, 0.56f), 0.1f, 0.025f, Brown, new Vector3(90f, 90f, 0f));
                _straps(s, Brown);
                break;
            case 1: // satchel on the hip, strap across the chest
                s.Block(new Vector3(0.58f, 0.42f, -0.02f), new Vector3(0.18f, 0.38f, 0.5f), Brown);
                s.Block(new Vector3(0.62f, 0.52f, -0.02f), new Vector3(0.14f, 0.22f, 0.52f), Wood);
                s.Ball(new Vector3(0.69f, 0.46f, -0.02f), 0.035f, Gold);
                // Runs from behind the left shoulder across the chest to the right hip. The last
                // point lies inside the satchel's block, so the tube's end does not show.
                ReadOnlySpan<Vector3> strap = [new(-0.3f, 1.12f, 0.1f), new(-0.24f, 1.05f, -0.36f), new(0.1f, 0.8f, -0.46f), new(0.45f, 0.6f, -0.3f), new(0.6f, 0.58f, -0.05f)];
                s.Tube(strap, 0.035f, 0.035f, Brown);
                break;
            case 2: // jetpack
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var x = side * 0.22f;
                    s.Rod(new Vector3(x, 0.5f, 0.56f), new Vector3(x, 1.2f, 0.56f), 0.15f, Steel);
                    s.Cone(new Vector3(x, 1.2f, 0.56f), new Vector3(x, 1.45f, 0.56f), 0.15f, Red);
                    s.Frustum(new Vector3(x, 0.5f, 0.56f), new Vector3(x, 0.38f, 0.56f), 0.1f, 0.13f, Iron);
                    s.Cone(new Vector3(x, 0.38f, 0.56f), new Vector3(x, 0.05f, 0.56f), 0.11f, Orange);
                    s.Cone(new Vector3(x, 0.38f, 0.56f), new Vector3(x, 0.16f, 0.56f), 0.07f, Yellow);
                }

                _straps(s, Iron);
                break;
            case 3: // turtle shell
                s.Ball(new Vector3(0f, 0.72f, 0.4f), new Vector3(0.64f, 0.66f, 0.34f), Green);
                // Six plates 60 degrees apart on a circle of 0.3, then a seventh with radius 0 for
                // the middle. Sine gives x and cosine y, so the first plate is at the top, at y =
                // 1.02.
                for (var i = 0; i < 7; i++)
                {
                    var a = i * 60f * MathF.PI / 180f;
                    var r = i == 6 ? 0f : 0.3f;
                    s.Ball(new Vector3(MathF.Sin(a) * r, 0.72f + (MathF.Cos(a) * r), 0.68f), new Vector3(0.14f, 0.14f, 0.08f), Leaf);
                }

                // A ring lies flat by default, so the turn of 90 degrees about x stands it up
                // around the shell. The 1.03 stretch on its own z then becomes height, matching
                // the shell's 0.66 by 0.64 outline.
                s.Ring(new Vector3(0f, 0.72f, 0.38f), 0.63f, 0.04f, Yellow, new Vector3(90f, 0f, 0f), 360f, new Vector3(1f, 1f, 1.03f));
                break;
            // Three feather layers on each side, each lower one shorter and less raised: 28, 12
            // and 2 degrees.
            case 4: // angel wings
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    s.Ball(new Vector3(side * 0.62f, 1.02f, 0.4f), new Vector3(0.5f, 0.24f, 0.05f), Snow, new Vector3(0f, side * 20f, side * 28f));
                    s.Ball(new Vector3(side * 0.55f, 0.82f, 0.42f), new Vector3(0.4f, 0.18f, 0.05f), Snow, new Vector3(0f, side * 20f, side * 12f));
                    s.Ball(new Vector3(side * 0.48f, 0.66f, 0.44f), new Vector3(0.3f, 0.13f, 0.05f), Glass, new Vector3(0f, side * 20f, side * 2f));
                }

                break;
            case 5: // bat wings
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // The outline arrives already mirrored, so only the position and the yaw are
                    // multiplied by side here.
                    s.Flat(_batWing(side), 0.04f, new Vector3(side * 0.35f, 1.0f, 0.4f), new Vector3(1f), Violet, new Vector3(0f, side * 20f, 0f));
                    // The bone follows the upper edge: the outline's tip at (0.65, 0.3), moved by
                    // the wing's root, comes to about (1.0, 1.3).
                    s.Rod(new Vector3(side * 0.35f, 1.0f, 0.42f), new Vector3(side * 1.0f, 1.28f, 0.3f), 0.025f, Ink);
                }

                break;
            case 6: // a present on the back
                s.Block(new Vector3(0f, 1.0f, 0.56f), new Vector3(0.66f, 0.66f, 0.5f), Rose);
                // The ribbons are 0.02 larger than the box in the directions they cross, so they
                // stand just proud of its faces instead of sharing a plane and flickering.
                s.Block(new Vector3(0f, 1.0f, 0.56f), new Vector3(0.12f, 0.68f, 0.52f), Gold);
                s.Block(new Vector3(0f, 1.0f, 0.56f), new Vector3(0.68f, 0.12f, 0.52f), Gold);
                s.Ring(new Vector3(-0.12f, 1.4f, 0.56f), 0.11f, 0.035f, Gold, new Vector3(90f, 0f, 30f));
                s.Ring(new Vector3(0.12f, 1.4f, 0.56f), 0.11f, 0.035f, Gold, new Vector3(90f, 0f, -30f));
                _straps(s, Gold);
                break;
            case 7: // fishing basket with the catch showing
                s.Frustum(new Vector3(0f, 0.5f, 0.58f), new Vector3(0f, 1.15f, 0.58f), 0.3f, 0.36f, Wood, 16);
                // The hoops widen with the basket and stay just outside it: at y = 0.65 its wall
                // is at about 0.314 and the hoop at 0.32. A change to the basket's radii needs the
                // hoops changed too.
                for (var i = 0; i < 3; i++)
                {
                    s.Ring(new Vector3(0f, 0.65f + (i * 0.2f), 0.58f), 0.32f + (i * 0.02f), 0.025f, Brown);
                }

                foreach (var (x, tilt) in (ReadOnlySpan<(float, float)>)[(-0.14f, 18f), (0.12f, -14f)])
                {
                    s.Ball(new Vector3(x, 1.3f, 0.58f), new Vector3(0.09f, 0.22f, 0.05f), Sky, new Vector3(0f, 0f, tilt));
                    // The tail's tip shifts against the sign of the tilt, to keep it in line with
                    // the leaning body: a tilt of 18 moves it 0.072 towards -x.
                    s.Cone(new Vector3(x, 1.46f, 0.58f), new Vector3(x - (tilt * 0.004f), 1.62f, 0.58f), 0.09f, Sky, 0.4f);
                }

                _straps(s, Brown);
                break;
            case 8: // hero's cape with a clasp
                s.Flat([new(-0.32f, 0.5f), new(0.32f, 0.5f), new(0.72f, -0.5f), new(-0.72f, -0.5f)], 0.04f, new Vector3(0f, 0.56f, 0.5f), new Vector3(1f, 1.05f, 1f), Red, new Vector3(8f, 0f, 0f));
                // The cape itself hangs behind the body; this collar and the clasp are what is
                // seen of it at the throat.
                s.Ring(Collar, 0.34f, 0.05f, Red);
                s.Ball(new Vector3(0f, 1.0f, -0.36f), new Vector3(0.08f, 0.08f, 0.04f), Gold);
                break;
            default: // hiking rucksack with a bedroll across the top
                s.Block(new Vector3(0f, 0.82f, 0.56f), new Vector3(0.62f, 0.74f, 0.3f), Leaf);
                s.Rod(new Vector3(-0.62f, 1.32f, 0.56f), new Vector3(0.62f, 1.32f, 0.56f), 0.14f, Sky);
                // Rings turned about z circle the bedroll, which lies along x; their 0.145 radius
                // just clears its 0.14.
                s.Ring(new Vector3(-0.3f, 1.32f, 0.56f), 0.145f, 0.02f, Brown, new Vector3(0f, 0f, 90f));
                s.Ring(new Vector3(0.3f, 1.32f, 0.56f), 0.145f, 0.02f, Brown, new Vector3(0f, 0f, 90f));
                _straps(s, Brown);
                break;
        }
    }

    /// <summary>
    /// Two mirrored shoulder straps shared by the packs. Each starts at z = 0.42, within the pack
    /// on the back, goes over the shoulder and ends on the chest at y = 0.66, so a pack placed
    /// further back would leave the upper ends loose.
    /// </summary>
    private static void _straps(CatSketch s, Color color)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ReadOnlySpan<Vector3> path =
            [
                new(side * 0.22f, 1.14f, 0.42f), new(side * 0.26f, 1.16f, 0.05f), new(side * 0.25f, 1.06f, -0.28f),
                new(side * 0.2f, 0.86f, -0.38f), new(side * 0.16f, 0.66f, -0.42f),
            ];
            s.Tube(path, 0.04f, 0.04f, color);
        }
    }

    private static Vector2[] _batWing(float side)
    {
        // A new array on each call, so mirroring it in place cannot carry over to the other wing.
        // With side -1 the points also run round the outline in the opposite direction.
        Vector2[] wing = [new(0f, 0.1f), new(0.65f, 0.3f), new(0.62f, -0.05f), new(0.45f, 0.02f), new(0.32f, -0.22f), new(0.18f, -0.08f), new(0f, -0.2f)];
        for (var i = 0; i < wing.Length; i++)
        {
            wing[i].X *= side;
        }

        return wing;
    }
}
