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

    public void Reset() => throw new NotSupportedException("A reusable routine is set up by its owner before each start");
}
