/*
 * Waits on the level-passed panel, then presses the video offer or, failing that, Continue. The
 * wait runs on scene time from the first call that finds Continue active, and leaving PassLevel
 * resets it for the next level.
 */
using Pawlette.Gameplay;
using Pawlette.Scene;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.AutoPlay;

/// <summary>On the level-passed panel: after a look at it, takes the video offer when one is there, else continues.</summary>
public sealed class LevelPassedStep(GameSceneRefs refs) : AutoPlayStep
{
    private const double LOOK_TIME = 1.0;
    private double m_shownAt = double.NaN;

    public override bool Act(AutoPlayer bot, CoreScene scene, GameManager manager)
    {
        if (manager.GameState != GameState.PassLevel)
        {
            m_shownAt = double.NaN;
            return false;
        }

        var parts = refs.Victory;
        // The panel is not ready yet; claiming the frame keeps later steps from acting.
        if (!parts.Continue.SceneObject.ActiveInHierarchy)
        {
            return true;
        }

        if (double.IsNaN(m_shownAt))
        {
            m_shownAt = scene.Clock.Time;
        }

        if (scene.Clock.Time - m_shownAt < LOOK_TIME)
        {
            return true;
        }

        // False only when the offer is hidden or not interactable, so Continue is never pressed
        // while the offer can be.
        if (!bot.Press(scene, parts.Rewarded))
        {
            bot.Press(scene, parts.Continue);
        }

        return true;
    }
}
