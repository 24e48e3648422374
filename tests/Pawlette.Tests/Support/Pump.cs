using Pawlette.Platform.Core;

namespace Pawlette.Tests.Support;

public static class Pump
{
    /// <summary>Drains the main-loop queue like frames would, until <paramref name="done"/> holds.</summary>
    public static void Until(MainLoopQueue mainLoop, Func<bool> done, double timeoutSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (!done())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("The expected answer did not reach the main loop in time");
            }

            mainLoop.Drain();
            Thread.Sleep(2);
        }
    }

    /// <summary>Drains for a while, for asserting that nothing more arrives.</summary>
    public static void For(MainLoopQueue mainLoop, double seconds)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            mainLoop.Drain();
            Thread.Sleep(2);
        }
    }
}
