namespace Pawlette.Platform.Core;

/// <summary>
/// A routine body that waits, then makes one call: for the one-shot delays a component starts again and again,
/// so each start allocates nothing once its owner has prepared the body.
/// </summary>
public sealed class DelayedCall(Action call) : ReusableRoutine
{
    private float delay;
    private bool waited;

    /// <summary>Sets the wait for the next start.</summary>
    public DelayedCall After(float seconds)
    {
        delay = seconds;
        waited = false;
        return this;
    }

    public override bool MoveNext()
    {
        if (!waited)
        {
            waited = true;
            Current = WaitFor(delay);
            return true;
        }

        call();
        return false;
    }
}
