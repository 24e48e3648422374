/*
 * Checks the revive offer that can follow a miss onto a painted piece: who gets it, what it costs,
 * what accepting restores and how it ends. A miss puts the game in the Revive state at once, but
 * the panel comes up half a second later, so most cases step 0.55 s, directly or through
 * MissIntoRevive, before they read the panel or click it. Accepting returns to Playing with one
 * more ball; skipping, or letting the cover run out, leads to GameOver. Which of the three panel
 * variants shows depends on the lives, on a ready video and on the losses of the session.
 */
using Pawlette.Gameplay;
using Pawlette.Platform.UI;
using Pawlette.Profile;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Gameplay;

[Collection(SingletonCollection.NAME)]
public sealed class ReviveTests
{
    [Fact]
    public void Revives_are_paid_1_3_then_5_lives_and_each_adds_one_ball()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 3, balls: 5, paintSeconds: 60), player: p => p.Life = 8);
        game.PressPlay();
        game.Shoot(Aim.Unpainted);
        // Starting from 8 lives, the prices 1 and 3 leave 7 and then 4, which is too few for the
        // third price of 5, so the third miss ends the attempt.
        var expectedLives = 8;
        foreach (var price in new[] { 1, 3 })
        {
            // Counted before the miss: the shot takes one ball and the revive gives one back, so
            // the count must come out the same.
            var queued = game.Game.BallQueue.Count;
            game.Shoot(Aim.Painted);
            Assert.Equal(GameState.Revive, game.State);
            Assert.False(game.Game.UIManager().reviveUI!.ActiveSelf);
            game.StepSeconds(0.55);
            Assert.True(game.Refs.ReviveButton.SceneObject.ActiveInHierarchy);
            var panel = game.Game.UIManager();
            // The three flags stand for paying with lives, getting lives and watching a video, and
            // exactly one of them is on.
            Assert.Equal((true, false, false), (panel.ReviveLife!.ActiveSelf, panel.ReviveGetLife!.ActiveSelf, panel.TxtRevive!.SceneObject.ActiveSelf));
            Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Game.UIManager().TxtReviveLife!.Text);

            game.Click(game.Refs.ReviveButton);

            expectedLives -= price;
            Assert.Equal(expectedLives, Player.Instance.Life);
            Assert.Equal(GameState.Playing, game.State);
            Assert.False(game.Game.UIManager().reviveUI!.ActiveSelf);
            Assert.True(game.Game.IsRevived);
            Assert.Equal(queued, game.Game.BallQueue.Count);
            game.WaitForTouch();
            // The front ball must be back at the shooting position, which is z = -11 with these
            // assets.
            Assert.Equal(-11f, game.Game.BallQueue[0].Transform.Position.Z, 3);
        }

        game.Shoot(Aim.Painted);
        Assert.Equal(GameState.GameOver, game.State);
        Assert.Equal(4, expectedLives);
        Assert.Equal(2, game.Game.CurrentNumRevive);
    }

    /// <summary>
    /// The prices add up to 1, 4 and 9 lives. With 4 lives, two revives leave exactly 0 and the
    /// third miss ends the attempt; with 100, the third revive leaves 91 and the fourth miss ends
    /// it, however many lives remain.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 2, 0)]
    [InlineData(4, 3, 0)]
    [InlineData(100, 4, 91)]
    public void Misses_are_revived_while_the_lives_pay_with_exactly_enough_counting_and_three_times_at_most(int lives, int missesToEnd, int livesLeft)
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 1, balls: 2, paintSeconds: 60), player: p => p.Life = lives);
        game.PressPlay();
        var misses = 0;
        while (game.State != GameState.GameOver)
        {
            // Bounds the loop, so that a game which kept offering revives would fail here and not
            // run on.
            Assert.True(misses < 5, "more revives than the rules allow");
            game.Shoot(Aim.Painted);
            misses++;
            if (game.State == GameState.Revive)
            {
                game.StepSeconds(0.55);
                game.Click(game.Refs.ReviveButton);
                Assert.Equal(GameState.Playing, game.State);
            }
        }

        Assert.Equal((missesToEnd, livesLeft), (misses, Player.Instance.Life));
    }

    [Fact]
    public void Without_lives_only_the_first_miss_of_each_level_is_offered_a_video()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 1, balls: 3, paintSeconds: 60));
        var ads = game.WithHouseAds();
        game.PressPlay();
        // Gives the house ads time to get a video ready; without one there would be nothing to
        // offer a player who has no lives.
        game.StepSeconds(1.1);
        game.MissIntoRevive();
        var panel = game.Game.UIManager();
        Assert.Equal((false, false, true), (panel.ReviveLife!.ActiveSelf, panel.ReviveGetLife!.ActiveSelf, panel.TxtRevive!.SceneObject.ActiveSelf));
        game.Click(game.Refs.ReviveButton);
        game.EndVideo(ads, watch: true);
        Assert.Equal(GameState.Playing, game.State);
        game.StepSeconds(1.1);
        // Shows that another video is ready, so the loss below comes from the limit of one video
        // and not from a missing ad.
        Assert.True(game.Refs.AdManager.IsRewardedVideoAdReady());

        game.Shoot(Aim.Painted);
        Assert.Equal(GameState.GameOver, game.State);

        // The button must be interactable as well as visible, because a click on it earlier would
        // not start the next attempt.
        game.StepUntil(() => game.Refs.PlayButton.SceneObject.ActiveInHierarchy && game.Refs.PlayButton.IsInteractableInHierarchy, 5, "the play button");
        game.PressPlay();
        game.StepSeconds(1.1);
        game.Shoot(Aim.Painted);
        Assert.Equal(GameState.Revive, game.State);
    }

    [Fact]
    public void At_every_fifth_loss_of_a_session_the_offer_is_to_buy_lives_instead_of_a_video()
    {
        // Four losses are already counted, so this miss would be the fifth. A video is made ready
        // as well, to show that the offer to get lives takes its place.
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 1, balls: 3, paintSeconds: 60), player: p => p.LosesInCurrentSession = 4);
        game.WithHouseAds();
        game.PressPlay();
        game.StepSeconds(1.1);
        game.MissIntoRevive();

        var panel = game.Game.UIManager();
        Assert.Equal((false, true, false), (panel.ReviveLife!.ActiveSelf, panel.ReviveGetLife!.ActiveSelf, panel.TxtRevive!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_revived_ball_joins_the_back_of_the_queue_and_the_row_counts_it_again()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 1, balls: 3, paintSeconds: 60), player: p => p.Life = 5);
        var icons = game.Game.UIManager().paintedBallUI!.Transform;
        game.PressPlay();
        game.MissIntoRevive();
        game.Click(game.Refs.ReviveButton);
        game.WaitForTouch();

        var queue = game.Game.BallQueue;
        Assert.Equal(3, queue.Count);
        var space = game.Game.paintedBallSpace;
        for (var i = 0; i < queue.Count; i++)
        {
            // Ball i waits i spaces behind the front one, so the revived ball, at index 2, stands
            // two spaces back with no gap left by the missed ball.
            Assert.Equal(game.Game.paintedBallZPosition - (i * space), queue[i].Transform.Position.Z, 3);
        }

        var ringColor = game.Game.CurrentRingMaterial!.Color;
        // The missed shot used up one icon; three icons in the ring's colour mean that the revive
        // lit it again.
        Assert.Equal(3, Enumerable.Range(0, icons.ChildCount).Count(i => icons.GetChild(i).SceneObject.GetComponent<Image>()!.Color == ringColor));
        game.PaintCurrentRing();
        Assert.Equal(GameState.PassLevel, game.State);
    }

    [Fact]
    public void The_offer_runs_out_with_its_cover_and_ends_the_attempt()
    {
        using var game = new GameHarness(player: p => p.Life = 1);
        game.PressPlay();
        game.MissIntoRevive();
        var cover = game.Game.UIManager().reviveCoverImg!;
        game.StepSeconds(2);
        // The offer lasts about 4 s, so the cover is half gone after 2 s. The comparison rounds to
        // one decimal, which absorbs the few frames the panel was already up.
        Assert.Equal(0.5f, cover.FillAmount, 1);
        Assert.Equal(GameState.Revive, game.State);

        game.StepSeconds(2.1);

        Assert.Equal(GameState.GameOver, game.State);
        Assert.Equal(0f, cover.FillAmount, 2);
        Assert.False(game.Game.UIManager().reviveUI!.ActiveSelf);
        // An offer that runs out costs no life, but the attempt counts as a failed try.
        Assert.Equal((1, 1), (Player.Instance.Life, Player.Instance.NumTries));
    }

    [Fact]
    public void Skipping_ends_the_attempt_at_once_and_a_revived_ball_can_paint()
    {
        using (var game = new GameHarness(player: p => p.Life = 3))
        {
            game.PressPlay();
            game.MissIntoRevive();
            game.Click(game.Refs.SkipButton);
            Assert.Equal(GameState.GameOver, game.State);
            Assert.Equal(3, Player.Instance.Life);
        }

        using (var game = new GameHarness(assets: TestAssets.Exact(rings: 1, balls: 1, paintSeconds: 60), player: p => p.Life = 3))
        {
            game.PressPlay();
            game.Shoot(Aim.Painted);
            // The only ball was the one that missed, so the revived ball joins an empty queue and
            // must take the front position.
            Assert.Empty(game.Game.BallQueue);
            game.StepSeconds(0.55);
            game.Click(game.Refs.ReviveButton);
            Assert.Single(game.Game.BallQueue);
            game.WaitForTouch();
            Assert.Equal(game.Game.paintedBallZPosition, game.Game.BallQueue[0].Transform.Position.Z, 3);

            // The offer's countdown ends with the offer: playing on past it is not a lost attempt.
            game.StepSeconds(game.Game.reviveWaitTime + 0.5);
            Assert.Equal(GameState.Playing, game.State);
            game.Shoot(Aim.Unpainted);
            Assert.Equal(GameState.PassLevel, game.State);
        }
    }

    [Fact]
    public void Every_change_reaches_the_cloud_record_with_its_own_type()
    {
        using var game = new GameHarness(cloud: true, assets: TestAssets.Exact(rings: 1, balls: 2, paintSeconds: 60), player: p => p.Life = 2);
        game.PressPlay();
        game.MissIntoRevive();
        game.Click(game.Refs.ReviveButton);
        game.PaintCurrentRing();
        Assert.Equal(GameState.PassLevel, game.State);

        var record = game.CloudRecord();
        // One of the two lives paid for the revive. The pass brought level 2, cleared the tries
        // and raised the free spin points from a new player's 5 to 10.
        Assert.Equal(1, (int)record["Life"]!);
        Assert.Equal(2, (int)record["CurrLevel"]!);
        Assert.Equal(0, (int)record["NumTries"]!);
        Assert.Equal(10, (int)record["FreeSpinPC"]!);
        // The level must be stored as a JSON number, not as text that merely looks like one.
        Assert.Equal(System.Text.Json.JsonValueKind.Number, record["CurrLevel"]!.GetValueKind());

        game.ContinueFromPassedLevel();
        // The gold is read after Continue, once the level-passed panel has been left.
        Assert.Equal(50, (int)game.CloudRecord()["Gold"]!);
        game.PressPlay();
        // The remaining life is enough for an offer because the price starts again at 1 in a new
        // attempt. Skipping it then adds one try and one free spin point.
        game.MissIntoRevive();
        game.Click(game.Refs.SkipButton);
        record = game.CloudRecord();
        Assert.Equal((1, 11), ((int)record["NumTries"]!, (int)record["FreeSpinPC"]!));
    }
}
