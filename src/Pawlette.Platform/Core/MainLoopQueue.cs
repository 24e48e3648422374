namespace Pawlette.Platform.Core;

/// <summary>
/// Hands results of background work to the main loop. Any thread may <see cref="Post"/>;
/// only the scene drains, at the very start of a frame.
/// </summary>
public sealed class MainLoopQueue
{
    private readonly LockedQueue<Action> pending = new();

    /// <summary>Queues an action to run on the main loop at the next frame start.</summary>
    public void Post(Action action) => pending.Enqueue(action);

    /// <summary>Number of actions waiting.</summary>
    public int Count => pending.Count;

    /// <summary>Runs every action queued so far, in order. Called by the scene at frame start.</summary>
    public void Drain()
    {
        var budget = pending.Count;
        while (budget-- > 0 && pending.TryDequeue(out var action))
        {
            action();
        }
    }
}
