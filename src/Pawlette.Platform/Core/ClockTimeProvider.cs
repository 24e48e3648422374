namespace Pawlette.Platform.Core;

/// <summary>
/// Time that passes only as the scene's clock advances: a service delay of three seconds costs three seconds of
/// frames, never three seconds of waiting. Timers may be created from any thread; they fire on the thread that
/// advances the clock (the main loop, before the queue is drained), so an answer posted by one is handled in the
/// same frame.
/// </summary>
public sealed class ClockTimeProvider : TimeProvider
{
    private readonly Lock gate = new();
    private readonly List<ClockTimer> timers = [];
    private readonly DateTimeOffset start;
    private long elapsedTicks;
    private long nextOrder;

    public ClockTimeProvider(DateTimeOffset start)
    {
        this.start = start;
    }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => start + TimeSpan.FromTicks(Interlocked.Read(ref elapsedTicks));

    public override long GetTimestamp() => Interlocked.Read(ref elapsedTicks);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ClockTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves time on and runs, in order of their due time, the timers that fall due.</summary>
    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero)
        {
            return;
        }

        long now;
        lock (gate)
        {
            elapsedTicks += by.Ticks;
            now = elapsedTicks;
        }

        while (TakeNextDue(now) is { } timer)
        {
            timer.Fire();
        }
    }

    private ClockTimer? TakeNextDue(long now)
    {
        lock (gate)
        {
            ClockTimer? first = null;
            foreach (var timer in timers)
            {
                if (timer.DueAt <= now && (first is null || timer.DueAt < first.DueAt || (timer.DueAt == first.DueAt && timer.Order < first.Order)))
                {
                    first = timer;
                }
            }

            if (first is null)
            {
                return null;
            }

            if (first.Period > 0)
            {
                first.DueAt += first.Period;
            }
            else
            {
                timers.Remove(first);
            }

            return first;
        }
    }

    private void Schedule(ClockTimer timer, TimeSpan dueTime, TimeSpan period)
    {
        lock (gate)
        {
            timers.Remove(timer);
            if (dueTime == Timeout.InfiniteTimeSpan)
            {
                return;
            }

            timer.DueAt = elapsedTicks + Math.Max(0, dueTime.Ticks);
            timer.Period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.Ticks;
            timer.Order = nextOrder++;
            timers.Add(timer);
        }

        // A timer due now fires at once, as a system timer would, rather than waiting for the next frame.
        if (dueTime <= TimeSpan.Zero)
        {
            Advance(TimeSpan.Zero);
        }
    }

    private void Cancel(ClockTimer timer)
    {
        lock (gate)
        {
            timers.Remove(timer);
        }
    }

    private sealed class ClockTimer(ClockTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        public long DueAt { get; set; }

        public long Period { get; set; }

        public long Order { get; set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            owner.Schedule(this, dueTime, period);
            return true;
        }

        public void Fire() => callback(state);

        public void Dispose() => owner.Cancel(this);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
