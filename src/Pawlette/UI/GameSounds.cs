using Pawlette.Platform.Audio;

namespace Pawlette.UI;

/// <summary>
/// The game's eight sounds, made in code. Each call returns a new clip whose samples are synthesised when first
/// read (a few milliseconds, the music about a hundred), so they are registered in a clip library that keeps each once.
/// </summary>
public static class GameSounds
{
    private const float Beat = 0.5f;
    private const float Bar = Beat * 4f;

    /// <summary>A gentle, cheerful 16 s loop (I-vi-IV-V twice) that joins end to start without a seam.</summary>
    public static AudioClip Background() => ToneSynth.Deferred("background", Bar * 8f, 0.4f, ComposeBackground);

    private static void ComposeBackground(ToneSynth synth)
    {
        ReadOnlySpan<int> bass = [48, 45, 41, 43];
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        ReadOnlySpan<int> melody =
        [
            72, 76, 79, 76, 76, 74, 72, -1, 69, 72, 74, 72, 71, 74, 79, -1,
            79, 77, 76, 72, 72, 76, 74, 72, 74, 72, 69, 72, 71, 72, 74, -1,
        ];
        for (var bar = 0; bar < 8; bar++)
        {
            var t = bar * Bar;
            var chord = chords[bar % 4];
            synth.Tone(t, Beat * 1.8f, Notes.Frequency(bass[bar % 4]), Waveform.Triangle, 0.5f, Envelope.Pad);
            synth.Tone(t + (Beat * 2f), Beat * 1.8f, Notes.Frequency(bass[bar % 4]), Waveform.Triangle, 0.45f, Envelope.Pad);
            for (var step = 0; step < 8; step++)
            {
                var note = chord[step % 3] + (step >= 4 ? 12 : 0);
                synth.Tone(t + (step * Beat * 0.5f), Beat * 0.45f, Notes.Frequency(note), Waveform.Sine, 0.14f, Envelope.Pluck);
            }

            synth.Sequence(t, Beat, Beat * 0.9f, melody.Slice(bar * 4, 4), Waveform.Triangle, 0.3f, new Envelope(0.01f, 0.15f, 0.5f, 0.1f));
        }
    }

    /// <summary>A short soft tick for UI buttons.</summary>
    public static AudioClip ButtonClick() =>
        ToneSynth.Deferred("click", 0.07f, 0.4f, static synth => synth
            .Tone(0f, 0.06f, 1400f, Waveform.Triangle, 0.6f, Envelope.Blip, endFrequency: 900f)
            .Tone(0f, 0.04f, 2800f, Waveform.Sine, 0.15f, Envelope.Blip));

    /// <summary>A quick whoosh rising into a pop, for the ball leaving the paw.</summary>
    public static AudioClip BallThrow() =>
        ToneSynth.Deferred("throw", 0.26f, 0.45f, static synth => synth
            .Tone(0f, 0.18f, 1f, Waveform.Noise, 0.18f, new Envelope(0.06f, 0.06f, 0.4f, 0.06f))
            .Tone(0f, 0.16f, 280f, Waveform.Sine, 0.5f, new Envelope(0.02f, 0.05f, 0.7f, 0.05f), endFrequency: 900f)
            .Tone(0.15f, 0.09f, 900f, Waveform.Sine, 0.55f, Envelope.Blip, endFrequency: 600f));

    /// <summary>A soft round blip when a piece takes the paint.</summary>
    public static AudioClip PaintPiece() =>
        ToneSynth.Deferred("paint", 0.16f, 0.4f, static synth => synth
            .Tone(0f, 0.14f, 660f, Waveform.Sine, 0.7f, new Envelope(0.004f, 0.06f, 0.3f, 0.06f), endFrequency: 990f)
            .Tone(0f, 0.1f, 1320f, Waveform.Triangle, 0.12f, Envelope.Pluck));

    /// <summary>A bright rising arpeggio for a finished ring.</summary>
    public static AudioClip RingFinished() => ToneSynth.Deferred("ring", 0.7f, 0.45f, static synth =>
    {
        ReadOnlySpan<int> notes = [72, 76, 79, 84];
        synth.Sequence(0f, 0.08f, 0.3f, notes, Waveform.Triangle, 0.5f, Envelope.Pluck)
            .Sequence(0f, 0.08f, 0.3f, notes, Waveform.Sine, 0.25f, Envelope.Pluck)
            .Tone(0.32f, 0.35f, Notes.Frequency(88), Waveform.Sine, 0.2f, Envelope.Pluck);
    });

    /// <summary>A little fanfare for a passed level: a pickup into a held major chord.</summary>
    public static AudioClip PassLevel() => ToneSynth.Deferred("pass", 1.4f, 0.5f, static synth =>
    {
        ReadOnlySpan<int> pickup = [67, 72, 76];
        ReadOnlySpan<int> chord = [72, 76, 79, 84];
        synth.Sequence(0f, 0.13f, 0.12f, pickup, Waveform.Square, 0.25f, new Envelope(0.005f, 0.05f, 0.6f, 0.03f))
            .Chord(0.4f, 0.9f, chord, Waveform.Triangle, 0.3f, new Envelope(0.01f, 0.2f, 0.6f, 0.35f))
            .Tone(0.4f, 0.9f, Notes.Frequency(48), Waveform.Triangle, 0.4f, new Envelope(0.01f, 0.2f, 0.6f, 0.35f))
            .Tone(0.4f, 0.9f, Notes.Frequency(84), Waveform.Square, 0.08f, new Envelope(0.01f, 0.2f, 0.5f, 0.35f), vibrato: 0.15f);
    });

    /// <summary>Slow descending tones ending on a wobbling low note.</summary>
    public static AudioClip GameOver() => ToneSynth.Deferred("gameover", 1.9f, 0.45f, static synth =>
    {
        ReadOnlySpan<int> notes = [67, 66, 65];
        var env = new Envelope(0.02f, 0.1f, 0.7f, 0.1f);
        synth.Sequence(0f, 0.36f, 0.32f, notes, Waveform.Triangle, 0.5f, env)
            .Sequence(0f, 0.36f, 0.32f, notes, Waveform.Sine, 0.2f, env)
            .Tone(1.08f, 0.8f, Notes.Frequency(64), Waveform.Triangle, 0.5f, new Envelope(0.02f, 0.2f, 0.7f, 0.35f), vibrato: 0.3f)
            .Tone(1.08f, 0.8f, Notes.Frequency(52), Waveform.Sine, 0.3f, new Envelope(0.02f, 0.2f, 0.7f, 0.35f));
    });

    /// <summary>Chiming coins: bright two-note pings tumbling one after another.</summary>
    public static AudioClip Win() => ToneSynth.Deferred("win", 1.3f, 0.45f, static synth =>
    {
        for (var i = 0; i < 5; i++)
        {
            var t = i * 0.16f;
            var lift = i % 2 == 0 ? 0 : 2;
            synth.Tone(t, 0.07f, Notes.Frequency(88 + lift), Waveform.Square, 0.12f, Envelope.Blip)
                .Tone(t + 0.06f, 0.45f, Notes.Frequency(93 + lift), Waveform.Sine, 0.45f, Envelope.Pluck)
                .Tone(t + 0.06f, 0.3f, Notes.Frequency(105 + lift), Waveform.Sine, 0.1f, Envelope.Pluck);
        }
    });
}
