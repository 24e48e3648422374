using Pawlette.Gameplay;
using Pawlette.Platform.Services;
using Pawlette.Platform.UI;
using Pawlette.Scene;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.AutoPlay;

/// <summary>
/// In front of an ad or the store: rewarded videos are watched to their end, interstitials closed as soon as they
/// allow it, a level paused under an ad is resumed; the purchase dialog is accepted only when the run allows
/// buying, else cancelled. When buying is allowed it also presses the store buttons it sees.
/// </summary>
public sealed class AdsAndStoreStep(GameSceneRefs refs, bool buys) : AutoPlayStep
{
    private const double REACTION_S = 0.4;
    private const double SAME_BUTTON_AGAIN_S = 5;
    private double m_seenAt = double.NegativeInfinity;
    private object? m_seen;
    private Button? m_lastStoreButton;
    private double m_lastStorePress = double.NegativeInfinity;

    public override bool Act(AutoPlayer bot, CoreScene scene, GameManager manager)
    {
        var show = refs.HouseAds.Service?.CurrentShow;
        var dialog = refs.StoreDialog.Service?.CurrentDialog;
        object? up = show ?? (object?)dialog;
        if (up == null)
        {
            m_seen = null;
            if (manager.GameState == GameState.Pause)
            {
                return bot.Press(scene, refs.ResumeButton);
            }

            return buys && _pressStoreButton(scene);
        }

        // Take a moment to read the card, as a person would, so a window run shows it.
        if (up != m_seen)
        {
            m_seen = up;
            m_seenAt = scene.Clock.Time;
        }

        if (scene.Clock.Time - m_seenAt < REACTION_S)
        {
            return true;
        }

        if (show != null)
        {
            if (show.CanClose && (show.Kind == AdKind.Interstitial || show.IsComplete))
            {
                bot.Press(scene, refs.HouseAds.Close);
            }
        }
        else if (!dialog!.IsProcessing)
        {
            bot.Press(scene, buys ? refs.StoreDialog.Buy : refs.StoreDialog.Cancel);
        }

        return true;
    }

    // A real press at the button's middle, so a button covered by a popup is not bought through it.
    private bool _pressStoreButton(CoreScene scene)
    {
        foreach (var storeButton in refs.UIManager.StoreButtons)
        {
            var button = storeButton.Button;
            if (!button.SceneObject.ActiveInHierarchy || !button.IsInteractableInHierarchy ||
                (button == m_lastStoreButton && scene.Clock.Time - m_lastStorePress < SAME_BUTTON_AGAIN_S))
            {
                continue;
            }

            m_lastStoreButton = button;
            m_lastStorePress = scene.Clock.Time;
            if (button.GetComponent<RectTransform>() is { } rect)
            {
                scene.Input.PointerDown = true;
                scene.Input.PointerPosition = rect.CanvasRect.Center;
            }

            return true;
        }

        return false;
    }
}
