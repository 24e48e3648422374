/*
 * Checks how settings JSON becomes an AppSettings object and how a second file in the data folder
 * changes the result. One test loads the settings.json of the assets folder; the others work from
 * the VALID text. That text is parsed as it stands, then with one member broken by text
 * replacement, and last it is written to disk as the build file with an override file laid over
 * it.
 */
using Pawlette.Platform.Services;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Platform.Services;

public sealed class AppSettingsTests
{
    /// <summary>
    /// The theory below searches this text literally, so the spacing and quoting of a member must
    /// match its "from" string. Replace leaves the text alone when nothing matches, and the theory
    /// then fails because Parse has nothing to refuse.
    /// </summary>
    private const string VALID = """
        { "databaseUrl": "https://db.example.test/", "leaderboardId": "LBpawletteLevel001", "adGameId": "3417520",
          "storePageUrl": "https://store.example.test/p", "services": { "database.read": "slow", "cloudAuth.anonymous": { "mode": "cancel", "delayMs": 300 } } }
        """;

    [Fact]
    public void The_shipped_settings_are_valid()
    {
        var settings = AppSettings.Load(Path.Combine(TestHub.AssetsFolder, "settings.json"), null);
        Assert.Equal(18, settings.LeaderboardId.Length);
        Assert.Equal(ServiceBehaviour.Normal, settings.Services[ServiceOperations.DATABASE_READ]);
    }

    [Fact]
    public void Behaviours_are_read_in_both_forms()
    {
        var settings = AppSettings.Parse(VALID, "test");
        // A bare word such as "slow" takes the default delay, while the object form brings its
        // own, here 300 ms.
        Assert.Equal(ServiceBehaviour.Slow(ServiceBehaviour.DefaultSlowDelay), settings.Services[ServiceOperations.DATABASE_READ]);
        Assert.Equal(new ServiceBehaviour(BehaviourMode.Cancel, TimeSpan.FromMilliseconds(300)), settings.Services[ServiceOperations.CLOUD_AUTH_ANONYMOUS]);
        // VALID has no entry for this operation, yet the lookup gives Normal instead of throwing.
        Assert.Equal(ServiceBehaviour.Normal, settings.Services[ServiceOperations.DATABASE_WRITE]);
    }

    [Theory]
    [InlineData("\"leaderboardId\": \"LBpawletteLevel001\"", "\"leaderboardId\": \"short\"", "leaderboardId")]
    [InlineData("\"adGameId\": \"3417520\"", "\"adGameId\": \"34175a0\"", "adGameId")]
    [InlineData("\"databaseUrl\": \"https://db.example.test/\"", "\"databaseUrl\": \"db\"", "databaseUrl")]
    [InlineData("\"database.read\": \"slow\"", "\"database.raed\": \"slow\"", "database.raed")]
    [InlineData("\"database.read\": \"slow\"", "\"database.read\": \"sometimes\"", "sometimes")]
    [InlineData("\"storePageUrl\": \"https://store.example.test/p\",", "", "storePageUrl")]
    public void A_bad_setting_is_named_in_the_error(string from, string to, string named)
    {
        // The storePageUrl case cuts the trailing comma as well, so the JSON stays well formed and
        // the missing member is what gets reported.
        var error = Assert.Throws<InvalidDataException>(() => AppSettings.Parse(VALID.Replace(from, to, StringComparison.Ordinal), "test"));
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_data_folder_file_overrides_the_behaviours()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var build = Path.Combine(folder.Path, "build.json");
        File.WriteAllText(build, VALID);
        // Here databaseUrl is as unknown as the misspelt "servcies": the override file can change
        // behaviours but not the address, which keeps its build value.
        File.WriteAllText(folder.DataFolder.GetPath(AppSettings.OVERRIDE_FILE_NAME), """{ "services": { "database.read": "fail" }, "servcies": {}, "databaseUrl": "https://x.test/" }""");

        var settings = AppSettings.Load(build, folder.DataFolder);

        Assert.Equal(ServiceBehaviour.Failing, settings.Services[ServiceOperations.DATABASE_READ]);
        // Overriding is done per operation, so an entry that the second file leaves out keeps its
        // build setting.
        Assert.Equal(BehaviourMode.Cancel, settings.Services[ServiceOperations.CLOUD_AUTH_ANONYMOUS].Mode);
        Assert.Equal("https://db.example.test/", settings.DatabaseUrl);
        // Counting just the warnings that mention this test's folder keeps unrelated log lines out
        // of the total.
        var warnings = log.At(Pawlette.Platform.Core.LogLevel.Warning).Where(w => w.Contains(folder.Path, StringComparison.Ordinal)).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("unknown member \"servcies\"", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("unknown member \"databaseUrl\"", StringComparison.Ordinal));
    }
}
