/*
 * Turns the settings JSON into a validated object, or throws InvalidDataException naming the
 * source and the problem. Load reads the build file through Parse, which checks the four required
 * strings and fills Services from the optional "services" section. If the data folder holds an
 * override file, its "services" section then goes through the same ReadBehaviours into the same
 * Services object, so the order of the two reads decides which value wins.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pawlette.Platform.Core;
using Pawlette.Platform.Storage;

namespace Pawlette.Platform.Services;

/// <summary>
/// Settings of the build (addresses and identifiers of the hosted services) and the behaviour switches of the
/// stand-ins. The build file ships with the game; a "settings.json" in the data folder may override the
/// "services" section so a person can make a service fail without rebuilding.
/// </summary>
public sealed class AppSettings
{
    public const string OVERRIDE_FILE_NAME = "settings.json";
    public const int LEADERBOARD_ID_LENGTH = 18;
    public const int AD_GAME_ID_LENGTH = 7;

    public required string DatabaseUrl { get; init; }

    public required string LeaderboardId { get; init; }

    public required string AdGameId { get; init; }

    public required string StorePageUrl { get; init; }

    /// <summary>
    /// Init-only fixes the reference, not the contents: ReadBehaviours writes into this object
    /// after construction.
    /// </summary>
    public ServiceBehaviours Services { get; init; } = new();

    /// <summary>Reads and validates the build settings, then applies the data folder's overrides if any.</summary>
    /// <exception cref="InvalidDataException">A setting is missing or malformed; the message names it.</exception>
    public static AppSettings Load(string buildSettingsPath, DataFolder? dataFolder)
    {
        // The build file is mandatory, whereas a null data folder or an absent override file
        // simply leaves the build settings in force.
        if (!File.Exists(buildSettingsPath))
        {
            throw new InvalidDataException($"Settings file not found: {buildSettingsPath}");
        }

        var settings = Parse(File.ReadAllText(buildSettingsPath), buildSettingsPath);
        var overridePath = dataFolder?.GetPath(OVERRIDE_FILE_NAME);
        if (overridePath != null && File.Exists(overridePath))
        {
            var root = ParseObject(File.ReadAllText(overridePath), overridePath);
            foreach (var (name, _) in root)
            {
                if (name != "services")
                {
                    // Most likely a typo of the person who wrote the file: say so rather than seem to obey it.
                    Log.Warning($"[AppSettings.Load] {overridePath}: unknown member \"{name}\" is ignored; only \"services\" may be overridden here");
                }
            }

            // Only operations named in the override change, and each is replaced whole: a build
            // entry with mode "fail" and delayMs 1500, overridden by "ok", ends with no delay.
            ReadBehaviours(root["services"], settings.Services, overridePath);
            Log.Info($"[AppSettings.Load] Service behaviours overridden by {overridePath}");
        }

        return settings;
    }

    public static AppSettings Parse(string json, string source)
    {
        var root = ParseObject(json, source);
        var settings = new AppSettings
        {
            DatabaseUrl = RequireString(root, "databaseUrl", source),
            LeaderboardId = RequireString(root, "leaderboardId", source),
            AdGameId = RequireString(root, "adGameId", source),
            StorePageUrl = RequireString(root, "storePageUrl", source),
        };

        RequireAbsoluteUrl(settings.DatabaseUrl, "databaseUrl", source);
        RequireAbsoluteUrl(settings.StorePageUrl, "storePageUrl", source);
        if (settings.LeaderboardId.Length != LEADERBOARD_ID_LENGTH)
        {
            throw new InvalidDataException($"{source}: leaderboardId must be {LEADERBOARD_ID_LENGTH} characters, got {settings.LeaderboardId.Length}");
        }

        // The identifier stays a string, so leading zeros survive: "0012345" passes, while "12345"
        // and "12a4567" are refused.
        if (settings.AdGameId.Length != AD_GAME_ID_LENGTH || settings.AdGameId.AsSpan().ContainsAnyExceptInRange('0', '9'))
        {
            throw new InvalidDataException($"{source}: adGameId must be {AD_GAME_ID_LENGTH} digits, got \"{settings.AdGameId}\"");
        }

        ReadBehaviours(root["services"], settings.Services, source);
        return settings;
    }

    private static JsonObject ParseObject(string json, string source)
    {
        try
        {
            // Comments in the JSON are skipped. An array, a bare value or the literal null fails
            // the cast and reaches the throw.
            return JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }) as JsonObject
                ?? throw new InvalidDataException($"{source}: the settings must be a JSON object");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not valid JSON ({e.Message})", e);
        }
    }

    /// <summary>
    /// A missing member, a number, an object and an empty string all fail this one test and give
    /// the same message.
    /// </summary>
    private static string RequireString(JsonObject root, string name, string source) =>
        root[name] is JsonValue value && value.TryGetValue<string>(out var text) && text.Length > 0
            ? text
            : throw new InvalidDataException($"{source}: \"{name}\" must be a non-empty string");

    private static void RequireAbsoluteUrl(string url, string name, string source)
    {
        // The scheme is checked as well because an absolute address can be of another kind, such
        // as ftp or file.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            throw new InvalidDataException($"{source}: \"{name}\" must be an http(s) address, got \"{url}\"");
        }
    }

    private static void ReadBehaviours(JsonNode? section, ServiceBehaviours into, string source)
    {
        // An absent section, or one set to null, leaves the behaviours as they were.
        if (section == null)
        {
            return;
        }

        if (section is not JsonObject services)
        {
            throw new InvalidDataException($"{source}: \"services\" must be an object");
        }

        foreach (var (operation, node) in services)
        {
            // An unknown operation stops loading, even in the override file, where an unknown
            // top-level member only draws a warning.
            if (ServiceOperations.IndexOf(operation) < 0)
            {
                throw new InvalidDataException($"{source}: unknown service operation \"{operation}\"; known: {string.Join(", ", ServiceOperations.All)}");
            }

            into[operation] = ReadBehaviour(node, $"{source}: services.{operation}");
        }
    }

    /// <summary>Accepts "ok", "fail", "cancel", "slow", or { "mode": "fail", "delayMs": 1500 }.</summary>
    private static ServiceBehaviour ReadBehaviour(JsonNode? node, string where)
    {
        if (node is JsonValue value && value.TryGetValue<string>(out var word))
        {
            // "slow" is accepted only as a bare word, meaning success after the default slow
            // delay; inside an object ReadMode rejects it, and delayMs serves instead.
            return word == "slow" ? ServiceBehaviour.Slow(ServiceBehaviour.DefaultSlowDelay) : new ServiceBehaviour(ReadMode(word, where), TimeSpan.Zero);
        }

        if (node is JsonObject obj)
        {
            // The mode may be left out: { "delayMs": 1500 } alone means success after 1.5 s.
            var mode = obj["mode"] is JsonValue m && m.TryGetValue<string>(out var modeWord) ? ReadMode(modeWord, where) : BehaviourMode.Succeed;
            var delayMs = 0;
            // The pattern skips an absent or null delayMs, keeping 0. Otherwise TryGetValue fills
            // delayMs as part of the test, and -1, 1.5 or a quoted number throws.
            if (obj["delayMs"] is JsonNode delayNode && !(delayNode is JsonValue d && d.TryGetValue(out delayMs) && delayMs >= 0))
            {
                throw new InvalidDataException($"{where}: delayMs must be a non-negative integer");
            }

            return new ServiceBehaviour(mode, TimeSpan.FromMilliseconds(delayMs));
        }

        throw new InvalidDataException($"{where}: expected \"ok\", \"fail\", \"cancel\", \"slow\" or an object with mode and delayMs");
    }

    /// <summary>
    /// Words match exactly, including case, so "Fail" is refused as unknown.
    /// </summary>
    private static BehaviourMode ReadMode(string word, string where) => word switch
    {
        "ok" => BehaviourMode.Succeed,
        "fail" => BehaviourMode.Fail,
        "cancel" => BehaviourMode.Cancel,
        _ => throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"{where}: unknown mode \"{word}\"")),
    };
}
