/*
 * Builds the revive panel and hands the UIManager the objects that switch its offers. Paying with
 * lives and watching a video are two contents of one green button, while buying lives is a second
 * button of the same size in the same place, so the offers are meant to show one at a time.
 * RevivePanelLook then hides the green button when neither of its contents is active, and writes
 * the seconds and the lives owned.
 */
using System.Numerics;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;
using SceneObject = Pawlette.Platform.Core.SceneObject;

namespace Pawlette.Scene;

/// <summary>
/// The revive panel: a dimmed screen, a card with the time left as an emptying circle and its seconds, and one
/// offer to go on: pay in lives (with the lives owned under it), watch a video, or buy lives from the store.
/// </summary>
internal static class RevivePanel
{
    public sealed record Parts(Button Revive, Button Skip, StoreButton BuyLives);

    public static Parts Build(CoreScene scene, SceneObject canvas, UIManager ui)
    {
        var center = new Vector2(0.5f, 0.5f);
        var panel = UiKit.Layer(scene, canvas, "Revive");
        ui.reviveUI = panel;
        var dim = panel.AddComponent<Image>();
        dim.Color = UiKit.Dim;
        var card = UiKit.Card(scene, panel, "Card", center, Vector2.Zero, new Vector2(820f, 940f)).SceneObject;
        UiKit.Text(scene, card, "Title", Top(0.11f), Vector2.Zero, new Vector2(760f, 110f), "Continue?", 86f, UiKit.Ink);

        // A disc of 280 under a hole of 220 in the card's colour leaves a ring 30 wide. Its
        // FillAmount is also the source of the number inside: RevivePanelLook multiplies it by the
        // wait time and rounds up, so half of 5 seconds reads 3.
        var cover = UiKit.Box(scene, card, "Time left", Top(0.36f), Vector2.Zero, new Vector2(280f, 280f), UiKit.Orange, 140f);
        cover.FillMethod = FillMethod.Radial360;
        cover.RaycastTarget = false;
        ui.reviveCoverImg = cover;
        UiKit.Box(scene, cover.SceneObject, "Hole", center, Vector2.Zero, new Vector2(220f, 220f), UiKit.CardColor, 110f).RaycastTarget = false;
        var seconds = UiKit.Text(scene, cover.SceneObject, "Seconds", center, Vector2.Zero, new Vector2(200f, 140f), "", 110f, UiKit.Ink);

        var revive = UiKit.Button(scene, card, "Revive", Top(0.655f), Vector2.Zero, new Vector2(600f, 150f), UiKit.Green, ui.ReviveBtn);
        // Groups caption, price and icon so that one SetActive switches the whole lives offer;
        // stretched over the button, it lets their anchors work as fractions of the button.
        var lives = scene.CreateObject("Pay lives", revive.SceneObject);
        UiKit.Rect(lives).Stretch();
        ui.ReviveLife = lives;
        UiKit.Text(scene, lives, "Caption", new Vector2(0.38f, 0.5f), Vector2.Zero, new Vector2(300f, 120f), "Revive", 64f, Color.White, 2f);
        ui.TxtReviveLife = UiKit.Text(scene, lives, "Price", new Vector2(0.72f, 0.5f), Vector2.Zero, new Vector2(120f, 120f), "1", 64f, Color.White, 2f);
        Icon(scene, lives, "life", new Vector2(0.85f, 0.5f), 76f);

        // The video icon sits inside the caption so the two show and hide as one.
        ui.TxtRevive = UiKit.Text(scene, revive.SceneObject, "Watch video", new Vector2(0.56f, 0.5f), Vector2.Zero, new Vector2(440f, 120f), "Watch a video", 56f, Color.White, 2f);
        // The negative anchor puts the icon left of its parent: 0.12 * 440 is about 53 before the
        // caption's left edge, which is still inside the 600 wide button.
        Icon(scene, ui.TxtRevive.SceneObject, "play", new Vector2(-0.12f, 0.5f), 70f);

        var buy = UiKit.Button(scene, card, "Buy lives", Top(0.655f), Vector2.Zero, new Vector2(600f, 150f), UiKit.Violet, static () => { });
        UiKit.Text(scene, buy.SceneObject, "Caption", center, Vector2.Zero, new Vector2(560f, 120f), "Get 5 <sprite index=2> to go on", 56f, Color.White, 2f);
        ui.ReviveGetLife = buy.SceneObject;
        var owned = UiKit.Text(scene, card, "Lives owned", Top(0.77f), Vector2.Zero, new Vector2(700f, 60f), "", 40f, UiKit.Ink.WithAlpha(0.7f));

        var skip = UiKit.Pill(scene, card, "Skip", Top(0.9f), Vector2.Zero, new Vector2(380f, 120f), UiKit.PillKind.Later, "No thanks", ui.SkipBtn, 48f);
        // Sits on the panel, not on the button it hides, so it can bring that button back. Its
        // OnEnable forgets the last numbers shown, so they are written afresh when the panel
        // opens.
        var look = panel.AddComponent<RevivePanelLook>();
        look.ReviveButton = revive;
        look.TxtSeconds = seconds;
        look.TxtLivesOwned = owned;
        var scope = panel.AddComponent<FocusScope>();
        scope.MainButton = revive;
        // Going back counts as declining, the same as "No thanks".
        scope.OnBack = ui.SkipBtn;
        var buyLives = new StoreButton("revive panel", buy, 0);
        ui.StoreButtons.Add(buyLives);
        return new Parts(revive, skip, buyLives);
    }

    private static void Icon(CoreScene scene, SceneObject parent, string sprite, Vector2 anchor, float size)
    {
        var icon = UiKit.Box(scene, parent, sprite + " icon", anchor, Vector2.Zero, new Vector2(size, size), Color.White);
        icon.Sprite = sprite;
        // Lets a press on the icon reach the button under it.
        icon.RaycastTarget = false;
    }

    /// <summary>
    /// Anchors at a fraction of the card's height from its top: 0.11 of 940 is about 103.
    /// </summary>
    private static Vector2 Top(float y) => new(0.5f, y);
}
