using Pawlette.Gameplay;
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
        var expectedLives = 8;
        foreach (var price in new[] { 1, 3 })
        {
            var queued = game.Game.BallQueue.Count;
            game.Shoot(Aim.Painted);
            Assert.Equal(GameState.Revive, game.State);
            Assert.False(game.Game.UIManager().reviveUI!.ActiveSelf);
            game.StepSeconds(0.55);
            Assert.True(game.Refs.ReviveButton.SceneObject.ActiveInHierarchy);
            Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Game.UIManager().TxtReviveLife!.Text);

            game.Click(game.Refs.ReviveButton);

            expectedLives -= price;
            Assert.Equal(expectedLives, Player.Instance.Life);
            Assert.Equal(GameState.Playing, game.State);
            Assert.False(game.Game.UIManager().reviveUI!.ActiveSelf);
            Assert.True(game.Game.IsRevived);
            Assert.Equal(queued, game.Game.BallQueue.Count);
            game.WaitForTouch();
            Assert.Equal(-11f, game.Game.BallQueue[0].Transform.Position.Z, 3);
        }

        game.Shoot(Aim.Painted);
        Assert.Equal(GameState.GameOver, game.State);
        Assert.Equal(4, expectedLives);
        Assert.Equal(2, game.Game.CurrentNumRevive);
    }

    [Fact]
    public void The_offer_runs_out_with_its_cover_and_ends_the_attempt()
    {
        using var game = new GameHarness(player: p => p.Life = 1);
        game.PressPlay();
        game.Shoot(Aim.Painted);
        game.StepSeconds(0.55);
        var cover = game.Game.UIManager().reviveCoverImg!;
        game.StepSeconds(2);
        Assert.Equal(0.5f, cover.FillAmount, 1);
        Assert.Equal(GameState.Revive, game.State);

        game.StepSeconds(2.1);

        Assert.Equal(GameState.GameOver, game.State);
        Assert.Equal(0f, cover.FillAmount, 2);
        Assert.False(game.Game.UIManager().reviveUI!.ActiveSelf);
        Assert.Equal((1, 1), (Player.Instance.Life, Player.Instance.NumTries));
    }

    [Fact]
    public void Skipping_ends_the_attempt_at_once_and_a_revived_ball_can_paint()
    {
        using (var game = new GameHarness(player: p => p.Life = 3))
        {
            game.PressPlay();
            game.Shoot(Aim.Painted);
            game.StepSeconds(0.55);
            game.Click(game.Refs.SkipButton);
            Assert.Equal(GameState.GameOver, game.State);
            Assert.Equal(3, Player.Instance.Life);
        }

        using (var game = new GameHarness(assets: TestAssets.Exact(rings: 1, balls: 1, paintSeconds: 60), player: p => p.Life = 3))
        {
            game.PressPlay();
            game.Shoot(Aim.Painted);
            Assert.Empty(game.Game.BallQueue);
            game.StepSeconds(0.55);
            game.Click(game.Refs.ReviveButton);
            Assert.Single(game.Game.BallQueue);
            game.Shoot(Aim.Unpainted);
            Assert.Equal(GameState.PassLevel, game.State);
        }
    }

    [Fact]
    public void Every_change_reaches_the_cloud_record_with_its_own_type()
    {
        using var game = new GameHarness(cloud: true, assets: TestAssets.Exact(rings: 1, balls: 2, paintSeconds: 60), player: p => p.Life = 2);
        game.PressPlay();
        game.Shoot(Aim.Painted);
        game.StepSeconds(0.55);
        game.Click(game.Refs.ReviveButton);
        game.PaintCurrentRing();
        Assert.Equal(GameState.PassLevel, game.State);

        var record = game.CloudRecord();
        Assert.Equal(1, (int)record["Life"]!);
        Assert.Equal(2, (int)record["CurrLevel"]!);
        Assert.Equal(0, (int)record["NumTries"]!);
        Assert.Equal(10, (int)record["FreeSpinPC"]!);
        Assert.Equal(System.Text.Json.JsonValueKind.Number, record["CurrLevel"]!.GetValueKind());

        game.ContinueFromPassedLevel();
        Assert.Equal(50, (int)game.CloudRecord()["Gold"]!);
        game.PressPlay();
        game.Shoot(Aim.Painted);
        game.StepSeconds(0.55);
        game.Click(game.Refs.SkipButton);
        record = game.CloudRecord();
        Assert.Equal((1, 11), ((int)record["NumTries"]!, (int)record["FreeSpinPC"]!));
    }
}
