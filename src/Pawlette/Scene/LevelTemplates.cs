using System.Numerics;
using Pawlette.Data;
using Pawlette.Gameplay;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.Physics;
using Pawlette.Shops;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene;

/// <summary>The templates a level is made of: the ring, the cat ball and the three hit effects.</summary>
internal static class LevelTemplates
{
    // A thin seam between pieces makes them countable at a glance; colliders stay whole so no shot slips through.
    private const float PIECE_SEAM_DEGREES = 0.8f;

    public static SceneObject Ring(CoreScene scene, RingShape shape, Color unpaintedColor)
    {
        var unpainted = new Material(ShaderKind.Lit, unpaintedColor) { Name = "unpainted piece", Pattern = SurfacePattern.Stripes };
        var ring = scene.CreateTemplate("Ring");
        var controller = ring.AddComponent<RingController>();
        var pieces = new RingPieceController[shape.PieceCount];
        var step = 360f / shape.PieceCount;
        for (var i = 0; i < shape.PieceCount; i++)
        {
            var start = i * step;
            var end = start + step;
            var piece = scene.CreateObject($"Piece {i}", ring);
            // Centred on the ring's height, so the queue's line of fire meets the middle of the newest ring.
            piece.Transform.LocalPosition = new Vector3(0f, -shape.Height * 0.5f, 0f);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshBuilder.Wedge(shape.InnerRadius, shape.OuterRadius, shape.Height, start + PIECE_SEAM_DEGREES, end - PIECE_SEAM_DEGREES);
            renderer.SharedMaterial = unpainted;
            piece.AddComponent<Collider>().Mesh = MeshBuilder.Wedge(shape.InnerRadius, shape.OuterRadius, shape.Height, start, end, 2);
            var pc = piece.AddComponent<RingPieceController>();
            pc.render = renderer;
            pc.StartAngle = start;
            pc.EndAngle = end;
            pieces[i] = pc;
        }

        controller.ringPieceControls = pieces;
        return ring;
    }

    /// <summary>A round cat facing the player: body and ears in the shared ball material, so they take the ring colour.</summary>
    public static SceneObject CatBall(CoreScene scene, Material ballMaterial)
    {
        var ball = scene.CreateTemplate("Cat ball");
        var cat = ball.AddComponent<CatController>();
        ball.AddComponent<PaintedBallController>().CatController = cat;
        var dark = new Material(ShaderKind.Lit, new Color(0.15f, 0.13f, 0.18f)) { Name = "cat eyes" };
        var light = new Material(ShaderKind.Lit, Color.White) { Name = "cat eye shine" };
        var pink = new Material(ShaderKind.Lit, new Color(1f, 0.62f, 0.7f)) { Name = "cat nose" };
        var body = MeshBuilder.Sphere(0.42f);
        var ear = MeshBuilder.Box(new Vector3(0.16f, 0.24f, 0.08f));
        var eye = MeshBuilder.Sphere(0.075f, 6, 8);
        var shine = MeshBuilder.Sphere(0.025f, 4, 6);
        var nose = MeshBuilder.Sphere(0.04f, 4, 6);
        _part(scene, ball, "Body", body, ballMaterial, Vector3.Zero, Vector3.Zero);
        _part(scene, ball, "Ear L", ear, ballMaterial, new Vector3(-0.21f, 0.4f, 0f), new Vector3(0f, 0f, 22f));
        _part(scene, ball, "Ear R", ear, ballMaterial, new Vector3(0.21f, 0.4f, 0f), new Vector3(0f, 0f, -22f));
        _part(scene, ball, "Tail", MeshBuilder.Box(new Vector3(0.08f, 0.08f, 0.42f)), ballMaterial, new Vector3(0f, -0.12f, 0.5f), new Vector3(-35f, 0f, 0f));
        _part(scene, ball, "Eye L", eye, dark, new Vector3(-0.15f, 0.08f, -0.37f), Vector3.Zero);
        _part(scene, ball, "Eye R", eye, dark, new Vector3(0.15f, 0.08f, -0.37f), Vector3.Zero);
        _part(scene, ball, "Shine L", shine, light, new Vector3(-0.13f, 0.11f, -0.44f), Vector3.Zero);
        _part(scene, ball, "Shine R", shine, light, new Vector3(0.17f, 0.11f, -0.44f), Vector3.Zero);
        _part(scene, ball, "Nose", nose, pink, new Vector3(0f, -0.03f, -0.41f), Vector3.Zero);
        return ball;
    }

    public static SceneObject Burst(CoreScene scene)
    {
        var burst = scene.CreateTemplate("Paint burst");
        var particles = burst.AddComponent<ParticleBurst>();
        particles.StartLifetime = 0.45f;
        particles.Count = 18;
        particles.Speed = 5f;
        particles.Size = 0.14f;
        particles.Color = new Color(1f, 1f, 1f, 0.9f);
        return burst;
    }

    public static SceneObject Fading(CoreScene scene, string name, float innerRadius, float outerRadius, Color color)
    {
        var effect = scene.CreateTemplate(name);
        var renderer = effect.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.FlatRing(innerRadius, outerRadius);
        renderer.SharedMaterial = new Material(ShaderKind.Transparent, color) { Name = name };
        renderer.RenderOrder = 1;
        effect.AddComponent<FadingObjectController>();
        return effect;
    }

    private static void _part(CoreScene scene, SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 angles)
    {
        var part = scene.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = angles;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
