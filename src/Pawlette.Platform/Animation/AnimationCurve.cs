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

        // Sorted by time, keys at the same time kept in their given order (a step).
        var order = new int[keys.Length];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (a, b) => keys[a].Time != keys[b].Time ? keys[a].Time.CompareTo(keys[b].Time) : a.CompareTo(b));
        this.keys = new (float Time, float Value)[keys.Length];
        for (var i = 0; i < order.Length; i++)
        {
            this.keys[i] = keys[order[i]];
        }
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
