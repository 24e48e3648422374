using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;

namespace Pawlette.UI;

/// <summary>The level-passed panel.</summary>
public sealed class VictoryUIController : Component
{
    public Animator? Animator;
    public Label? TxtCongrats;
    public Label? TxtGoldRewarded;
    public Label? TxtWatchAd;
    public Label? TxtGoldNormal;
    public Label? TxtContinue;
    public SceneObject? GoldRewardedGO;
    public Image? GoldRewardedImg;
    public Button? BtnRewarded;
    public Button? BtnContinues;

    public void Show() => Animator?.Play("Show");
}
