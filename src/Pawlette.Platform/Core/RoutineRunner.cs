/*
 * Steps routine bodies for their components and keeps the unfinished ones in one ordered list.
 * Start runs a body to its first yield, then lists it if it goes on; each Scene.Tick calls
 * ResumeDue and then ResumeEndOfFrame. All of them go through Step, which advances the body and
 * turns what it yielded into wait fields on the Routine. Stopping only clears IsRunning, and
 * Compact drops ended entries after a walk, so indexes stay valid while bodies start or stop
 * routines.
 */
using System.Collections;

namespace Pawlette.Platform.Core;

/// <summary>Runs the scene's timed routines: once per frame, after the updates.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> running = new(64);
    private readonly Clock clock;

    internal RoutineRunner(Clock clock)
    {
        this.clock = clock;
        // The runner compares every yield with it: made with the scene, not in the first frame a routine yields.
        _ = Wait.EndOfFrame;
    }

    public int RunningCount => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        // Re-arming comes before the activity check, so starting a reusable body on an inactive
        // owner still ends its earlier run.
        var routine = body is ReusableRoutine reusable ? _rearm(owner, reusable) : new Routine(owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"[RoutineRunner.Start] {owner.GetType().Name} on '{owner.SceneObject.Name}' is inactive; the routine does not run");
            routine.IsRunning = false;
            return routine;
        }

        Step(routine);
        // A handle re-armed while still listed keeps its slot; a second entry would be visited
        // twice per walk.
        if (routine.IsRunning && !routine.Listed)
        {
            routine.Listed = true;
            running.Add(routine);
        }

        return routine;
    }

    private static Routine _rearm(Component owner, ReusableRoutine body)
    {
        if (body.Handle is { } handle && handle.Owner == owner)
        {
            handle.Rearm();
            return handle;
        }

        return body.Handle = new Routine(owner, body);
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner)
            {
                r.IsRunning = false;
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over. Routines started meanwhile wait for the next frame.</summary>
    internal void ResumeDue()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsRunning && !r.WaitsEndOfFrame && IsDue(r))
            {
                Step(r);
            }
        }

        Compact();
    }

    internal void ResumeEndOfFrame()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsRunning && r.WaitsEndOfFrame)
            {
                // Cleared before the step, so a body that yields Wait.EndOfFrame again sets it
                // anew and waits for the next frame.
                r.WaitsEndOfFrame = false;
                Step(r);
            }
        }

        Compact();
    }

    private bool IsDue(Routine r)
    {
        // Polling covers an inner routine that failed, was stopped from outside or had ended
        // before the wait began: ResumeWaiter does not run for those.
        if (r.WaitsFor is { } other)
        {
            if (other.IsRunning)
            {
                return false;
            }

            r.WaitsFor = null;
            return true;
        }

        // The frame test makes even a zero wait last a frame: yielded in frame 10's updates, it is
        // passed over by that frame's ResumeDue and runs in frame 11.
        return clock.FrameCount > r.YieldFrame && clock.Time >= r.ResumeAt;
    }

    private void Step(Routine r)
    {
        // Also ends a routine whose owner was disabled during its first step, when StopAll could
        // not find it in the list.
        if (!r.Owner.IsActiveAndEnabled)
        {
            r.IsRunning = false;
            return;
        }

        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"[RoutineRunner.Step] a routine of {r.Owner.GetType().Name} failed: {e}");
            r.IsRunning = false;
            return;
        }

        if (!more || !r.IsRunning)
        {
            r.IsRunning = false;
            ResumeWaiter(r);
            return;
        }

        r.YieldFrame = clock.FrameCount;
        switch (r.Body.Current)
        {
            case WaitSeconds w:
                // The tiny allowance absorbs rounding in the clock's time: 0.5 seconds yielded at
                // 2.0 is due from 2.499999999.
                r.ResumeAt = clock.Time + w.Seconds - 1e-9;
                break;
            case Routine other:
                Await(r, other);
                break;
            case IEnumerator nested:
                // A yielded routine body runs as a routine of the same owner; this one waits for it to end.
                Await(r, Start(r.Owner, nested));
                break;
            default:
                if (ReferenceEquals(r.Body.Current, Wait.EndOfFrame))
                {
                    r.WaitsEndOfFrame = true;
                }
                else
                {
                    // null or anything else: the next frame.
                    r.ResumeAt = clock.Time;
                }

                break;
        }
    }

    private static void Await(Routine waiter, Routine other)
    {
        waiter.WaitsFor = other;
        if (other.IsRunning)
        {
            // There is one slot: a later waiter replaces an earlier one, which then resumes
            // through IsDue.
            other.Waiter = waiter;
        }
    }

    // The caller goes on in the frame its inner routine ends, as if the inner steps were written inline.
    private void ResumeWaiter(Routine finished)
    {
        // A waiter re-armed meanwhile has lost its WaitsFor, so this stale link does not step it.
        if (finished.Waiter is { IsRunning: true } waiter && waiter.WaitsFor == finished)
        {
            finished.Waiter = null;
            waiter.WaitsFor = null;
            Step(waiter);
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var r = running[read];
            if (r.IsRunning)
            {
                running[write++] = r;
            }
            else
            {
                // Lets a later start of the same handle list it again.
                r.Listed = false;
            }
        }

        if (write < running.Count)
        {
            running.RemoveRange(write, running.Count - write);
        }
    }
}
