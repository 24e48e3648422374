/*
 * Projects points of the shipped game through its camera and compares them with the edges of the
 * in-game UI. Both sides are fractions of the screen height, 0 at the top and 1 at the bottom:
 * WorldToViewport gives them directly, and canvas positions are divided by the canvas height. The
 * first test gathers its problems in a list, so one run names every grade that fails. The second
 * test pins WorldToViewport to answers that can be worked out by hand, which the first one relies
 * on.
 */
using System.Numerics;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Scene;

/// <summary>
/// What the camera shows against the in-game layout, for every grade of the shipped tables: the longest queue
/// (a revive adds one ball behind it) stays above the balls-left dots, and a ring, from the start of its descent
/// to its rest, stays below the level header.
/// </summary>
[Collection(SingletonCollection.NAME)]
public sealed class FramingTests
{
    private const float WIDTH_OVER_HEIGHT = Canvas.DefaultWidth / Canvas.DefaultHeight;

    [Fact]
    public void The_camera_frames_the_queue_and_the_ring_of_every_grade_between_the_header_and_the_dots()
    {
        using var game = new GameHarness();
        var camera = game.Refs.Camera;
        var manager = game.Game;
        var ring = GameHarness.Shipped.Tunables.Ring;
        var ui = game.Refs.UIManager;
        // The header ends at the lowest of three parts: the level text, the ring count and the
        // parent of the time bar.
        var headerBottom = _bottomOf(ui.currentLevelTxt!.RectTransform, ui.ringCountTxt!.RectTransform, game.Refs.TimeBar.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!);
        var dotsTop = manager.paintedBallUI!.SceneObject.GetComponent<RectTransform>()!.CanvasRect.Y / Canvas.DefaultHeight;
        float ScreenY(float y, float z) => camera.WorldToViewport(new Vector3(0f, y, z), WIDTH_OVER_HEIGHT).Y;
        var (ballBottom, ballTop) = _heightOf(manager.paintedBallTemplate!);

        var problems = new List<string>();
        foreach (var row in GameHarness.Shipped.Levels)
        {
            // The added one is the ball a revive puts behind the queue, so the total comes back to
            // MaxPaintedBall.
            var balls = row.MaxPaintedBall - 1 + 1;
            // The queue runs towards smaller z, and n balls have n - 1 gaps between them: the
            // fifth ball is four spaces behind the first.
            var lastZ = manager.paintedBallZPosition - ((balls - 1) * manager.paintedBallSpace);
            var queueBottom = ScreenY(ballBottom, lastZ);
            // Screen y grows downwards, so a larger value is lower on the screen.
            if (queueBottom > dotsTop)
            {
                problems.Add($"grade {row.Difficulty}: the last of {balls} balls reaches {queueBottom:0.000}, below the dots at {dotsTop:0.000}");
            }

            var front = ScreenY(ballTop, manager.paintedBallZPosition);
            // At rest the ring is taken as centred on the origin; this is its lower edge on the
            // side where the queue stands.
            var ringBottom = ScreenY(-ring.Height * 0.5f, -ring.OuterRadius);
            if (front < ringBottom)
            {
                problems.Add($"grade {row.Difficulty}: the front ball at {front:0.000} overlaps the ring's bottom at {ringBottom:0.000}");
            }
        }

        // The highest point on screen is sought at the ring's upper, far edge. It does not depend
        // on the grade, so one check after the loop is enough.
        var startTop = ScreenY(manager.ringYPosition + (ring.Height * 0.5f), ring.OuterRadius);
        if (startTop < headerBottom)
        {
            problems.Add($"a ring starts its descent at {startTop:0.000}, over the header that ends at {headerBottom:0.000}");
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_point_shows_where_the_window_draws_it()
    {
        var scene = new Pawlette.Platform.Core.Scene(1, new MemoryIntSettings());
        var obj = scene.CreateObject("Camera");
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.Target = Vector3.Zero;
        camera.FieldOfView = 90f;

        // At 90 degrees and a distance of 10 the view reaches 10 * tan(45°) = 10 units up, so y =
        // 10 lands on the top edge, 0. With a width of half the height it reaches 5 units
        // sideways, so x = 5 lands on the right edge, 1.
        Assert.Equal(new Vector2(0.5f, 0.5f), camera.WorldToViewport(Vector3.Zero, 1f));
        Assert.Equal(new Vector2(0.5f, 0f), camera.WorldToViewport(new Vector3(0f, 10f, 0f), 1f));
        Assert.Equal(new Vector2(1f, 0.5f), camera.WorldToViewport(new Vector3(5f, 0f, 0f), 0.5f));
    }

    /// <summary>How far the object's drawn parts reach below and above its own position.</summary>
    private static (float Bottom, float Top) _heightOf(SceneObject root)
    {
        // The limits start inside out, so the first renderer sets both. If none is found, bottom
        // stays above top and the assert below fails.
        var (bottom, top) = (float.MaxValue, float.MinValue);
        var pending = new Stack<Transform>([root.Transform]);
        while (pending.TryPop(out var node))
        {
            if (node.SceneObject.GetComponent<MeshRenderer>() is { Mesh: not null } renderer)
            {
                (bottom, top) = (Math.Min(bottom, renderer.Bounds.Min.Y), Math.Max(top, renderer.Bounds.Max.Y));
            }

            for (var i = 0; i < node.ChildCount; i++)
            {
                pending.Push(node.GetChild(i));
            }
        }

        Assert.True(bottom <= top, $"{root.Name} draws nothing");
        // Bounds are in world space; taking off the root's own height makes them usable for a ball
        // that stands at y = 0.
        return (bottom - root.Transform.Position.Y, top - root.Transform.Position.Y);
    }

    private static float _bottomOf(params RectTransform[] rects) => rects.Max(r => r.CanvasRect.Bottom) / Canvas.DefaultHeight;
}
