using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Analytics;
using Pawlette.Platform.Services.Auth;
using Pawlette.Platform.Services.Database;
using Pawlette.Platform.Services.GameServices;
using Pawlette.Platform.Services.Localisation;
using Pawlette.Platform.Storage;

namespace Pawlette.Online;

/// <summary>
/// The services the game's record singletons reach. The composition root installs one at start-up
/// (<see cref="CreateLocal"/> then <see cref="Install"/>); tests install one made of stand-ins set up for the case.
/// </summary>
public sealed class ServiceHub
{
    private static ServiceHub? s_current;

    public required MainLoopQueue MainLoop { get; init; }

    public required DataFolder DataFolder { get; init; }

    public required JsonFiles Files { get; init; }

    public required ICloudAuth CloudAuth { get; init; }

    public required IRealtimeDatabase Database { get; init; }

    public required IGameServices GameServices { get; init; }

    public required IAnalyticsService Analytics { get; init; }

    public required ILocalisation Localisation { get; init; }

    public required AppSettings Settings { get; init; }

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Opens the store page for the rate-the-app button.</summary>
    public IUrlOpener UrlOpener { get; set; } = new Pawlette.Platform.Services.Browser.DesktopUrlOpener();

    /// <summary>The installed hub.</summary>
    /// <exception cref="InvalidOperationException">Nothing has been installed yet.</exception>
    public static ServiceHub Current => s_current ?? throw new InvalidOperationException("No ServiceHub has been installed");

    public static bool IsInstalled => s_current != null;

    public static void Install(ServiceHub hub) => s_current = hub;

    internal static void ResetForTests() => s_current = null;

    /// <summary>
    /// Builds the local stand-ins over the data folder. <paramref name="assetsFolder"/> holds "Localisation/";
    /// the game-services account is the person logged in to this computer unless <paramref name="localAccount"/> is given.
    /// </summary>
    public static ServiceHub CreateLocal(DataFolder dataFolder, AppSettings settings, MainLoopQueue mainLoop, string assetsFolder, TimeProvider? time = null, string? localAccount = null)
    {
        var clock = time ?? TimeProvider.System;
        var files = new JsonFiles(dataFolder);
        var cloudAuth = new LocalCloudAuth(files, mainLoop, settings.Services, clock);
        return new ServiceHub
        {
            MainLoop = mainLoop,
            DataFolder = dataFolder,
            Files = files,
            CloudAuth = cloudAuth,
            Database = new EmbeddedRealtimeDatabase(dataFolder, cloudAuth, mainLoop, settings.Services, AccessRule),
            GameServices = new LocalGameServices(files, mainLoop, settings.Services, localAccount ?? Environment.UserName, clock),
            Analytics = new FileAnalyticsService(files, settings.Services, clock),
            Localisation = TableLocalisation.FromOperatingSystem(Path.Combine(assetsFolder, "Localisation"), settings.Services),
            Settings = settings,
            Time = clock,
        };
    }

    /// <summary>The rule of the game's tree: own record under "users", invitations under "invite".</summary>
    public static DatabaseAccessRule AccessRule =>
        new(Pawlette.Profile.DataBaseConstants.USERS_DB_NAME, Pawlette.Profile.DataBaseConstants.INVITE_DB_NAME);
}
