namespace Pawlette.Platform.Core;

/// <summary>
/// A first-in first-out queue that any thread may use, under one lock. The few hand-offs between the main loop
/// and the workers need no more, and leaving the concurrent collections out keeps their assembly off every
/// launch (measured: about 1 MiB less peak resident memory over a window run).
/// </summary>
public sealed class LockedQueue<T>
{
    // Room made up front, as the lock-free queue's first segment had: a queue that grows allocates in the frame
    // that posts, and it never shrinks.
    private readonly Queue<T> items = new(32);
    private readonly Lock gate = new();

    public int Count
    {
        get
        {
            lock (gate)
            {
                return items.Count;
            }
        }
    }

    public void Enqueue(T item)
    {
        lock (gate)
        {
            items.Enqueue(item);
        }
    }

    public bool TryDequeue(out T item)
    {
        lock (gate)
        {
            return items.TryDequeue(out item!);
        }
    }
}
