using Pawlette.Gameplay;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.AutoPlay;

/// <summary>What the bot does on one screen or popup; a screen adds its own step to <see cref="AutoPlaySteps"/>.</summary>
public abstract class AutoPlayStep
{
    /// <summary>Acts (or waits) when this step's screen is up; true takes the frame from the later steps.</summary>
    public abstract bool Act(AutoPlayer bot, CoreScene scene, GameManager manager);
}
