namespace Pawlette.Profile;

/// <summary>A local snapshot of a few player fields in "playerData.json"; written, never read.</summary>
public sealed class PlayerData
{
    internal static PlayerData? s_instance;

    public int CurrLevel = 1;
    public int CurrTextureIndex;
    public bool HasNoAds;
    public string CurrItems = string.Empty;
    public string ItemsUnlocked = string.Empty;

    public static PlayerData Instance => s_instance ??= new PlayerData();

    public static void Save() => JsonManager.SerializeData(Instance, DataConstants.PLAYER_DATA_NAME);
}
