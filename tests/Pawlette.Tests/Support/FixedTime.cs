/*
 * Gives tests a UTC clock that stands still until Now is assigned.
 */
namespace Pawlette.Tests.Support;

public sealed class FixedTime(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
