using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Platform.Services;

[Collection(SingletonCollection.NAME)]
public sealed class OrderedWorkerTests
{
    [Fact]
    public void Disposing_runs_the_queued_work_in_order_first()
    {
        var done = new List<int>();
        var worker = new OrderedWorker("test");
        for (var i = 0; i < 50; i++)
        {
            var n = i;
            worker.Post(() => done.Add(n));
        }

        worker.Dispose();

        Assert.Equal(Enumerable.Range(0, 50), done);
    }

    [Fact]
    public void A_stuck_task_does_not_hold_the_quit_past_the_limit()
    {
        using var log = new LogCapture();
        using var release = new ManualResetEventSlim();
        var worker = new OrderedWorker("stuck", drainLimit: TimeSpan.Zero);
        worker.Post(() => release.Wait());
        worker.Post(() => { });

        worker.Dispose();
        release.Set();

        Assert.Single(log.At(LogLevel.Error), m => m.StartsWith("[OrderedWorker.Dispose] stuck:", StringComparison.Ordinal));
    }
}
