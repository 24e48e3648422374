using System.Runtime.InteropServices;

namespace Pawlette.Platform.Audio;

/// <summary>
/// Builds a sound in code: tones with envelopes and pitch sweeps, chords and note sequences are mixed into
/// one buffer, then scaled to a peak and turned into a clip. Deterministic: noise has its own fixed seed.
/// </summary>
public sealed unsafe class ToneSynth
{
    // The mix lives outside the managed heap and is freed as soon as the clip is made: the music's is megabytes,
    // and as a large object its pages would stay resident until a full collection, long after it was garbage.
    private readonly int sampleCount;
    private float* mix;
    private uint noiseState = 0x9E3779B9u;

    public ToneSynth(float seconds, int sampleRate = 44100)
    {
        SampleRate = sampleRate;
        sampleCount = SampleCountFor(seconds, sampleRate);
        mix = (float*)NativeMemory.AllocZeroed((nuint)sampleCount, sizeof(float));
    }

    public int SampleRate { get; }

    /// <summary>
    /// A clip of <paramref name="seconds"/> that <paramref name="compose"/> writes into a synth the first time its
    /// samples are read, scaled to <paramref name="peak"/> as <see cref="ToClip"/> does. Its length is known at once.
    /// </summary>
    public static AudioClip Deferred(string name, float seconds, float peak, Action<ToneSynth> compose, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(compose);
        return new AudioClip(name, SampleCountFor(seconds, sampleRate), sampleRate, () =>
        {
            var made = new ToneSynth(seconds, sampleRate);
            compose(made);
            return made.ToClip(name, peak).Samples;
        });
    }

    public float Seconds => sampleCount / (float)SampleRate;

    private static int SampleCountFor(float seconds, int sampleRate) => seconds > 0f && sampleRate > 0
        ? (int)MathF.Ceiling(seconds * sampleRate)
        : throw new ArgumentOutOfRangeException(nameof(seconds), "A sound needs a positive length and sample rate.");

    private Span<float> Mix => mix != null
        ? new Span<float>(mix, sampleCount)
        : throw new ObjectDisposedException(nameof(ToneSynth), "This synth has made its clip; a synth makes one.");

    ~ToneSynth() => Free();

    /// <summary>
    /// Adds one note from <paramref name="start"/> for <paramref name="length"/> seconds, its pitch gliding
    /// from <paramref name="frequency"/> to <paramref name="endFrequency"/> (0 keeps it). Vibrato depth is in
    /// semitones at 5.5 Hz. Parts past the end of the buffer are dropped.
    /// </summary>
    public ToneSynth Tone(float start, float length, float frequency, Waveform wave, float volume, Envelope envelope,
        float endFrequency = 0f, float vibrato = 0f)
    {
        var first = Math.Max(0, (int)(start * SampleRate));
        var count = (int)(length * SampleRate);
        var mix = Mix;
        var last = Math.Min(mix.Length, first + count);
        var phase = 0.0;
        var to = endFrequency > 0f ? endFrequency : frequency;
        // Most notes hold their pitch; skipping the power for them makes the music several times quicker to make.
        var glides = to != frequency;
        for (var i = first; i < last; i++)
        {
            var t = (i - first) / (float)SampleRate;
            // Exponential glide sounds even across octaves.
            var f = glides ? frequency * MathF.Pow(to / frequency, t / length) : frequency;
            if (vibrato > 0f)
            {
                f *= MathF.Pow(2f, vibrato * MathF.Sin(t * 5.5f * MathF.Tau) / 12f);
            }

            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            mix[i] += Sample(wave, (float)phase) * volume * envelope.At(t, length);
        }

        return this;
    }

    /// <summary>Adds the notes of a chord together, each at <paramref name="volume"/>.</summary>
    public ToneSynth Chord(float start, float length, ReadOnlySpan<int> midiNotes, Waveform wave, float volume, Envelope envelope)
    {
        foreach (var n in midiNotes)
        {
            Tone(start, length, Notes.Frequency(n), wave, volume, envelope);
        }

        return this;
    }

    /// <summary>Adds notes one after another, each <paramref name="step"/> seconds apart; a negative note is a rest.</summary>
    public ToneSynth Sequence(float start, float step, float noteLength, ReadOnlySpan<int> midiNotes, Waveform wave, float volume,
        Envelope envelope)
    {
        for (var i = 0; i < midiNotes.Length; i++)
        {
            if (midiNotes[i] >= 0)
            {
                Tone(start + (i * step), noteLength, Notes.Frequency(midiNotes[i]), wave, volume, envelope);
            }
        }

        return this;
    }

    /// <summary>Scales the mix so its loudest sample is <paramref name="peak"/> of full scale and makes the clip.</summary>
    public AudioClip ToClip(string name, float peak = 0.5f)
    {
        var mix = Mix;
        var max = 0f;
        foreach (var s in mix)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        var gain = max > 0f ? Math.Clamp(peak, 0f, 1f) / max : 0f;
        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            samples[i] = (short)MathF.Round(Math.Clamp(mix[i] * gain, -1f, 1f) * short.MaxValue);
        }

        Free();
        return new AudioClip(name, samples, SampleRate);
    }

    private void Free()
    {
        NativeMemory.Free(mix);
        mix = null;
    }

    private float Sample(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => phase < 0.5f ? 0.6f : -0.6f,
        Waveform.Triangle => phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase),
        Waveform.Saw => ((2f * phase) - 1f) * 0.7f,
        _ => NextNoise(),
    };

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return (noiseState / (float)uint.MaxValue * 2f) - 1f;
    }
}
