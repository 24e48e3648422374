namespace Pawlette.Platform.Audio;

/// <summary>Attack, decay and release in seconds; sustain as a share of the peak, held until the release.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A soft pluck: quick attack, falling to a low level.</summary>
    public static readonly Envelope Pluck = new(0.005f, 0.12f, 0.25f, 0.08f);

    /// <summary>A held note with gentle edges.</summary>
    public static readonly Envelope Pad = new(0.03f, 0.1f, 0.8f, 0.12f);

    /// <summary>A click: almost no attack, very short.</summary>
    public static readonly Envelope Blip = new(0.002f, 0.03f, 0.0f, 0.02f);

    /// <summary>The gain at <paramref name="t"/> seconds into a note of <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        if (t < 0f || t >= length)
        {
            return 0f;
        }

        var level = t < Attack ? t / Attack
            : t < Attack + Decay ? 1f - ((1f - Sustain) * (t - Attack) / Decay)
            : Sustain;
        var releaseStart = length - Release;
        if (t > releaseStart && Release > 0f)
        {
            level *= (length - t) / Release;
        }

        return level;
    }
}
