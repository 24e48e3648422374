using System.Numerics;
using static Pawlette.Scene.Cat.CatPalette;

namespace Pawlette.Scene.Cat;

/// <summary>
/// The sitting cat at rest, facing -Z with its feet on y = 0 and about 2.3 tall: where its joints are and the shape of
/// each part that moves on its own (torso, head, tail, front legs), each drawn in its joint's own space.
/// </summary>
internal static class CatAnatomy
{
    public static readonly Vector3 Neck = new(0f, 1.12f, -0.02f);
    public static readonly Vector3 TailRoot = new(0f, 0.28f, 0.45f);
    public static readonly Vector3 ShoulderLeft = new(-0.3f, 0.95f, -0.2f);
    public static readonly Vector3 ShoulderRight = new(0.3f, 0.95f, -0.2f);

    /// <summary>Where a front paw holds things, in the leg's space.</summary>
    public static readonly Vector3 Grip = new(0.02f, -0.76f, -0.2f);

    /// <summary>The eye centres on the face, in the head's space, and how far the face turns away from straight ahead there.</summary>
    public static readonly Vector3 EyeLeft = new(-0.22f, 0.56f, -0.54f);
    public static readonly Vector3 EyeRight = new(0.22f, 0.56f, -0.54f);
    public const float EYE_YAW_DEGREES = 18f;

    public static void Torso(CatSketch s)
    {
        s.Ball(new Vector3(0f, 0.66f, 0.05f), new Vector3(0.46f, 0.56f, 0.44f), Fur);
        s.Ball(new Vector3(0f, 0.36f, 0.1f), new Vector3(0.54f, 0.38f, 0.5f), Fur);
        s.Ball(new Vector3(0f, 0.62f, -0.3f), new Vector3(0.3f, 0.38f, 0.2f), FurLight);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            s.Ball(new Vector3(side * 0.4f, 0.27f, 0.12f), new Vector3(0.2f, 0.26f, 0.34f), Fur);
            s.Ball(new Vector3(side * 0.36f, 0.07f, -0.24f), new Vector3(0.13f, 0.08f, 0.19f), FurLight);
        }
    }

    public static void Head(CatSketch s)
    {
        s.Ball(new Vector3(0f, 0.5f, -0.05f), new Vector3(0.62f, 0.54f, 0.54f), Fur);
        s.Ball(new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 0.2f, 0.28f), Fur);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            s.Ball(new Vector3(side * 0.42f, 0.36f, -0.26f), new Vector3(0.2f, 0.17f, 0.2f), Fur);
            s.Ball(new Vector3(side * 0.1f, 0.35f, -0.52f), new Vector3(0.13f, 0.1f, 0.09f), FurLight);
            s.Cone(new Vector3(side * 0.32f, 0.84f, -0.04f), new Vector3(side * 0.5f, 1.26f, -0.02f), 0.21f, Fur, 0.55f);
            s.Cone(new Vector3(side * 0.33f, 0.87f, -0.17f), new Vector3(side * 0.47f, 1.15f, -0.07f), 0.13f, Pink, 0.3f);
            // Whiskers are finer than a pixel on a ball's cat: only the large figure has them.
            for (var k = 0; k < (s.Coarse ? 0 : 3); k++)
            {
                var y = 0.38f - (k * 0.05f);
                s.Rod(new Vector3(side * 0.2f, y, -0.56f), new Vector3(side * 0.64f, y + 0.06f - (k * 0.06f), -0.46f), 0.007f, Ink);
            }
        }

        s.Ball(new Vector3(0f, 0.43f, -0.6f), new Vector3(0.065f, 0.045f, 0.04f), Pink);
        s.Ball(new Vector3(0f, 0.3f, -0.585f), new Vector3(0.05f, 0.022f, 0.02f), Rose);
    }

    public static void Tail(CatSketch s)
    {
        ReadOnlySpan<Vector3> path =
        [
            new(0f, 0f, 0f), new(0.14f, 0.06f, 0.22f), new(0.36f, 0.24f, 0.34f), new(0.52f, 0.55f, 0.32f),
            new(0.58f, 0.86f, 0.2f), new(0.52f, 1.08f, 0.06f),
        ];
        s.Tube(path, 0.1f, 0.075f, Fur);
        s.Ball(path[^1], 0.075f, Fur);
    }

    public static void Leg(CatSketch s)
    {
        s.Ball(Vector3.Zero, 0.13f, Fur);
        s.Rod(Vector3.Zero, new Vector3(0f, -0.7f, -0.12f), 0.12f, Fur);
        s.Ball(new Vector3(0f, -0.78f, -0.17f), new Vector3(0.14f, 0.1f, 0.17f), FurLight);
    }
}
