using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Profile;

namespace Pawlette.UI;

public sealed partial class UIManager
{
    /// <summary>The leaderboard button: the game services' leaderboard screen, for players signed in with them only.</summary>
    public void OnClickLeaderboard()
    {
        if (!_isSignedInWithGameServices())
        {
            return;
        }

        var hub = ServiceHub.Current;
        hub.GameServices.ShowLeaderboardUI(hub.Settings.LeaderboardId);
    }

    /// <summary>Reports the level just reached as the player's score, when the game services are signed in.</summary>
    public void OnAddScoreToLeaderBorad(int score)
    {
        Log.Info($"[UIManager.OnAddScoreToLeaderBorad] Level {score} reached");
        if (!_isSignedInWithGameServices() || !ServiceHub.Current.GameServices.IsAuthenticated)
        {
            return;
        }

        var hub = ServiceHub.Current;
        hub.GameServices.ReportScore(score, hub.Settings.LeaderboardId, success =>
            Log.Info(success ? "[UIManager.OnAddScoreToLeaderBorad] Update Score Success" : "[UIManager.OnAddScoreToLeaderBorad] Update Score Fail"));
    }

    private static bool _isSignedInWithGameServices() =>
        PlayerAuth.Instance.AuthType == (int)AuthTypeEnum.GOOGLE_PLAY;
}
