using System.Collections;

namespace Pawlette.Platform.Core;

/// <summary>
/// A routine body made once and started again and again without allocating: it keeps the handle of its last
/// start and the runner re-arms that handle. Starting it while it still runs ends the earlier run, since both
/// would share this one state.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    internal Routine? Handle;

    // The runner reads a wait's length when it is yielded, so one wait of the body's own serves every yield.
    private readonly WaitSeconds ownWait = new(0f);

    public object? Current { get; protected set; }

    /// <summary>True while the last start of this body is still running.</summary>
    public bool IsRunning => Handle is { IsRunning: true };

    /// <summary>Makes the handle for starts by <paramref name="owner"/> now, so even the first start allocates nothing.</summary>
    public void PrepareFor(Component owner)
    {
        if (Handle?.Owner != owner)
        {
            Handle = new Routine(owner, this) { IsRunning = false };
        }
    }

    public abstract bool MoveNext();

    /// <summary>A wait of this many seconds to set as <see cref="Current"/>: the body's own, so a length never seen before allocates nothing.</summary>
    protected WaitSeconds WaitFor(float seconds)
    {
        ownWait.Seconds = seconds;
        return ownWait;
    }

    public void Reset() => throw new NotSupportedException("A reusable routine is set up by its owner before each start");
}
