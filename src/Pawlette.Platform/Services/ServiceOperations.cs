/*
 * Holds the string keys under which ServiceBehaviours stores and looks up a behaviour, with one
 * ordered list behind both All and IndexOf. That lookup is ordinal, so a key differing only in
 * case gets the normal behaviour.
 */
namespace Pawlette.Platform.Services;

/// <summary>Names of the stand-in operations whose behaviour the settings can change.</summary>
public static class ServiceOperations
{
    public const string CLOUD_AUTH_ANONYMOUS = "cloudAuth.anonymous";
    public const string CLOUD_AUTH_CREDENTIAL = "cloudAuth.credential";
    public const string GAME_SERVICES_AUTHENTICATE = "gameServices.authenticate";
    public const string GAME_SERVICES_REPORT_SCORE = "gameServices.reportScore";
    public const string DATABASE_READ = "database.read";
    public const string DATABASE_WRITE = "database.write";
    public const string ANALYTICS = "analytics";
    public const string LOCALISATION = "localisation";
    public const string ADS = "ads";
    public const string STORE_PURCHASE = "store.purchase";

    /// <summary>
    /// A constant added above must be listed here too, or All omits it and IndexOf returns -1.
    /// Order sets the index: CLOUD_AUTH_ANONYMOUS is 0 and STORE_PURCHASE is 9.
    /// </summary>
    private static readonly string[] Known =
    [
        CLOUD_AUTH_ANONYMOUS, CLOUD_AUTH_CREDENTIAL, GAME_SERVICES_AUTHENTICATE, GAME_SERVICES_REPORT_SCORE,
        DATABASE_READ, DATABASE_WRITE, ANALYTICS, LOCALISATION, ADS, STORE_PURCHASE,
    ];

    public static IReadOnlyList<string> All => Known;

    /// <summary>Where <paramref name="operation"/> is in <see cref="All"/>; -1 for an unknown one.</summary>
    public static int IndexOf(string operation) => Array.IndexOf(Known, operation);
}
