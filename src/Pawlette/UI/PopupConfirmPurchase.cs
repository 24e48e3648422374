/*
 * Fills one reusable message popup with the texts of a given occasion. Each public Init method
 * picks a title, message and button caption and passes them to _init, which also wires the OK
 * button to close. None of them opens the popup; that is left to Show in the base class.
 */
using Pawlette.Platform.UI;
using Pawlette.Profile;
using Pawlette.Shops;

namespace Pawlette.UI;

/// <summary>The message popup: a title, a message and one OK button that closes it (purchase outcomes, prizes, news).</summary>
public sealed class PopupConfirmPurchase : PopupBase
{
    public Label? TxtMessage;
    public Label? TxtTitle;
    public Label? TxtBtnOk;
    public Button? BtnOk;

    public void InitSuccess() => _init("Thank you", "Your purchase has been validate successfully", "continue");

    public void InitFailed() => _init("Ho No...", "Something was wrong, please try later...", "continue");

    public void InitUnlockNewKitty() => _init("CONGRATS", "Every 5 levels, you'll unlock a new Kitty", "Go");

    public void InitEarlierBonus()
    {
        // The gift grows with progress: the current level times the fixed reward. It is only
        // worked out for the message here; no gold is credited.
        var amount = Player.Instance.CurrLevel * GameConstants.GOLD_WON_REWARDED;
        _init(
            "Thank you",
            "As earlier I really want to thank you,<br>With the new update, you're now able to customize your kitty,<br>So I decide to gift you about "
                + StringHelper.Format(amount, 0) + LocaliseAssetConstant.GOLD_SPRITE_TEXT,
            "WoW");
    }

    public void InitFreeSpin(FreeSpinGiftsType freeGiftType)
    {
        // NONE is the losing result and gets its own text, since there is no prize name to print.
        if (freeGiftType == FreeSpinGiftsType.NONE)
        {
            _init("Oh no...", "Not this time...<br>Try again ;)", "Continue");
            return;
        }

        _init("Congrats", "Yeah<br>You've won:<br><size=150%>" + freeGiftType.ToStringValue() + "</size>", "Continue");
    }

    public void InitPaidSpin(PaidSpinGiftsType paidGiftType) =>
        _init("Congrats", "Yeah<br>You've won:<br><size=150%>" + paidGiftType.ToStringValue() + "</size>", "Continue");

    private void _init(string title, string message, string ok)
    {
        _set(TxtTitle, title);
        _set(TxtMessage, message);
        _set(TxtBtnOk, ok);
        if (BtnOk is not null)
        {
            // The popup is reused for many messages, so old listeners are cleared first; otherwise
            // handlers would pile up. Any extra listener must therefore be added after the Init
            // call.
            BtnOk.RemoveAllListeners();
            // CloseAction runs _onClose directly, so OK closes at once without the "Close"
            // animation.
            BtnOk.AddListener(CloseAction);
        }
    }

    private static void _set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
