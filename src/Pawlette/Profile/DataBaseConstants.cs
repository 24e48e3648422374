namespace Pawlette.Profile;

/// <summary>Top-level node names of the cloud tree.</summary>
public static class DataBaseConstants
{
    public static string USERS_DB_NAME = "users";
    public static string INVITE_DB_NAME = "invite";
    public static string FRIENDS_DB_NAME = "friends";
    public static string LEADERBOARD_DB_NAME = "leaderboard";
}
