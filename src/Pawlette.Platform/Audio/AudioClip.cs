namespace Pawlette.Platform.Audio;

/// <summary>Mono 16-bit PCM sound data.</summary>
public sealed class AudioClip
{
    private readonly Lazy<short[]> samples;

    public AudioClip(string name, short[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        this.samples = new Lazy<short[]>(samples);
        SampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples are made by <paramref name="make"/> the first time they are read, from any thread (a
    /// second reader meanwhile waits), and then kept. Nothing reads them without a sound device, so a silent
    /// game never makes them.
    /// </summary>
    /// <param name="make">Returns exactly <paramref name="sampleCount"/> samples.</param>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<short[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        samples = new Lazy<short[]>(() => Checked(make()), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    public short[] Samples => samples.Value;

    /// <summary>How many samples <see cref="Samples"/> has, known without making them.</summary>
    public int SampleCount { get; }

    public int SampleRate { get; }

    /// <summary>Whether the samples have been made (always, for a clip given its samples).</summary>
    public bool Made => samples.IsValueCreated;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate <= 0 ? 0f : SampleCount / (float)SampleRate;

    /// <summary>Slot for the backend's loaded copy.</summary>
    public object? BackendHandle { get; set; }

    // The length was promised before the samples were made; a maker that breaks it is a bug in that maker.
    private short[] Checked(short[] made) => made.Length == SampleCount
        ? made
        : throw new InvalidOperationException($"The clip \"{Name}\" was made with {made.Length} samples, not the {SampleCount} it promised.");
}
