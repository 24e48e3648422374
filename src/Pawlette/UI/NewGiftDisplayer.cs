/*
 * Draws the daily gift strip from the player's count of received gifts. Init decides whether the
 * strip stays at all, then follows the player's change signal, and each change of NUM_DAILY_GIFT
 * redraws every slot through _refresh. Until Init has run, the strip neither listens nor draws,
 * and OnDestroy detaches it from the shared player.
 */
using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.Profile;

namespace Pawlette.UI;

/// <summary>
/// The strip of seven daily gifts on the home screen; received gifts are ticked and darkened. It removes itself
/// once at most one gift is left.
/// </summary>
public sealed class NewGiftDisplayer : Component
{
    /// <summary>Tint of a gift already received.</summary>
    public static Color RECEIVED_TINT = new(0.12f, 0.11f, 0.16f, 0.45f);

    public List<Image> AllGiftImg = [];
    public List<Image> AllValidatetImg = [];
    public Label? TxtTitle;
    public Label? TxtDesc;
    public Animator? GiftAnimator;
    public Animator? CurrAnimator;

    private readonly Player.SignalOnValueUpdatedHandler m_onPlayerValueUpdated;

    public NewGiftDisplayer() => m_onPlayerValueUpdated = _onPlayerValueUpdated;

    public void Init()
    {
        if (!DailyGiftHelper.CanHaveDailyGiftTomorrow())
        {
            // Leaves before subscribing, so a removed strip is not attached to the player by this
            // call.
            Scene.DestroyImmediate(SceneObject);
            return;
        }

        var player = Player.Instance;
        // Detaching first keeps a single subscription however often Init is called; removing a
        // handler that is not attached does nothing.
        player.SignalOnValueUpdated -= m_onPlayerValueUpdated;
        player.SignalOnValueUpdated += m_onPlayerValueUpdated;
        GiftAnimator?.Play("Move Soft");
        if (TxtTitle is not null)
        {
            TxtTitle.Text = "Fidelity";
        }

        if (TxtDesc is not null)
        {
            TxtDesc.Text = "A new gift everyday";
        }

        _refresh();
    }

    public void Show() => CurrAnimator?.Play("Show");

    public void Hide() => CurrAnimator?.Play("Hide");

    protected internal override void OnDestroy() => Player.Instance.SignalOnValueUpdated -= m_onPlayerValueUpdated;

    private void _onPlayerValueUpdated(PlayerValueEnum type, float newValue, float previousValue)
    {
        if (type == PlayerValueEnum.NUM_DAILY_GIFT)
        {
            _refresh();
        }
    }

    private void _refresh()
    {
        var received = Player.Instance.NumDailyGift;
        for (var i = 0; i < AllGiftImg.Count; i++)
        {
            // The count works as a boundary: with 3 received, slots 0, 1 and 2 are ticked and
            // tinted, and slot 3 onwards is white.
            var isReceived = i < received;
            // The tick list may be shorter than the gift list; a slot without a tick is still
            // tinted.
            if (i < AllValidatetImg.Count)
            {
                AllValidatetImg[i].SceneObject.SetActive(isReceived);
            }

            AllGiftImg[i].Color = isReceived ? RECEIVED_TINT : Color.White;
        }
    }
}
