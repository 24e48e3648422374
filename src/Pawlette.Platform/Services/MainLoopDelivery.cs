using Pawlette.Platform.Core;

namespace Pawlette.Platform.Services;

/// <summary>
/// Hands a stand-in's answer to the main loop after the configured delay, counted on the host's time source, so a
/// slow service costs simulated time headless and real time in the window.
/// </summary>
internal static class MainLoopDelivery
{
    public static void Deliver(MainLoopQueue mainLoop, TimeProvider time, TimeSpan delay, Action answer)
    {
        if (delay <= TimeSpan.Zero)
        {
            mainLoop.Post(answer);
            return;
        }

        _ = Task.Delay(delay, time).ContinueWith(_ => mainLoop.Post(answer), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    // A slow service is slow from the request on: the time the worker took already counts towards its delay.
    public static TimeSpan Remaining(TimeProvider time, TimeSpan delay, long requested) => delay - time.GetElapsedTime(requested);
}
