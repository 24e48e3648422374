using System.Buffers;
using System.Text;
using System.Text.Json;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;

namespace Pawlette.Platform.Storage;

/// <summary>
/// Persistent integer settings by key (player choices, small counters). Absent keys read 0.
/// The whole table is rewritten atomically on every real change, on a worker of its own so a change made in play
/// (a level reached) costs the frame no disk work; <see cref="Flush"/> waits for it, disposing writes what is left.
/// A file that cannot be read or written costs only the persistence: values then live in memory, and a file that
/// could not be read is never overwritten.
/// </summary>
public sealed class KeyValueSettings : IIntSettings, IDisposable
{
    public const string FILE_NAME = "keyValues.json";

    private readonly JsonFiles files;
    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private volatile bool inMemoryOnly;
    private OrderedWorker? writer;
    private Action? writeAll;
    private bool isDisposed;

    public KeyValueSettings(JsonFiles files, TimeProvider? time = null)
    {
        this.files = files;
        Load(time ?? TimeProvider.System);
    }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var value) ? value : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var current) && current == value)
        {
            return;
        }

        lock (values)
        {
            values[key] = value;
        }

        if (inMemoryOnly)
        {
            return;
        }

        if (isDisposed)
        {
            // A change made while the game closes (the window's placement) is written at once.
            _writeAll();
            return;
        }

        (writer ??= new OrderedWorker("settings")).Post(writeAll ??= _writeAll);
    }

    /// <summary>Blocks until every change made so far is in the file (at once when none is pending).</summary>
    public void Flush() => writer?.Flush();

    public void Dispose()
    {
        isDisposed = true;
        writer?.Dispose();
    }

    // On the worker: the table as it stands when the write runs, so changes queued meanwhile land together.
    private void _writeAll()
    {
        if (inMemoryOnly)
        {
            return;
        }

        string text;
        lock (values)
        {
            text = Format(values);
        }

        try
        {
            files.WriteText(FILE_NAME, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            inMemoryOnly = true;
            Log.Error($"[KeyValueSettings.SetInt] {FILE_NAME} cannot be written ({e.Message}); settings stay in memory until the game quits");
        }
    }

    private void Load(TimeProvider time)
    {
        string? text;
        try
        {
            text = files.ReadText(FILE_NAME);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            inMemoryOnly = true;
            Log.Error($"[KeyValueSettings.Load] {FILE_NAME} cannot be read ({e.Message}); the defaults are used and the file is left as it is");
            return;
        }

        if (text == null)
        {
            return;
        }

        try
        {
            Parse(text, values);
        }
        catch (JsonException e)
        {
            var backup = files.KeepAsCorrupt(FILE_NAME, time.GetUtcNow());
            Log.Warning($"[KeyValueSettings.Load] {FILE_NAME} is unreadable ({e.Message}); starting empty, kept it as {backup}");
        }
    }

    // Read and written by hand: the reflection serializer's first use costs about 25 ms, and the file is read
    // before the window opens. Same rules as that serializer: an object of whole numbers, the last of a
    // repeated name winning, a bare null being an empty file.
    private static void Parse(string text, SortedDictionary<string, int> into)
    {
        var stored = new Dictionary<string, int>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text));
        reader.Read();
        if (reader.TokenType == JsonTokenType.Null && !reader.Read())
        {
            return;
        }

        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("the file is not an object of names and numbers");
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value))
            {
                throw new JsonException($"the value of \"{key}\" is not a whole number");
            }

            stored[key] = value;
        }

        if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
        {
            throw new JsonException("the file does not end where its object does");
        }

        foreach (var (key, value) in stored)
        {
            into[key] = value;
        }
    }

    private static string Format(SortedDictionary<string, int> values) => JsonText.Write(values, indented: true, static (writer, values) =>
    {
        writer.WriteStartObject();
        foreach (var (key, value) in values)
        {
            writer.WriteNumber(key, value);
        }

        writer.WriteEndObject();
    });
}
