/*
 * Checks when a ring's paint time starts, stops and decides the attempt. Each case launches a
 * headless game with a known number of rings, balls and seconds, steps it in 1/60 s frames and
 * reads the game state and PaintCountdown. The countdown is null while a ring is coming down and
 * starts once the ring has landed and play is running. The cases read static state such as
 * Player.Instance, so they sit in one collection, whose tests do not run in parallel with each
 * other.
 */
using Pawlette.Gameplay;
using Pawlette.Profile;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Gameplay;

[Collection(SingletonCollection.NAME)]
public sealed class PaintTimeTests
{
    [Fact]
    public void A_ring_painted_just_in_time_is_not_lost_during_the_next_descent()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 2, balls: 1, paintSeconds: 2));
        game.PressPlay();
        game.WaitForTouch();
        game.StepSeconds(1.8);

        // About 1.8 of the 2 s are gone when this shot finishes ring 1, so a countdown left
        // running would expire within the 0.4 s stepped below.
        game.Shoot(Aim.Unpainted);
        Assert.Equal(2, game.Game.RingCount);
        Assert.Null(game.Game.PaintCountdown);
        game.StepSeconds(0.4);

        Assert.Equal(GameState.Playing, game.State);
        Assert.NotNull(game.Game.PaintCountdown);
        Assert.True(game.Game.PaintCountdown!.IsRunning);
        // Ring 2 needs roughly 0.27 s to come down, so about 0.13 s of its time is already spent:
        // 1.7 s more makes 1.83 of 2 s, and the final 0.3 s goes past the limit.
        game.StepSeconds(1.7);
        Assert.Equal(GameState.Playing, game.State);
        game.StepSeconds(0.3);
        Assert.Equal(GameState.GameOver, game.State);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_ring_that_lands_during_a_pause_gets_its_full_time_when_play_resumes(int ring)
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 2, balls: 1, paintSeconds: 2));
        game.PressPlay();
        if (ring == 2)
        {
            game.Shoot(Aim.Unpainted);
        }

        // The pause begins while the ring is still descending and its 3 s exceed the 2 s paint
        // time, so any time counted during it would show in the bar or end the attempt.
        game.Click(game.Refs.PauseButton);
        game.StepSeconds(3);
        Assert.Equal(GameState.Pause, game.State);
        Assert.Equal(1f, game.Refs.TimeBar.FillAmount);
        Assert.Null(game.Game.PaintCountdown);

        game.Click(game.Refs.ResumeButton);
        // Half a second of 2 s leaves 0.75 of the bar; 1.4 s more makes 1.9 s, still in time, and
        // another 0.2 s passes the limit.
        game.StepSeconds(0.5);
        Assert.InRange(game.Refs.TimeBar.FillAmount, 0.7f, 0.8f);
        game.StepSeconds(1.4);
        Assert.Equal(GameState.Playing, game.State);
        game.StepSeconds(0.2);
        Assert.Equal(GameState.GameOver, game.State);
    }

    [Fact]
    public void Touch_returns_one_frame_after_the_descent_and_after_the_queue_moved_up()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 1, balls: 3, paintSeconds: 60));
        game.PressPlay();
        var frames = 0;
        while (game.Game.IsTouchDisabled)
        {
            game.Step();
            frames++;
        }

        Assert.InRange(frames, 15, 17);
        game.Tap();
        Assert.Equal(2, game.Game.BallQueue.Count);
        // This tap comes one frame after the last, while touch is refused, so no ball leaves the
        // queue.
        game.Tap();
        Assert.Equal(2, game.Game.BallQueue.Count);
    }

    /// <summary>
    /// The shot is made at every frame of the ring's last half second, so one of them lands in the very frame the
    /// paint time runs out: the attempt then ends once, lost, and the landing changes nothing.
    /// </summary>
    [Theory]
    [InlineData(Aim.Unpainted)]
    [InlineData(Aim.Painted)]
    public void A_ball_landing_in_the_frame_the_time_runs_out_does_nothing_after_the_loss(Aim aim)
    {
        for (var framesLeft = 1; framesLeft <= 30; framesLeft++)
        {
            using var game = new GameHarness(assets: TestAssets.Exact(rings: 1, balls: 1, paintSeconds: 1));
            var states = new List<GameState>();
            GameManager.GameStateChanged += states.Add;
            game.PressPlay();
            game.StepUntil(() => game.Game.PaintCountdown is { IsRunning: true }, 1, "the countdown");
            // One second is 60 frames, so with framesLeft at 10 the shot is made after 50 of them.
            game.Step(60 - framesLeft);
            // The tags are set by hand because Shoot insists on a landing, while here the loss may
            // come first.
            foreach (var piece in game.Game.CurrentRing!.ringPieceControls)
            {
                piece.SceneObject.Tag = aim == Aim.Painted ? GameManager.FINISH_TAG : "";
            }

            game.Tap();
            game.StepSeconds(1);

            // Endings are collected in order, so an attempt that ended twice would read like
            // "GameOver,PassLevel" and match neither expected text.
            var ended = states.FindAll(s => s is GameState.GameOver or GameState.PassLevel or GameState.Revive);
            var player = Player.Instance;
            var outcome = $"{string.Join(",", ended)} tries {player.NumTries} level {player.CurrLevel} spin {player.FreeSpinPC}";
            var lost = $"GameOver tries 1 level 1 spin {5 + GameConstants.FREE_SPIN_GIFT_LOSE_POINTS}";
            var passed = $"PassLevel tries 0 level 2 spin {5 + GameConstants.FREE_SPIN_GIFT_VICTORY_POINTS}";
            Assert.True(outcome == lost || outcome == passed || (aim == Aim.Painted && outcome.StartsWith("Revive", StringComparison.Ordinal)), $"shot {framesLeft} frames before the end: {outcome}");
        }
    }
}
