/*
 * Presses Play in the Prepare and Home states, claiming the frame even when the press does
 * nothing; being tried last, it leaves shops and popups their turn first.
 */
using Pawlette.Gameplay;
using Pawlette.Scene;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.AutoPlay;

/// <summary>At home: presses Play.</summary>
public sealed class HomeStep(GameSceneRefs refs) : AutoPlayStep
{
    public override bool Act(AutoPlayer bot, CoreScene scene, GameManager manager)
    {
        if (manager.GameState is not (GameState.Prepare or GameState.Home))
        {
            return false;
        }

        bot.Press(scene, refs.PlayButton);
        return true;
    }
}
