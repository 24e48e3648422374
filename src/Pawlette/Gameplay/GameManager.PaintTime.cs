using System.Collections;
using Pawlette.Platform.Core;
using Pawlette.UI;

namespace Pawlette.Gameplay;

public sealed partial class GameManager
{
    public IEnumerator WaitAndRunCountTimebar()
    {
        yield return Wait.Seconds(ringMoveDownTime);
        // A ring that lands during a pause gets its full time once play resumes rather than none at all.
        while (gameState != GameState.Playing)
        {
            yield return null;
        }

        var time = Scene.Random.Range((float)CurrentLevelData.MinTimeToPaintOneRing, CurrentLevelData.MaxTimeToPaintOneRing);
        UIManager.Instance?.StartRunTimebar(time);
        StopRoutine(countDownTimeToPaint);
        countDownTimeToPaint = StartRoutine(CountingDownTimeToPaint(time));
    }

    public IEnumerator CountingDownTimeToPaint(float time)
    {
        var elapsed = 0f;
        while (elapsed < time)
        {
            elapsed += Time.DeltaTime;
            yield return null;
            while (gameState != GameState.Playing)
            {
                yield return null;
            }
        }

        Log.Info("[GameManager.CountingDownTimeToPaint] The paint time ran out");
        GameOver();
    }

    public IEnumerator WaitAndEnableTouch(float delay)
    {
        yield return Wait.Seconds(delay);
        yield return null;
        disableTouch = false;
    }
}
