/*
 * Runs the embedded database against a real SQLite file in a temporary folder, mostly through
 * DatabaseFixture. The tests cover how JSON values map to a tree of nodes, who may read and write
 * where, and the order of queued writes. They also cover what is left after a failed update, a
 * damaged store, a killed writer or a simulated failure. Tests of lasting state close one fixture
 * and open another over the same folder; tests of ordering call SetValue without waiting and wait
 * for a later answer.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Database;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Platform.Services.Database;

/// <summary>
/// Shares its collection with other test classes, which xUnit then runs one after another instead
/// of in parallel.
/// </summary>
[Collection(SingletonCollection.NAME)]
public sealed class EmbeddedRealtimeDatabaseTests
{
    [Fact]
    public void Values_keep_their_json_types_and_writes_replace_whole_nodes()
    {
        using var folder = new TempFolder();
        using var db = new DatabaseFixture(folder);

        Assert.True(db.SetRaw("users/me", """{"CurrLevel":1,"HasNoAds":false,"CurrItems":"","Bag":{"a":1}}""").IsSucceeded);
        db.Set("users/me/HasNoAds", true);
        db.Set("users/me/CurrItems", "0,-1,2");
        db.Set("users/me/Gold", 150);
        db.Set("users/me/Ratio", 0.25);
        // Setting null removes the node with everything below it, so Bag is missing from the
        // result.
        db.Set("users/me/Bag", null);

        // Children come back sorted by key, not in the order written, so the expected text must
        // list them that way.
        Assert.Equal("""{"CurrItems":"0,-1,2","CurrLevel":1,"Gold":150,"HasNoAds":true,"Ratio":0.25}""", db.Json("users/me"));
        Assert.Equal("true", db.Json("users/me/HasNoAds"));
        // A missing node is a successful read whose snapshot does not exist, not a failure.
        Assert.False(db.Read("users/me/Missing").Value!.Exists);
    }

    [Fact]
    public void Writing_below_a_scalar_or_with_arrays_and_empties_gives_a_plain_tree()
    {
        using var folder = new TempFolder();
        using var db = new DatabaseFixture(folder);

        db.Set("users/me/slot", 5);
        // The slot held the number 5; writing below it turns it into an object and drops the
        // number.
        db.Set("users/me/slot/inner", "x");
        // Array elements become children named by their index. The null at index 2 stores nothing,
        // so just "0" and "1" remain, and the empty object on the next line leaves no node at all.
        db.SetRaw("users/me/list", """[10, {"k": true}, null]""");
        db.SetRaw("users/me/empty", "{}");

        Assert.Equal("""{"list":{"0":10,"1":{"k":true}},"slot":{"inner":"x"}}""", db.Json("users/me"));
        var children = db.Read("users/me").Value!.Children.Select(c => (c.Key, c.GetRawJsonValue())).ToList();
        Assert.Equal([("list", """{"0":10,"1":{"k":true}}"""), ("slot", """{"inner":"x"}""")], children);
    }

    [Fact]
    public void Many_writes_land_in_order_and_survive_a_reopen()
    {
        using var folder = new TempFolder();
        using (var db = new DatabaseFixture(folder))
        {
            for (var i = 0; i < 400; i++)
            {
                // None of these writes is waited for, and the fixture is disposed straight after
                // the last one. Dispose must therefore finish the queue, or the reopened store
                // would miss some.
                db.Database.GetReference("users/me/Gold").SetValue(i);
                // Padding to four digits makes key order equal to write order. Without it k10
                // would sort before k2 and the comparison with 0 to 399 would fail.
                db.Database.GetReference("users/me/log/k" + i.ToString("D4", System.Globalization.CultureInfo.InvariantCulture)).SetValue(i);
            }

            db.Database.GetReference("users/me/Gold").SetValue(-7);
        }

        using var reopened = new DatabaseFixture(folder);
        Assert.Equal("-7", reopened.Json("users/me/Gold"));
        var log = reopened.Read("users/me/log").Value!;
        Assert.Equal(400, log.ChildrenCount);
        Assert.Equal(Enumerable.Range(0, 400).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), log.Children.Select(c => c.GetRawJsonValue()));
    }

    [Fact]
    public void Numbers_and_texts_set_without_an_answer_keep_their_type_and_their_place_among_other_writes()
    {
        using var folder = new TempFolder();
        using var db = new DatabaseFixture(folder);
        var text = "a \"quoted\" name, é";
        var reference = db.Database.GetReference("users/me/Name");
        // Name gets a number, a boolean and a text in turn, the middle one through the call that
        // waits for an answer. The text must win, so both kinds of write have to share one order.
        reference.SetValue(5);
        db.Set("users/me/Name", true);
        reference.SetValue(text);
        db.Database.GetReference("users/me/Gold").SetValue(long.MaxValue);
        db.Database.GetReference("users/me/Gone").SetValue(1);
        // The cast makes this a call with a string argument; a null text removes the node just as
        // a null value does.
        db.Database.GetReference("users/me/Gone").SetValue((string)null!);

        // Parsed before comparing, because the stored JSON may hold the quotes and the é in
        // escaped form.
        var record = System.Text.Json.Nodes.JsonNode.Parse(db.Json("users/me")!)!.AsObject();
        Assert.Equal(text, (string)record["Name"]!);
        Assert.Equal(long.MaxValue, (long)record["Gold"]!);
        Assert.False(record.ContainsKey("Gone"));
    }

    /// <summary>
    /// Holds the edges of the integer types: ulong.MaxValue does not fit in a long, so it must not
    /// pass through one on its way to the store.
    /// </summary>
    public static TheoryData<object> StoredValues() =>
        ["a <b>\"quoted\"</b> name, é 😺\n", true, false, -5, long.MinValue, (short)-3, (byte)7, uint.MaxValue, ulong.MaxValue];

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_value_is_stored_in_the_serializer_s_form(object value)
    {
        using var folder = new TempFolder();
        using var db = new DatabaseFixture(folder);

        db.Set("users/me/v", value);
        if (value is string text)
        {
            // Texts are also stored through the call without an answer, and both ways must give
            // the serializer's form.
            db.Database.GetReference("users/me/t").SetValue(text);
            Assert.Equal(System.Text.Json.JsonSerializer.Serialize(text), db.Read("users/me/t").Value!.GetRawJsonValue());
        }

        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(value, value.GetType()), db.Read("users/me/v").Value!.GetRawJsonValue());
    }

    /// <summary>
    /// The invitation row is the one where the rights differ: a signed-in user may write there but
    /// not read. The last row has no user at all and is refused for that reason instead.
    /// </summary>
    [Theory]
    [InlineData("me", "users", false, "permission denied")]
    [InlineData("me", "users/other", false, "permission denied")]
    [InlineData("me", "", false, "permission denied")]
    [InlineData("me", "invite/inv1", true, "permission denied")]
    [InlineData("me", "friends/me", false, "permission denied")]
    [InlineData(null, "users/me", false, "without a signed-in user")]
    public void Only_the_own_record_is_readable_and_invitations_writable(string? user, string path, bool writable, string reason)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        using var db = new DatabaseFixture(folder, user);

        var read = db.Read(path);
        // Writes one level below the path under test. For the root it uses "x", because "/v" would
        // begin with an empty key and be refused as a bad path instead of by the access rule.
        var write = db.Set(path.Length == 0 ? "x" : path + "/v", 1);

        Assert.True(read.IsFaulted);
        Assert.Contains(reason, read.Error, StringComparison.Ordinal);
        Assert.Equal(writable, write.IsSucceeded);
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("[EmbeddedRealtimeDatabase.Check] Refused to read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Rows without JSON test the path through Set; the others keep a good path and test the JSON
    /// through SetRaw.
    /// </summary>
    [Theory]
    [InlineData("users/me/../other", null, "invalid path")]
    [InlineData("users/me/a", """{"ok":1,"bad.key":2}""", "bad.key")]
    [InlineData("users/me/a", """{"broken": """, "not valid JSON")]
    public void Bad_keys_and_bad_json_are_refused_and_nothing_is_written(string path, string? json, string reason)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        using var db = new DatabaseFixture(folder);

        var result = json == null ? db.Set(path, 1) : db.SetRaw(path, json);

        Assert.True(result.IsFaulted);
        Assert.Contains(reason, result.Error, StringComparison.Ordinal);
        // In the "bad.key" row this also shows that the valid "ok" beside it was not stored: the
        // whole value is checked before it counts.
        Assert.False(db.Read("users/me").Value!.Exists);
        Assert.NotEmpty(log.At(LogLevel.Error));
    }

    [Fact]
    public void Requests_before_the_address_is_set_are_refused()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var loop = new ServiceLoop();
        // Built by hand because DatabaseFixture sets DatabaseUrl, and this test needs it unset.
        using var database = new Pawlette.Platform.Services.Database.EmbeddedRealtimeDatabase(
            folder.DataFolder, new FixedUserAuth("me"), loop.MainLoop, loop.Time, new ServiceBehaviours(), Pawlette.Online.ServiceHub.AccessRule);
        loop.Settle(database.Flush);
        ServiceResult? result = null;
        database.GetReference("users/me/Gold").SetValue(1, r => result = r);
        loop.Until(() => result != null);
        Assert.Contains("address", result!.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("truncated")]
    [InlineData("a folder")]
    public void A_store_that_cannot_be_read_is_kept_aside_and_a_fresh_one_serves(string damage)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var name = EmbeddedRealtimeDatabase.FileNameFor(TestHub.DATABASE_URL);
        var path = folder.DataFolder.GetPath(name);
        // The damage must be in place before the fixture below opens the store.
        _damage(folder, path, damage);
        // Null marks the case where the store's name is taken by a folder, which has no bytes to
        // compare.
        var before = File.Exists(path) ? File.ReadAllBytes(path) : null;
        using var db = new DatabaseFixture(folder);

        var read = db.Read("users/me");

        Assert.True(read.IsSucceeded, read.Error);
        Assert.False(read.Value!.Exists);
        Assert.True(db.Set("users/me/Gold", 5).IsSucceeded);
        Assert.Equal("5", db.Json("users/me/Gold"));
        Assert.StartsWith(name + ".corrupt-", db.Database.KeptAside, StringComparison.Ordinal);
        var kept = folder.DataFolder.GetPath(db.Database.KeptAside!);
        // A bad file must keep its exact bytes under the new name; for a folder it is enough that
        // it still exists there.
        Assert.True(before == null ? Directory.Exists(kept) : before.SequenceEqual(File.ReadAllBytes(kept)), "the bad store was not kept as it was");
        Assert.Single(log.At(LogLevel.Error), m => m.StartsWith("[EmbeddedRealtimeDatabase.OpenStore] The database file", StringComparison.Ordinal) && m.EndsWith("a new one is started", StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_that_cannot_be_opened_for_now_is_left_alone_and_opened_by_a_later_request()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        // The file is a link into a folder that does not exist yet: nothing to keep aside, only to wait for.
        var target = Path.Combine(folder.Path, "later", "store.db");
        // Opening fails because the folder that the link points into is missing. Unlike damaged
        // content this can pass, so the database must leave the link alone and try again.
        File.CreateSymbolicLink(folder.DataFolder.GetPath(EmbeddedRealtimeDatabase.FileNameFor(TestHub.DATABASE_URL)), target);
        using var db = new DatabaseFixture(folder);

        var read = db.Read("users/me");
        var write = db.Set("users/me/Gold", 5);
        // With the target folder in place the next request can open the store through the link,
        // and the same database object recovers without being rebuilt.
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var retried = db.Set("users/me/Gold", 6);

        // The two requests made before the folder existed have already ended as faulted; they do
        // not wait for the store to become available.
        Assert.Equal((ServiceStatus.Faulted, ServiceStatus.Faulted), (read.Status, write.Status));
        Assert.Contains("cannot be opened", read.Error, StringComparison.Ordinal);
        Assert.Contains("cannot be opened", write.Error, StringComparison.Ordinal);
        Assert.True(retried.IsSucceeded, retried.Error);
        Assert.Equal("6", db.Json("users/me/Gold"));
        Assert.Null(db.Database.KeptAside);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    /// <summary>
    /// Puts one of three unusable stores at the path; the names match the rows of the theory, and
    /// the default branch serves "a folder".
    /// </summary>
    private static void _damage(TempFolder folder, string path, string damage)
    {
        switch (damage)
        {
            case "random bytes":
                // The formula gives the same bytes on every run. They start with 0 and 138, so the
                // file lacks the header text of a SQLite database.
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 8192).Select(i => (byte)((i * 7919) % 251))]);
                break;
            case "truncated":
                // Builds a real store first, with 200 values of 200 characters, so that cutting
                // the file in half loses stored pages. The fixture is closed before the file is
                // shortened.
                using (var db = new DatabaseFixture(folder))
                {
                    for (var i = 0; i < 200; i++)
                    {
                        db.Set($"users/me/k{i}", new string('x', 200));
                    }
                }

                using (var stream = new FileStream(path, FileMode.Open))
                {
                    stream.SetLength(stream.Length / 2);
                }

                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
    }

    [Theory]
    [InlineData(BehaviourMode.Fail, ServiceStatus.Faulted)]
    [InlineData(BehaviourMode.Cancel, ServiceStatus.Cancelled)]
    public void Simulated_failures_end_the_request_and_write_nothing(BehaviourMode mode, ServiceStatus expected)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var behaviours = new ServiceBehaviours()
            .With(ServiceOperations.DATABASE_READ, new ServiceBehaviour(mode, TimeSpan.Zero))
            .With(ServiceOperations.DATABASE_WRITE, new ServiceBehaviour(mode, TimeSpan.Zero));
        // Closed before the next fixture opens, which uses ordinary behaviours: with the simulated
        // failure still on, the check that nothing was written could not read at all.
        using (var db = new DatabaseFixture(folder, behaviours: behaviours))
        {
            Assert.Equal(expected, db.Read("users/me").Status);
            Assert.Equal(expected, db.Set("users/me/Gold", 5).Status);
        }

        using var healthy = new DatabaseFixture(folder);
        Assert.False(healthy.Read("users/me").Value!.Exists);
    }

    [Fact]
    public void A_slow_read_answers_after_its_delay_and_a_write_made_before_it_is_seen()
    {
        using var folder = new TempFolder();
        var behaviours = new ServiceBehaviours().With(ServiceOperations.DATABASE_READ, ServiceBehaviour.Slow(TimeSpan.FromMilliseconds(300)));
        using var db = new DatabaseFixture(folder, behaviours: behaviours);
        // Not waited for, so the read that follows has to see a write still queued ahead of it.
        db.Database.GetReference("users/me/Gold").SetValue(42);

        var read = db.Read("users/me/Gold");

        // Measured on the loop's clock: at least the 300 ms delay must pass, and 50 ms are allowed
        // on top.
        Assert.InRange(db.Loop.Seconds, 0.3, 0.35);
        Assert.Equal("42", read.Value!.GetRawJsonValue());
    }

    [Fact]
    public void A_writer_killed_mid_writes_leaves_every_acknowledged_write_in_order()
    {
        using var folder = new TempFolder();
        // The returned number is the index of the last acknowledged write, counted from 0, so 299
        // would mean that 300 writes were acknowledged.
        var acknowledged = StoreWriterChild.RunAndKill(folder.Path, acknowledgementsBeforeKill: 300);

        using var db = new DatabaseFixture(folder, StoreWriterChild.USER);
        var record = db.Read("users/" + StoreWriterChild.USER).Value!;
        var logged = record.Child("log").Children.Select(c => int.Parse(c.GetRawJsonValue()!, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        var last = int.Parse(record.Child("last").GetRawJsonValue()!, System.Globalization.CultureInfo.InvariantCulture);

        // Indexes start at 0, so the stored count must exceed the last acknowledged index. More
        // may be stored, as the kill can come before an acknowledgement is seen.
        Assert.True(logged.Count > acknowledged, $"{logged.Count} writes stored, {acknowledged + 1} acknowledged");
        // The log must run from 0 without a gap: a later write may not survive when an earlier one
        // is lost.
        Assert.Equal(Enumerable.Range(0, logged.Count), logged);
        // The log entry and "last" are separate writes, so the kill can fall between them. With
        // 305 entries, numbered 0 to 304, "last" may be 304 or still 303.
        Assert.InRange(last, logged.Count - 2, logged.Count - 1);
    }

    [Fact]
    public void An_update_sets_several_children_in_order_with_the_writes_around_it()
    {
        using var folder = new TempFolder();
        using var db = new DatabaseFixture(folder);
        db.SetRaw("users/me", """{"Gold":1,"Life":5,"Name":"kit"}""");

        // Queued without waiting: the update lands after the first write and before the last.
        var reference = db.Database.GetReference("users/me");
        reference.Child("Gold").SetValue(2);
        // Gold goes from 1 to 2 by the earlier write and to 3 here; Life goes from 5 to 9 here and
        // to 10 by the later write. The null removes Name, and "purchases/t1" creates a node two
        // levels down.
        reference.UpdateChildren([KeyValuePair.Create<string, object?>("Gold", 3), new("Life", 9), new("Name", null), new("purchases/t1", new JsonObject { ["credit"] = "Life 5" })]);
        ServiceResult? last = null;
        reference.Child("Life").SetValue(10, r => last = r);
        // Waiting for the last write is enough, since requests are carried out in the order they
        // were made.
        db.Loop.Until(() => last != null);

        Assert.Equal("""{"Gold":3,"Life":10,"purchases":{"t1":{"credit":"Life 5"}}}""", db.Json("users/me"));
        // An update without children is a success, not an error.
        Assert.True(db.Update("users/me").IsSucceeded);
    }

    [Fact]
    public void An_update_that_fails_part_way_keeps_none_of_its_changes()
    {
        using var folder = new TempFolder();
        using var db = new DatabaseFixture(folder);
        // Stored before the trigger exists, because the trigger would refuse this insert of Life
        // as well.
        db.SetRaw("users/me", """{"Gold":1,"Life":5}""");
        var file = folder.DataFolder.GetPath(EmbeddedRealtimeDatabase.FileNameFor(TestHub.DATABASE_URL));
        // A second connection to the same file plants the trigger. Pooling is off so that
        // disposing the connection really closes the file.
        using (var side = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString()))
        {
            side.Open();
            using var trigger = side.CreateCommand();
            // Refuses the insert of one node, users/me/Life, and passes its message on as the
            // error. Life is second in the update below, so the failure comes with Gold already
            // handled.
            trigger.CommandText = "CREATE TRIGGER refuse_life BEFORE INSERT ON nodes WHEN NEW.path = 'users/me/Life' BEGIN SELECT RAISE(ABORT, 'disk says no'); END;";
            trigger.ExecuteNonQuery();
        }

        var result = db.Update("users/me", ("Gold", 2), ("Life", 9), ("purchases/t1", true));

        Assert.False(result.IsSucceeded);
        Assert.Contains("disk says no", result.Error, StringComparison.Ordinal);
        // Gold is back at 1 although its change came before the failing one, so the update must
        // run as a single transaction.
        Assert.Equal("""{"Gold":1,"Life":5}""", db.Json("users/me"));
    }

    // Each update pairs a valid change with the bad one, which must sink both.
    public static TheoryData<string, string, string, object?, string> RefusedUpdates => new()
    {
        { "users/me", "Life", "../other", 1, "invalid path" },
        { "users", "me/Life", "other/Gold", 1, "permission denied" },
        { "users/me", "Life", "Gold", double.NaN, "cannot store" },
        { "users/me", "purchases/t1", "purchases", true, "overlap" },
    };

    /// <summary>
    /// The permission row is addressed at "users" with children in two records, which shows that
    /// rights are checked for each child's full path. The overlap row sets purchases and
    /// purchases/t1 together, where one change would cover the other.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedUpdates))]
    public void A_refused_update_changes_nothing(string path, string valid, string child, object? value, string reason)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        using var db = new DatabaseFixture(folder);
        db.SetRaw("users/me", """{"Gold":1,"purchases":{"t0":true}}""");

        // The valid change comes first, so an update that wrote as it checked would leave a Life
        // of 4 behind.
        var result = db.Update(path, (valid, 4), (child, value));

        Assert.False(result.IsSucceeded);
        Assert.Contains(reason, result.Error, StringComparison.Ordinal);
        Assert.Equal("""{"Gold":1,"purchases":{"t0":true}}""", db.Json("users/me"));
        Assert.Contains(log.Lines, l => l.Message.Contains("Refused to update", StringComparison.Ordinal));
    }
}
