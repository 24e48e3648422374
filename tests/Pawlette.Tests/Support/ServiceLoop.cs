using Pawlette.Platform.Core;

namespace Pawlette.Tests.Support;

/// <summary>
/// A main loop and a clock for services used without a scene: each frame first lets the stand-ins' workers finish
/// what was asked (so no test waits on a thread), then drains the answers, then moves the clock on one frame, so a
/// slow service costs frames, never real time.
/// </summary>
public sealed class ServiceLoop
{
    public const double Frame = 1.0 / 60.0;

    public static readonly DateTimeOffset Start = new(2025, 3, 14, 9, 26, 53, TimeSpan.Zero);

    private readonly List<Action> settlers = [];

    public MainLoopQueue MainLoop { get; } = new();

    public ClockTimeProvider Time { get; } = new(Start);

    /// <summary>Simulated seconds since the loop was made.</summary>
    public double Seconds => (Time.GetUtcNow() - Start).TotalSeconds;

    /// <summary>Work to wait for before each drain, e.g. a database's worker.</summary>
    public void Settle(Action settle) => settlers.Add(settle);

    public void Until(Func<bool> done, double maxSeconds = 10, string what = "the expected answer")
    {
        var frames = (int)(maxSeconds / Frame);
        for (var i = 0; ; i++)
        {
            RunFrame();
            if (done())
            {
                return;
            }

            if (i >= frames)
            {
                throw new TimeoutException($"{what} did not reach the main loop within {maxSeconds} simulated seconds");
            }

            Time.Advance(TimeSpan.FromSeconds(Frame));
        }
    }

    /// <summary>Runs frames for a while of simulated time, for asserting that nothing more arrives.</summary>
    public void For(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            RunFrame();
            Time.Advance(TimeSpan.FromSeconds(Frame));
        }

        RunFrame();
    }

    private void RunFrame()
    {
        foreach (var settle in settlers)
        {
            settle();
        }

        MainLoop.Drain();
    }
}
