namespace Pawlette.Profile;

/// <summary>How the player signed in last time, kept in "playerAuth.json" and read once per launch.</summary>
public sealed class PlayerAuth
{
    internal static PlayerAuth? s_instance;

    public int AuthType;

    public static PlayerAuth Instance => s_instance ??= JsonManager.DeserializeData<PlayerAuth>(DataConstants.PLAYER_AUTH_NAME) ?? new PlayerAuth();

    public static void Save() => JsonManager.SerializeData(Instance, DataConstants.PLAYER_AUTH_NAME);
}
