namespace Pawlette.Platform.Services;

/// <summary>
/// The platform's game-services client: the local player's account, the server auth code that ties it to a
/// cloud account, and the leaderboard. Completion handlers are called on the main loop.
/// </summary>
public interface IGameServices
{
    bool IsInitialized { get; }

    bool IsActivated { get; }

    bool IsAuthenticated { get; }

    /// <summary>Name of the authenticated account; empty before authentication.</summary>
    string LocalUserName { get; }

    /// <summary>Whether the leaderboard screen has been asked for and not yet dismissed.</summary>
    bool IsLeaderboardShown { get; }

    /// <summary>Raised on the calling thread when the leaderboard screen is asked for, with its identifier.</summary>
    event Action<string>? LeaderboardShowRequested;

    void Initialize(GameServicesConfiguration configuration);

    /// <summary>Makes this client the one that sign-in and leaderboard calls go to.</summary>
    void Activate();

    void Authenticate(Action<bool> onDone);

    /// <summary>A one-time code for the authenticated account; null when not authenticated or not requested.</summary>
    string? GetServerAuthCode();

    void ShowLeaderboardUI(string leaderboardId);

    void DismissLeaderboardUI();

    void ReportScore(long score, string leaderboardId, Action<bool> onDone);

    /// <summary>Scores reported to a leaderboard, oldest first.</summary>
    IReadOnlyList<ScoreEntry> GetScores(string leaderboardId);
}
