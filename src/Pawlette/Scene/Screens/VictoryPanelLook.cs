using System.Globalization;
using Pawlette.Gameplay;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.Profile;
using Pawlette.UI;

namespace Pawlette.Scene.Screens;

/// <summary>
/// What the level-passed panel shows around its rules: the level just passed, the gold won counted up, and
/// Continue turning from grey to green once the video offer is gone.
/// </summary>
internal sealed class VictoryPanelLook : Component
{
    public const float TALL_CARD = 800f;
    public const float SHORT_CARD = 600f;

    private const float COUNT_TIME = 0.8f;

    public VictoryUIController? Panel;
    public Label? TxtGoldWon;
    public Image? ContinueImage;
    public RectTransform? Card;
    public RectTransform? ContinueRect;

    // The count-up shows every amount from 0 to the prize: each text is made once, with the panel.
    private readonly string[] m_goldTexts = _goldTexts(GameConstants.GOLD_WON_NORMAL);
    private float m_time;
    private int m_shownGold = -1;
    private bool m_isContinueMain;
    private bool m_laidOutWithOffer;

    protected internal override void OnEnable()
    {
        m_time = 0f;
        m_shownGold = -1;
        if (Panel?.TxtCongrats is { } title)
        {
            // The level has already been raised to the next one.
            title.Text = "Level " + (GameManager.CurrentLevel - 1).ToString(CultureInfo.InvariantCulture) + " complete";
        }

        _paintContinue(false);
        _showGold(0);
    }

    protected internal override void Update()
    {
        m_time += Time.DeltaTime;
        _showGold((int)MathF.Round(GameConstants.GOLD_WON_NORMAL * Math.Clamp(m_time / COUNT_TIME, 0f, 1f)));
        var offerGone = Panel?.GoldRewardedGO is not { ActiveSelf: true };
        // The offer is switched on after the panel: lay the card out again when it comes, not only when it goes.
        if (offerGone != m_isContinueMain || offerGone == m_laidOutWithOffer)
        {
            _paintContinue(offerGone);
        }
    }

    private void _showGold(int gold)
    {
        if (gold == m_shownGold || TxtGoldWon is null)
        {
            return;
        }

        m_shownGold = gold;
        TxtGoldWon.Text = (uint)gold < (uint)m_goldTexts.Length ? m_goldTexts[gold] : _goldText(gold);
    }

    private static string[] _goldTexts(int prize)
    {
        var texts = new string[Math.Max(0, prize) + 1];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = _goldText(i);
        }

        return texts;
    }

    private static string _goldText(int gold) => "+" + gold.ToString(CultureInfo.InvariantCulture) + " <sprite index=1>";

    /// <summary>Continue is the main button once the offer is gone; the card then closes up under it.</summary>
    private void _paintContinue(bool isMain)
    {
        m_isContinueMain = isMain;
        var offerShown = Panel?.GoldRewardedGO is { ActiveSelf: true };
        m_laidOutWithOffer = offerShown;
        if (Card is not null && ContinueRect is not null)
        {
            Card.SizeDelta = new System.Numerics.Vector2(Card.SizeDelta.X, offerShown ? TALL_CARD : SHORT_CARD);
            ContinueRect.AnchoredPosition = new System.Numerics.Vector2(0f, offerShown ? 640f : 430f);
        }

        if (ContinueImage is not null)
        {
            ContinueImage.Color = isMain ? UiKit.Green : UiKit.Grey;
        }

        if (Panel?.TxtContinue is { } caption)
        {
            caption.Color = isMain ? Color.White : UiKit.Ink;
            caption.Outline = isMain ? 2f : 0f;
        }
    }
}
