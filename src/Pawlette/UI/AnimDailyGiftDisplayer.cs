/*
 * Fills in and times the daily-gift popup. Show reads the gift's type and amount from
 * DailyGiftHelper, sets up the labels and picture, opens the popup and arms a timer. Update adds
 * up frame time until a tap is allowed, and Close then reports the gift as received to the helper
 * and hides the popup. Show itself only displays the gift.
 */
using System.Globalization;
using Pawlette.Platform.Animation;
using Pawlette.Platform.UI;
using Pawlette.Profile;

namespace Pawlette.UI;

/// <summary>
/// The daily-gift popup, offered once per launch when a gift is due. It takes a tap only after three seconds, so
/// the gift is seen before it is taken; the tap credits it.
/// </summary>
public sealed class AnimDailyGiftDisplayer : PopupBase
{
    private const float WAIT_BEFORE_TAP = 3f;

    public Label? TxtRewarded;
    public Label? TxtSkip;
    public Label? TxtDailyGift;
    public Animator? Animator;
    public Image? ImgReward;
    public string SpriteGold = "gold";
    public string SpriteLife = "life";

    private bool m_canSkip;
    private float m_waitTime;
    private bool m_canActiveWaitTime;

    internal bool CanSkip => m_canSkip;

    public override void Show()
    {
        // With no gift due, the popup destroys its own object and returns before base.Show, so it
        // is not opened and the timer stays unarmed.
        if (!DailyGiftHelper.CanHaveDailyGift())
        {
            Scene.DestroyImmediate(SceneObject);
            return;
        }

        var type = DailyGiftHelper.GetDailyGiftType();
        if (TxtRewarded is not null)
        {
            TxtRewarded.Text = "+" + DailyGiftHelper.GetDailyGiftAmount().ToString(CultureInfo.InvariantCulture) + type.ToSpriteAsset();
        }

        if (ImgReward is not null)
        {
            ImgReward.Sprite = type == PlayerValueEnum.GOLD ? SpriteGold : SpriteLife;
        }

        if (TxtSkip is not null)
        {
            TxtSkip.Text = DailyGiftHelper.CanHaveDailyGiftTomorrow()
                ? "Tap to GET IT<br><br>And connect tomorrow<br>for another one"
                : "Tap to GET IT";
        }

        if (TxtDailyGift is not null)
        {
            TxtDailyGift.Text = "<color=#28C1E3>D</color><color=#8AE171>A</color><color=#C385FF>I</color><color=#DB5469>L</color><color=#FCBA26>Y</color> GIFT";
        }

        base.Show();
        Animator?.Play("Show");
        m_canActiveWaitTime = true;
    }

    /// <summary>The popup's button: takes the gift once the wait is over.</summary>
    public void Close()
    {
        if (!m_canSkip)
        {
            return;
        }

        // Cleared before the gift is taken, so a second tap while the popup is going away stops at
        // the check above and cannot take it twice.
        m_canSkip = false;
        DailyGiftHelper.HasReceivedGift();
        Hide();
    }

    protected internal override void Update()
    {
        if (!m_canActiveWaitTime)
        {
            return;
        }

        // Counts only once Show has armed it. With frames of 0.5 s the sixth update reaches 3 s
        // and opens the tap.
        m_waitTime += Time.DeltaTime;
        if (m_waitTime >= WAIT_BEFORE_TAP)
        {
            m_canActiveWaitTime = false;
            m_canSkip = true;
        }
    }

    protected internal override void OnDestroy()
    {
        TxtRewarded = null;
        TxtSkip = null;
        Animator = null;
    }
}
