namespace Pawlette.Platform.Audio;

/// <summary>Equal-tempered pitches by MIDI note number (60 is middle C, 69 is A 440 Hz).</summary>
public static class Notes
{
    public const int C4 = 60;

    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);
}
