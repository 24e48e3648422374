/*
 * Tests how the sign-in provider and the player snapshot are stored as JSON in the data folder.
 * Each test creates a TestHub first, which supplies the folder, the log and the services.
 * PlayerAuth.Instance reads its file on first use and keeps the result, so a test must write the
 * file before touching Instance.
 */
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Profile;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Profile;

[Collection(SingletonCollection.NAME)]
public sealed class PlayerAuthTests
{
    /// <summary>
    /// A missing member gives 0 silently, while a value of the wrong type gives 0 with a warning.
    /// The string "2" is not converted, and the number 7 is kept as read.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"AuthType\": 2\n}", 2, 0)]
    [InlineData("{ \"Other\": 5 }", 0, 0)]
    [InlineData("{\"AuthType\":7}", 7, 0)]
    [InlineData("{ \"AuthType\": \"2\" }", 0, 1)]
    [InlineData("{ \"AuthType\": true }", 0, 1)]
    public void The_stored_provider_is_read_member_by_member(string json, int expected, int warnings)
    {
        using var hub = new TestHub();
        hub.Folder.Files.WriteText(DataConstants.PLAYER_AUTH_NAME, json);

        Assert.Equal(expected, PlayerAuth.Instance.AuthType);
        Assert.Equal(warnings, hub.Log.At(LogLevel.Warning).Count());
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_a_new_record_starts()
    {
        using var hub = new TestHub();
        // The closing brace is missing, so the file as a whole cannot be parsed.
        hub.Folder.Files.WriteText(DataConstants.PLAYER_AUTH_NAME, "{ \"AuthType\": 2");

        Assert.Equal(0, PlayerAuth.Instance.AuthType);
        Assert.Equal("{ \"AuthType\": 2", hub.Folder.Files.ReadText("playerAuth.json.corrupt-20250314T092653Z"));
        Assert.False(hub.Folder.Files.Exists(DataConstants.PLAYER_AUTH_NAME));
        Assert.Single(hub.Log.At(LogLevel.Warning), m => m.Contains("playerAuth.json.corrupt-20250314T092653Z", StringComparison.Ordinal));

        PlayerAuth.Instance.AuthType = (int)AuthTypeEnum.ANONYMOUS;
        PlayerAuth.Save();
        Assert.Contains("\"AuthType\": 1", hub.Folder.Files.ReadText(DataConstants.PLAYER_AUTH_NAME), StringComparison.Ordinal);
        // Saving the new record must leave the copy that was set aside in place.
        Assert.NotNull(hub.Folder.Files.ReadText("playerAuth.json.corrupt-20250314T092653Z"));
    }

    [Fact]
    public void The_file_is_read_once_per_launch_and_sits_directly_in_the_data_folder()
    {
        using var hub = new TestHub();
        Assert.Equal(Path.Combine(hub.Folder.DataFolder.FullPath, "playerAuth.json"), JsonManager.GetPath(DataConstants.PLAYER_AUTH_NAME));
        Assert.Equal(0, PlayerAuth.Instance.AuthType);
        // The file now says 2, but Instance was already loaded, so the answer stays 0.
        hub.Folder.Files.WriteText(DataConstants.PLAYER_AUTH_NAME, "{\"AuthType\":2}");
        Assert.Equal(0, PlayerAuth.Instance.AuthType);
    }

    [Fact]
    public void The_bulk_push_saves_the_snapshot_with_its_five_members()
    {
        using var hub = new TestHub();
        Player.Instance.CurrLevel = 9;
        Player.Instance.HasNoAds = true;
        Player.Instance.UpdatePlayerToDb();
        ServiceHub.Current.Settle();
        // The comparison fixes member names, order and indentation; only line endings are evened
        // out, as they can differ by platform.
        Assert.Equal(
            "{\n  \"CurrLevel\": 9,\n  \"CurrTextureIndex\": 0,\n  \"HasNoAds\": true,\n  \"CurrItems\": \"\",\n  \"ItemsUnlocked\": \"\"\n}",
            hub.Folder.Files.ReadText(DataConstants.PLAYER_DATA_NAME)!.ReplaceLineEndings("\n"));
    }
}
