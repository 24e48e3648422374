/*
 * Checks generated sound by looking at its raw samples, so no audio device is needed. Peak and
 * RisingZeroCrossings turn a clip into a loudness and a cycle count, which the tone and sweep
 * tests compare with figures worked out from the requested pitch and span. The remaining tests
 * cover when samples are made: ToClip ends a synth's use, while a deferred clip knows its length
 * at once and composes only when Samples is first read. ClipLibrary builds on that, and MakeAll
 * forces the making of its clips.
 */
using Pawlette.Platform.Audio;

namespace Pawlette.Tests.Platform.Audio;

public sealed class ToneSynthTests
{
    /// <summary>
    /// Gives the largest sample as a share of full scale, or 0 for an empty clip. The cast to int
    /// matters because Math.Abs on a short throws for -32768.
    /// </summary>
    internal static float Peak(AudioClip clip)
    {
        var max = 0;
        foreach (var s in clip.Samples)
        {
            max = Math.Max(max, Math.Abs((int)s));
        }

        return max / (float)short.MaxValue;
    }

    /// <summary>
    /// A wave rises through zero once per cycle, so the count divided by the length of the window
    /// is roughly its frequency in hertz. The loop starts one sample in because it looks back at
    /// the sample before.
    /// </summary>
    private static int RisingZeroCrossings(AudioClip clip, float from, float to)
    {
        var count = 0;
        for (var i = (int)(from * clip.SampleRate) + 1; i < (int)(to * clip.SampleRate); i++)
        {
            if (clip.Samples[i - 1] < 0 && clip.Samples[i] >= 0)
            {
                count++;
            }
        }

        return count;
    }

    [Fact]
    public void ToneHasItsPitchAndPeakAndIsSilentOutsideItsSpan()
    {
        var clip = new ToneSynth(1f, 8000).Tone(0.25f, 0.5f, 440f, Waveform.Sine, 0.2f, Envelope.Pad).ToClip("a", 0.5f);
        Assert.Equal(8000, clip.Samples.Length);
        Assert.InRange(Peak(clip), 0.49f, 0.51f);
        // 0.4 s at 440 Hz is 176 cycles; two either way allow for the edges of the window.
        Assert.InRange(RisingZeroCrossings(clip, 0.3f, 0.7f), 174, 178);
        // The tone runs from 0.25 s for 0.5 s, which at 8000 samples a second is 2000 to 6000. Ten
        // samples at each end are left unchecked.
        Assert.All(clip.Samples[..1990], s => Assert.Equal(0, s));
        Assert.All(clip.Samples[6010..], s => Assert.Equal(0, s));
    }

    [Fact]
    public void SweepGlidesEvenlyInPitchBetweenItsEnds()
    {
        var clip = new ToneSynth(1f, 16000).Tone(0f, 1f, 200f, Waveform.Sine, 0.5f, Envelope.Pad, endFrequency: 800f).ToClip("sweep");
        // Two octaves in one second: 400 Hz at the middle (a straight line in hertz would be at 500).
        Assert.InRange(RisingZeroCrossings(clip, 0.45f, 0.55f), 38, 42);
        // The pitch grows fourfold over the second, so windows centred 0.8 s apart should differ
        // by 4 to the power 0.8, about 3.03. The early one sits near 230 Hz and the late one near
        // 696 Hz.
        var early = RisingZeroCrossings(clip, 0.05f, 0.15f);
        var late = RisingZeroCrossings(clip, 0.85f, 0.95f);
        Assert.InRange(late / (float)early, 2.8f, 3.3f);
    }

    [Fact]
    public void NoiseIsTheSameEveryTimeAndSilenceStaysSilent()
    {
        // Two separate synths must agree sample for sample, so the noise has to come from a
        // repeatable sequence.
        var a = new ToneSynth(0.1f).Tone(0f, 0.1f, 1f, Waveform.Noise, 0.5f, Envelope.Pad).ToClip("n");
        var b = new ToneSynth(0.1f).Tone(0f, 0.1f, 1f, Waveform.Noise, 0.5f, Envelope.Pad).ToClip("n");
        Assert.Equal(a.Samples, b.Samples);
        Assert.All(new ToneSynth(0.1f).ToClip("quiet").Samples, s => Assert.Equal(0, s));
    }

    [Fact]
    public void ASynthMakesOneClipAndRefusesToMixAfterIt()
    {
        var synth = new ToneSynth(0.1f).Tone(0f, 0.1f, 440f, Waveform.Sine, 0.5f, Envelope.Pad);
        // 0.1 s at the default rate of 44100 gives 4410 samples.
        Assert.Equal(4410, synth.ToClip("once").Samples.Length);

        Assert.Throws<ObjectDisposedException>(() => synth.Tone(0f, 0.1f, 440f, Waveform.Sine, 0.5f, Envelope.Pad));
        Assert.Throws<ObjectDisposedException>(() => synth.ToClip("twice"));
    }

    [Fact]
    public void ADeferredClipKnowsItsLengthAtOnceAndMakesTheSameSamplesOnlyWhenRead()
    {
        // Counts how often the compose callback runs, which is the only sign of when the work is
        // really done.
        var composed = 0;
        var clip = ToneSynth.Deferred("later", 0.1f, 0.5f, synth =>
        {
            composed++;
            synth.Tone(0f, 0.1f, 1f, Waveform.Noise, 0.5f, Envelope.Pad);
        });
        Assert.False(clip.Made);
        Assert.Equal(4410, clip.SampleCount);
        Assert.InRange(clip.Length, 0.0999f, 0.1001f);
        // Played silently, a one-shot reads its length only.
        var silent = new SilentAudioOutput();
        silent.PlayOneShot(clip, 1f);
        silent.PlayMusic(clip, looping: true);
        Assert.Equal(0, composed);

        var now = new ToneSynth(0.1f).Tone(0f, 0.1f, 1f, Waveform.Noise, 0.5f, Envelope.Pad).ToClip("now", 0.5f);
        // This comparison is the first read of Samples and sets off the composing. Later reads
        // must return the same array, which keeps the count at one.
        Assert.Equal(now.Samples, clip.Samples);
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, composed);
        Assert.True(clip.Made);
    }

    [Fact]
    public void AClipMadeWithOtherThanItsPromisedLengthFailsOnRead()
    {
        // The promised 100 samples are reported without calling the factory, so the array of 99 is
        // noticed only when Samples is read.
        var clip = new AudioClip("short", 100, 8000, () => new short[99]);
        Assert.Equal(100, clip.SampleCount);
        var error = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("short", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ALibraryMakesItsClipsOnlyWhenAskedToMakeThemAll()
    {
        var made = 0;
        // Interlocked keeps the count right even if the factories were to run on several threads.
        AudioClip Counted(string name) => new(name, 10, 8000, () =>
        {
            Interlocked.Increment(ref made);
            return new short[10];
        });
        // Two steps are put off here: Get builds the clip object, and the clip's own factory makes
        // the samples. Asking for the sample count needs only the first.
        var library = new ClipLibrary().Register("a", () => Counted("a")).Register("b", () => Counted("b"));
        Assert.Equal(10, library.Get("a").SampleCount);
        Assert.Equal(0, made);

        library.MakeAll();
        Assert.Equal(2, made);
        Assert.True(library.Get("a").Made && library.Get("b").Made);
        // A second call finds the clips already made. This depends on the library keeping the clip
        // it built rather than building a new one.
        library.MakeAll();
        Assert.Equal(2, made);
    }
}
