using System.Text.Json;
using Pawlette.Platform.Core;

namespace Pawlette.Platform.Storage;

/// <summary>
/// Persistent integer settings by key (player choices, small counters). Absent keys read 0.
/// The whole table is rewritten atomically on every real change; it is a handful of numbers.
/// A file that cannot be read or written costs only the persistence: values then live in memory, and a file that
/// could not be read is never overwritten.
/// </summary>
public sealed class KeyValueSettings : IIntSettings
{
    public const string FILE_NAME = "keyValues.json";

    private static readonly JsonSerializerOptions FileOptions = new() { WriteIndented = true };

    private readonly JsonFiles files;
    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private bool inMemoryOnly;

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

        values[key] = value;
        if (inMemoryOnly)
        {
            return;
        }

        try
        {
            files.WriteText(FILE_NAME, JsonSerializer.Serialize(values, FileOptions));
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
            var stored = JsonSerializer.Deserialize<Dictionary<string, int>>(text) ?? [];
            foreach (var (key, value) in stored)
            {
                values[key] = value;
            }
        }
        catch (JsonException e)
        {
            var backup = files.KeepAsCorrupt(FILE_NAME, time.GetUtcNow());
            Log.Warning($"[KeyValueSettings.Load] {FILE_NAME} is unreadable ({e.Message}); starting empty, kept it as {backup}");
        }
    }
}
