using Pawlette.Platform.Core;

namespace Pawlette.Platform.Services;

/// <summary>Hands a stand-in's answer to the main loop, after the configured delay.</summary>
internal static class MainLoopDelivery
{
    public static void Deliver(MainLoopQueue mainLoop, TimeSpan delay, Action answer)
    {
        if (delay <= TimeSpan.Zero)
        {
            mainLoop.Post(answer);
            return;
        }

        _ = Task.Delay(delay).ContinueWith(_ => mainLoop.Post(answer), TaskScheduler.Default);
    }
}
