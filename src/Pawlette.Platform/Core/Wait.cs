namespace Pawlette.Platform.Core;

/// <summary>What a routine may yield besides <c>null</c> (resume next frame).</summary>
public static class Wait
{
    /// <summary>Resume on the first frame at which this many seconds of scene time have passed.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resume after the routines of this frame have run, before objects are destroyed.</summary>
    public static readonly object EndOfFrame = new();
}

public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
