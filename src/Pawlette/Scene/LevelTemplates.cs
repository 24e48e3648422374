using System.Numerics;
using Pawlette.Data;
using Pawlette.Gameplay;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.Physics;
using Pawlette.Scene.Cat;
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
            pieces[i] = pc;
        }

        controller.ringPieceControls = pieces;
        return ring;
    }

    /// <summary>The player's cat in a ball, facing the player: its fur in the shared ball material, so it takes the ring colour.</summary>
    public static SceneObject CatBall(CoreScene scene, Material ballMaterial)
    {
        var ball = scene.CreateTemplate("Cat ball");
        var cat = CatFigure.Ball(ball, ballMaterial);
        ball.AddComponent<PaintedBallController>().CatController = cat;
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
}
