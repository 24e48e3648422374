/*
 * Plays levels through the real scene and checks the states they pass: home, playing, pause,
 * revive, game over and passed. A test usually presses Play, waits until the ring has landed and
 * taps count, then shoots at a painted or unpainted piece or lets time run. TestAssets.Exact fixes
 * rings, balls and paint time where a test depends on them. Several tests play a second attempt,
 * to show that nothing of the first leaks into it.
 */
using System.Numerics;
using Pawlette.Gameplay;
using Pawlette.Platform.UI;
using Pawlette.Profile;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Gameplay;

[Collection(SingletonCollection.NAME)]
public sealed class LevelFlowTests
{
    /// <summary>
    /// The game shows one of these after a failed shot, so the test accepts any of them.
    /// </summary>
    private static readonly string[] MissWords = ["Oh No", "Bad Luck", "Piouf", "Oh My ...", "Next time", "BIP!!!", "training time", "Cheer Up"];

    [Fact]
    public void The_scene_starts_at_home_and_play_brings_the_first_ring_and_its_balls()
    {
        var states = new List<GameState>();
        using var game = new GameHarness();
        // Subscribed once the scene is up, so the list records only the change caused by pressing
        // Play.
        GameManager.GameStateChanged += states.Add;
        Assert.Equal(GameState.Prepare, game.State);
        Assert.True(game.Game.UIManager().endGameUI!.ActiveSelf);
        Assert.False(game.Game.UIManager().gameplayUI!.ActiveSelf);
        Assert.Equal("Play \n<size=30%>Level 1</size>", game.Game.UIManager().TxtPlay!.Text);

        game.PressPlay();

        Assert.Equal([GameState.Playing], states);
        var ui = game.Game.UIManager();
        Assert.True(ui.gameplayUI!.ActiveSelf);
        Assert.False(ui.endGameUI!.ActiveSelf);
        Assert.Equal("Level 1", ui.currentLevelTxt!.Text);
        Assert.Equal($"1 / {game.Game.RingNumber}", ui.ringCountTxt!.Text);
        // Taps stay blocked while the ring comes down; WaitForTouch below steps past that.
        Assert.True(game.Game.IsTouchDisabled);
        var balls = game.Game.BallQueue.Count;
        Assert.InRange(balls, 2, 3);
        Assert.Equal(balls, ui.paintedBallUI!.Transform.ChildCount);

        game.WaitForTouch();
        var ringColor = game.Game.CurrentRingMaterial!.Color;
        Assert.All(Enumerable.Range(0, balls), i => Assert.Equal(ringColor, ui.paintedBallUI.Transform.GetChild(i).SceneObject.GetComponent<Image>()!.Color));
        Assert.Same(game.Refs.Rotator.Transform, game.Game.CurrentRing!.Transform.Parent);
        Assert.NotNull(game.Game.PaintCountdown);
        // Rounded to one decimal the bar is still full, while the next assert needs it below 1:
        // together they show that the countdown has only just begun.
        Assert.Equal(1f, game.Refs.TimeBar.FillAmount, 1);
        Assert.True(game.Refs.TimeBar.FillAmount < 1f);
    }

    [Fact]
    public void Painting_every_ring_passes_the_level_raises_it_and_goes_home()
    {
        using var game = new GameHarness();
        game.PressPlay();
        var rings = game.Game.RingNumber;
        var height = game.Game.RingPieceHeight;
        var usedColor = game.Game.paintedBallDisableColor;

        game.WaitForTouch();
        var icons = game.Game.UIManager().paintedBallUI!.Transform;
        // Counted before the shot, since a ring starts with some pieces already painted.
        var paintedBefore = game.Game.CurrentRing!.ringPieceControls.Count(p => p.IsPainted);
        game.Shoot(Aim.Unpainted);
        // Icons are used up from the first child, so after one shot child 0 has the used colour
        // and the last child still has the ring's.
        Assert.Equal(usedColor, icons.GetChild(0).SceneObject.GetComponent<Image>()!.Color);
        Assert.Equal(game.Game.CurrentRingMaterial!.Color, icons.GetChild(icons.ChildCount - 1).SceneObject.GetComponent<Image>()!.Color);
        Assert.Equal(paintedBefore + 1, game.Game.CurrentRing!.ringPieceControls.Count(p => p.IsPainted));

        game.PaintCurrentRing();
        // The first ring is finished above, so counting starts at 2; number and label are checked
        // before each ring is painted.
        for (var ring = 2; ring <= rings; ring++)
        {
            Assert.Equal(ring, game.Game.RingCount);
            Assert.Equal($"{ring} / {rings}", game.Game.UIManager().ringCountTxt!.Text);
            game.PaintCurrentRing();
        }

        Assert.Equal(GameState.PassLevel, game.State);
        Assert.Equal(2, GameManager.CurrentLevel);
        var player = Player.Instance;
        Assert.Equal((2, 0, 10), (player.CurrLevel, player.NumTries, player.FreeSpinPC));
        Assert.All(game.Game.CurrentRing!.ringPieceControls, p => Assert.True(p.IsPainted));
        Assert.Equal(rings, game.Refs.Rotator.Transform.ChildCount);
        // The stack sinks by one piece height for each ring after the first, so three rings leave
        // it at minus two heights.
        Assert.Equal(-(rings - 1) * height, game.Refs.Rotator.Transform.Position.Y, 2);
        Assert.InRange(game.Game.EffectObjectCount, 3, 6);

        game.ContinueFromPassedLevel();
        Assert.Equal(GameState.Home, game.State);
        Assert.True(GameManager.IsRestart);
        Assert.Equal("Next \n<size=30%>Level 2</size>", game.Game.UIManager().TxtPlay!.Text);

        game.PressPlay();
        Assert.Equal(GameState.Playing, game.State);
        Assert.Equal("Level 2", game.Game.UIManager().currentLevelTxt!.Text);
        Assert.Equal(0f, game.Refs.Rotator.Transform.Position.Y, 3);
        // Long enough for the new ring to land on the rotator. A single child then proves that the
        // passed level's rings have left it.
        game.StepSeconds(0.3);
        Assert.Equal(1, game.Refs.Rotator.Transform.ChildCount);
    }

    [Fact]
    public void A_shot_on_a_painted_piece_without_lives_ends_the_attempt_and_the_queue()
    {
        using var game = new GameHarness();
        game.PressPlay();
        // The default player cannot pay for a revive, so a miss goes straight to GameOver; with 5
        // lives the state would be Revive, as a later test shows.
        game.Shoot(Aim.Painted);

        Assert.Equal(GameState.GameOver, game.State);
        var player = Player.Instance;
        Assert.Equal((1, 6, 1), (player.NumTries, player.FreeSpinPC, player.LosesInCurrentSession));
        Assert.Contains(game.Refs.ComboSystem.Text!.Text, MissWords);
        // The queue and the balls in the scene are looked at one frame after the loss.
        game.Step();
        Assert.Empty(game.Game.BallQueue);
        Assert.DoesNotContain(game.Scene.Components, c => c is PaintedBallController && c.SceneObject.ActiveInHierarchy);
        Assert.Null(game.Game.PaintCountdown);

        game.StepSeconds(0.55);
        Assert.Equal(GameState.Home, game.State);
        Assert.Equal("Restart \n<size=30%>Level 1</size>", game.Game.UIManager().TxtPlay!.Text);
        Assert.Equal(1, GameManager.CurrentLevel);
    }

    [Fact]
    public void The_backdrop_takes_each_rings_colour_over_two_seconds_and_keeps_it()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 2, balls: 1, paintSeconds: 60));
        var backdrop = game.Refs.Background.SharedMaterial!;
        var before = backdrop.GetColor("_TopColor");
        game.PressPlay();
        var first = game.Game.NextColor;

        // Halfway through the two-second blend the colour must equal neither end.
        game.StepSeconds(1);
        var midway = backdrop.GetColor("_TopColor");
        Assert.NotEqual(before, midway);
        Assert.NotEqual(first, midway);
        game.StepSeconds(1.1);
        Assert.Equal(first, backdrop.GetColor("_TopColor"));

        // One ball per ring makes this shot finish the first ring, so NextColor becomes the second
        // ring's and a new blend starts.
        game.Shoot(Aim.Unpainted);
        var second = game.Game.NextColor;
        Assert.NotEqual(first, second);
        game.StepSeconds(2.1);
        Assert.Equal(second, backdrop.GetColor("_TopColor"));
        // A further second shows that the colour holds once the blend is over.
        game.StepSeconds(1);
        Assert.Equal(second, backdrop.GetColor("_TopColor"));
    }

    [Fact]
    public void A_new_attempt_starts_with_a_full_time_bar_that_runs_its_own_time_only()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 1, balls: 2, paintSeconds: 3));
        game.PressPlay();
        game.WaitForTouch();
        // Uses up a second of the first attempt's three, so time carried over would show in the
        // second attempt's bar.
        game.StepSeconds(1);
        game.Shoot(Aim.Painted);
        Assert.Equal(GameState.GameOver, game.State);
        game.StepUntil(() => game.State == GameState.Home, 2, "home");

        game.PressPlay();
        Assert.Equal(1f, game.Refs.TimeBar.FillAmount, 2);
        // The ring needs 0.25 seconds to land before its time runs; 1.5 of 3 seconds then leaves
        // the bar at one half.
        game.StepSeconds(0.25 + 1.5);

        Assert.Equal(0.5f, game.Refs.TimeBar.FillAmount, 1);
    }

    [Fact]
    public void A_passed_levels_countdown_never_ends_the_next_level()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 1, balls: 1, paintSeconds: 3));
        game.PressPlay();
        game.Shoot(Aim.Unpainted);
        Assert.Equal(GameState.PassLevel, game.State);
        game.ContinueFromPassedLevel();
        game.StepUntil(() => game.State == GameState.Home, 2, "home");

        game.PressPlay();
        // A countdown left from the passed level would have ended by now. The new one starts only
        // on landing, at about 0.25 seconds, so it ends near 3.25: the level still runs at 3.1 and
        // is over at 3.4.
        game.StepSeconds(3.1);
        Assert.Equal(GameState.Playing, game.State);
        game.StepSeconds(0.3);

        Assert.Equal(GameState.GameOver, game.State);
    }

    [Fact]
    public void The_effects_outlive_a_level_and_the_next_one_starts_with_them_hidden_whole_and_off_the_stack()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 2, balls: 3, paintSeconds: 60));
        game.PressPlay();
        // Finds the live effects, hidden ones included, but neither the templates they are cloned
        // from nor destroyed ones.
        List<FadingObjectController> Effects() =>
            game.Scene.Components.OfType<FadingObjectController>().Where(c => !c.SceneObject.IsTemplate && !c.IsDestroyed).ToList();
        // Taken right after Play, before any ring is finished, so these effects were made ahead of
        // need.
        var warmed = Effects();
        Assert.NotEmpty(warmed);

        game.PaintCurrentRing();
        // The second ring lands and its circle starts fading on the stack; the attempt ends while it does.
        game.WaitForTouch();
        // Makes sure that the case is real: an effect must be showing, attached to a parent, when
        // the attempt ends.
        Assert.Contains(Effects(), e => e.SceneObject.ActiveSelf && e.Transform.Parent is not null);
        game.Shoot(Aim.Painted);
        game.StepUntil(() => game.State == GameState.Home, 2, "home");
        var before = Effects();
        game.PressPlay();

        // None is lost with the stack it sat on, and the next level makes none.
        var after = Effects();
        // Compared as sets, because the same objects must remain while their order does not
        // matter.
        Assert.Equal(before.ToHashSet(), after.ToHashSet());
        // Assert.Subset takes the superset first: every effect made at the start must still be
        // among the present ones.
        Assert.Subset(after.ToHashSet(), warmed.ToHashSet());
        Assert.All(after, e =>
        {
            Assert.False(e.SceneObject.ActiveSelf);
            Assert.Null(e.Transform.Parent);
            Assert.Equal(Vector3.One, e.Transform.LocalScale);
        });
    }

    [Fact]
    public void A_retry_starts_from_a_clean_stack_a_fresh_queue_and_its_own_ball_row()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 2, balls: 3, paintSeconds: 60));
        var icons = game.Game.UIManager().paintedBallUI!.Transform;
        game.PressPlay();
        game.PaintCurrentRing();
        game.WaitForTouch();
        Assert.Equal(3, icons.ChildCount);
        // A hit and then a miss leave an extra painted piece and a shortened queue, which the
        // retry has to clear.
        game.Shoot(Aim.Unpainted);
        game.Shoot(Aim.Painted);
        Assert.Equal(GameState.GameOver, game.State);
        game.StepUntil(() => game.State == GameState.Home, 2, "home");

        game.PressPlay();
        game.Step();

        Assert.Single(game.Scene.Components, c => c is RingController && c.SceneObject.ActiveInHierarchy);
        Assert.Equal(3, game.Game.BallQueue.Count);
        Assert.All(game.Game.BallQueue, b => Assert.True(b.SceneObject.ActiveInHierarchy && !b.IsFlying));
        // Still three, so the icon row is built anew and not added to the old one.
        Assert.Equal(3, icons.ChildCount);
        // Finishing one ring must lead to the second, which shows that the ring count restarted as
        // well.
        game.PaintCurrentRing();
        Assert.Equal(2, game.Game.RingCount);
    }

    [Fact]
    public void Running_out_of_paint_time_ends_the_attempt_without_a_revive()
    {
        // With 50 lives a failed shot would offer a revive, so reaching GameOver shows that
        // running out of time does not.
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 2, balls: 2, paintSeconds: 3), player: p => p.Life = 50);
        game.PressPlay();
        game.WaitForTouch();
        game.StepSeconds(2.9);
        Assert.Equal(GameState.Playing, game.State);

        game.StepSeconds(0.2);

        Assert.Equal(GameState.GameOver, game.State);
        Assert.Equal(0f, game.Refs.TimeBar.FillAmount, 2);
        Assert.Equal(50, Player.Instance.Life);
    }

    [Fact]
    public void Pausing_freezes_the_turn_the_time_bar_and_the_taps_and_resuming_goes_on()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 2, balls: 3, paintSeconds: 5));
        game.PressPlay();
        game.WaitForTouch();
        game.StepSeconds(2);
        var fill = game.Refs.TimeBar.FillAmount;
        // Two of five seconds are gone, which leaves 3 / 5 = 0.6.
        Assert.Equal(0.6f, fill, 1);

        game.Click(game.Refs.PauseButton);
        Assert.Equal(GameState.Pause, game.State);
        Assert.False(game.Refs.PauseButton.SceneObject.ActiveInHierarchy);
        Assert.True(game.Refs.ResumeButton.SceneObject.ActiveInHierarchy);
        var angle = game.Refs.Rotator.Transform.EulerAngles;
        game.Tap();
        // Twice the whole paint time, so a countdown still running would end the attempt during
        // the pause.
        game.StepSeconds(10);
        Assert.Equal(fill, game.Refs.TimeBar.FillAmount);
        Assert.Equal(angle, game.Refs.Rotator.Transform.EulerAngles);
        // The tap made during the pause must not have shot a ball.
        Assert.Equal(3, game.Game.BallQueue.Count);
        Assert.Equal(GameState.Pause, game.State);

        game.Click(game.Refs.ResumeButton);
        Assert.Equal(GameState.Playing, game.State);
        Assert.True(game.Refs.PauseButton.SceneObject.ActiveInHierarchy);
        // Three seconds remained at the pause, so the attempt is alive after 2.9 more and over
        // after 3.1.
        game.StepSeconds(2.9);
        Assert.Equal(GameState.Playing, game.State);
        Assert.NotEqual(angle, game.Refs.Rotator.Transform.EulerAngles);
        game.StepSeconds(0.2);
        Assert.Equal(GameState.GameOver, game.State);
    }

    [Fact]
    public void The_pause_button_does_nothing_once_the_shot_has_failed()
    {
        // Five lives are enough for the miss to lead to Revive instead of GameOver.
        using var game = new GameHarness(player: p => p.Life = 5);
        game.PressPlay();
        game.Shoot(Aim.Painted);
        Assert.Equal(GameState.Revive, game.State);

        game.Click(game.Refs.PauseButton);

        Assert.Equal(GameState.Revive, game.State);
        // A pause would have swapped this button for the resume button.
        Assert.True(game.Refs.PauseButton.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_shot_that_lands_during_a_pause_closes_the_pause_overlay_and_the_next_level_can_pause()
    {
        using var game = new GameHarness();
        game.PressPlay();
        game.WaitForTouch();
        foreach (var piece in game.Game.CurrentRing!.ringPieceControls)
        {
            // Marks every piece as painted, so the ball fails whichever piece it meets.
            piece.SceneObject.Tag = GameManager.FINISH_TAG;
        }

        game.Tap();
        // The ball is already in the air here; it flies on during the pause and ends the attempt
        // from the Pause state.
        game.Click(game.Refs.PauseButton);
        Assert.Equal(GameState.Pause, game.State);
        game.StepUntil(() => game.State == GameState.GameOver, 2, "the paused shot ending the attempt");

        Assert.False(game.Refs.ResumeButton.SceneObject.ActiveInHierarchy);
        game.StepUntil(() => game.State == GameState.Home, 2, "home");
        game.PressPlay();
        // The overlay must be reset too, or the next level would start without its pause button.
        Assert.True(game.Refs.PauseButton.SceneObject.ActiveInHierarchy);
    }
}
