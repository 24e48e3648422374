using System.Collections;

namespace Pawlette.Platform.Core;

/// <summary>A running timed routine. Belongs to the component that started it.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner { get; }

    internal IEnumerator Body { get; }

    /// <summary>Whether the runner's list holds this routine, so a re-armed handle is never listed twice.</summary>
    internal bool Listed;

    /// <summary>Makes a finished or running handle a fresh start of the same body.</summary>
    internal void Rearm()
    {
        ResumeAt = 0;
        YieldFrame = 0;
        WaitsEndOfFrame = false;
        WaitsFor = null;
        Waiter = null;
        IsRunning = true;
    }

    internal double ResumeAt;

    internal long YieldFrame;

    internal bool WaitsEndOfFrame;

    internal Routine? WaitsFor;

    /// <summary>The routine waiting for this one to end, resumed in the same frame when it does.</summary>
    internal Routine? Waiter;

    /// <summary>False once the routine has finished or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}
