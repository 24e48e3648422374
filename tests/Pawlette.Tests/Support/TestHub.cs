using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Database;
using Pawlette.Scene;

namespace Pawlette.Tests.Support;

/// <summary>
/// The local stand-ins over a temporary data folder on a <see cref="ServiceLoop"/>, installed as the game's
/// services, with the process-wide state cleared before and after. Behaviours are configured per case.
/// </summary>
public sealed class TestHub : IDisposable
{
    public const string DATABASE_URL = "https://tests.db.pawlette.games/";

    private readonly TempFolder folder;

    public TestHub(ServiceBehaviours? behaviours = null, TempFolder? sharedFolder = null, string localAccount = "tester")
    {
        ProcessState.Reset();
        folder = sharedFolder ?? new TempFolder();
        OwnsFolder = sharedFolder == null;
        Log = new LogCapture();
        Behaviours = behaviours ?? new ServiceBehaviours();
        Hub = ServiceHub.CreateLocal(folder.DataFolder, Settings(Behaviours), Loop.MainLoop, Loop.Time, AssetsFolder, localAccount);
        ServiceHub.Install(Hub);
        Loop.Settle(Database.Flush);
    }

    public static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>Build settings for tests: their own database address, the given behaviours.</summary>
    public static AppSettings Settings(ServiceBehaviours behaviours) => new()
    {
        DatabaseUrl = DATABASE_URL,
        LeaderboardId = "LBpawletteLevel001",
        AdGameId = "3417520",
        StorePageUrl = "https://pawlette.games/store",
        Services = behaviours,
    };

    public ServiceLoop Loop { get; } = new();

    public MainLoopQueue MainLoop => Loop.MainLoop;

    public ServiceBehaviours Behaviours { get; }

    public ServiceHub Hub { get; }

    public LogCapture Log { get; }

    public TempFolder Folder => folder;

    public bool OwnsFolder { get; }

    public EmbeddedRealtimeDatabase Database => (EmbeddedRealtimeDatabase)Hub.Database;

    /// <summary>Signs in anonymously and waits for the answer; returns the user id.</summary>
    public string SignInAnonymously()
    {
        ServiceResult<CloudUser>? result = null;
        Hub.CloudAuth.SignInAnonymously(r => result = r);
        Loop.Until(() => result != null);
        return result!.Value!.UserId;
    }

    /// <summary>Signs in anonymously and loads (or creates) the player's record; returns the user id.</summary>
    public string SignInAndLoadPlayer()
    {
        var id = SignInAnonymously();
        var loaded = false;
        Pawlette.Online.DatabaseInterface.Instance.SignalOnPlayerLoaded += _ => loaded = true;
        Pawlette.Online.DatabaseInterface.Instance.LoadPlayer();
        Loop.Until(() => loaded, what: "the player load");
        return id;
    }

    /// <summary>Reads a node as the signed-in user and waits for the answer.</summary>
    public ServiceResult<DataSnapshot> Read(string path)
    {
        ServiceResult<DataSnapshot>? result = null;
        Hub.Database.GetReference(path).GetValue(r => result = r);
        Loop.Until(() => result != null);
        return result!;
    }

    public void Dispose()
    {
        Hub.Shutdown();
        ProcessState.Reset();
        Log.Dispose();
        if (OwnsFolder)
        {
            folder.Dispose();
        }
    }
}
