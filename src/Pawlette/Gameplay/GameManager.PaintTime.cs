/*
 * Times the painting of a ring and the return of touch. _startTimebarAfterDescent waits out the
 * ring's descent, then _startPaintTime runs the bar and the countdown side by side, and
 * _paintTimeRanOut ends the attempt. TimebarStart and TouchWait are routine bodies taken from
 * pools and used again, so Again or After must reset them before each StartRoutine.
 */
using System.Collections;
using Pawlette.Platform.Core;
using Pawlette.UI;

namespace Pawlette.Gameplay;

public sealed partial class GameManager
{
    /// <summary>Once the new ring has come down, its paint time starts.</summary>
    private void _startTimebarAfterDescent()
    {
        timebarStarts ??= new RoutinePool<TimebarStart>(() => new TimebarStart(this));
        StartRoutine(timebarStarts.Take().Again());
    }

    private void _startPaintTime()
    {
        var time = Scene.Random.Range((float)CurrentLevelData.MinTimeToPaintOneRing, CurrentLevelData.MaxTimeToPaintOneRing);
        UIManager.Instance?.StartRunTimebar(time);
        // A single paintTimer serves all rings, so a countdown still running is stopped before For
        // sets the timer up again.
        StopRoutine(countDownTimeToPaint);
        paintTimer ??= new PlayTimer(this, null, _paintTimeRanOut);
        countDownTimeToPaint = StartRoutine(paintTimer.For(time));
    }

    private sealed class TimebarStart(GameManager manager) : ReusableRoutine
    {
        private bool waited;

        public TimebarStart Again()
        {
            waited = false;
            return this;
        }

        public override bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                Current = WaitFor(manager.ringMoveDownTime);
                return true;
            }

            // A ring that lands during a pause gets its full time once play resumes rather than none at all.
            if (manager.gameState != GameState.Playing)
            {
                // Yielding null checks the state again on the next resume, so the paint time is
                // drawn and started once the state is back to Playing.
                Current = null;
                return true;
            }

            manager._startPaintTime();
            return false;
        }
    }

    private void _paintTimeRanOut()
    {
        Log.Info("[GameManager.CountingDownTimeToPaint] The paint time ran out");
        GameOver();
    }

    /// <summary>Takes touch back after a wait and one more frame, so the tap of that frame is not read yet.</summary>
    private void _enableTouchAfter(float delay)
    {
        touchWaits ??= new RoutinePool<TouchWait>(() => new TouchWait(this));
        StartRoutine(touchWaits.Take().After(delay));
    }

    private sealed class TouchWait(GameManager manager) : ReusableRoutine
    {
        private int step;
        private float delay;

        public TouchWait After(float seconds)
        {
            delay = seconds;
            step = 0;
            return this;
        }

        public override bool MoveNext()
        {
            // Three resumes make one wait: the first sleeps for the delay, the second gives up one
            // more frame, the third clears disableTouch and ends.
            switch (step++)
            {
                case 0:
                    Current = WaitFor(delay);
                    return true;
                case 1:
                    Current = null;
                    return true;
                default:
                    manager.disableTouch = false;
                    return false;
            }
        }
    }
}
