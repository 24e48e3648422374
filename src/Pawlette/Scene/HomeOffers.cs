using System.Numerics;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene;

/// <summary>
/// The two offers of the home screen that reach outside the game: the no-ads store pill under the money strip
/// (shown from level 3 until bought) and the change-look button beside the cat, which plays a rewarded video.
/// </summary>
internal static class HomeOffers
{
    public sealed record Parts(StoreButton NoAds, Button ChangeLook);

    public static Parts Build(CoreScene scene, UIManager ui)
    {
        var home = ui.endGameUI!;
        // What the item shop's "not enough gold" detour holds still for its half second.
        ui.CanvasGroup ??= home.GetComponent<CanvasGroup>() ?? home.AddComponent<CanvasGroup>();
        var noAds = UiKit.Pill(scene, home, "No ads", new Vector2(0f, 0f), new Vector2(165f, 560f), new Vector2(250f, 120f), UiKit.PillKind.Store, "No ads", static () => { }, 52f);
        ui.NoAdsBtn = noAds.SceneObject;
        noAds.SceneObject.SetActive(false);
        var storeButton = new StoreButton("home", noAds, StoreButton.NO_ADS);
        ui.StoreButtons.Add(storeButton);

        var look = UiKit.RoundIcon(scene, home, "Change look", new Vector2(1f, 0.5f), new Vector2(-130f, -60f), 150f, UiKit.Green, "play", ui.OnClickChangeLook);
        UiKit.Text(scene, look.SceneObject, "Caption", new Vector2(0.5f, 1f), new Vector2(0f, 45f), new Vector2(240f, 60f), "New look", 36f, Color.White, 3f);
        var offer = look.SceneObject.AddComponent<VideoOfferButton>();
        offer.Button = look;
        offer.Group = look.SceneObject.AddComponent<CanvasGroup>();
        ui.ChangeLookButton = look;
        return new Parts(storeButton, look);
    }
}
