using System.Text.Json;
using Pawlette.Platform.Core;
using Pawlette.Platform.Storage;

namespace Pawlette.Platform.Services.GameServices;

/// <summary>
/// The text of "scores.json": an indented array of entries whose members are the record's properties in order.
/// Read by hand over the parsed document rather than by the serializer, whose reflection machinery would be
/// built at the first passed level for this one small file.
/// </summary>
internal static class ScoreFile
{
    public static string Write(List<ScoreEntry> scores) => JsonText.Write(scores, indented: true, WriteEntries);

    /// <summary>The entries of <paramref name="text"/>; a JSON null reads as none.</summary>
    /// <exception cref="JsonException">Not JSON, not an array of entries, or a member of the wrong type.</exception>
    public static List<ScoreEntry> Read(string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        var scores = new List<ScoreEntry>();
        if (root.ValueKind == JsonValueKind.Null)
        {
            return scores;
        }

        if (root.ValueKind != JsonValueKind.Array)
        {
            throw new JsonException($"Expected an array of scores, found {root.ValueKind}");
        }

        var empty = 0;
        foreach (var element in root.EnumerateArray())
        {
            // A null entry holds nothing to keep, and would stop every later read of the leaderboard.
            if (element.ValueKind == JsonValueKind.Null)
            {
                empty++;
            }
            else
            {
                scores.Add(ReadEntry(element));
            }
        }

        if (empty > 0)
        {
            Log.Warning($"[ScoreFile.Read] {empty} empty score entries skipped; the next score written leaves them out of the file");
        }

        return scores;
    }

    private static void WriteEntries(Utf8JsonWriter writer, List<ScoreEntry> scores)
    {
        writer.WriteStartArray();
        foreach (var entry in scores)
        {
            writer.WriteStartObject();
            writer.WriteString(nameof(ScoreEntry.LeaderboardId), entry.LeaderboardId);
            writer.WriteString(nameof(ScoreEntry.PlayerName), entry.PlayerName);
            writer.WriteNumber(nameof(ScoreEntry.Score), entry.Score);
            writer.WriteString(nameof(ScoreEntry.ReportedAt), entry.ReportedAt);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
    }

    private static ScoreEntry ReadEntry(JsonElement element)
    {
        string? leaderboardId = null;
        string? playerName = null;
        long score = 0;
        DateTimeOffset reportedAt = default;
        foreach (var member in JsonText.Members(element, "a score entry"))
        {
            switch (member.Name)
            {
                case nameof(ScoreEntry.LeaderboardId):
                    leaderboardId = JsonText.TextOrNull(member);
                    break;
                case nameof(ScoreEntry.PlayerName):
                    playerName = JsonText.TextOrNull(member);
                    break;
                case nameof(ScoreEntry.Score):
                    score = member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt64(out var whole) ? whole : throw WrongType(member);
                    break;
                case nameof(ScoreEntry.ReportedAt):
                    reportedAt = member.Value.ValueKind == JsonValueKind.String && member.Value.TryGetDateTimeOffset(out var when) ? when : throw WrongType(member);
                    break;
            }
        }

        return new ScoreEntry(leaderboardId!, playerName!, score, reportedAt);
    }

    private static JsonException WrongType(JsonProperty member) =>
        new($"Score member \"{member.Name}\" cannot be read from {member.Value.ValueKind}");
}
