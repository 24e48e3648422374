namespace Pawlette.Platform.Core;

/// <summary>Settings shared by two threads: the window reads its placement while the game is built beside it.</summary>
public sealed class SynchronizedIntSettings(IIntSettings inner) : IIntSettings
{
    private readonly Lock gate = new();

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return inner.GetInt(key, defaultValue);
        }
    }

    public void SetInt(string key, int value)
    {
        lock (gate)
        {
            inner.SetInt(key, value);
        }
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return inner.HasKey(key);
        }
    }
}
