namespace Pawlette.Platform.Core;

/// <summary>What a routine may yield besides <c>null</c> (resume next frame).</summary>
public static class Wait
{
    // Waits are immutable and the game waits for a handful of tuned lengths, so each length is made once;
    // past the bound (a length computed from play, say) a wait is made fresh rather than kept forever.
    private const int CACHED_LENGTHS = 256;

    [ThreadStatic]
    private static Dictionary<float, WaitSeconds>? cache;

    /// <summary>Resume on the first frame at which this many seconds of scene time have passed.</summary>
    public static WaitSeconds Seconds(float seconds)
    {
        // Small at first: the game yields a handful of lengths, and the first wait may come in the middle of play.
        cache ??= new Dictionary<float, WaitSeconds>(16);
        if (cache.TryGetValue(seconds, out var wait))
        {
            return wait;
        }

        wait = new WaitSeconds(seconds);
        if (cache.Count < CACHED_LENGTHS)
        {
            cache[seconds] = wait;
        }

        return wait;
    }

    /// <summary>Resume after the routines of this frame have run, before objects are destroyed.</summary>
    public static readonly object EndOfFrame = new();
}

public sealed class WaitSeconds(float seconds)
{
    /// <summary>Set only on a reusable body's own wait, which the runner reads at the yield.</summary>
    public float Seconds { get; internal set; } = seconds;
}
