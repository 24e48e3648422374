/*
 * Launches the game as a child process over a temporary folder and compares its report and log
 * with what the SQLite store holds afterwards. RunToEnd serves runs that stop by themselves, while
 * tests that kill or signal the game hold a GameProcess directly. That class collects both output
 * streams on background threads under one lock, and the tests poll it or wait on it. Store helpers
 * open a fresh connection for each query, so they can look while the game is running or after it
 * has died.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Pawlette.App;
using Pawlette.Platform.Services.Database;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.App;

/// <summary>
/// PROCESS TESTS: they run the built game itself ("dotnet exec Pawlette.dll --headless ...") over a temporary
/// data folder, as a player's launches would, and look at what it leaves on disk. No display is needed.
/// Together they take a few seconds.
/// </summary>
[Trait("Category", "Process")]
public sealed partial class ProgramProcessTests
{
    /// <summary>
    /// Bounds each wait separately, for a level to be passed or for the process to exit, not a
    /// whole test.
    /// </summary>
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The exact set of fields a user record must have. JSON has separate kinds for true and false,
    /// so False here stands for a boolean of either value; the kill test allows for that.
    /// </summary>
    private static readonly Dictionary<string, JsonValueKind> RecordMembers = new(StringComparer.Ordinal)
    {
        ["CurrLevel"] = JsonValueKind.Number,
        ["CurrTextureIndex"] = JsonValueKind.Number,
        ["HasNoAds"] = JsonValueKind.False,
        ["Life"] = JsonValueKind.Number,
        ["NumTries"] = JsonValueKind.Number,
        ["CurrItems"] = JsonValueKind.String,
        ["ItemsUnlocked"] = JsonValueKind.String,
        ["Gold"] = JsonValueKind.Number,
        ["FreeSpinPC"] = JsonValueKind.Number,
        ["FreeSpinGift"] = JsonValueKind.Number,
        ["DayDailyGift"] = JsonValueKind.Number,
        ["NumDailyGift"] = JsonValueKind.Number,
        ["DateDailyGift"] = JsonValueKind.String,
    };

    [Fact]
    public void A_second_launch_reports_the_player_and_level_the_first_one_left()
    {
        using var folder = new TempFolder();

        // Passing levels 1 and 2 leaves the player on level 3. The second run has no bot and ends
        // by its frame count, so its level can only come from the store.
        var first = RunToEnd(folder, "--autoplay", "--seed", "1", "--levels", "2", "--report");
        var second = RunToEnd(folder, "--frames", "120", "--report");

        Assert.True(first["newPlayer"]!.GetValue<bool>());
        Assert.Equal(2, first["levelsPassed"]!.GetValue<int>());
        Assert.Equal(3, first["level"]!.GetValue<int>());
        Assert.Equal("GooglePlay", first["authType"]!.GetValue<string>());
        Assert.False(second["newPlayer"]!.GetValue<bool>());
        Assert.Equal(first["level"]!.GetValue<int>(), second["level"]!.GetValue<int>());
        Assert.Equal(first["userId"]!.GetValue<string>(), second["userId"]!.GetValue<string>());
        Assert.Equal(120, second["frames"]!.GetValue<long>());
    }

    /// <summary>
    /// SIGKILL in the middle of play, several times over one folder: the store always opens intact, the record
    /// keeps its shape, no level that reached the store is lost, and the next launch carries on from it.
    /// </summary>
    [Fact]
    public void Killing_the_game_mid_play_never_loses_a_stored_level_or_damages_the_store()
    {
        using var folder = new TempFolder();
        var storePath = folder.DataFolder.GetPath(EmbeddedRealtimeDatabase.FileNameFor(StartupHarness.BuildSettings.DatabaseUrl));
        // A fixed seed repeats the same sequence of kill delays in each test run.
        var random = new Random(4);
        // Carries the level found after one kill into the next round. It starts at 0, so in the
        // first round any positive level counts as a rise.
        var stored = 0;
        for (var round = 0; round < 4; round++)
        {
            using var game = GameProcess.Start(folder, "--autoplay", "--seed", (round + 1).ToString(CultureInfo.InvariantCulture));
            var samples = new List<(DateTime At, int Level)>();
            var deadline = DateTime.UtcNow + RunLimit;
            // The maximum date means no rise has been seen yet. The first rise sets the kill 1100
            // to 1499 ms ahead, so that sample is more than a second old when the game dies; later
            // rises do not postpone it.
            var killAfter = DateTime.MaxValue;
            while (DateTime.UtcNow < killAfter)
            {
                Assert.True(DateTime.UtcNow < deadline, "no level was passed in time; the game said:\n" + game.Tail());
                Assert.False(game.HasExited, "the game stopped by itself:\n" + game.Tail());
                if (ReadStoredLevel(storePath, readOnly: true) is { } level)
                {
                    samples.Add((DateTime.UtcNow, level));
                    if (level > stored && killAfter == DateTime.MaxValue)
                    {
                        // A level has been passed in this run; let it play on past the one-second mark.
                        killAfter = DateTime.UtcNow.AddMilliseconds(1100 + random.Next(400));
                    }
                }

                Thread.Sleep(20);
            }

            var killedAt = DateTime.UtcNow;
            game.Kill();

            Assert.Equal("ok", Scalar(storePath, "PRAGMA integrity_check;"));
            var record = ReadRecord(storePath);
            // Sorting both sides makes this a comparison of sets, so a missing field fails as well
            // as an extra one.
            Assert.Equal(RecordMembers.Keys.Order(StringComparer.Ordinal), record.Keys.Order(StringComparer.Ordinal));
            Assert.All(record, m => Assert.True(
                m.Value.ValueKind == RecordMembers[m.Key] || (RecordMembers[m.Key] == JsonValueKind.False && m.Value.ValueKind == JsonValueKind.True),
                $"{m.Key} is stored as {m.Value.ValueKind}"));

            var after = record["CurrLevel"].GetInt32();
            // Takes the highest level read more than a second before the kill. With level 2 read
            // at 0 s, level 3 at 0.9 s and the kill at 1.2 s, the cut-off is 0.2 s and the result
            // is 2.
            var settled = samples.Where(s => s.At < killedAt.AddSeconds(-1)).Select(s => s.Level).DefaultIfEmpty(0).Max();
            Assert.True(settled > stored, $"round {round}: no level passed in the second before the kill");
            Assert.True(after >= settled, $"round {round}: the store went back to level {after} from {settled}, stored more than a second before the kill");
            // Stricter than the check before it: a level read within the last second had also
            // reached the store, so it must survive too.
            Assert.True(after >= samples.Max(s => s.Level), $"round {round}: level {after} is below one already read from the store");
            // The first round has no earlier level to resume from. Later rounds must begin play on
            // exactly the level the previous kill left.
            if (round > 0)
            {
                Assert.Equal(stored, game.FirstLevelPlayed());
            }

            stored = after;
        }

        var last = RunToEnd(folder, "--frames", "120", "--report");
        Assert.False(last["newPlayer"]!.GetValue<bool>());
        Assert.Equal(stored, last["level"]!.GetValue<int>());
    }

    /// <summary>A bad file in the data folder: the game still plays, and one line of its log names what is wrong.</summary>
    [Theory]
    [InlineData("keyValues.json", "folder", "keyValues.json cannot be read")]
    [InlineData("analytics.jsonl", "folder", "Could not append an event")]
    [InlineData("playerData.json", "folder", "playerData.json cannot be written")]
    [InlineData("settings.json", "{ \"servics\": {} }", "unknown member \"servics\"")]
    [InlineData("(the store)", "random", "it is kept as realtime-")]
    public void A_bad_file_in_the_data_folder_is_named_once_and_the_game_plays_on(string file, string content, string said)
    {
        using var folder = new TempFolder();
        // The store's file name is derived from the database address, so the test data uses a
        // placeholder that is resolved here.
        var path = folder.DataFolder.GetPath(file == "(the store)" ? EmbeddedRealtimeDatabase.FileNameFor(StartupHarness.BuildSettings.DatabaseUrl) : file);
        switch (content)
        {
            // A directory in place of the file makes opening it fail, whatever user runs the test.
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "random":
                // The bytes are the same in each run and start with 0, 131, 9, which is not the
                // header of an SQLite file.
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 4096).Select(i => (byte)((i * 131) % 253))]);
                break;
            default:
                File.WriteAllText(path, content);
                break;
        }

        using var game = GameProcess.Start(folder, "--autoplay", "--seed", "1", "--levels", "2", "--report");
        Assert.True(game.WaitForExit(RunLimit), "the game did not finish in time:\n" + game.Tail());

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n" + game.Tail());
        // Fails on a repeated message as well as on a missing one.
        Assert.Single(game.Errors, l => l.Contains(said, StringComparison.Ordinal));
        var report = JsonNode.Parse(game.Output.Last(l => l.StartsWith('{')))!.AsObject();
        Assert.Equal(2, report["levelsPassed"]!.GetValue<int>());
    }

    /// <summary>
    /// A polite stop (SIGTERM, as a session ending sends, or Ctrl+C) right after a level is passed: the game saves
    /// what it queued, then quits on its own, and the level is in the store.
    /// </summary>
    [Theory]
    [InlineData(Signals.SIGTERM)]
    [InlineData(Signals.SIGINT)]
    public void A_stop_signal_right_after_a_pass_keeps_the_level(int signal)
    {
        using var folder = new TempFolder();
        var storePath = folder.DataFolder.GetPath(EmbeddedRealtimeDatabase.FileNameFor(StartupHarness.BuildSettings.DatabaseUrl));
        for (var round = 0; round < 2; round++)
        {
            using var game = GameProcess.Start(folder, "--autoplay", "--seed", (round + 1).ToString(CultureInfo.InvariantCulture));
            var line = game.WaitForLine("[UIManager.OnAddScoreToLeaderBorad] Level ", RunLimit);
            Assert.True(line != null, "no level was passed in time:\n" + game.Tail());
            // The log line can appear while the save is still queued, so the signal tests that
            // quitting flushes the queue.
            Signals.Send(game.Id, signal);
            Assert.True(game.WaitForExit(RunLimit), "the game did not quit after the signal:\n" + game.Tail());

            // Skips the six characters of "Level " and reads up to the next space, so "Level 3
            // ..." gives 3.
            var reached = int.Parse(line[(line.IndexOf("Level ", StringComparison.Ordinal) + 6)..].Split(' ')[0], CultureInfo.InvariantCulture);
            Assert.Equal(0, game.ExitCode);
            // A missing store or record reads as null, and comparing null with a number is false,
            // so that fails here too.
            Assert.True(ReadStoredLevel(storePath, readOnly: true) >= reached, $"round {round}: level {reached} was lost:\n" + game.Tail());
        }
    }

    /// <summary>
    /// The arguments must include --report and something that ends the run, such as --levels or
    /// --frames; otherwise the wait or the report check fails.
    /// </summary>
    private static JsonObject RunToEnd(TempFolder folder, params string[] args)
    {
        using var game = GameProcess.Start(folder, args);
        Assert.True(game.WaitForExit(RunLimit), "the game did not finish in time:\n" + game.Tail());
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n" + game.Tail());
        var report = game.Output.LastOrDefault(l => l.StartsWith('{'));
        Assert.NotNull(report);
        return JsonNode.Parse(report)!.AsObject();
    }

    /// <summary>
    /// Without pooling, disposing the connection really closes the file, so no handle lingers
    /// between rounds. The timeout lets a query wait up to 5 seconds for a lock held by the game.
    /// </summary>
    private static SqliteConnection Open(string storePath, bool readOnly)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = storePath,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWrite,
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>The stored level of the folder's only user, or null while there is none.</summary>
    private static int? ReadStoredLevel(string storePath, bool readOnly)
    {
        if (!File.Exists(storePath))
        {
            return null;
        }

        try
        {
            using var connection = Open(storePath, readOnly);
            using var command = connection.CreateCommand();
            // Values are stored as JSON text, so a level arrives as a string of digits. With no
            // matching row the scalar is null and so is the result.
            command.CommandText = "SELECT value FROM nodes WHERE path LIKE 'users/%/CurrLevel';";
            return command.ExecuteScalar() is string text ? int.Parse(text, CultureInfo.InvariantCulture) : null;
        }
        catch (SqliteException)
        {
            // The game may be creating the file or its table at this very moment.
            return null;
        }
    }

    private static string? Scalar(string storePath, string sql)
    {
        // Opened for writing because SQLite may have to recover from a journal that a killed
        // process left behind, which a read-only connection may be unable to do.
        using var connection = Open(storePath, readOnly: false);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }

    /// <summary>
    /// Builds the record from one row per member. A path such as users/u1/CurrLevel splits into
    /// three parts, of which the second is the user and the third the field name.
    /// </summary>
    private static Dictionary<string, JsonElement> ReadRecord(string storePath)
    {
        using var connection = Open(storePath, readOnly: false);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT path, value FROM nodes WHERE path LIKE 'users/%' ORDER BY path;";
        using var reader = command.ExecuteReader();
        var members = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        var users = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read())
        {
            var parts = reader.GetString(0).Split('/');
            Assert.True(parts.Length >= 3, reader.GetString(0));
            users.Add(parts[1]);
            if (parts.Length > 3)
            {
                // Nested members (the purchase markers) are not record fields.
                continue;
            }

            // The clone does not depend on the lifetime of the parsed document.
            members[parts[2]] = JsonDocument.Parse(reader.GetString(1)).RootElement.Clone();
        }

        // Fields of two users would overwrite each other in the dictionary, so exactly one user is
        // required.
        Assert.Single(users);
        return members;
    }

    /// <summary>The game as a child process, its output collected line by line so its pipes never fill.</summary>
    private sealed class GameProcess : IDisposable
    {
        private readonly Process process;
        private readonly List<string> output = [];
        private readonly List<string> errors = [];
        /// <summary>
        /// Guards both line lists, the first level and the watch state, which the reader callbacks
        /// change while the test thread reads them.
        /// </summary>
        private readonly Lock gate = new();
        private int? firstLevel;
        private string? watched;
        private string? seen;
        private readonly ManualResetEventSlim lineSeen = new();

        private GameProcess(Process process) => this.process = process;

        public bool HasExited => process.HasExited;

        public int Id => process.Id;

        public int ExitCode => process.ExitCode;

        public IReadOnlyList<string> Output
        {
            get
            {
                lock (gate)
                {
                    // A copy, so the caller can enumerate it while more lines arrive.
                    return [.. output];
                }
            }
        }

        public static GameProcess Start(TempFolder folder, params string[] args)
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = folder.Path,
            };
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add(typeof(GameApp).Assembly.Location);
            start.ArgumentList.Add("--headless");
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(folder.Path);
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            var game = new GameProcess(new Process { StartInfo = start });
            // Handlers are attached before reading begins, so no early line is missed.
            game.process.OutputDataReceived += (_, e) => game.Collect(e.Data, error: false);
            game.process.ErrorDataReceived += (_, e) => game.Collect(e.Data, error: true);
            game.process.Start();
            game.process.BeginOutputReadLine();
            game.process.BeginErrorReadLine();
            return game;
        }

        /// <summary>The level of the first game started in this run, from the game's own log line.</summary>
        public int? FirstLevelPlayed()
        {
            lock (gate)
            {
                return firstLevel;
            }
        }

        /// <summary>The first line, from now on, holding <paramref name="marker"/>; null when none comes in time or the game ends.</summary>
        public string? WaitForLine(string marker, TimeSpan limit)
        {
            var deadline = DateTime.UtcNow + limit;
            lock (gate)
            {
                // The marker is set and the old result cleared under one lock, so a line arriving
                // now counts either fully or not at all.
                watched = marker;
                seen = null;
                lineSeen.Reset();
            }

            // Waits in slices of 20 ms so that the end of the process or the deadline is noticed
            // even when no line matches.
            while (!lineSeen.Wait(20) && !process.HasExited && DateTime.UtcNow < deadline)
            {
            }

            lock (gate)
            {
                watched = null;
                return seen;
            }
        }

        public bool WaitForExit(TimeSpan limit)
        {
            if (!process.WaitForExit(limit))
            {
                return false;
            }

            // The timed wait can return before the redirected output has been fully delivered.
            // This second wait lasts until both streams end; without it the report line could be
            // missing from Output.
            process.WaitForExit();
            return true;
        }

        // Process.Kill sends SIGKILL on Unix: nothing of the game runs after it.
        public void Kill()
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        /// <summary>Whether a recent line of the game's log holds <paramref name="fragment"/>.</summary>
        public bool Said(string fragment)
        {
            lock (gate)
            {
                return errors.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
            }
        }

        public IReadOnlyList<string> Errors
        {
            get
            {
                lock (gate)
                {
                    return [.. errors];
                }
            }
        }

        public string Tail()
        {
            lock (gate)
            {
                return string.Join("\n", errors.TakeLast(15).Concat(output.TakeLast(5)));
            }
        }

        public void Dispose()
        {
            // A failed assertion can leave the game running. The tests declare the folder first,
            // so it is disposed after this and the game is gone by then.
            if (!process.HasExited)
            {
                Kill();
            }

            process.Dispose();
            lineSeen.Dispose();
        }

        private void Collect(string? line, bool error)
        {
            // A null line marks the end of the stream.
            if (line == null)
            {
                return;
            }

            lock (gate)
            {
                const string marker = "[GameManager.PlayingGame] Level ";
                var at = line.IndexOf(marker, StringComparison.Ordinal);
                // Only the first match is kept, as a field of its own, so it survives the trimming
                // of old lines below.
                if (firstLevel == null && at >= 0)
                {
                    var digits = new string([.. line[(at + marker.Length)..].TakeWhile(char.IsAsciiDigit)]);
                    firstLevel = int.Parse(digits, CultureInfo.InvariantCulture);
                }

                if (watched != null && seen == null && line.Contains(watched, StringComparison.Ordinal))
                {
                    seen = line;
                    lineSeen.Set();
                }

                var lines = error ? errors : output;
                lines.Add(line);
                // At 401 lines the oldest 200 go and 201 stay, so Output, Errors and Said cover
                // recent lines only.
                if (lines.Count > 400)
                {
                    lines.RemoveRange(0, 200);
                }
            }
        }
    }
}
