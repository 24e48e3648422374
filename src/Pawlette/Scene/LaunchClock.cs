namespace Pawlette.Scene;

/// <summary>Where service delays are counted.</summary>
public enum LaunchClock
{
    /// <summary>The scene clock: time passes only as frames run.</summary>
    Scene,

    /// <summary>The wall clock, for the window.</summary>
    RealTime,
}
