using Pawlette.Ads;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Ads;
using Pawlette.Platform.Services.Analytics;
using Pawlette.Platform.Services.Auth;
using Pawlette.Platform.Services.Database;
using Pawlette.Platform.Services.GameServices;
using Pawlette.Platform.Services.Localisation;
using Pawlette.Platform.Services.Store;
using Pawlette.Platform.Storage;
using Pawlette.Shops;

namespace Pawlette.Online;

/// <summary>
/// The services the game's record singletons reach. Every launch installs one (see <c>GameLaunch</c>); a set-up
/// that differs in one service copies the local one with <c>with { … }</c>.
/// </summary>
public sealed record ServiceHub
{
    internal static ServiceHub? s_current;

    public required MainLoopQueue MainLoop { get; init; }

    public required DataFolder DataFolder { get; init; }

    public required JsonFiles Files { get; init; }

    public required ICloudAuth CloudAuth { get; init; }

    public required IRealtimeDatabase Database { get; init; }

    public required IGameServices GameServices { get; init; }

    public required IAnalyticsService Analytics { get; init; }

    public required ILocalisation Localisation { get; init; }

    public required AppSettings Settings { get; init; }

    /// <summary>The host's time source: service delays and time stamps read it.</summary>
    public required TimeProvider Time { get; init; }

    /// <summary>House ads; none means no ad is ever ready.</summary>
    public IAdService? Ads { get; init; }

    /// <summary>The in-app store; none means every purchase fails.</summary>
    public IStoreService? Store { get; init; }

    /// <summary>Opens the store page for the rate-the-app button.</summary>
    public IUrlOpener UrlOpener { get; set; } = new Pawlette.Platform.Services.Browser.DesktopUrlOpener();

    /// <summary>The installed hub.</summary>
    /// <exception cref="InvalidOperationException">Nothing has been installed yet.</exception>
    public static ServiceHub Current => s_current ?? throw new InvalidOperationException("No ServiceHub has been installed");

    private OrderedWorker? localWrites;
    private bool isShutDown;

    /// <summary>
    /// Runs a write of the game's own local files (the player snapshot) after those queued before it, off the frame;
    /// once the hub is shut down, at once.
    /// </summary>
    public void WriteInBackground(Action write)
    {
        if (isShutDown)
        {
            write();
            return;
        }

        (localWrites ??= new OrderedWorker("local-files")).Post(write);
    }

    public static void Install(ServiceHub hub) => s_current = hub;

    /// <summary>
    /// Builds the local stand-ins over the data folder. <paramref name="assetsFolder"/> holds "Localisation/";
    /// the game-services account is the person logged in to this computer unless <paramref name="localAccount"/> is given.
    /// </summary>
    public static ServiceHub CreateLocal(DataFolder dataFolder, AppSettings settings, MainLoopQueue mainLoop, TimeProvider time, string assetsFolder, string? localAccount = null)
    {
        var files = new JsonFiles(dataFolder);
        var cloudAuth = new LocalCloudAuth(files, mainLoop, time, settings.Services);
        return new ServiceHub
        {
            MainLoop = mainLoop,
            DataFolder = dataFolder,
            Files = files,
            CloudAuth = cloudAuth,
            Database = new EmbeddedRealtimeDatabase(dataFolder, cloudAuth, mainLoop, time, settings.Services, AccessRule),
            GameServices = new LocalGameServices(files, mainLoop, time, settings.Services, localAccount ?? Environment.UserName),
            Analytics = new FileAnalyticsService(files, time, settings.Services),
            Localisation = TableLocalisation.FromOperatingSystem(Path.Combine(assetsFolder, "Localisation"), time, settings.Services),
            Settings = settings,
            Time = time,
            Ads = new LocalAdService(mainLoop, settings.Services, time, [AdNetworkController.DEFAULT_REWARDED_PLACEMENT]),
            Store = new LocalStore(dataFolder, StoreCatalog.Products, mainLoop, settings.Services, time),
        };
    }

    /// <summary>
    /// Blocks until the database, the scores and the local files have done what they were asked so far (at once
    /// when idle). A headless host calls it before each frame so frames never outrun the disk, and what follows
    /// from an answer does not depend on how fast the machine is.
    /// </summary>
    public void Settle()
    {
        (Database as EmbeddedRealtimeDatabase)?.Flush();
        (GameServices as LocalGameServices)?.Flush();
        localWrites?.Flush();
    }

    /// <summary>Waits for queued writes to reach the disk and stops the stand-ins' workers.</summary>
    public void Shutdown()
    {
        isShutDown = true;
        (Database as IDisposable)?.Dispose();
        (Analytics as IDisposable)?.Dispose();
        (GameServices as IDisposable)?.Dispose();
        localWrites?.Dispose();
        (Store as IDisposable)?.Dispose();
    }

    /// <summary>The rule of the game's tree: own record under "users", invitations under "invite".</summary>
    public static DatabaseAccessRule AccessRule =>
        new(Pawlette.Profile.DataBaseConstants.USERS_DB_NAME, Pawlette.Profile.DataBaseConstants.INVITE_DB_NAME);
}
