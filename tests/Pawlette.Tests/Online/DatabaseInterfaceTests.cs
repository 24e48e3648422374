/*
 * Checks how DatabaseInterface loads the player record and writes values back, against the
 * database of a TestHub. Most tests sign in, subscribe to a signal, call LoadPlayer and then run
 * the hub's loop until the answer arrives. They then compare three places: the Player singleton in
 * memory, the raw JSON in the store, and the captured log, whose line counts show how often a step
 * ran. Signals are subscribed before the load so that none can be missed.
 */
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Profile;
using Pawlette.Scene;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Online;

/// <summary>
/// DatabaseInterface.Instance and Player.Instance are process-wide, and xUnit runs the classes of
/// one collection one after another, so they don't disturb each other's state.
/// </summary>
[Collection(SingletonCollection.NAME)]
public sealed class DatabaseInterfaceTests
{
    [Fact]
    public void A_new_user_gets_a_default_record_written_and_loaded()
    {
        using var hub = new TestHub();
        var userId = hub.SignInAnonymously();
        var loaded = new List<bool>();
        DatabaseInterface.Instance.SignalOnPlayerLoaded += loaded.Add;
        // Signing in alone does not set the id; it stays "-1" until a load has run.
        Assert.Equal("-1", DatabaseInterface.Instance.UserID);

        DatabaseInterface.Instance.LoadPlayer();
        hub.Loop.Until(() => loaded.Count > 0);

        // The signal carries true when the load had to create the record, and false when it found
        // one.
        Assert.Equal([true], loaded);
        Assert.True(DatabaseInterface.Instance.IsFullyInstanciate);
        Assert.Equal(userId, DatabaseInterface.Instance.UserID);
        var player = Player.Instance;
        Assert.Equal((1, 5, -1, 0, "0"), (player.CurrLevel, player.FreeSpinPC, player.DayDailyGift, player.CurrEyesIndex, player.ItemsUnlocked));
        // The stored text goes through FromJson and ToJson before the comparison, so the store's
        // own formatting or member order cannot matter. A missing record gives null and fails.
        Assert.Equal(new PlayerDB().ToJson(), hub.Read("users/" + userId).Value!.GetRawJsonValue() is { } raw ? PlayerDB.FromJson(raw).ToJson() : null);
    }

    [Fact]
    public void A_returning_user_is_loaded_from_an_older_record_and_nothing_is_written()
    {
        using var hub = new TestHub();
        var userId = hub.SignInAnonymously();
        DatabaseInterface.Instance.Init();
        // The record leaves out FreeSpinPC, FreeSpinGift and NumDailyGift and fills two of the
        // seven CurrItems slots, so the load has to supply the rest: 5, 0 and 0, and "2,1" padded
        // with -1.
        hub.Hub.Database.GetReference("users/" + userId).SetRawJsonValue("""{"CurrLevel":14,"Gold":300,"CurrItems":"2,1","ItemsUnlocked":"0,2,30","HasNoAds":true}""");
        var loaded = new List<bool>();
        DatabaseInterface.Instance.SignalOnPlayerLoaded += loaded.Add;

        DatabaseInterface.Instance.LoadPlayer();
        hub.Loop.Until(() => loaded.Count > 0);
        // A load after a finished one must do nothing. The extra loop time gives a wrong second
        // read or signal the chance to show up in the counts below.
        DatabaseInterface.Instance.LoadPlayer();
        hub.Loop.For(0.1);

        Assert.Equal([false], loaded);
        var player = Player.Instance;
        Assert.Equal((14, 300, true, 5, 0, 0), (player.CurrLevel, player.Gold, player.HasNoAds, player.FreeSpinPC, player.FreeSpinGift, player.NumDailyGift));
        Assert.Equal("2,1,-1,-1,-1,-1,-1", player.GetCurrItems());
        // Player now holds FreeSpinPC 5, but the store still lacks the member, which shows that
        // the defaults were filled in memory only.
        Assert.DoesNotContain("FreeSpinPC", hub.Read("users/" + userId).Value!.GetRawJsonValue(), StringComparison.Ordinal);
        Assert.Equal(1, hub.Log.Count(LogLevel.Info, "[DatabaseInterface._loadPlayer] Try to load player"));
    }

    [Theory]
    [InlineData(BehaviourMode.Fail)]
    [InlineData(BehaviourMode.Cancel)]
    public void A_failed_read_logs_writes_nothing_and_raises_no_signal(BehaviourMode mode)
    {
        // Only the read gets a failing mode, so a default record written by mistake after the
        // failure would be found by the last check.
        using var hub = new TestHub(new ServiceBehaviours().With(ServiceOperations.DATABASE_READ, new ServiceBehaviour(mode, TimeSpan.Zero)));
        var userId = hub.SignInAnonymously();
        var signals = 0;
        DatabaseInterface.Instance.SignalOnPlayerLoaded += _ => signals++;

        DatabaseInterface.Instance.LoadPlayer();
        hub.Loop.Until(() => hub.Log.Count(LogLevel.Error, "[DatabaseInterface._loadPlayer] Impossible to load players...") == 1);
        hub.Loop.For(0.1);

        Assert.Equal(0, signals);
        Assert.False(DatabaseInterface.Instance.IsFullyInstanciate);
        // Reads must work again before the test itself can look into the store.
        hub.Behaviours[ServiceOperations.DATABASE_READ] = ServiceBehaviour.Normal;
        Assert.False(hub.Read("users/" + userId).Value!.Exists);
    }

    [Fact]
    public void A_stored_record_that_is_not_an_object_ends_like_a_failed_read_and_a_repaired_one_loads_on_the_next_try()
    {
        using var hub = new TestHub();
        var userId = hub.SignInAnonymously();
        DatabaseInterface.Instance.Init();
        // A bare 7 is valid JSON but no object, so the read succeeds and the failure comes from
        // turning the value into a record.
        hub.Hub.Database.GetReference("users/" + userId).SetValue(7);
        var signals = 0;
        var failures = new List<string>();
        DatabaseInterface.Instance.SignalOnPlayerLoaded += _ => signals++;
        DatabaseInterface.Instance.SignalOnPlayerLoadFailed += failures.Add;

        DatabaseInterface.Instance.LoadPlayer();
        hub.Loop.Until(() => failures.Count > 0);

        Assert.Equal(0, signals);
        Assert.Single(failures);
        // The unreadable value must stay as it was; treating it as a new user would overwrite it
        // with defaults.
        Assert.Equal("7", hub.Read("users/" + userId).Value!.GetRawJsonValue());

        // The failed attempt must not leave the interface marked as loading or loaded, or this
        // second LoadPlayer would be ignored and the wait would never see a signal.
        hub.Hub.Database.GetReference("users/" + userId).SetRawJsonValue(new PlayerDB { CurrLevel = 6 }.ToJson());
        DatabaseInterface.Instance.LoadPlayer();
        hub.Loop.Until(() => signals > 0);
        Assert.Equal(6, Player.Instance.CurrLevel);
    }

    [Fact]
    public void A_load_asked_again_while_one_runs_reads_once_and_signals_once()
    {
        using var hub = new TestHub();
        hub.SignInAnonymously();
        var loaded = new List<bool>();
        DatabaseInterface.Instance.SignalOnPlayerLoaded += loaded.Add;

        DatabaseInterface.Instance.LoadPlayer();
        // This call arrives before the loop has run, while the first load is pending; the one
        // further down arrives after it has finished. Both must be swallowed, leaving one signal
        // and one "Try to load" line for three calls.
        DatabaseInterface.Instance.LoadPlayer();
        hub.Loop.Until(() => loaded.Count > 0);
        DatabaseInterface.Instance.LoadPlayer();
        hub.Loop.For(0.2);

        Assert.Equal([true], loaded);
        Assert.Equal(1, hub.Log.Count(LogLevel.Info, "[DatabaseInterface._loadPlayer] Try to load player"));
    }

    [Fact]
    public void The_bulk_push_writes_every_member_the_next_launch_restores()
    {
        using var hub = new TestHub();
        var userId = hub.SignInAndLoadPlayer();
        var player = Player.Instance;
        (player.CurrLevel, player.CurrTextureIndex, player.CurrEyesIndex, player.HasNoAds, player.Life, player.NumTries) = (8, 2, 3, true, 4, 6);

        player.UpdatePlayerToDb();

        // The casts also check the stored types, since a missing member or a string in place of a
        // number throws. CurrEyesIndex is expected here although the JSON of PlayerDB has no such
        // member, so the push covers more than that record.
        var stored = System.Text.Json.Nodes.JsonNode.Parse(hub.Read("users/" + userId).Value!.GetRawJsonValue()!)!;
        Assert.Equal(
            (8, 2, 3, true, 4, 6),
            ((int)stored["CurrLevel"]!, (int)stored["CurrTextureIndex"]!, (int)stored["CurrEyesIndex"]!, (bool)stored["HasNoAds"]!, (int)stored["Life"]!, (int)stored["NumTries"]!));
    }

    [Fact]
    public void Without_a_signed_in_user_the_load_stops_with_an_error_and_can_be_tried_again()
    {
        using var hub = new TestHub();
        var failures = new List<string>();
        DatabaseInterface.Instance.SignalOnPlayerLoadFailed += failures.Add;
        DatabaseInterface.Instance.Init();
        // Repeating Init is harmless: the log count below stays at 1.
        DatabaseInterface.Instance.Init();
        DatabaseInterface.Instance.LoadPlayer();
        // The loop has not run yet, so both the error and the failure signal must come from within
        // the LoadPlayer call.
        Assert.Equal(1, hub.Log.Count(LogLevel.Error, "[DatabaseInterface.LoadPlayer] Impossible to get the auth user"));
        Assert.Equal(["no signed-in user"], failures);
        Assert.Equal(1, hub.Log.Count(LogLevel.Info, "[DatabaseInterface.Init]"));

        hub.SignInAnonymously();
        var loaded = false;
        DatabaseInterface.Instance.SignalOnPlayerLoaded += _ => loaded = true;
        DatabaseInterface.Instance.LoadPlayer();
        hub.Loop.Until(() => loaded);
    }

    [Fact]
    public void Single_values_keep_their_json_types_and_invitations_go_under_invite()
    {
        using var hub = new TestHub();
        var userId = hub.SignInAndLoadPlayer();

        DatabaseInterface.Instance.UpdatePlayerValue("HasNoAds", true);
        DatabaseInterface.Instance.UpdatePlayerValue("CurrItems", "0,-1,3,-1,-1,-1,-1");
        DatabaseInterface.Instance.UpdatePlayerValue("Gold", 75);
        DatabaseInterface.Instance.CreateInvitations("inv1", new InviteDB { FromID = userId, InvitationTS = 1.5 });
        // The writes above must be finished before the store is read, also by the second store
        // that ReadInvite opens.
        hub.Database.Flush();

        var record = hub.Read("users/" + userId).Value!;
        // Raw JSON shows the type as well as the value: true and 75 stand bare, while the item
        // list keeps its quotes.
        Assert.Equal(("true", "\"0,-1,3,-1,-1,-1,-1\"", "75"), (record.Child("HasNoAds").GetRawJsonValue(), record.Child("CurrItems").GetRawJsonValue(), record.Child("Gold").GetRawJsonValue()));
        Assert.Equal($$"""{"FromID":"{{userId}}","InvitationTS":1.5}""", ReadInvite(hub, "inv1"));
    }

    [Fact]
    public void Before_a_player_is_connected_updates_are_dropped_with_one_warning()
    {
        using var hub = new TestHub();
        DatabaseInterface.Instance.UpdatePlayerValue("Gold", 10);
        DatabaseInterface.Instance.UpdatePlayerValue("HasNoAds", true);
        // The bulk push is dropped too, so three calls leave a single warning.
        Player.Instance.UpdatePlayerToDb();

        Assert.Equal(1, hub.Log.Count(LogLevel.Warning, "[DatabaseInterface.UpdatePlayerValue]"));
    }

    // Invitations are write-only to players; read them as a reader allowed under "invite" would.
    private static string? ReadInvite(TestHub hub, string id)
    {
        // Opens a second store over the same data folder with its own user and access rule, so it
        // sees only what the hub's store has already flushed.
        using var store = new Pawlette.Platform.Services.Database.EmbeddedRealtimeDatabase(
            hub.Folder.DataFolder, new FixedUserAuth(id), hub.MainLoop, hub.Loop.Time, new ServiceBehaviours(),
            new Pawlette.Platform.Services.Database.DatabaseAccessRule("invite", "none")) { DatabaseUrl = TestHub.DATABASE_URL };
        ServiceResult<Pawlette.Platform.Services.Database.DataSnapshot>? invite = null;
        store.GetReference("invite/" + id).GetValue(r => invite = r);
        store.Flush();
        // The answer is delivered through the hub's loop, so the loop has to run before the result
        // is set.
        hub.Loop.Until(() => invite != null);
        return invite!.Value?.GetRawJsonValue();
    }
}
