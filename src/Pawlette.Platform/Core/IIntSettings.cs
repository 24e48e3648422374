namespace Pawlette.Platform.Core;

/// <summary>Persistent integer settings by key (sound choices, progress marks).</summary>
public interface IIntSettings
{
    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is absent.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);
}
