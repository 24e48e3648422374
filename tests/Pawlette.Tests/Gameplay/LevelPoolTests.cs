/*
 * Checks that levels reuse their rings and balls and that play allocates little or nothing. The
 * first test compares the sets of live objects before and after a restart, and looks for traces of
 * the last attempt on the reused ones. The other two read the allocation counter of the current
 * thread: one around the change from a passed level to the next, with a limit, the other around
 * each frame of a level, with none allowed.
 */
using System.Numerics;
using Pawlette.Gameplay;
using Pawlette.Platform.Graphics;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Gameplay;

[Collection(SingletonCollection.NAME)]
public sealed class LevelPoolTests
{
    private const int LEVEL_START_BYTES = 16 * 1024;

    [Fact]
    public void The_next_level_takes_the_last_ones_rings_and_balls_back_as_new_and_clones_none()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 2, balls: 3, paintSeconds: 60));
        game.PressPlay();
        game.PaintCurrentRing();
        game.WaitForTouch();
        // The second ring keeps a painted piece and two balls in the queue when a miss ends the attempt.
        game.Shoot(Aim.Unpainted);
        game.Shoot(Aim.Painted);
        Assert.Equal(GameState.GameOver, game.State);
        game.StepUntil(() => game.State == GameState.Home, 2, "home");
        // Taken at home, before the next level starts. Hidden objects count too, so waiting rings
        // and balls are included.
        var rings = Live<RingController>(game);
        var balls = Live<PaintedBallController>(game);

        game.PressPlay();

        // The sets must hold the very same objects: a clone would add one and a destroyed ring
        // would drop out.
        Assert.Equal(rings, Live<RingController>(game));
        Assert.Equal(balls, Live<PaintedBallController>(game));
        var manager = game.Game;
        var current = manager.CurrentRing!;
        Assert.Contains(current, rings);
        // The template's first piece supplies the unpainted material. Pieces must share that same
        // object, not merely have an equal colour.
        var unpainted = manager.ringTemplate!.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial;
        Assert.All(rings, ring =>
        {
            Assert.All(ring.ringPieceControls, piece =>
            {
                Assert.False(piece.IsPainted);
                Assert.Same(unpainted, piece.GetComponent<MeshRenderer>()!.SharedMaterial);
            });
            // Only the new ring is out, coming down unturned; the other waits hidden, off the stack.
            Assert.Equal(ring == current, ring.SceneObject.ActiveSelf);
            Assert.Null(ring.Transform.Parent);
            Assert.Equal(Vector3.Zero, ring.Transform.LocalEulerAngles);
        });

        var queue = manager.BallQueue;
        Assert.Equal(3, queue.Count);
        for (var i = 0; i < queue.Count; i++)
        {
            var ball = queue[i];
            Assert.Contains(ball, balls);
            Assert.True(ball.SceneObject.ActiveSelf && !ball.IsFlying);
            // Balls line up behind the first, one space apart: ball 0 sits at paintedBallZPosition
            // and ball 2 two spaces lower on Z.
            Assert.Equal(new Vector3(0f, 0f, manager.paintedBallZPosition - (i * manager.paintedBallSpace)), ball.Transform.Position);
        }

        // Balls left over from the last attempt must wait hidden outside the queue.
        Assert.All(balls.Where(b => !queue.Contains(b)), b => Assert.False(b.SceneObject.ActiveSelf));
        Assert.Equal(3, manager.UIManager().paintedBallUI!.Transform.ChildCount);
    }

    [Fact]
    public void From_the_end_of_the_first_level_to_the_next_ones_first_frame_allocates_less_than_16_KiB()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 2, balls: 2, paintSeconds: 60));
        game.PressPlay();
        game.PaintCurrentRing();
        game.WaitForTouch();
        // Leaves one ball for the second ring, so the measured part begins with the shot that
        // passes the level.
        game.Shoot(Aim.Unpainted);

        // The counter covers the calling thread only and never goes down, so the difference is all
        // that this thread allocated in between, even if it was collected since.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Shoot(Aim.Unpainted);
        Assert.Equal(GameState.PassLevel, game.State);
        game.ContinueFromPassedLevel();
        game.PressPlay();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((GameState.Playing, 2), (game.State, game.Game.BallQueue.Count));
        Assert.InRange(allocated, 0, LEVEL_START_BYTES);
    }

    [Fact]
    public void No_frame_of_a_first_level_allocates_after_the_press_on_play_up_to_the_landing_that_passes_it()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 2, balls: 2, paintSeconds: 60));
        game.DismissHomePopups();
        // Home stays up a moment, as it does for a player: the scene's own first frames are not the level's.
        game.StepSeconds(1);
        var allocating = new List<string>();
        var play = game.Refs.PlayButton.GetComponent<Pawlette.Platform.UI.RectTransform>()!.CanvasRect.Center;
        // Measures the scene's tick alone: Settle runs before the first reading, and the report
        // text is built after the second, so neither is charged to a frame.
        void Frame(string what)
        {
            game.Launch.Hub.Settle();
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Scene.Tick(GameHarness.Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
            {
                allocating.Add($"{what} at frame {game.Scene.FrameCount}: {bytes} B");
            }
        }

        game.Scene.Input.PointerDown = true;
        game.Scene.Input.PointerPosition = play;
        // The press itself is left out: its log line becomes a string for the log's listeners, which tests always have.
        game.Step();
        // The cap keeps a stuck level from looping forever; the state check after the loop then
        // fails.
        for (var frames = 0; game.State == GameState.Playing && frames < 2000; frames++)
        {
            // Shoots as soon as taps count and a ball is left, so the measured frames cover shots,
            // landings and the change of ring.
            var shoot = !game.Game.IsTouchDisabled && game.Game.BallQueue.Count > 0;
            if (shoot)
            {
                // Every piece counts as unpainted for this shot, as the harness's own aimed shots do.
                foreach (var piece in game.Game.CurrentRing!.ringPieceControls)
                {
                    // Without the tag the piece does not count as painted, so the shot succeeds at
                    // any angle of the ring.
                    piece.SceneObject.Tag = "";
                }

                game.Scene.Input.PointerDown = true;
            }

            Frame(shoot ? "a shot" : "play");
        }

        // Without this, a level that failed or stalled early could pass with an empty list of
        // allocating frames.
        Assert.Equal(GameState.PassLevel, game.State);
        Assert.Empty(allocating);
    }

    /// <summary>
    /// Collects components of one type that are neither templates nor destroyed, whether active or
    /// not. A set lets the tests compare and look up objects regardless of scene order.
    /// </summary>
    private static HashSet<T> Live<T>(GameHarness game) where T : class =>
        [.. game.Scene.Components.OfType<T>().Where(c => c is Pawlette.Platform.Core.Component { SceneObject.IsTemplate: false, IsDestroyed: false })];
}
