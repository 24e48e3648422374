namespace Pawlette.Platform.Services;

/// <summary>One reported leaderboard score.</summary>
public sealed record ScoreEntry(string LeaderboardId, string PlayerName, long Score, DateTimeOffset ReportedAt);
