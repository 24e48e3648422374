/*
 * Builds the level-passed panel and leaves it switched off. Build hands the buttons, labels and
 * offer cover to the VictoryUIController on the root, which ui then holds. VictoryPanelLook sits
 * on the same root and writes the gold count, the card's height and Continue's place and colours
 * while the panel is up, so several values set here are only starting ones.
 */
using System.Numerics;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;
using SceneObject = Pawlette.Platform.Core.SceneObject;

namespace Pawlette.Scene.Screens;

/// <summary>
/// The level-passed panel: the cat dances above a card with the level done, the gold won counted up, the video
/// offer (green, with its emptying cover) and Continue, which turns green once the offer is gone.
/// </summary>
internal static class VictoryPanel
{
    public sealed record Parts(VictoryUIController Panel, Button Continue, Button Rewarded);

    public static Parts Build(CoreScene scene, SceneObject canvas, UIManager ui)
    {
        var root = UiKit.Layer(scene, canvas, "Level passed");
        var panel = root.AddComponent<VictoryUIController>();
        var card = UiKit.Card(scene, root, "Card", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(940f, VictoryPanelLook.TALL_CARD)).SceneObject;
        // Grows upwards from its bottom edge, so a card without the offer leaves the dancing cat in view.
        UiKit.Rect(card).Pivot = new Vector2(0.5f, 1f);
        // The card takes raycasts itself, so a press between its buttons stops there instead of
        // reaching what lies behind.
        card.GetComponent<Image>()!.RaycastTarget = true;
        panel.Animator = UiMotion.AddPop(card, "Show", "Hide", openedEvent: VictoryUIController.ARRIVED_EVENT);

        panel.TxtCongrats = UiKit.Text(scene, card, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(860f, 120f), "", 86f, UiKit.Ink);
        var won = UiKit.Text(scene, card, "Gold won", new Vector2(0.5f, 0f), new Vector2(0f, 235f), new Vector2(700f, 120f), "", 96f, UiKit.Ink);

        var offer = UiKit.Button(scene, card, "Watch video", new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(640f, 160f), UiKit.Green, static () => { });
        panel.BtnRewarded = offer;
        panel.GoldRewardedGO = offer.SceneObject;
        // Same size as the button, with a radius of half its height (80 of 160), so the cover
        // follows the rounded ends. It ignores raycasts because it lies over the button and would
        // otherwise take its presses.
        var cover = UiKit.Box(scene, offer.SceneObject, "Time left", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 160f), new Color(1f, 1f, 1f, 0.28f), 80f);
        cover.FillMethod = FillMethod.Horizontal;
        cover.RaycastTarget = false;
        panel.GoldRewardedImg = cover;
        var play = UiKit.Box(scene, offer.SceneObject, "Video", new Vector2(0f, 0.5f), new Vector2(95f, 0f), new Vector2(80f, 80f), Color.White);
        play.Sprite = "play";
        play.RaycastTarget = false;
        panel.TxtWatchAd = UiKit.Text(scene, offer.SceneObject, "Caption", new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(460f, 140f), "Watch: 150 <sprite index=1>", 64f, Color.White, 2f);
        // Both fields hold one label, so text written through either replaces the whole caption,
        // sprite tag included.
        panel.TxtGoldRewarded = panel.TxtWatchAd;

        // VictoryPanelLook replaces this position: 640 with the offer shown, 430 without it, close
        // to the offer's own 420.
        var go = UiKit.Pill(scene, card, "Continue", new Vector2(0.5f, 0f), new Vector2(0f, 630f), new Vector2(520f, 140f), UiKit.PillKind.Later, "Continue", static () => { });
        panel.BtnContinues = go;
        panel.TxtContinue = go.SceneObject.GetComponentInChildren<Label>();

        var look = root.AddComponent<VictoryPanelLook>();
        look.Panel = panel;
        look.TxtGoldWon = won;
        look.ContinueImage = go.GetComponent<Image>();
        look.Card = UiKit.Rect(card);
        look.ContinueRect = UiKit.Rect(go.SceneObject);
        var scope = root.AddComponent<FocusScope>();
        scope.MainButton = go;
        ui.VictoryUIController = panel;
        // Switched off last, with every reference in place; switching the root on runs
        // VictoryPanelLook.OnEnable, which writes the title and restarts the count from 0.
        root.SetActive(false);
        return new Parts(panel, go, offer);
    }
}
