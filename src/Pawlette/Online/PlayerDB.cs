using System.Text.Json;
using Pawlette.Platform.Storage;

namespace Pawlette.Online;

/// <summary>The cloud form of the player record; JSON members are the field names, in this order.</summary>
public sealed class PlayerDB
{
    public int CurrLevel = 1;
    public int CurrTextureIndex;
    public bool HasNoAds;
    public int Life;
    public int NumTries;
    public string CurrItems = string.Empty;
    public string ItemsUnlocked = string.Empty;
    public int Gold;
    public int FreeSpinPC = 5;
    public int FreeSpinGift;
    public int DayDailyGift = -1;
    public int NumDailyGift;

    /// <summary>UTC date ("yyyy-MM-dd") of the last daily gift; empty in records older than it.</summary>
    public string DateDailyGift = string.Empty;

    public string ToJson() => LenientJson.Serialize(this, indented: false);

    /// <summary>
    /// Reads a stored record: missing members take their defaults, members of the wrong type take their defaults
    /// with a warning, unknown members are ignored. Throws <see cref="JsonException"/> when the text is not a JSON object.
    /// </summary>
    public static PlayerDB FromJson(string json) => LenientJson.Populate(json, new PlayerDB(), "[PlayerDB.FromJson]");
}
