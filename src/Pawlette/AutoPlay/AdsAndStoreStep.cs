using Pawlette.Platform.Services;
using Pawlette.Platform.UI;
using Pawlette.Scene;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.AutoPlay;

/// <summary>
/// The bot in front of an ad or the store: rewarded videos are watched to their end, interstitials closed as
/// soon as they allow it; the purchase dialog is accepted only when the run allows buying, else cancelled.
/// When buying is allowed it also presses the store buttons it sees, and it closes purchase confirmations.
/// </summary>
internal sealed class AdsAndStoreStep
{
    private const double REACTION_S = 0.4;
    private const double SAME_BUTTON_AGAIN_S = 5;
    private readonly GameSceneRefs refs;
    private readonly bool buys;
    private double seenAt = double.NegativeInfinity;
    private object? seen;
    private Button? lastStoreButton;
    private double lastStorePress = double.NegativeInfinity;

    public AdsAndStoreStep(GameSceneRefs refs, bool buys)
    {
        this.refs = refs;
        this.buys = buys;
    }

    /// <summary>True when this step acted or waits on an ad or the dialog: the screens below get no input from the bot.</summary>
    public bool BeforeFrame(CoreScene scene)
    {
        var show = refs.HouseAds.Service?.CurrentShow;
        var dialog = refs.StoreDialog.Service?.CurrentDialog;
        var confirm = refs.UIManager.PopupConfirmPurchase;
        object? up = show ?? (object?)dialog ?? (confirm is { IsOpen: true } ? confirm : null);
        if (up == null)
        {
            seen = null;
            return buys && PressStoreButton(scene);
        }

        // Take a moment to read the card, as a person would, so a window run shows it.
        if (up != seen)
        {
            seen = up;
            seenAt = scene.Clock.Time;
        }

        if (scene.Clock.Time - seenAt < REACTION_S)
        {
            return true;
        }

        if (show != null)
        {
            if (show.CanClose && (show.Kind == AdKind.Interstitial || show.IsComplete))
            {
                refs.HouseAds.Close.Click();
            }
        }
        else if (dialog != null)
        {
            if (!dialog.IsProcessing)
            {
                (buys ? refs.StoreDialog.Buy : refs.StoreDialog.Cancel).Click();
            }
        }
        else if (confirm!.BtnOk is { } ok && ok.SceneObject.ActiveInHierarchy)
        {
            Press(scene, ok);
        }

        return true;
    }

    // A real press at the button's middle, so a button under a popup is not bought through it.
    private bool PressStoreButton(CoreScene scene)
    {
        foreach (var storeButton in refs.UIManager.StoreButtons)
        {
            var button = storeButton.Button;
            if (!button.SceneObject.ActiveInHierarchy || !button.IsInteractableInHierarchy ||
                (button == lastStoreButton && scene.Clock.Time - lastStorePress < SAME_BUTTON_AGAIN_S))
            {
                continue;
            }

            lastStoreButton = button;
            lastStorePress = scene.Clock.Time;
            Press(scene, button);
            return true;
        }

        return false;
    }

    private static void Press(CoreScene scene, Button button)
    {
        if (button.GetComponent<RectTransform>() is { } rect)
        {
            scene.Input.PointerDown = true;
            scene.Input.PointerPosition = rect.CanvasRect.Center;
        }
    }
}
