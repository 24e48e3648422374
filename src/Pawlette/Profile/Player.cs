/*
 * Keeps the running game's one player record behind a lazily created Instance. UpdateFrom copies a
 * stored PlayerDB into the public fields, repairs what it cannot use and unpacks the CurrItems
 * text into the private accessory indices; GetCurrItems packs those indices into text again.
 * SetValue and AddValue change lives, gold or the daily gift count and tell subscribers, while a
 * direct write to a field, UpdateFrom's included, raises no event. UpdatePlayerToDb sends a small
 * group of fields to the database after refreshing the local snapshot. The session counters take
 * no part in loading or sending.
 */
using System.Globalization;
using Pawlette.Online;
using Pawlette.Platform.Core;

namespace Pawlette.Profile;

/// <summary>
/// The in-memory player record. After start-up it is the authority: callers change it, then write the one
/// changed key to the cloud record themselves.
/// </summary>
public sealed class Player
{
    /// <summary>
    /// The amounts are ints widened to float, which is exact only up to 16,777,216; a listener
    /// needing a larger exact figure should read the field.
    /// </summary>
    public delegate void SignalOnValueUpdatedHandler(PlayerValueEnum playerParam, float newValue, float previousValue);

    /// <summary>
    /// Eyes plus the six worn kinds. The count and the order eyes, weapon, glasses, hats, beards,
    /// bags, scarfs are shared by GetCurrItems and _decodeCurrItems, so all of them have to change
    /// together or stored records decode into the wrong slots.
    /// </summary>
    private const int ACCESSORY_COUNT = 7;

    internal static Player? s_instance;

    public int CurrLevel;
    public int CurrTextureIndex;
    public bool HasNoAds;
    public int Life;
    public int NumTries;
    /// <summary>
    /// The encoded accessories as last loaded or assigned. Setting one of the Curr...Index
    /// properties does not refresh this text; the caller takes the new encoding from GetCurrItems.
    /// </summary>
    public string CurrItems = string.Empty;
    /// <summary>
    /// Comma-separated item indices, for example "0,4,12". Empty is read as "only item 0".
    /// </summary>
    public string ItemsUnlocked = string.Empty;
    public int Gold;
    public int FreeSpinPC = 5;
    public int FreeSpinGift;
    public int DayDailyGift = -1;
    public int NumDailyGift;
    public string DateDailyGift = string.Empty;

    private int m_losesInCurrentSession;
    private int m_gamesToShowPromo;
    /// <summary>
    /// In these seven indices -1 means nothing is worn; UpdateFrom turns that into 0 for the eyes,
    /// since a cat needs some.
    /// </summary>
    private int m_currEyesIndex = -1;
    private int m_currWeaponIndex = -1;
    private int m_currGlassesIndex = -1;
    private int m_currHatsIndex = -1;
    private int m_currBeardsIndex = -1;
    private int m_currBagsIndex = -1;
    private int m_currScarfsIndex = -1;
    private int m_numUnlockedItem;

    public event SignalOnValueUpdatedHandler? SignalOnValueUpdated;

    public static Player Instance => s_instance ??= new Player();

    public int LosesInCurrentSession { get => m_losesInCurrentSession; set => m_losesInCurrentSession = value; }

    public int GamesToShowPromo { get => m_gamesToShowPromo; set => m_gamesToShowPromo = value; }

    public int CurrEyesIndex { get => m_currEyesIndex; set => m_currEyesIndex = value; }

    public int CurrWeaponIndex { get => m_currWeaponIndex; set => m_currWeaponIndex = value; }

    public int CurrGlassesIndex { get => m_currGlassesIndex; set => m_currGlassesIndex = value; }

    public int CurrHatsIndex { get => m_currHatsIndex; set => m_currHatsIndex = value; }

    public int CurrBeardsIndex { get => m_currBeardsIndex; set => m_currBeardsIndex = value; }

    public int CurrBagsIndex { get => m_currBagsIndex; set => m_currBagsIndex = value; }

    public int CurrScarfsIndex { get => m_currScarfsIndex; set => m_currScarfsIndex = value; }

    public int NumUnlockedItem { get => m_numUnlockedItem; set => m_numUnlockedItem = value; }

    public int GetValue(PlayerValueEnum type) => type switch
    {
        PlayerValueEnum.LIFE => Life,
        PlayerValueEnum.GOLD => Gold,
        PlayerValueEnum.NUM_DAILY_GIFT => NumDailyGift,
        _ => 0,
    };

    /// <summary>
    /// Raises the event even when the type has no field here: NONE changes nothing, yet subscribers
    /// get newValue with a previous value of -1.
    /// </summary>
    public void SetValue(PlayerValueEnum type, int newValue)
    {
        var previous = _setField(type, newValue) ?? -1;
        SignalOnValueUpdated?.Invoke(type, newValue, previous);
    }

    /// <summary>
    /// With Gold at 50, adding 150 stores 200 and reports current 200, previous 50. A negative
    /// amount subtracts, with no floor at zero, so a purchase asks CanAfford first. A type without
    /// a field reports -1 for both.
    /// </summary>
    public void AddValue(PlayerValueEnum type, int valueToAdd)
    {
        var previous = -1;
        var current = -1;
        // GetValue answers 0 for an unknown type, which looks like a real amount, so the type is
        // checked before its value is trusted.
        if (_hasField(type))
        {
            previous = GetValue(type);
            _setField(type, previous + valueToAdd);
            current = GetValue(type);
        }

        SignalOnValueUpdated?.Invoke(type, current, previous);
    }

    /// <summary>
    /// Only compares; taking the gold is a separate AddValue or SetValue by the caller.
    /// </summary>
    public bool CanAfford(int price) => Gold >= price;

    /// <summary>
    /// Built from the private indices, not from CurrItems. Eyes 3 and hat 2 with nothing else worn
    /// give "3,-1,-1,2,-1,-1,-1".
    /// </summary>
    public string GetCurrItems() =>
        string.Create(CultureInfo.InvariantCulture, $"{m_currEyesIndex},{m_currWeaponIndex},{m_currGlassesIndex},{m_currHatsIndex},{m_currBeardsIndex},{m_currBagsIndex},{m_currScarfsIndex}");

    public List<int> GetItemsUnlock() => GetItemsUnlock([]);

    /// <summary>The unlocked items into <paramref name="unlocked"/>, emptied first, so a screen opened again reuses its list.</summary>
    public List<int> GetItemsUnlock(List<int> unlocked)
    {
        unlocked.Clear();
        if (ItemsUnlocked.Length == 0)
        {
            // An empty text still yields item 0, so a new player owns something. The default
            // covers only this case: a text whose entries are all malformed gives an empty list.
            unlocked.Add(0);
            return unlocked;
        }

        foreach (var range in ItemsUnlocked.AsSpan().Split(','))
        {
            var entry = ItemsUnlocked.AsSpan(range);
            // A malformed entry would otherwise stop the shop from opening; it was never unlocked by us.
            if (int.TryParse(entry, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var index))
            {
                unlocked.Add(index);
            }
            else
            {
                Log.Warning($"[Player.GetItemsUnlock] Skipped an unlocked item that is not a number: \"{entry}\"");
            }
        }

        return unlocked;
    }

    /// <summary>
    /// Expects ItemsUnlocked to hold an entry already, as it does after UpdateFrom; appending 7 to
    /// an empty text would give ",7", whose blank first entry the reader skips with a warning.
    /// Repeats are not filtered, so the caller checks that the item is new.
    /// </summary>
    public void SetItemsUnlocked(int itemUnlockedIndex) =>
        ItemsUnlocked = ItemsUnlocked + "," + itemUnlockedIndex.ToString(CultureInfo.InvariantCulture);

    public void UpdateFrom(PlayerDB playerDB)
    {
        CurrLevel = _saneLevel(playerDB.CurrLevel);
        CurrTextureIndex = playerDB.CurrTextureIndex;
        CurrItems = playerDB.CurrItems;
        ItemsUnlocked = playerDB.ItemsUnlocked;
        HasNoAds = playerDB.HasNoAds;
        Life = playerDB.Life;
        NumTries = playerDB.NumTries;
        Gold = playerDB.Gold;
        FreeSpinPC = playerDB.FreeSpinPC;
        FreeSpinGift = playerDB.FreeSpinGift;
        DayDailyGift = playerDB.DayDailyGift;
        NumDailyGift = playerDB.NumDailyGift;
        DateDailyGift = playerDB.DateDailyGift;

        // With an empty text the indices keep what they held before, -1 on a fresh instance,
        // instead of being reset.
        if (CurrItems.Length > 0)
        {
            _decodeCurrItems(CurrItems);
        }

        if (m_currEyesIndex == -1)
        {
            m_currEyesIndex = 0;
        }

        // Must follow the eyes default above: run earlier, it could record "-1" as the unlocked
        // item instead of "0".
        if (ItemsUnlocked.Length == 0)
        {
            ItemsUnlocked = m_currEyesIndex.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Sends six keys, the eyes index as its own key. Gold, the unlocked and worn item texts, free
    /// spins and daily gift fields are not among them and need their own write when they change.
    /// </summary>
    public void UpdatePlayerToDb()
    {
        PlayerData.Snapshot(this);

        var database = DatabaseInterface.Instance;
        database.UpdatePlayerValue("CurrLevel", CurrLevel);
        database.UpdatePlayerValue("CurrTextureIndex", CurrTextureIndex);
        database.UpdatePlayerValue("CurrEyesIndex", m_currEyesIndex);
        database.UpdatePlayerValue("HasNoAds", HasNoAds);
        database.UpdatePlayerValue("Life", Life);
        database.UpdatePlayerValue("NumTries", NumTries);
    }

    /// <summary>
    /// Tolerates any length: "4,1,x" gives eyes 4, weapon 1, glasses -1 with a warning, and -1
    /// without one for the four missing entries. Entries past the seventh are ignored, and an index
    /// is not checked against the number of existing items.
    /// </summary>
    private void _decodeCurrItems(string encoded)
    {
        var entries = encoded.Split(',');
        var indices = new int[ACCESSORY_COUNT];
        for (var k = 0; k < ACCESSORY_COUNT; k++)
        {
            indices[k] = -1;
            if (k >= entries.Length)
            {
                continue;
            }

            if (_tryParseIndex(entries[k], out var index))
            {
                indices[k] = index;
            }
            else
            {
                Log.Warning($"[Player.UpdateFrom] Accessory {k} of CurrItems is not a number (\"{entries[k]}\"), none is worn");
            }
        }

        m_currEyesIndex = indices[0];
        m_currWeaponIndex = indices[1];
        m_currGlassesIndex = indices[2];
        m_currHatsIndex = indices[3];
        m_currBeardsIndex = indices[4];
        m_currBagsIndex = indices[5];
        m_currScarfsIndex = indices[6];
    }

    /// <summary>
    /// Brings the level into 1 to MAX_LEVEL, so a stored 0 plays as level 1. The warning leaves a
    /// trace of the change, as the stored value itself is not rewritten here.
    /// </summary>
    private static int _saneLevel(int stored)
    {
        var level = Math.Clamp(stored, 1, GameConstants.MAX_LEVEL);
        if (level != stored)
        {
            Log.Warning($"[Player.UpdateFrom] The stored level {stored} is out of range; playing level {level}");
        }

        return level;
    }

    /// <summary>
    /// The sign has to be allowed because -1 is a regular entry; spaces and group separators are
    /// refused.
    /// </summary>
    private static bool _tryParseIndex(string text, out int index) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out index);

    /// <summary>
    /// Has to name the same types as GetValue and _setField; a new countable value goes into all
    /// three.
    /// </summary>
    private static bool _hasField(PlayerValueEnum type) =>
        type is PlayerValueEnum.LIFE or PlayerValueEnum.GOLD or PlayerValueEnum.NUM_DAILY_GIFT;

    /// <summary>Sets the field named by <paramref name="type"/>; returns its previous value, or null when none.</summary>
    private int? _setField(PlayerValueEnum type, int value)
    {
        int previous;
        switch (type)
        {
            case PlayerValueEnum.LIFE:
                previous = Life;
                Life = value;
                return previous;
            case PlayerValueEnum.GOLD:
                previous = Gold;
                Gold = value;
                return previous;
            case PlayerValueEnum.NUM_DAILY_GIFT:
                previous = NumDailyGift;
                NumDailyGift = value;
                return previous;
            default:
                return null;
        }
    }
}
