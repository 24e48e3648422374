using Pawlette.Platform.Services;
using Pawlette.Scene;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.AutoPlay;

/// <summary>
/// The bot in front of an ad or the store: rewarded videos are watched to their end, interstitials closed as
/// soon as they allow it; the purchase dialog is accepted only when the run allows buying, else cancelled.
/// </summary>
internal sealed class AdsAndStoreStep
{
    private const double REACTION_S = 0.4;
    private readonly GameSceneRefs refs;
    private readonly bool buys;
    private double seenAt = double.NegativeInfinity;
    private object? seen;

    public AdsAndStoreStep(GameSceneRefs refs, bool buys)
    {
        this.refs = refs;
        this.buys = buys;
    }

    /// <summary>True while an ad or the dialog is up: the screens below get no input from the bot.</summary>
    public bool BeforeFrame(CoreScene scene)
    {
        var show = refs.HouseAds.Service?.CurrentShow;
        var dialog = refs.StoreDialog.Service?.CurrentDialog;
        object? up = show ?? (object?)dialog;
        if (up == null)
        {
            seen = null;
            return false;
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
        else if (dialog is { IsProcessing: false })
        {
            (buys ? refs.StoreDialog.Buy : refs.StoreDialog.Cancel).Click();
        }

        return true;
    }
}
