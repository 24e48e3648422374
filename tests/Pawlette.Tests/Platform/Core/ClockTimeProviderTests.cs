/*
 * Checks ClockTimeProvider, a time source that moves only when it is told to, by Advance or by the
 * ticks of a scene that owns one. Callbacks run inside the call that moves the time, so the tests
 * can look at the result at once without waiting.
 */
using Pawlette.Platform.Core;

namespace Pawlette.Tests.Platform.Core;

public sealed class ClockTimeProviderTests
{
    private static readonly DateTimeOffset Start = new(2025, 1, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Timers_fire_when_the_clock_reaches_them_in_due_order_and_periodic_ones_repeat()
    {
        var time = new ClockTimeProvider(Start);
        var fired = new List<string>();
        // Created in the reverse of their due order, so the list shows that due time decides and
        // not creation.
        using var late = time.CreateTimer(_ => fired.Add("late"), null, TimeSpan.FromSeconds(2), Timeout.InfiniteTimeSpan);
        using var early = time.CreateTimer(_ => fired.Add("early"), null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        using var tick = time.CreateTimer(_ => fired.Add("tick"), null, TimeSpan.FromSeconds(0.5), TimeSpan.FromSeconds(0.5));

        time.Advance(TimeSpan.FromSeconds(0.4));
        Assert.Empty(fired);
        // The clock reaches 1.1 seconds. tick is due at 0.5 and 1.0, and early also at 1.0, where
        // it goes first.
        time.Advance(TimeSpan.FromSeconds(0.7));
        Assert.Equal(["tick", "early", "tick"], fired);
        // At 2.1 seconds: tick at 1.5, then late and tick, both due at 2.0.
        time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(["tick", "early", "tick", "tick", "late", "tick"], fired);
        Assert.Equal(Start.AddSeconds(2.1), time.GetUtcNow());
    }

    [Fact]
    public void A_disposed_or_stopped_timer_never_fires_and_a_changed_one_counts_from_the_change()
    {
        var time = new ClockTimeProvider(Start);
        var fired = new List<string>();
        var disposed = time.CreateTimer(_ => fired.Add("disposed"), null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        using var stopped = time.CreateTimer(_ => fired.Add("stopped"), null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        using var moved = time.CreateTimer(_ => fired.Add("moved"), null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        disposed.Dispose();
        stopped.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        time.Advance(TimeSpan.FromSeconds(0.5));
        // Changed at 0.5 seconds, so it is now due at 1.5 instead of 1.0.
        moved.Change(TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);

        // At 1.4 seconds the first due time of all three has passed, yet none may have fired.
        time.Advance(TimeSpan.FromSeconds(0.9));
        Assert.Empty(fired);
        time.Advance(TimeSpan.FromSeconds(0.1));
        Assert.Equal(["moved"], fired);
    }

    [Fact]
    public void A_delay_on_the_scene_clock_ends_in_the_frame_that_reaches_it()
    {
        var scene = new Pawlette.Platform.Core.Scene(1, startTime: Start);
        var delay = Task.Delay(TimeSpan.FromSeconds(0.5), scene.ClockTime);

        // 29 frames make about 0.483 seconds, just short of the delay; the thirtieth reaches 0.5.
        for (var i = 0; i < 29; i++)
        {
            scene.Tick(1f / 60f);
        }

        Assert.False(delay.IsCompleted);
        scene.Tick(1f / 60f);
        Assert.True(delay.IsCompleted);
        // Measuring from timestamp 0 works because the scene clock counts its timestamps from
        // zero.
        Assert.Equal(0.5, scene.ClockTime.GetElapsedTime(0).TotalSeconds, 3);
    }
}
