namespace Pawlette.Platform.Core;

/// <summary>Settings that live as long as the process; for tests and headless runs without a data folder.</summary>
public sealed class MemoryIntSettings : IIntSettings
{
    private readonly Dictionary<string, int> values = [];

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);
}
