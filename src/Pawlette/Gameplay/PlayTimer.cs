using Pawlette.Platform.Core;

namespace Pawlette.Gameplay;

/// <summary>
/// Counts the time of play up to a length, one step a frame, standing still while the level is not being played
/// (paused, or waiting on a revive); made once by its owner and started again for each ring.
/// </summary>
internal sealed class PlayTimer(Component owner, Action<float>? onStep, Action? onEnd) : ReusableRoutine
{
    private float length;
    private float elapsed;
    private bool started;

    public PlayTimer For(float seconds)
    {
        length = seconds;
        elapsed = 0f;
        started = false;
        return this;
    }

    public override bool MoveNext()
    {
        if (started && GameManager.Instance?.GameState != GameState.Playing)
        {
            return true;
        }

        started = true;
        if (elapsed < length)
        {
            elapsed += owner.Time.DeltaTime;
            onStep?.Invoke(elapsed / length);
            return true;
        }

        onEnd?.Invoke();
        return false;
    }
}
