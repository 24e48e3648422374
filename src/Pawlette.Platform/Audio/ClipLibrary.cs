namespace Pawlette.Platform.Audio;

/// <summary>
/// Clips by name, each made the first time it is asked for and then kept, so a clip synthesised in code costs its
/// time once per process. Register everything before the first <see cref="Get"/>; reading is safe from any thread.
/// </summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => clips.Keys;

    public ClipLibrary Register(string name, Func<AudioClip> make)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(make);
        clips[name] = new Lazy<AudioClip>(make);
        return this;
    }

    /// <summary>
    /// Makes every clip and its samples not made yet, side by side, for a sound device about to play them; a
    /// <see cref="Get"/> or a read of the samples meanwhile waits for its clip.
    /// </summary>
    public void MakeAll()
    {
        var making = new Task[clips.Count];
        var i = 0;
        foreach (var clip in clips.Values)
        {
            making[i++] = Task.Run(() => _ = clip.Value.Samples);
        }

        Task.WaitAll(making);
    }

    /// <exception cref="KeyNotFoundException">No clip is registered under <paramref name="name"/>.</exception>
    public AudioClip Get(string name) =>
        clips.TryGetValue(name, out var clip) ? clip.Value : throw new KeyNotFoundException($"No clip is registered as \"{name}\"");
}
