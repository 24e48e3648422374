namespace Pawlette.Platform.Animation;

/// <summary>A curve through keys (time, value), linear between keys and flat outside them.</summary>
public sealed class AnimationCurve
{
    private readonly (float Time, float Value)[] keys;

    public AnimationCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key");
        }

        this.keys = [.. keys.OrderBy(k => k.Time)];
    }

    public static AnimationCurve Linear(float v0, float v1) => new((0f, v0), (1f, v1));

    public float Evaluate(float t)
    {
        if (t <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                var f = t1 - t0 <= 0f ? 1f : (t - t0) / (t1 - t0);
                return v0 + ((v1 - v0) * f);
            }
        }

        return keys[^1].Value;
    }
}
