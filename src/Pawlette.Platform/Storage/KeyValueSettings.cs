using System.Text.Json;
using Pawlette.Platform.Core;

namespace Pawlette.Platform.Storage;

/// <summary>
/// Persistent integer settings by key (player choices, small counters). Absent keys read 0.
/// The whole table is rewritten atomically on every real change; it is a handful of numbers.
/// </summary>
public sealed class KeyValueSettings : IIntSettings
{
    public const string FILE_NAME = "keyValues.json";

    private static readonly JsonSerializerOptions FileOptions = new() { WriteIndented = true };

    private readonly JsonFiles files;
    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);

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
        files.WriteText(FILE_NAME, JsonSerializer.Serialize(values, FileOptions));
    }

    private void Load(TimeProvider time)
    {
        var text = files.ReadText(FILE_NAME);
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
