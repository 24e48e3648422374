using System.Text.Json;
using System.Text.Json.Nodes;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Database;
using Pawlette.Profile;

namespace Pawlette.Online;

/// <summary>
/// The game's single access point to the cloud player record: loads or creates it at start-up, then writes
/// single members as they change, fire-and-forget. A credited purchase is stored with a marker of its token
/// ("purchases/&lt;token&gt;") in one update; until a write carrying the marker has landed, every later write
/// carries it too, so no stored value ever holds a credit whose marker is missing.
/// </summary>
public sealed class DatabaseInterface
{
    public delegate void SignalOnPlayerLoadedHandler(bool isNew);

    internal static DatabaseInterface? s_instance;

    private bool m_isInited;
    private CloudUser? m_user;
    private DatabaseReference? m_userReference;
    private IRealtimeDatabase? m_referencedDatabase;
    private string? m_referencedUserId;
    private readonly Dictionary<string, DatabaseReference> m_valueReferences = new(StringComparer.Ordinal);
    private PlayerDB? m_currentPlayerDB;
    private bool m_isFullyInstanciate;
    private bool m_isLoading;
    private bool m_hasWarnedNotConnected;

    // Token -> credit of the purchases the record holds, and of those whose marker is on its way to it.
    private readonly Dictionary<string, string> m_storedPurchases = [];
    private readonly Dictionary<string, (string Credit, Action? OnWritten)> m_unwrittenPurchases = [];

    public event SignalOnPlayerLoadedHandler? SignalOnPlayerLoaded;

    /// <summary>Raised on the main loop when the player record could not be had; the start screen offers a retry.</summary>
    public event Action<string>? SignalOnPlayerLoadFailed;

    public static DatabaseInterface Instance => s_instance ??= new DatabaseInterface();

    public bool IsFullyInstanciate => m_isFullyInstanciate;

    /// <summary>The signed-in user's id, or "-1" before <see cref="LoadPlayer"/> has taken a user.</summary>
    public string UserID => m_user?.UserId ?? "-1";

    public void Init()
    {
        if (m_isInited)
        {
            return;
        }

        Log.Info("[DatabaseInterface.Init] Initialising the cloud database");
        var hub = ServiceHub.Current;
        hub.Database.DatabaseUrl = hub.Settings.DatabaseUrl;
        m_isInited = true;
    }

    public void LoadPlayer()
    {
        Log.Info("[DatabaseInterface.LoadPlayer] Try to load the player");
        if (!m_isInited)
        {
            Init();
        }

        // A load that failed may be asked again; one running or done is not started twice.
        if (m_isFullyInstanciate || m_isLoading)
        {
            return;
        }

        m_user = ServiceHub.Current.CloudAuth.CurrentUser;
        if (m_user == null)
        {
            Log.Error("[DatabaseInterface.LoadPlayer] Impossible to get the auth user");
            SignalOnPlayerLoadFailed?.Invoke("no signed-in user");
            return;
        }

        Log.Info("[DatabaseInterface.LoadPlayer] The user has been created userID:" + m_user.UserId);
        m_isLoading = true;
        _loadPlayer();
    }

    internal const string PURCHASES_NODE = "purchases";

    /// <summary>Whether the loaded record holds the marker of <paramref name="token"/>, and what was credited for it.</summary>
    public bool TryGetStoredPurchase(string token, out string credit) => m_storedPurchases.TryGetValue(token, out credit!);

    /// <summary>Whether the credit of <paramref name="token"/> was sent and has not landed yet.</summary>
    public bool IsPurchaseBeingStored(string token) => m_unwrittenPurchases.ContainsKey(token);

    /// <summary>
    /// Stores the credited <paramref name="values"/> and, with a <paramref name="token"/>, its marker, in one
    /// update; <paramref name="onWritten"/> runs once a write carrying the marker has landed.
    /// </summary>
    public void StorePurchaseCredit(string? token, string credit, List<KeyValuePair<string, object?>> values, Action? onWritten)
    {
        if (!_isConnected("StorePurchaseCredit", credit))
        {
            return;
        }

        if (token != null && DatabasePath.ValidateKey(token) is { } error)
        {
            // Such a token cannot be marked; acknowledging it at once can lose it, never credit it twice.
            Log.Error($"[DatabaseInterface.StorePurchaseCredit] Purchase token \"{token}\" cannot be a key ({error}); it is acknowledged without a marker");
            token = null;
            onWritten?.Invoke();
        }

        if (token != null)
        {
            m_unwrittenPurchases[token] = (credit, onWritten);
        }

        _updateWithMarkers(values);
    }

    public void UpdatePlayerValue(string paramName, int value)
    {
        if (m_unwrittenPurchases.Count > 0)
        {
            _setPlayerValue(paramName, value);
        }
        else if (_isConnected("UpdatePlayerValue", paramName))
        {
            // Most of play's writes: a whole number goes out unboxed, as a value.
            _valueReference(paramName).SetValue(value);
        }
    }

    public void UpdatePlayerValue(string paramName, float value) => _setPlayerValue(paramName, value);

    public void UpdatePlayerValue(string paramName, double value) => _setPlayerValue(paramName, value);

    public void UpdatePlayerValue(string paramName, string value)
    {
        if (m_unwrittenPurchases.Count > 0)
        {
            _setPlayerValue(paramName, value);
        }
        else if (_isConnected("UpdatePlayerValue", paramName))
        {
            _valueReference(paramName).SetValue(value);
        }
    }

    public void UpdatePlayerValue(string paramName, bool value) => _setPlayerValue(paramName, value);

    /// <summary>Writes an invitation at "invite/&lt;inviteID&gt;", replacing it.</summary>
    public void CreateInvitations(string inviteID, InviteDB value)
    {
        if (!_isConnected("CreateInvitations", inviteID))
        {
            return;
        }

        ServiceHub.Current.Database.RootReference
            .Child(DataBaseConstants.INVITE_DB_NAME)
            .Child(inviteID)
            .SetRawJsonValue(value.ToJson());
    }

    // Only this user's record is read: the hosted rule refuses the whole "users" node, and it would grow with
    // every player.
    private void _loadPlayer()
    {
        Log.Info("[DatabaseInterface._loadPlayer] Try to load player");
        _userReference().GetValue(result =>
        {
            if (!result.IsSucceeded)
            {
                Log.Error("[DatabaseInterface._loadPlayer] Impossible to load players..." + result.Error);
                m_isLoading = false;
                SignalOnPlayerLoadFailed?.Invoke(result.Error ?? "the read failed");
                return;
            }

            var snapshot = result.Value!;
            if (snapshot.Exists)
            {
                try
                {
                    var json = snapshot.GetRawJsonValue()!;
                    m_currentPlayerDB = PlayerDB.FromJson(json);
                    _readStoredPurchases(json);
                }
                catch (JsonException e)
                {
                    Log.Error("[DatabaseInterface._loadPlayer] Impossible to load players..." + e.Message);
                    m_isLoading = false;
                    SignalOnPlayerLoadFailed?.Invoke(e.Message);
                    return;
                }

                Log.Info("[DatabaseInterface._loadPlayer] The player has been found and loaded");
            }

            _loadOrCreateMainPlayer();
        });
    }

    private void _loadOrCreateMainPlayer()
    {
        if (m_currentPlayerDB != null)
        {
            _updatePlayerInfo(false);
        }
        else
        {
            _createPlayer();
        }
    }

    private void _createPlayer()
    {
        m_currentPlayerDB = new PlayerDB();
        _userReference().SetRawJsonValue(m_currentPlayerDB.ToJson());
        Log.Info("[DatabaseInterface._createPlayer] The main player " + UserID + " is created");
        _updatePlayerInfo(true);
    }

    private void _updatePlayerInfo(bool isNew)
    {
        Log.Info("[DatabaseInterface._loadOrCreateMainPlayer] The main player is loaded");
        // Each value of the record gets its reference now, rather than at its first change in play.
        foreach (var (name, _) in JsonNode.Parse(m_currentPlayerDB!.ToJson())!.AsObject())
        {
            _valueReference(name);
        }

        Player.Instance.UpdateFrom(m_currentPlayerDB!);
        PlayerData.Snapshot(Player.Instance);
        m_isFullyInstanciate = true;
        m_isLoading = false;
        SignalOnPlayerLoaded?.Invoke(isNew);
    }

    private void _setPlayerValue(string paramName, object value)
    {
        if (!_isConnected("UpdatePlayerValue", paramName))
        {
            return;
        }

        if (m_unwrittenPurchases.Count == 0)
        {
            _valueReference(paramName).SetValue(value);
            return;
        }

        _updateWithMarkers([new(paramName, value)]);
    }

    // The values go with the marker of every credit not yet written: a failed credit is retried by the next
    // write, and a value holding it can never land without it.
    private void _updateWithMarkers(List<KeyValuePair<string, object?>> values)
    {
        var tokens = new List<string>(m_unwrittenPurchases.Keys);
        foreach (var token in tokens)
        {
            values.Add(new(PURCHASES_NODE + "/" + token, new JsonObject { ["credit"] = m_unwrittenPurchases[token].Credit }));
        }

        _userReference().UpdateChildren(values, result =>
        {
            if (!result.IsSucceeded)
            {
                if (tokens.Count > 0)
                {
                    Log.Warning($"[DatabaseInterface._updateWithMarkers] {tokens.Count} purchase credit(s) not stored yet ({result.Error}); the next write carries them again");
                }

                return;
            }

            foreach (var token in tokens)
            {
                if (m_unwrittenPurchases.Remove(token, out var written))
                {
                    m_storedPurchases[token] = written.Credit;
                    written.OnWritten?.Invoke();
                }
            }
        });
    }

    // Markers are read beside the record, not into it: the record reader ignores members it does not know.
    private void _readStoredPurchases(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (!document.RootElement.TryGetProperty(PURCHASES_NODE, out var purchases) || purchases.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        foreach (var marker in purchases.EnumerateObject())
        {
            var credit = marker.Value.ValueKind == JsonValueKind.Object && marker.Value.TryGetProperty("credit", out var c) && c.ValueKind == JsonValueKind.String
                ? c.GetString()!
                : "credited";
            m_storedPurchases[marker.Name] = credit;
        }
    }

    // Until a player is signed in (or when sign-in failed) changes stay in memory.
    private bool _isConnected(string method, string what)
    {
        if (m_user != null)
        {
            return true;
        }

        if (!m_hasWarnedNotConnected)
        {
            m_hasWarnedNotConnected = true;
            Log.Warning($"[DatabaseInterface.{method}] No player is connected to the database; \"{what}\" and later changes stay in memory");
        }

        return false;
    }

    // A reference is a checked path: made once per user and value name, so a value's write builds no path.
    private DatabaseReference _userReference()
    {
        var database = ServiceHub.Current.Database;
        var id = m_user!.UserId;
        if (m_userReference is null || m_referencedDatabase != database || m_referencedUserId != id)
        {
            m_userReference = database.RootReference.Child(DataBaseConstants.USERS_DB_NAME).Child(id);
            m_referencedDatabase = database;
            m_referencedUserId = id;
            m_valueReferences.Clear();
        }

        return m_userReference;
    }

    private DatabaseReference _valueReference(string paramName)
    {
        var user = _userReference();
        if (!m_valueReferences.TryGetValue(paramName, out var reference))
        {
            reference = user.Child(paramName);
            m_valueReferences[paramName] = reference;
        }

        return reference;
    }
}
