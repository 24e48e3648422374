using Pawlette.Online;
using Pawlette.Platform.Core;

namespace Pawlette.Profile;

/// <summary>
/// A local snapshot of a few player fields in "playerData.json", rewritten when the record is loaded and when the
/// level changes, so a person can see where this computer's player stands without the database. Never read.
/// </summary>
public sealed class PlayerData
{
    internal static PlayerData? s_instance;
    internal static bool s_hasReportedWriteError;

    public int CurrLevel = 1;
    public int CurrTextureIndex;
    public bool HasNoAds;
    public string CurrItems = string.Empty;
    public string ItemsUnlocked = string.Empty;

    public static PlayerData Instance => s_instance ??= new PlayerData();

    /// <summary>Writes what the snapshot holds now, in the background: it changes with every level, and is only a copy.</summary>
    public static void Save()
    {
        var copy = (PlayerData)Instance.MemberwiseClone();
        ServiceHub.Current.WriteInBackground(() => _write(copy));
    }

    private static void _write(PlayerData data)
    {
        try
        {
            JsonManager.SerializeData(data, DataConstants.PLAYER_DATA_NAME);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a copy: the record itself is in the database, so play goes on, and one line says why.
            if (!s_hasReportedWriteError)
            {
                s_hasReportedWriteError = true;
                Log.Error($"[PlayerData.Save] {DataConstants.PLAYER_DATA_NAME} cannot be written: {e.Message}");
            }
        }
    }

    /// <summary>Takes the player's level, look and no-ads choice and writes them.</summary>
    public static void Snapshot(Player player)
    {
        var data = Instance;
        data.CurrLevel = player.CurrLevel;
        data.CurrTextureIndex = player.CurrTextureIndex;
        data.HasNoAds = player.HasNoAds;
        Save();
    }
}
