/*
 * Checks the level leaderboard from the report of a reached level to the text and layout of the
 * board. The scores live in a file of the local game services, so a test seeds the board by
 * writing that file before it signs in. Reports and the opening of the board go through UIManager,
 * as in the game, and their results arrive in later steps. Whether the player may use the board
 * depends on PlayerAuth.AuthType, which the sign-in helper sets and the last test overrides.
 */
using System.Text.Json;
using Pawlette.Online;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.GameServices;
using Pawlette.Platform.UI;
using Pawlette.Profile;
using Pawlette.Scene;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;
using Pawlette.UI;

namespace Pawlette.Tests.Scene;

[Collection(SingletonCollection.NAME)]
public sealed class LeaderboardTests
{
    private static void SignInGameServices(GameHarness game)
    {
        // The services are initialized, activated and then asked to authenticate. The answer comes
        // in a later step, so the helper waits up to 2 seconds for it before it marks the player
        // as a Google Play one.
        var services = ServiceHub.Current.GameServices;
        services.Initialize(new GameServicesConfiguration(RequestServerAuthCode: true, ForceRefresh: false));
        services.Activate();
        services.Authenticate(_ => { });
        game.StepUntil(() => services.IsAuthenticated, 2, "the game-services sign-in");
        PlayerAuth.Instance.AuthType = (int)AuthTypeEnum.GOOGLE_PLAY;
    }

    [Fact]
    public void Reached_levels_are_reported_and_the_board_shows_each_players_best_with_the_players_rank()
    {
        using var game = new GameHarness(cloud: true);
        var leaderboardId = ServiceHub.Current.Settings.LeaderboardId;
        var earlier = new DateTimeOffset(2025, 1, 1, 0, 0, 0, TimeSpan.Zero);
        // The score of 99 belongs to another board; if it leaked into this one, the tester would
        // lead with level 99 instead of standing second.
        ServiceHub.Current.Files.WriteText(LocalGameServices.SCORES_FILE_NAME, JsonSerializer.Serialize(new[]
        {
            new ScoreEntry(leaderboardId, "rival", 9, earlier),
            new ScoreEntry(leaderboardId, "tester", 2, earlier),
            new ScoreEntry("another board", "tester", 99, earlier),
        }));
        SignInGameServices(game);
        Player.Instance.CurrLevel = 5;

        // The 5 must replace the stored 2, and the lower 4 reported after it must not replace the
        // 5.
        game.Game.UIManager().OnAddScoreToLeaderBorad(5);
        game.Game.UIManager().OnAddScoreToLeaderBorad(4);
        // Both reports finish in later steps, and the log line is the sign of their success;
        // opening the board earlier could show old scores.
        game.StepUntil(() => game.Log.Lines.Count(l => l.Message == "[UIManager.OnAddScoreToLeaderBorad] Update Score Success") == 2, 2, "the two reports");
        game.Game.UIManager().OnClickLeaderboard();
        game.Step();

        var board = game.Refs.Leaderboard;
        Assert.True(board.IsShown);
        // The row labels exist even when unused, so hidden ones are filtered out before comparing.
        Assert.Equal(["rival", "tester (you)"], board.Names.Where(n => n.SceneObject.ActiveInHierarchy).Select(n => n.Text));
        Assert.Equal(["Level 9", "Level 5"], board.Levels.Where(n => n.SceneObject.ActiveInHierarchy).Select(n => n.Text));
        Assert.Equal("You are #2 of 2, at level 5", board.Summary.Text);

        game.Click(board.Close);
        Assert.False(board.IsShown);
        Assert.False(ServiceHub.Current.GameServices.IsLeaderboardShown);
    }

    /// <summary>
    /// The cases are an empty board with a short and a very long level number, a board full of
    /// rivals without the player, and one that the player's own score fills to exactly ROWS
    /// entries.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(0, false, 123456789)]
    [InlineData(LeaderboardPresenter.ROWS, false, 123456789)]
    [InlineData(LeaderboardPresenter.ROWS - 1, true, 42)]
    public void Every_message_of_the_board_sits_between_its_rows_and_the_close_buttons_focus_ring(int rivals, bool ranked, int level)
    {
        using var game = new GameHarness(cloud: true);
        var leaderboardId = ServiceHub.Current.Settings.LeaderboardId;
        var when = new DateTimeOffset(2025, 1, 1, 0, 0, 0, TimeSpan.Zero);
        // Rivals start at level 100, so a ranked tester at level 42 comes last.
        var scores = Enumerable.Range(0, rivals).Select(i => new ScoreEntry(leaderboardId, $"rival {i}", 100 + i, when)).ToList();
        if (ranked)
        {
            scores.Add(new ScoreEntry(leaderboardId, "tester", level, when));
        }

        ServiceHub.Current.Files.WriteText(LocalGameServices.SCORES_FILE_NAME, JsonSerializer.Serialize(scores));
        SignInGameServices(game);
        Player.Instance.CurrLevel = level;
        game.Game.UIManager().OnClickLeaderboard();
        game.Step();

        var board = game.Refs.Leaderboard;
        var card = board.Card.CanvasRect;
        var summary = board.Summary.RectTransform.CanvasRect;
        var close = board.Close.SceneObject.GetComponent<RectTransform>()!.CanvasRect;
        var shown = board.RowBackgrounds.Where(r => r.SceneObject.ActiveInHierarchy).Select(r => r.RectTransform.CanvasRect).ToList();
        // An empty board shows a text in place of its rows. Adding it also gives Max below an
        // element to work on, since Max throws on an empty sequence.
        if (board.Empty.SceneObject.ActiveInHierarchy)
        {
            shown.Add(board.Empty.RectTransform.CanvasRect);
        }

        var above = shown.Max(r => r.Bottom);
        Assert.StartsWith(ranked ? "You are #" : "Pass a level", board.Summary.Text, StringComparison.Ordinal);
        Assert.True(summary.Y >= above, $"the message at {summary} starts over the rows ending at {above}");
        // The focus ring is drawn outside the button, so the message must end RING_REACH above the
        // button's own edge.
        Assert.True(summary.Bottom <= close.Y - FocusNavigator.RING_REACH, $"the message at {summary} runs into the ring around {close}");
        Assert.True(card.Y <= close.Y && close.Bottom + FocusNavigator.RING_REACH <= card.Bottom && card.X <= summary.X && summary.Right <= card.Right, $"the card {card} does not hold its message and button");
    }

    [Theory]
    [InlineData(AuthTypeEnum.ANONYMOUS)]
    [InlineData(AuthTypeEnum.NONE)]
    public void Players_not_signed_in_with_the_game_services_neither_report_nor_open_the_board(AuthTypeEnum auth)
    {
        using var game = new GameHarness(cloud: true);
        SignInGameServices(game);
        // The services stay signed in; only the player's own account type changes, so that type
        // alone must block both actions.
        PlayerAuth.Instance.AuthType = (int)auth;

        game.Game.UIManager().OnAddScoreToLeaderBorad(3);
        game.Game.UIManager().OnClickLeaderboard();
        game.Step(3);

        Assert.False(game.Refs.Leaderboard.IsShown);
        // The file was not seeded here, so any score found would come from the report above.
        Assert.Empty(ServiceHub.Current.GameServices.GetScores(ServiceHub.Current.Settings.LeaderboardId));
    }
}
