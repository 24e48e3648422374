using System.Text.Json.Nodes;

namespace Pawlette.Platform.Services.Database;

/// <summary>The value of a node at the time it was read; children come in key order.</summary>
public sealed class DataSnapshot
{
    private readonly JsonNode? value;

    internal DataSnapshot(string? key, JsonNode? value)
    {
        Key = key;
        this.value = value;
    }

    /// <summary>Key of the node; null for the root.</summary>
    public string? Key { get; }

    public bool Exists => value != null;

    public IEnumerable<DataSnapshot> Children => value is JsonObject obj
        ? obj.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => new DataSnapshot(p.Key, p.Value))
        : [];

    public int ChildrenCount => value is JsonObject obj ? obj.Count : 0;

    /// <summary>The node as compact JSON text, or null when it does not exist.</summary>
    public string? GetRawJsonValue() => value?.ToJsonString();

    public DataSnapshot Child(string key) =>
        new(key, value is JsonObject obj && obj.TryGetPropertyValue(key, out var child) ? child : null);
}
