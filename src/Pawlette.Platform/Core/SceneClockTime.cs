namespace Pawlette.Platform.Core;

/// <summary>
/// The time of a scene: the real moment it was made plus the seconds its clock has run. Headless runs give it to
/// the services, so their delays pass with the frames instead of the wall clock.
/// </summary>
public sealed class SceneClockTime : TimeProvider
{
    private readonly Clock clock;
    private readonly DateTimeOffset origin;

    public SceneClockTime(Clock clock, DateTimeOffset? origin = null)
    {
        this.clock = clock;
        this.origin = origin ?? System.GetUtcNow();
    }

    public override DateTimeOffset GetUtcNow() => origin + TimeSpan.FromSeconds(clock.Time);
}
