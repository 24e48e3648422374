/*
 * Checks how a player's level and failed tries change and where they are stored. Most cases use a
 * level of one ring and one ball, so a single shot decides it: an unpainted piece passes the
 * level, a painted one loses it. The level lives both in Player.Instance.CurrLevel and in the
 * static GameManager.CurrentLevel, and the cases follow it from there to the settings, the local
 * snapshot file and the cloud record. Two further cases cover the easier row after many tries and
 * allocation during steady play.
 */
using Pawlette.Data;
using Pawlette.Gameplay;
using Pawlette.Online;
using Pawlette.Profile;
using Pawlette.Scene;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Gameplay;

[Collection(SingletonCollection.NAME)]
public sealed class ProgressTests
{
    [Fact]
    public void Passing_a_saved_level_records_it_once_and_a_testing_level_records_nothing()
    {
        using (var game = new GameHarness(assets: TestAssets.Exact(rings: 1, balls: 1, paintSeconds: 60), player: p => p.CurrLevel = 4))
        {
            _passLevel(game);
            Assert.Equal(5, game.Scene.Settings.GetInt(GameManager.MaxPassedLevel_PPK));
            // With 10 already stored, passing level 4 again must not lower the value to 5: the
            // setting only moves up.
            game.Scene.Settings.SetInt(GameManager.MaxPassedLevel_PPK, 10);
            // Both copies of the level go back to 4, so that the replay starts from the same level
            // in the record and in the manager.
            Player.Instance.CurrLevel = 4;
            GameManager.CurrentLevel = 4;
            _passLevel(game);
            Assert.Equal(10, game.Scene.Settings.GetInt(GameManager.MaxPassedLevel_PPK));
        }

        // The tunables are copied with two changes, so the shipped assets shared by other games
        // stay as they are.
        var shipped = GameHarness.Shipped;
        var testing = new GameAssets
        {
            Levels = TestAssets.Exact(rings: 1, balls: 1, paintSeconds: 60).Levels,
            Tunables = shipped.Tunables with { TestingLevel = 30, SavedLevels = [31] },
        };
        using (var game = new GameHarness(assets: testing, player: p => p.CurrLevel = 3))
        {
            game.PressPlay();
            Assert.Equal("Level 30", game.Game.UIManager().currentLevelTxt!.Text);
            // Only the label shows the testing level; the row is still chosen by the player's own
            // level 3.
            Assert.Equal(LevelUtils.GetLevelDifficulty(3), game.Game.CurrentLevelData.Difficulty);
            game.Shoot(Aim.Unpainted);
            Assert.Equal(31, Player.Instance.CurrLevel);
            // Passing moves the player to 31, which is listed in SavedLevels, so it is the testing
            // level and not the list that keeps the key from being written.
            Assert.False(game.Scene.Settings.HasKey(GameManager.MaxPassedLevel_PPK));
        }
    }

    [Fact]
    public void Stepping_a_level_back_stops_at_level_2_and_clears_the_tries()
    {
        using var game = new GameHarness(player: p => (p.CurrLevel, p.NumTries) = (3, 7));
        GameManager.CurrentLevel = 3;
        game.Game.DecreaseCurrentLevel();
        Assert.Equal((2, 2, 0), (GameManager.CurrentLevel, Player.Instance.CurrLevel, Player.Instance.NumTries));
        game.Game.DecreaseCurrentLevel();
        Assert.Equal(2, GameManager.CurrentLevel);
    }

    /// <summary>
    /// Stored levels below 1 are played as 1 and reach 3 after two passes. At the top the level
    /// stays at MAX_LEVEL, so a stored int.MaxValue - 1 cannot wrap round to a negative number.
    /// </summary>
    [Theory]
    [InlineData(-5, 1, 3)]
    [InlineData(0, 1, 3)]
    [InlineData(int.MaxValue - 1, GameConstants.MAX_LEVEL, GameConstants.MAX_LEVEL)]
    [InlineData(GameConstants.MAX_LEVEL - 1, GameConstants.MAX_LEVEL - 1, GameConstants.MAX_LEVEL)]
    public void A_stored_level_out_of_range_is_brought_into_range_and_passing_never_overflows(int stored, int played, int afterTwoPasses)
    {
        // The harness runs this callback after it has marked the daily gifts as received, and
        // UpdateFrom loads a new record over that, so the record must carry NumDailyGift = 7
        // itself to keep the gift popup away from Play.
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 1, balls: 1, paintSeconds: 60), player: p => p.UpdateFrom(new PlayerDB { CurrLevel = stored, NumDailyGift = 7 }));

        Assert.Equal(played, Player.Instance.CurrLevel);
        _passLevel(game);
        _passLevel(game);
        Assert.Equal(afterTwoPasses, Player.Instance.CurrLevel);
        Assert.Equal(afterTwoPasses, GameManager.CurrentLevel);
    }

    [Fact]
    public void The_local_snapshot_follows_the_loaded_record_and_each_level_change()
    {
        using var game = new GameHarness(cloud: true, assets: TestAssets.Exact(rings: 1, balls: 1, paintSeconds: 60));
        string Snapshot()
        {
            // The snapshot is written in the background; read it once what was queued has reached the disk.
            ServiceHub.Current.Settle();
            return ServiceHub.Current.Files.ReadText(DataConstants.PLAYER_DATA_NAME) ?? "(none)";
        }
        // The comma after the number matters: without it, level 1 would also match 10 or 12.
        Assert.Contains("\"CurrLevel\": 1,", Snapshot(), StringComparison.Ordinal);

        _passLevel(game);
        _passLevel(game);
        Assert.Contains("\"CurrLevel\": 3,", Snapshot(), StringComparison.Ordinal);

        game.Game.DecreaseCurrentLevel();
        Assert.Contains("\"CurrLevel\": 2,", Snapshot(), StringComparison.Ordinal);
    }

    [Fact]
    public void Level_and_tries_reach_the_cloud_record_whenever_a_level_is_lost_passed_or_stepped_back()
    {
        using var game = new GameHarness(cloud: true, assets: TestAssets.Exact(rings: 1, balls: 1, paintSeconds: 60));
        (int Level, int Tries) Stored()
        {
            var record = game.CloudRecord();
            return ((int)record["CurrLevel"]!, (int)record["NumTries"]!);
        }

        // Plays one attempt from wherever the last one ended. A passed level must first be
        // continued to get home, whereas after a loss it is enough to wait for the play button.
        void Play(Aim aim)
        {
            if (game.State == GameState.PassLevel)
            {
                game.ContinueFromPassedLevel();
            }

            game.StepUntil(() => game.Refs.PlayButton.SceneObject.ActiveInHierarchy, 2, "the play button");
            game.PressPlay();
            game.Shoot(aim);
        }

        Play(Aim.Painted);
        Assert.Equal((1, 1), Stored());
        Play(Aim.Unpainted);
        Assert.Equal((2, 0), Stored());
        // The pass brings level 3 with no tries and the loss after it adds one, so the record must
        // show both numbers from different attempts.
        Play(Aim.Unpainted);
        Play(Aim.Painted);
        Assert.Equal((3, 1), Stored());

        game.Game.DecreaseCurrentLevel();

        Assert.Equal((2, 0), Stored());
    }

    [Fact]
    public void Many_failed_tries_bring_an_easier_row()
    {
        using var game = new GameHarness(player: p => (p.CurrLevel, p.NumTries) = (12, 14));
        game.PressPlay();
        // Level 12 starts at row index 5; 14 tries take one row off, and index 4 holds grade 5.
        Assert.Equal(5, game.Game.CurrentLevelData.Difficulty);
    }

    [Fact]
    public void Steady_play_allocates_nothing_per_frame()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 3, balls: 4, paintSeconds: 60));
        game.PressPlay();
        game.Shoot(Aim.Unpainted);
        // Lets the effects of the shot finish, so that only steady frames are measured.
        game.StepSeconds(1.5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(300);
        // The 300 frames are 5 s of play, well inside the 60 s paint time. A single allocation in
        // any of them makes the average non-zero, and that includes the harness's own Step loop.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300.0;

        Assert.Equal(0.0, perFrame);
    }

    /// <summary>
    /// Needs a level of one ring and one ball, since it shoots only once. It ends by continuing
    /// from the passed level, so it can be called again straight away.
    /// </summary>
    private static void _passLevel(GameHarness game)
    {
        game.PressPlay();
        game.Shoot(Aim.Unpainted);
        Assert.Equal(GameState.PassLevel, game.State);
        game.ContinueFromPassedLevel();
    }
}
