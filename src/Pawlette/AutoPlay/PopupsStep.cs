using Pawlette.Gameplay;
using Pawlette.Scene;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.AutoPlay;

/// <summary>Refuses offers once their refuse button shows, and acknowledges messages.</summary>
public sealed class PopupsStep(GameSceneRefs refs) : AutoPlayStep
{
    public override bool Act(AutoPlayer bot, CoreScene scene, GameManager manager)
    {
        var ui = refs.UIManager;
        if (ui.PopupQuestions is { IsOpen: true } offer)
        {
            // Waiting for the refuse button is part of the offer.
            if (offer.BtnNoThanks is { } no)
            {
                bot.Press(scene, no);
            }

            return true;
        }

        if (ui.PopupConfirmPurchase is { IsOpen: true, BtnOk: { } ok })
        {
            bot.Press(scene, ok);
            return true;
        }

        return false;
    }
}
