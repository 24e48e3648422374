namespace Pawlette.Profile;

/// <summary>Names of the local files kept in the data folder.</summary>
public static class DataConstants
{
    public static string PLAYER_DATA_NAME = "playerData.json";
    public static string PLAYER_AUTH_NAME = "playerAuth.json";
}
