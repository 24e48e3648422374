using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pawlette.Platform.Core;
using Pawlette.Platform.Storage;

namespace Pawlette.Platform.Services.Database;

/// <summary>
/// The realtime database kept on this computer in SQLite, one file per database address, in the data folder.
/// Requests are checked on the calling thread (address, key validity, access rule, simulated behaviour) and
/// then run one by one on a single worker thread, so writes land in the order they were made; answers are
/// posted to the main loop. The signed-in user is read from the sign-in service when a request is made.
/// </summary>
public sealed class EmbeddedRealtimeDatabase : IRealtimeDatabase, IDisposable
{
    private readonly DataFolder folder;
    private readonly ICloudAuth auth;
    private readonly MainLoopQueue mainLoop;
    private readonly TimeProvider time;
    private readonly ServiceBehaviours behaviours;
    private readonly DatabaseAccessRule rule;
    private readonly OrderedWorker worker = new("realtime-database");
    private readonly LockedQueue<(DatabasePath Path, long Number, string? Text)> values = new();
    private readonly Action writeNextValue;
    private SqliteJsonStore? store;
    private string? openError;
    private string? fileName;
    private volatile string? keptAside;
    private string? databaseUrl;
    private bool disposed;

    public EmbeddedRealtimeDatabase(DataFolder folder, ICloudAuth auth, MainLoopQueue mainLoop, TimeProvider time, ServiceBehaviours behaviours, DatabaseAccessRule rule)
    {
        this.folder = folder;
        this.auth = auth;
        this.mainLoop = mainLoop;
        this.time = time;
        this.behaviours = behaviours;
        this.rule = rule;
        RootReference = new DatabaseReference(this, DatabasePath.Root, null);
        writeNextValue = WriteNextValue;
    }

    public string? DatabaseUrl
    {
        get => databaseUrl;
        set
        {
            if (value == databaseUrl)
            {
                return;
            }

            if (databaseUrl != null)
            {
                throw new InvalidOperationException("The database address is set once per process");
            }

            fileName = FileNameFor(value ?? throw new ArgumentNullException(nameof(value)));
            databaseUrl = value;
            worker.Post(OpenStore);
        }
    }

    public DatabaseReference RootReference { get; }

    public string? KeptAside => keptAside;

    /// <summary>The database file's name for an address: its host, kept to safe characters.</summary>
    public static string FileNameFor(string url)
    {
        var host = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.Host : url;
        var safe = string.Create(host.Length, host, static (name, from) =>
        {
            for (var i = 0; i < name.Length; i++)
            {
                name[i] = char.IsAsciiLetterOrDigit(from[i]) || from[i] is '-' or '.' ? from[i] : '_';
            }
        });
        return "realtime-" + safe + ".db";
    }

    public DatabaseReference GetReference(string path) =>
        DatabasePath.TryParse(path, out var parsed, out var error)
            ? new DatabaseReference(this, parsed, null)
            : new DatabaseReference(this, null, error);

    public void Read(DatabaseReference reference, Action<ServiceResult<DataSnapshot>> onDone)
    {
        var behaviour = behaviours[ServiceOperations.DATABASE_READ];
        var refusal = Check(reference, rule.CanRead, "read");
        if (refusal != null || behaviour.Mode != BehaviourMode.Succeed)
        {
            var result = refusal != null ? ServiceResult<DataSnapshot>.Fault(refusal) : Simulated<DataSnapshot>(behaviour, "read", reference);
            MainLoopDelivery.Deliver(mainLoop, time, behaviour.Delay, () => onDone(result));
            return;
        }

        var path = reference.Path!;
        var requested = time.GetTimestamp();
        worker.Post(() =>
        {
            ReopenIfClosed();
            ServiceResult<DataSnapshot> result;
            try
            {
                result = store is null
                    ? ServiceResult<DataSnapshot>.Fault(openError ?? "the database address was never set")
                    : ServiceResult<DataSnapshot>.Success(new DataSnapshot(path.Key, store.Read(path)));
            }
            catch (Exception e)
            {
                Log.Error($"[EmbeddedRealtimeDatabase.Read] Reading \"{path}\" failed: {e.Message}");
                result = ServiceResult<DataSnapshot>.Fault(e.Message);
            }

            MainLoopDelivery.Deliver(mainLoop, time, Remaining(behaviour.Delay, requested), () => onDone(result));
        });
    }

    public void Write(DatabaseReference reference, string? json, string? valueError, Action<ServiceResult>? onDone)
    {
        var behaviour = behaviours[ServiceOperations.DATABASE_WRITE];
        var refusal = Check(reference, rule.CanWrite, "write");
        JsonNode? value = null;
        if (refusal == null)
        {
            refusal = valueError ?? (json != null ? ParseValue(json, out value) : null);
            if (refusal != null)
            {
                Log.Error($"[EmbeddedRealtimeDatabase.Write] Refused to write \"{reference}\": {refusal}");
            }
        }

        if (refusal != null || behaviour.Mode != BehaviourMode.Succeed)
        {
            var result = refusal != null ? ServiceResult.Fault(refusal) : SimulatedWrite(behaviour, reference);
            Answer(onDone, behaviour.Delay, result);
            return;
        }

        var path = reference.Path!;
        PostWrite("Write", path, store => store.Write(path, value), behaviour.Delay, onDone);
    }

    /// <summary>
    /// A number or text that nobody waits on goes to the worker as a value, in order with the other writes; a write
    /// that would be refused or whose failure is simulated takes the common path, which logs and answers it.
    /// </summary>
    public void WriteNumber(DatabaseReference reference, long value)
    {
        if (!QueueValue(reference, value, null))
        {
            Write(reference, value.ToString(CultureInfo.InvariantCulture), null, null);
        }
    }

    public void WriteText(DatabaseReference reference, string value)
    {
        if (!QueueValue(reference, 0, value))
        {
            Write(reference, JsonText.Quote(value), null, null);
        }
    }

    private bool QueueValue(DatabaseReference reference, long number, string? text)
    {
        if (behaviours[ServiceOperations.DATABASE_WRITE].Mode != BehaviourMode.Succeed || databaseUrl == null ||
            reference.Path is not { } path || !rule.CanWrite(path, auth.CurrentUser?.UserId))
        {
            return false;
        }

        values.Enqueue((path, number, text));
        worker.Post(writeNextValue);
        return true;
    }

    // Runs on the worker: one post for each queued value.
    private void WriteNextValue()
    {
        if (!values.TryDequeue(out var value))
        {
            return;
        }

        ReopenIfClosed();
        try
        {
            if (store is null)
            {
                Log.Error($"[EmbeddedRealtimeDatabase.Write] Writing \"{value.Path}\" failed: {openError ?? "the database address was never set"}");
                return;
            }

            store.Write(value.Path, value.Text is { } text ? JsonValue.Create(text) : JsonValue.Create(value.Number));
        }
        catch (Exception e)
        {
            Log.Error($"[EmbeddedRealtimeDatabase.Write] Writing \"{value.Path}\" failed: {e.Message}");
        }
    }

    /// <summary>
    /// Replaces several nodes below <paramref name="reference"/> in one transaction, queued in order with the
    /// other writes: each relative path ("a/b") takes its JSON text, null removes it; all land or none does.
    /// Every path must be writable by the signed-in user, and no path may lie within another.
    /// </summary>
    public void Update(DatabaseReference reference, IReadOnlyList<KeyValuePair<string, string?>> children, string? valueError, Action<ServiceResult>? onDone)
    {
        var behaviour = behaviours[ServiceOperations.DATABASE_WRITE];
        var refusal = Check(reference, static (_, _) => true, "update");
        List<(DatabasePath Path, JsonNode? Value)>? changes = null;
        if (refusal == null)
        {
            refusal = valueError ?? ParseChildren(reference.Path!, children, out changes);
            if (refusal != null)
            {
                Log.Error($"[EmbeddedRealtimeDatabase.Update] Refused to update \"{reference}\": {refusal}");
            }
        }

        if (refusal != null || behaviour.Mode != BehaviourMode.Succeed)
        {
            var result = refusal != null ? ServiceResult.Fault(refusal) : SimulatedWrite(behaviour, reference);
            Answer(onDone, behaviour.Delay, result);
            return;
        }

        PostWrite("Update", reference.Path!, store => store.Update(changes!), behaviour.Delay, onDone);
    }

    /// <summary>Blocks until every request made so far has been applied. For shutdown and tests.</summary>
    public void Flush() => worker.Flush();

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        worker.Post(() => store?.Dispose());
        worker.Dispose();
    }

    // Runs on the worker. A store that is not a database or is damaged is kept aside, never overwritten, and a
    // fresh one started; any other failure (a full disk, a lock) leaves the file alone and is the answer to every
    // request until a later request manages to open it.
    private void OpenStore()
    {
        var path = folder.GetPath(fileName!);
        try
        {
            if (Directory.Exists(path))
            {
                throw new StoreDamagedException("a folder stands where the file should be");
            }

            store = new SqliteJsonStore(path);
            openError = null;
        }
        catch (StoreDamagedException e)
        {
            keptAside = KeepAside(path);
            Log.Error($"[EmbeddedRealtimeDatabase.OpenStore] The database file {path} cannot be read ({e.Message}); it is kept as {keptAside} and a new one is started");
            TryOpenFresh(path);
        }
        catch (Exception e) when (e is SqliteFileException or IOException or UnauthorizedAccessException)
        {
            // Every request answers with this reason, so nothing waits on a store that never opened.
            openError = $"the database file {path} cannot be opened: {e.Message}";
            Log.Error("[EmbeddedRealtimeDatabase.OpenStore] " + openError);
        }
    }

    private void TryOpenFresh(string path)
    {
        try
        {
            store = new SqliteJsonStore(path);
            openError = null;
        }
        catch (Exception e) when (e is SqliteFileException or StoreDamagedException or IOException or UnauthorizedAccessException)
        {
            openError = $"a new database file {path} cannot be made: {e.Message}";
            Log.Error("[EmbeddedRealtimeDatabase.OpenStore] " + openError);
        }
    }

    private void ReopenIfClosed()
    {
        if (store is null && fileName != null)
        {
            OpenStore();
        }
    }

    /// <summary>Moves the store and its journal files aside under one time stamp; returns the store's new name.</summary>
    private string KeepAside(string path)
    {
        var files = new JsonFiles(folder);
        var kept = files.KeepAsCorrupt(fileName!, time.GetUtcNow());
        var suffix = kept[fileName!.Length..];
        foreach (var journal in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + journal))
            {
                File.Move(path + journal, path + suffix + journal);
            }
        }

        return kept;
    }

    // The path is written out only if the write fails and says so.
    private void PostWrite(string verb, DatabasePath what, Action<SqliteJsonStore> apply, TimeSpan delay, Action<ServiceResult>? onDone)
    {
        var requested = time.GetTimestamp();
        worker.Post(() =>
        {
            ReopenIfClosed();
            ServiceResult result;
            try
            {
                if (store is null)
                {
                    Log.Error($"[EmbeddedRealtimeDatabase.{verb}] Writing \"{what}\" failed: {openError ?? "the database address was never set"}");
                    result = ServiceResult.Fault(openError ?? "the database address was never set");
                }
                else
                {
                    apply(store);
                    result = ServiceResult.Success();
                }
            }
            catch (Exception e)
            {
                Log.Error($"[EmbeddedRealtimeDatabase.{verb}] Writing \"{what}\" failed: {e.Message}");
                result = ServiceResult.Fault(e.Message);
            }

            Answer(onDone, Remaining(delay, requested), result);
        });
    }

    // Each child is checked as a write of its own would be, so an update reaches no further than single writes.
    private string? ParseChildren(DatabasePath parent, IReadOnlyList<KeyValuePair<string, string?>> children, out List<(DatabasePath Path, JsonNode? Value)>? changes)
    {
        changes = new List<(DatabasePath, JsonNode?)>(children.Count);
        foreach (var (relative, json) in children)
        {
            if (!DatabasePath.TryParse(relative, out var below, out var error))
            {
                return error;
            }

            var path = parent;
            foreach (var key in below.Segments)
            {
                path = path.Child(key);
            }

            if (!rule.CanWrite(path, auth.CurrentUser?.UserId))
            {
                return $"permission denied: the signed-in user may not write \"{path}\"";
            }

            JsonNode? value = null;
            error = json != null ? ParseValue(json, out value) : null;
            if (error != null)
            {
                return $"\"{relative}\": {error}";
            }

            foreach (var (other, _) in changes)
            {
                if (path.IsWithin(other) || other.IsWithin(path))
                {
                    return $"the paths \"{other}\" and \"{path}\" overlap";
                }
            }

            changes.Add((path, value));
        }

        return null;
    }

    private TimeSpan Remaining(TimeSpan delay, long requested) => MainLoopDelivery.Remaining(time, delay, requested);

    private void Answer(Action<ServiceResult>? onDone, TimeSpan delay, ServiceResult result)
    {
        if (onDone != null)
        {
            MainLoopDelivery.Deliver(mainLoop, time, delay, () => onDone(result));
        }
    }

    /// <summary>Why the request must be refused, or null. Refusals are logged here, once.</summary>
    private string? Check(DatabaseReference reference, Func<DatabasePath, string?, bool> allowed, string verb)
    {
        string? refusal = null;
        if (databaseUrl == null)
        {
            refusal = "the database address has not been set";
        }
        else if (reference.Path == null)
        {
            refusal = reference.Error;
        }
        else if (!allowed(reference.Path, auth.CurrentUser?.UserId))
        {
            refusal = auth.CurrentUser == null
                ? $"permission denied: cannot {verb} \"{reference.Path}\" without a signed-in user"
                : $"permission denied: the signed-in user may not {verb} \"{reference.Path}\"";
        }

        if (refusal != null)
        {
            Log.Error($"[EmbeddedRealtimeDatabase.Check] Refused to {verb} \"{reference}\": {refusal}");
        }

        return refusal;
    }

    private static string? ParseValue(string json, out JsonNode? value)
    {
        // Most writes set a whole number; it needs no parser.
        if (_isPlainInteger(json) && long.TryParse(json, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            value = JsonValue.Create(number);
            return null;
        }

        value = null;
        try
        {
            value = JsonNode.Parse(json);
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }

        return FindInvalidKey(value);
    }

    // JSON's own form of an integer: an optional minus, then no leading zero; short enough to fit a long.
    private static bool _isPlainInteger(string text)
    {
        var digits = text.StartsWith('-') ? 1 : 0;
        if (text.Length == digits || text.Length - digits > 18 || (text[digits] == '0' && text.Length > digits + 1))
        {
            return false;
        }

        for (var i = digits; i < text.Length; i++)
        {
            if (!char.IsAsciiDigit(text[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static string? FindInvalidKey(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, child) in obj)
                {
                    var error = DatabasePath.ValidateKey(key) ?? FindInvalidKey(child);
                    if (error != null)
                    {
                        return error;
                    }
                }

                return null;
            case JsonArray array:
                foreach (var item in array)
                {
                    if (FindInvalidKey(item) is { } error)
                    {
                        return error;
                    }
                }

                return null;
            default:
                return null;
        }
    }

    private static ServiceResult<T> Simulated<T>(ServiceBehaviour behaviour, string verb, DatabaseReference reference)
    {
        Log.Error($"[EmbeddedRealtimeDatabase.Read] Simulated {behaviour.Mode} of the {verb} of \"{reference}\"");
        return behaviour.Mode == BehaviourMode.Cancel ? ServiceResult<T>.Cancel() : ServiceResult<T>.Fault("simulated database failure");
    }

    private static ServiceResult SimulatedWrite(ServiceBehaviour behaviour, DatabaseReference reference)
    {
        Log.Error($"[EmbeddedRealtimeDatabase.Write] Simulated {behaviour.Mode} of the write of \"{reference}\"");
        return behaviour.Mode == BehaviourMode.Cancel ? ServiceResult.Cancel() : ServiceResult.Fault("simulated database failure");
    }
}
