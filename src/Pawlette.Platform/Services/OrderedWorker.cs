using System.Collections.Concurrent;
using Pawlette.Platform.Core;

namespace Pawlette.Platform.Services;

/// <summary>
/// One background thread running queued work strictly in the order it was queued. Disposing runs what is
/// already queued, then stops.
/// </summary>
public sealed class OrderedWorker : IDisposable
{
    private readonly BlockingCollection<Action> queue = new(new ConcurrentQueue<Action>());
    private readonly Thread thread;
    private readonly string name;
    private readonly TimeSpan drainLimit;
    private int pending;

    /// <param name="drainLimit">How long disposing waits for the queued work (default 10 s); past it the process may quit with work undone.</param>
    public OrderedWorker(string name, TimeSpan? drainLimit = null)
    {
        this.name = name;
        this.drainLimit = drainLimit ?? TimeSpan.FromSeconds(10);
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    public void Post(Action work)
    {
        Interlocked.Increment(ref pending);
        queue.Add(work);
    }

    /// <summary>Blocks until everything queued before this call has run; returns at once when nothing is queued.</summary>
    public void Flush()
    {
        if (Volatile.Read(ref pending) == 0)
        {
            return;
        }

        using var done = new ManualResetEventSlim();
        Post(done.Set);
        done.Wait();
    }

    public void Dispose()
    {
        if (queue.IsAddingCompleted)
        {
            return;
        }

        queue.CompleteAdding();
        if (!thread.Join(drainLimit))
        {
            // A stuck disk must not hold the quit for ever; the background thread ends with the process.
            Log.Error($"[OrderedWorker.Dispose] {name}: {queue.Count} queued tasks were not done within {drainLimit.TotalSeconds:0} s");
            return;
        }

        queue.Dispose();
    }

    private void Run()
    {
        foreach (var work in queue.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Error($"[OrderedWorker.Run] {name}: {e}");
            }
            finally
            {
                Interlocked.Decrement(ref pending);
            }
        }
    }
}
