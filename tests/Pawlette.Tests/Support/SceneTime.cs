using Pawlette.Platform.Core;

namespace Pawlette.Tests.Support;

/// <summary>A time source that moves with a scene's clock, so stand-ins' delays pass as frames are stepped.</summary>
public sealed class SceneTime(Clock clock) : TimeProvider
{
    private static readonly DateTimeOffset Origin = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Origin + TimeSpan.FromSeconds(clock.Time);
}
