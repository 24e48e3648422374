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

    public static readonly IReadOnlyList<string> All =
    [
        CLOUD_AUTH_ANONYMOUS, CLOUD_AUTH_CREDENTIAL, GAME_SERVICES_AUTHENTICATE, GAME_SERVICES_REPORT_SCORE,
        DATABASE_READ, DATABASE_WRITE, ANALYTICS, LOCALISATION, ADS, STORE_PURCHASE,
    ];
}
