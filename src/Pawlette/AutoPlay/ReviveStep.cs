using Pawlette.Gameplay;
using Pawlette.Scene;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.AutoPlay;

/// <summary>On a revive offer: revives when the offer is there (lives or a video), else skips.</summary>
public sealed class ReviveStep(GameSceneRefs refs) : AutoPlayStep
{
    public override bool Act(AutoPlayer bot, CoreScene scene, GameManager manager)
    {
        if (manager.GameState != GameState.Revive)
        {
            return false;
        }

        if (!bot.Press(scene, refs.ReviveButton))
        {
            bot.Press(scene, refs.SkipButton);
        }

        return true;
    }
}
