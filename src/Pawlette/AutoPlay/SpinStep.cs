using Pawlette.Gameplay;
using Pawlette.Scene;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.AutoPlay;

/// <summary>On the spin popup: spins the free spin, watches the wheel, acknowledges the result; a paid spin is left for later.</summary>
public sealed class SpinStep(GameSceneRefs refs) : AutoPlayStep
{
    public override bool Act(AutoPlayer bot, CoreScene scene, GameManager manager)
    {
        var parts = refs.Shops.Spin;
        var spin = parts.Popup;
        if (!spin.IsOpen)
        {
            return false;
        }

        if (spin.PopupConfirm is { IsOpen: true, BtnOk: { } ok })
        {
            bot.Press(scene, ok);
        }
        else if (spin.SpinWheel is { IsSpinning: false })
        {
            // Once spun the button stays off until the result comes; until then there is nothing to press.
            _ = spin.IsFree ? bot.Press(scene, parts.FreeSpin) : bot.Press(scene, parts.Later);
        }

        return true;
    }
}
