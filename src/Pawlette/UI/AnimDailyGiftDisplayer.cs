using Pawlette.Platform.Animation;
using Pawlette.Platform.UI;

namespace Pawlette.UI;

/// <summary>The daily-gift popup.</summary>
public sealed class AnimDailyGiftDisplayer : PopupBase
{
    public Label? TxtRewarded;
    public Label? TxtSkip;
    public Label? TxtDailyGift;
    public Animator? Animator;
    public Image? ImgReward;
    public string SpriteGold = "gold";
    public string SpriteLife = "life";

    public override void Show() { }

    public void Close() => Hide();
}
