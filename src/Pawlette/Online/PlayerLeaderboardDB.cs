namespace Pawlette.Online;

/// <summary>Shape reserved for the "leaderboard" node; nothing reads or writes it yet.</summary>
public sealed class PlayerLeaderboardDB
{
    public string ID = string.Empty;
    public int Value;
}
