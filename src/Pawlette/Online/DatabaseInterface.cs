using System.Text.Json;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Database;
using Pawlette.Profile;

namespace Pawlette.Online;

/// <summary>
/// The game's single access point to the cloud player record: loads or creates it at start-up, then writes
/// single members as they change, fire-and-forget.
/// </summary>
public sealed class DatabaseInterface
{
    public delegate void SignalOnPlayerLoadedHandler(bool isNew);

    internal static DatabaseInterface? s_instance;

    private bool m_isInited;
    private CloudUser? m_user;
    private PlayerDB? m_currentPlayerDB;
    private bool m_isFullyInstanciate;
    private bool m_isLoading;
    private bool m_hasWarnedNotConnected;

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

    public void UpdatePlayerValue(string paramName, int value) => _setPlayerValue(paramName, value);

    public void UpdatePlayerValue(string paramName, float value) => _setPlayerValue(paramName, value);

    public void UpdatePlayerValue(string paramName, double value) => _setPlayerValue(paramName, value);

    public void UpdatePlayerValue(string paramName, string value) => _setPlayerValue(paramName, value);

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
                    m_currentPlayerDB = PlayerDB.FromJson(snapshot.GetRawJsonValue()!);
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
        Player.Instance.UpdateFrom(m_currentPlayerDB!);
        PlayerData.Snapshot(Player.Instance);
        m_isFullyInstanciate = true;
        m_isLoading = false;
        SignalOnPlayerLoaded?.Invoke(isNew);
    }

    private void _setPlayerValue(string paramName, object value)
    {
        if (_isConnected("UpdatePlayerValue", paramName))
        {
            _userReference().Child(paramName).SetValue(value);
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

    private DatabaseReference _userReference() =>
        ServiceHub.Current.Database.RootReference.Child(DataBaseConstants.USERS_DB_NAME).Child(m_user!.UserId);
}
