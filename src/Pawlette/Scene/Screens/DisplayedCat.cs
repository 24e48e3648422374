using System.Numerics;
using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Shops;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene.Screens;

/// <summary>
/// The cat shown at home and at the end of an attempt: a sitting cat in the middle of the stage, facing the
/// player, with three moods on its animator (idle turning slightly, dance, a slump when the shot failed). The
/// figure is the children of "Figure", so the cat shop can dress or replace it.
/// </summary>
internal static class DisplayedCat
{
    public static readonly Color FurColor = new(0.98f, 0.66f, 0.36f);
    public static readonly Color BellyColor = new(1f, 0.93f, 0.84f);

    // In front of the stack (which it hides when both show) and centred in the view.
    private static readonly Vector3 HomePosition = new(0f, 0.55f, -9f);
    private const float FIGURE_SCALE = 0.68f;

    public static CatController Build(CoreScene scene)
    {
        var root = scene.CreateObject("Displayed cat");
        root.Transform.Position = HomePosition;
        root.Transform.LocalScale = new Vector3(FIGURE_SCALE, FIGURE_SCALE, FIGURE_SCALE);
        var figure = scene.CreateObject("Figure", root);
        Figure(scene, figure);
        var cat = root.AddComponent<CatController>();
        cat.Animator = root.AddComponent<Animator>();
        Moods(cat.Animator, figure.Transform);
        root.SetActive(false);
        return cat;
    }

    private static void Figure(CoreScene scene, SceneObject figure)
    {
        var fur = new Material(ShaderKind.Lit, FurColor) { Name = "cat fur" };
        var belly = new Material(ShaderKind.Lit, BellyColor) { Name = "cat belly" };
        var dark = new Material(ShaderKind.Lit, new Color(0.15f, 0.13f, 0.18f)) { Name = "cat eyes" };
        var light = new Material(ShaderKind.Lit, Color.White) { Name = "cat eye shine" };
        var pink = new Material(ShaderKind.Lit, new Color(1f, 0.6f, 0.68f)) { Name = "cat nose" };

        Part(scene, figure, "Body", MeshBuilder.Sphere(1.7f, 16, 24), fur, new Vector3(0f, 1.8f, 0f), Vector3.Zero, new Vector3(1f, 1.05f, 0.9f));
        Part(scene, figure, "Belly", MeshBuilder.Sphere(1.1f, 12, 18), belly, new Vector3(0f, 1.55f, -1.05f), Vector3.Zero, new Vector3(1f, 1.15f, 0.5f));
        Part(scene, figure, "Head", MeshBuilder.Sphere(1.45f, 16, 24), fur, new Vector3(0f, 4.6f, -0.2f), Vector3.Zero, new Vector3(1.08f, 0.95f, 0.95f));
        var ear = MeshBuilder.Box(new Vector3(0.8f, 0.8f, 0.3f));
        Part(scene, figure, "Ear L", ear, fur, new Vector3(-0.85f, 5.85f, 0f), new Vector3(0f, 0f, 45f + 18f), new Vector3(1f, 1f, 1f));
        Part(scene, figure, "Ear R", ear, fur, new Vector3(0.85f, 5.85f, 0f), new Vector3(0f, 0f, 45f - 18f), new Vector3(1f, 1f, 1f));
        var eye = MeshBuilder.Sphere(0.26f, 8, 12);
        var shine = MeshBuilder.Sphere(0.09f, 6, 8);
        Part(scene, figure, "Eye L", eye, dark, new Vector3(-0.52f, 4.75f, -1.45f), Vector3.Zero, new Vector3(1f, 1.2f, 0.6f));
        Part(scene, figure, "Eye R", eye, dark, new Vector3(0.52f, 4.75f, -1.45f), Vector3.Zero, new Vector3(1f, 1.2f, 0.6f));
        Part(scene, figure, "Shine L", shine, light, new Vector3(-0.45f, 4.88f, -1.62f), Vector3.Zero, Vector3.One);
        Part(scene, figure, "Shine R", shine, light, new Vector3(0.59f, 4.88f, -1.62f), Vector3.Zero, Vector3.One);
        Part(scene, figure, "Muzzle", MeshBuilder.Sphere(0.55f, 10, 14), belly, new Vector3(0f, 4.2f, -1.35f), Vector3.Zero, new Vector3(1.3f, 0.8f, 0.6f));
        Part(scene, figure, "Nose", MeshBuilder.Sphere(0.16f, 6, 8), pink, new Vector3(0f, 4.4f, -1.72f), Vector3.Zero, new Vector3(1.3f, 0.9f, 0.8f));
        var paw = MeshBuilder.Sphere(0.5f, 8, 12);
        Part(scene, figure, "Paw L", paw, belly, new Vector3(-0.75f, 0.35f, -1.25f), Vector3.Zero, new Vector3(1f, 0.75f, 1.2f));
        Part(scene, figure, "Paw R", paw, belly, new Vector3(0.75f, 0.35f, -1.25f), Vector3.Zero, new Vector3(1f, 0.75f, 1.2f));
        var tail = MeshBuilder.Sphere(0.34f, 8, 12);
        for (var i = 0; i < 6; i++)
        {
            var a = i / 5f;
            Part(scene, figure, "Tail " + i, tail, fur, new Vector3(1.5f + (0.55f * a), 0.5f + (2.4f * a * a), 0.9f - (0.2f * a)), Vector3.Zero, Vector3.One * (1f - (0.15f * a)));
        }
    }

    /// <summary>Idle sways and turns a little; dance hops side to side; the slump sinks low and tips over.</summary>
    private static void Moods(Animator animator, Transform figure)
    {
        animator.AddState(new AnimationState("Idle", 4f, true, (_, t) =>
        {
            var w = t * MathF.Tau;
            Pose(figure, new Vector3(0f, 0.08f * MathF.Sin(w * 2f), 0f), new Vector3(0f, (14f * MathF.Sin(w)), 2f * MathF.Sin(w * 2f)), 1f + (0.015f * MathF.Sin(w * 2f)));
        }));
        animator.AddState(new AnimationState("Dance", 0.8f, true, (_, t) =>
        {
            var w = t * MathF.Tau;
            var hop = MathF.Abs(MathF.Sin(w));
            Pose(figure, new Vector3(0.5f * MathF.Sin(w), 0.9f * hop, 0f), new Vector3(0f, (20f * MathF.Sin(w)), 10f * MathF.Sin(w)), 1f - (0.04f * (1f - hop)));
        }));
        animator.AddState(new AnimationState("Die", 0.6f, false, (_, t) =>
        {
            var e = UiMotion.OutBack(t);
            // Rises into the lower corner, clear of the failed stack, and slumps there.
            Pose(figure, new Vector3(3.6f, -11f + (4.2f * e), -2f), new Vector3(-10f * e, -25f, 18f * e), 0.62f);
        }));
    }

    private static void Pose(Transform figure, Vector3 offset, Vector3 angles, float scale)
    {
        figure.LocalPosition = offset;
        figure.LocalEulerAngles = angles;
        figure.LocalScale = new Vector3(scale, scale, scale);
    }

    private static void Part(CoreScene scene, SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 angles, Vector3 scale)
    {
        var part = scene.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = angles;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
