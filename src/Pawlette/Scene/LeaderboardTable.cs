using Pawlette.Platform.Services;

namespace Pawlette.Scene;

/// <summary>A leaderboard from its reported scores: each player's best, highest first, the earlier report first on a tie.</summary>
internal static class LeaderboardTable
{
    public static List<ScoreEntry> Best(IReadOnlyList<ScoreEntry> scores)
    {
        var best = new Dictionary<string, ScoreEntry>(StringComparer.Ordinal);
        foreach (var entry in scores)
        {
            if (!best.TryGetValue(entry.PlayerName, out var kept) || entry.Score > kept.Score)
            {
                best[entry.PlayerName] = entry;
            }
        }

        return [.. best.Values.OrderByDescending(e => e.Score).ThenBy(e => e.ReportedAt)];
    }
}
