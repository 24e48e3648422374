using Pawlette.Gameplay;
using Pawlette.Scene;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.AutoPlay;

/// <summary>Takes the daily gift as soon as the popup accepts the tap.</summary>
public sealed class DailyGiftStep(GameSceneRefs refs) : AutoPlayStep
{
    public override bool Act(AutoPlayer bot, CoreScene scene, GameManager manager)
    {
        var popup = refs.UIManager.AnimDailyGiftDisplayer;
        if (popup is null || popup.IsDestroyed || !popup.IsOpen)
        {
            return false;
        }

        if (popup.CanSkip)
        {
            popup.Close();
        }

        return true;
    }
}
