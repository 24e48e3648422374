using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Database;
using Pawlette.Profile;

namespace Pawlette.Tests.Support;

/// <summary>
/// The local stand-ins over a temporary data folder, installed as the game's services, with every singleton
/// reset before and after. Behaviours are configured per case.
/// </summary>
public sealed class TestHub : IDisposable
{
    public const string DATABASE_URL = "https://tests.db.pawlette.games/";

    private readonly TempFolder folder;

    public TestHub(ServiceBehaviours? behaviours = null, TempFolder? sharedFolder = null, string localAccount = "tester")
    {
        ResetSingletons();
        folder = sharedFolder ?? new TempFolder();
        OwnsFolder = sharedFolder == null;
        Log = new LogCapture();
        Behaviours = behaviours ?? new ServiceBehaviours();
        var settings = new AppSettings
        {
            DatabaseUrl = DATABASE_URL,
            LeaderboardId = "LBpawletteLevel001",
            AdGameId = "3417520",
            StorePageUrl = "https://pawlette.games/store",
            Services = Behaviours,
        };
        Hub = ServiceHub.CreateLocal(folder.DataFolder, settings, MainLoop, AssetsFolder, Time, localAccount);
        ServiceHub.Install(Hub);
    }

    public static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "Assets");

    public MainLoopQueue MainLoop { get; } = new();

    public FixedTime Time { get; } = new(new DateTimeOffset(2025, 3, 14, 9, 26, 53, TimeSpan.Zero));

    public ServiceBehaviours Behaviours { get; }

    public ServiceHub Hub { get; }

    public LogCapture Log { get; }

    public TempFolder Folder => folder;

    public bool OwnsFolder { get; }

    public EmbeddedRealtimeDatabase Database => (EmbeddedRealtimeDatabase)Hub.Database;

    public static void ResetSingletons()
    {
        ServiceHub.ResetForTests();
        Player.ResetForTests();
        PlayerAuth.ResetForTests();
        PlayerData.ResetForTests();
        DatabaseInterface.ResetForTests();
        Analytics.ResetForTests();
    }

    /// <summary>Signs in anonymously and waits for the answer; returns the user id.</summary>
    public string SignInAnonymously()
    {
        ServiceResult<CloudUser>? result = null;
        Hub.CloudAuth.SignInAnonymously(r => result = r);
        Pump.Until(MainLoop, () => result != null);
        return result!.Value!.UserId;
    }

    /// <summary>Reads a node as the signed-in user and waits for the answer.</summary>
    public ServiceResult<DataSnapshot> Read(string path)
    {
        ServiceResult<DataSnapshot>? result = null;
        Hub.Database.GetReference(path).GetValue(r => result = r);
        Pump.Until(MainLoop, () => result != null);
        return result!;
    }

    public void Dispose()
    {
        Database.Dispose();
        (Hub.Analytics as IDisposable)?.Dispose();
        (Hub.Store as IDisposable)?.Dispose();
        ResetSingletons();
        Log.Dispose();
        if (OwnsFolder)
        {
            folder.Dispose();
        }
    }
}
