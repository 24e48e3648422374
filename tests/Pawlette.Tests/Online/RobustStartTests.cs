/*
 * Damages a temporary data folder, starts the game over it through StartupHarness and checks what
 * the player ends up with. Each test prepares the folder before it builds the harness, because the
 * start must find the damage already there. The run then goes on to play (RunUntilPlaying) or
 * stops at the retry button (RunUntilRetry), and the asserts read the Player singleton, the log,
 * the status line or the files left behind. StoreGuestRecord sets up a returning guest for the
 * tests that need a stored cloud record. Player.Instance is shared by the whole process, so the
 * class joins the singleton collection and does not run beside its other members.
 */
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services.Auth;
using Pawlette.Platform.Services.Database;
using Pawlette.Profile;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;
using Pawlette.UI;

namespace Pawlette.Tests.Online;

/// <summary>Damaged files and records on disk never keep the player out of the game.</summary>
[Collection(SingletonCollection.NAME)]
public sealed class RobustStartTests
{
    [Theory]
    [InlineData("{\"AuthType\": 2,,, <<half written")]
    [InlineData("")]
    [InlineData("[2]")]
    public void A_sign_in_record_that_is_not_a_json_object_is_kept_aside_and_the_game_starts_as_on_a_first_launch(string garbage)
    {
        using var folder = new TempFolder();
        folder.Files.WriteText(DataConstants.PLAYER_AUTH_NAME, garbage);
        // Declared after the folder and therefore disposed before it, so the harness is gone when
        // the folder is cleaned up.
        using var app = new StartupHarness(folder);

        app.RunUntilPlaying();

        // Trying game services first is the first-launch route, which shows that the damaged
        // record counted as no stored provider.
        Assert.Equal(LocaliseConstant.LOGIN_TRY_LOG_GOOGLE_PLAY, app.LoginKeys[0]);
        Assert.Single(app.Log.At(LogLevel.Warning), m => m.StartsWith("[JsonManager.DeserializeData] playerAuth.json is not valid JSON", StringComparison.Ordinal));
        var backups = Directory.GetFiles(folder.Path, DataConstants.PLAYER_AUTH_NAME + ".corrupt-*");
        // The inner Single requires exactly one backup, and its text must match what was written,
        // even when that was empty.
        Assert.Equal(garbage, File.ReadAllText(Assert.Single(backups)));
        // The sign-in that followed wrote a new record under the usual name, with 2 for Google
        // Play.
        Assert.Contains("\"AuthType\": 2", folder.Files.ReadText(DataConstants.PLAYER_AUTH_NAME), StringComparison.Ordinal);
    }

    /// <summary>
    /// In the first row Gold is text and HasNoAds a number, so they fall back to 0 and False while
    /// Life 2 and level 4 survive. In the second, CurrLevel falls back to 1; NumTries fails because
    /// 1.5 is not whole, and CurrItems because it is not text. Life is merely absent there, which
    /// gives 0 without a warning.
    /// </summary>
    [Theory]
    [InlineData("""{"CurrLevel":4,"Gold":"lots","HasNoAds":3,"Life":2}""", "Gold:0 HasNoAds:False Life:2 Level:4", new[] { "\"Gold\"", "\"HasNoAds\"" })]
    [InlineData("""{"CurrLevel":"nine","NumTries":1.5,"CurrItems":7,"ItemsUnlocked":"0,3"}""", "Gold:0 HasNoAds:False Life:0 Level:1", new[] { "\"CurrLevel\"", "\"NumTries\"", "\"CurrItems\"" })]
    public void A_stored_record_with_members_of_the_wrong_type_loads_with_their_defaults(string stored, string expected, string[] warnedMembers)
    {
        using var folder = new TempFolder();
        StoreGuestRecord(folder, stored);
        using var app = new StartupHarness(folder);

        app.RunUntilPlaying();

        var p = Player.Instance;
        Assert.Equal(expected, $"Gold:{p.Gold} HasNoAds:{p.HasNoAds} Life:{p.Life} Level:{p.CurrLevel}");
        Assert.False(app.Login.m_isNewPlayer);
        var warnings = app.Log.At(LogLevel.Warning).Where(m => m.StartsWith("[PlayerDB.FromJson]", StringComparison.Ordinal)).ToList();
        // The exact count, together with the search for every expected name, rules out warnings
        // about absent or well-formed members.
        Assert.Equal(warnedMembers.Length, warnings.Count);
        Assert.All(warnedMembers, member => Assert.Contains(warnings, w => w.Contains(member, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_garbled_accessory_selection_wears_nothing_where_it_cannot_be_read()
    {
        using var folder = new TempFolder();
        StoreGuestRecord(folder, """{"CurrLevel":3,"CurrItems":"1,x,3","ItemsUnlocked":"0,1"}""");
        using var app = new StartupHarness(folder);

        app.RunUntilPlaying();

        // Only the unreadable second entry becomes -1, and 1 and 3 keep their places. The four
        // slots the stored text does not reach are filled with -1, to make seven.
        Assert.Equal("1,-1,3,-1,-1,-1,-1", Player.Instance.GetCurrItems());
        Assert.Equal(3, Player.Instance.CurrLevel);
        Assert.Single(app.Log.At(LogLevel.Warning), m => m.StartsWith("[Player.UpdateFrom] Accessory 1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_accounts_file_keeps_the_returning_player_and_level()
    {
        using var folder = new TempFolder();
        StoreGuestRecord(folder, """{"CurrLevel":7}""");
        // Written after StoreGuestRecord, so nothing that call does can replace the broken text.
        folder.Files.WriteText(LocalCloudAuth.FILE_NAME, "{\"Anonymous\": {\"Us");
        using var app = new StartupHarness(folder);

        app.RunUntilPlaying();

        Assert.False(app.Login.m_isNewPlayer);
        // Level 7 exists only in the stored record, so the sign-in must have reached the same user
        // without a readable accounts file.
        Assert.Equal(7, Player.Instance.CurrLevel);
        Assert.Single(Directory.GetFiles(folder.Path, LocalCloudAuth.FILE_NAME + ".corrupt-*"));
    }

    [Fact]
    public void An_accounts_file_that_cannot_be_read_says_so_and_offers_a_retry()
    {
        using var folder = new TempFolder();
        // A folder under the file's name makes the read itself fail, which is a different case
        // from a file with bad content: the start stops at the retry.
        Directory.CreateDirectory(folder.Files.GetPath(LocalCloudAuth.FILE_NAME));
        using var app = new StartupHarness(folder);

        app.RunUntilRetry();

        Assert.Equal(app.Text(LocaliseConstant.LOGIN_LOGIN_FAILED), app.Status.Text);
        Assert.Contains(app.Log.At(LogLevel.Error), m => m.StartsWith("[AnonymouslyAuth.Auth]", StringComparison.Ordinal) && m.Contains("cloudAuth.json is a folder, not a file", StringComparison.Ordinal));
        Assert.False(app.GameActive);
    }

    [Fact]
    public void A_store_file_that_is_not_a_database_is_kept_aside_and_the_status_line_says_so()
    {
        using var folder = new TempFolder();
        // The store's file name is derived from the database URL, so the test asks for it with the
        // harness's own settings to hit the file the game will open.
        var store = folder.DataFolder.GetPath(EmbeddedRealtimeDatabase.FileNameFor(StartupHarness.BuildSettings.DatabaseUrl));
        File.WriteAllText(store, "this is not a database, only some words that fill a page or two of it");
        using var app = new StartupHarness(folder);

        app.RunUntilPlaying();

        Assert.Equal(app.Text(LocaliseConstant.LOGIN_STORE_KEPT_ASIDE), app.Status.Text);
        Assert.Single(Directory.GetFiles(folder.Path, Path.GetFileName(store) + ".corrupt-*"));
        // With the old store set aside there is no record to load, so the player starts at level
        // 1.
        Assert.Equal(1, Player.Instance.CurrLevel);
    }

    [Fact]
    public void A_cloud_record_that_is_not_an_object_holds_the_start_with_a_retry_that_loads_it_once_repaired()
    {
        using var folder = new TempFolder();
        // A bare 7 is valid JSON but holds no members, so there is nothing to default one by one
        // as with a member of the wrong type.
        StoreGuestRecord(folder, "7");
        using var app = new StartupHarness(folder);

        app.RunUntilRetry();
        Assert.False(app.GameActive);
        // Sign-in has already succeeded when the retry shows and only the load failed, so the user
        // id is available to address the record. The repair must be in place before the click.
        var guest = app.Hub.CloudAuth.CurrentUser!.UserId;
        app.Hub.Database.GetReference("users/" + guest).SetRawJsonValue(new PlayerDB { CurrLevel = 5 }.ToJson());
        app.Click(app.Retry);
        app.RunUntilPlaying();

        Assert.Equal(5, Player.Instance.CurrLevel);
        Assert.False(app.Login.m_isNewPlayer);
    }

    /// <summary>
    /// Both values are run so that a fixed default in the ad manager could not pass.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ads_start_with_the_stored_no_ads_choice(bool noAds)
    {
        using var folder = new TempFolder();
        StoreGuestRecord(folder, new PlayerDB { CurrLevel = 2, HasNoAds = noAds }.ToJson());
        using var app = new StartupHarness(folder);

        app.RunUntilPlaying();

        Assert.Equal(noAds, app.Refs.AdManager.HasNoAds);
    }

    /// <summary>A returning guest of this folder whose cloud record holds <paramref name="json"/>.</summary>
    private static void StoreGuestRecord(TempFolder folder, string json)
    {
        StartupHarness.StoreRecord(folder, json);
        // AuthType 1 selects the guest sign-in. Without this record the start would take the
        // first-launch route and try game services.
        folder.Files.WriteText(DataConstants.PLAYER_AUTH_NAME, """{"AuthType":1}""");
    }
}
