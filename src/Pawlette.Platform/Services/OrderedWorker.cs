using Pawlette.Platform.Core;

namespace Pawlette.Platform.Services;

/// <summary>
/// One background thread running queued work strictly in the order it was queued. Disposing runs what is
/// already queued, then stops.
/// </summary>
public sealed class OrderedWorker : IDisposable
{
    // Room made up front: a queue that grows allocates in the frame that posts.
    private readonly Queue<Action> queue = new(32);
    private readonly Thread thread;
    private readonly string name;
    private readonly TimeSpan drainLimit;
    private int pending;
    private bool isClosed;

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
        lock (queue)
        {
            if (isClosed)
            {
                throw new InvalidOperationException($"{name}: the worker is disposed");
            }

            // Counted only once taken, so a refused post never leaves a flush waiting for it.
            Interlocked.Increment(ref pending);
            queue.Enqueue(work);
            Monitor.Pulse(queue);
        }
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
        lock (queue)
        {
            if (isClosed)
            {
                return;
            }

            isClosed = true;
            Monitor.Pulse(queue);
        }

        if (!thread.Join(drainLimit))
        {
            int queued;
            lock (queue)
            {
                queued = queue.Count;
            }

            // A stuck disk must not hold the quit for ever; the background thread ends with the process.
            Log.Error($"[OrderedWorker.Dispose] {name}: {queued} queued tasks were not done within {drainLimit.TotalSeconds:0} s");
        }
    }

    private void Run()
    {
        while (Take() is { } work)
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

    // The next work in order, waiting for it; null once disposed and drained.
    private Action? Take()
    {
        lock (queue)
        {
            while (queue.Count == 0 && !isClosed)
            {
                Monitor.Wait(queue);
            }

            return queue.Count > 0 ? queue.Dequeue() : null;
        }
    }
}
