/*
 * Builds the popup canvas and the shared shell that the gift and quit popups use too. Popup makes
 * the closed shell and gives back its card, and the caller then fills the card and sets what
 * differs, such as the main button or the back action. Build puts the message and offer popups on
 * one root, then stores them and the offer's two store buttons in the UIManager. It has to run
 * before LifeShopScreen.Build, which copies the message popup from there.
 */
using System.Numerics;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;
using SceneObject = Pawlette.Platform.Core.SceneObject;

namespace Pawlette.Scene.Screens;

/// <summary>
/// The popups over every screen, on their own canvas above the game screen: the message popup and the offer
/// popup. Each is one card (title, message, main button) behind a dim blocker, growing in and out.
/// </summary>
internal static class PopupScreens
{
    /// <summary>
    /// Must stay below FocusLayer.SORT_ORDER (50), or the popups would cover the focus ring.
    /// </summary>
    public const int SORT_ORDER = 5;

    private static readonly Color OfferBand = new(0.42f, 0.3f, 0.8f);
    private static readonly Color OfferInk = new(0.85f, 0.82f, 1f);

    public sealed record Parts(SceneObject Root, PopupConfirmPurchase Confirm, PopupQuestions Questions, StoreButton NoAds, StoreButton Life);

    public static Parts Build(CoreScene scene, UIManager ui)
    {
        var root = scene.CreateObject("Popups");
        root.AddComponent<Canvas>().SortOrder = SORT_ORDER;
        var confirm = Confirm(scene, root);
        var questions = Questions(scene, root, out var noAds, out var life);
        ui.PopupConfirmPurchase = confirm;
        ui.PopupQuestions = questions;
        ui.StoreButtons.Add(noAds);
        ui.StoreButtons.Add(life);
        return new Parts(root, confirm, questions, noAds, life);
    }

    /// <summary>A closed popup: blocker, root with its tween and component, and a centred card.</summary>
    public static T Popup<T>(CoreScene scene, SceneObject parent, string name, Vector2 cardSize, out SceneObject card)
        where T : PopupBase, new()
    {
        var blocker = UiKit.Blocker(scene, parent, name + " blocker");
        var obj = UiKit.Layer(scene, parent, name);
        // The blocker is a sibling of the popup, not a child, so its canvas group is passed in for
        // the tween to reach it as well.
        UiMotion.AddPop(obj, PopupBase.OPEN_STATE, PopupBase.CLOSE_STATE, blocker.GetComponent<CanvasGroup>());
        var popup = obj.AddComponent<T>();
        popup.ScreenBlocker = blocker;
        var scope = obj.AddComponent<FocusScope>();
        scope.Priority = FocusScope.POPUP;
        // A default: the gift popup replaces it with Close and the offer popup with Refuse, after
        // this method returns.
        scope.OnBack = popup.Hide;
        card = UiKit.Card(scene, obj, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize).SceneObject;
        // Starts closed. Callers go on adding to the card while the popup is switched off.
        obj.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The y is the distance from the card's top edge to the middle of the label, as it is for
    /// Message.
    /// </summary>
    public static Label Title(CoreScene scene, SceneObject card, float y) =>
        UiKit.Text(scene, card, "Title", new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(760f, 120f), "", 86f, UiKit.Ink);

    public static Label Message(CoreScene scene, SceneObject card, float y, float height) =>
        UiKit.Text(scene, card, "Message", new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(740f, height), "", 48f, UiKit.Ink);

    public static PopupConfirmPurchase Confirm(CoreScene scene, SceneObject root)
    {
        var popup = Popup<PopupConfirmPurchase>(scene, root, "Message popup", new Vector2(860f, 760f), out var card);
        popup.TxtTitle = Title(scene, card, 110f);
        // Centred at 350 and 300 tall, the text covers 200 to 500. The title ends at 170 and the
        // button starts at 760 - 130 - 75 = 555, so a taller message needs a taller card.
        popup.TxtMessage = Message(scene, card, 350f, 300f);
        popup.BtnOk = UiKit.Pill(scene, card, "OK", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(520f, 150f), UiKit.PillKind.Go, "continue", static () => { });
        // Finds the label inside the pill so that the popup can change the button's caption for
        // each message.
        popup.TxtBtnOk = popup.BtnOk.SceneObject.GetComponentInChildren<Label>();
        popup.GetComponent<FocusScope>()!.MainButton = popup.BtnOk;
        return popup;
    }

    /// <summary>
    /// One card serves two offers, no ads and lives. The parts of both are built here and handed to
    /// the popup, which needs the references to tell them apart.
    /// </summary>
    private static PopupQuestions Questions(CoreScene scene, SceneObject root, out StoreButton noAds, out StoreButton life)
    {
        var popup = Popup<PopupQuestions>(scene, root, "Offer popup", new Vector2(880f, 1060f), out var card);
        popup.TxtTitle = Title(scene, card, 110f);
        // The offers' texts set their key words in white: they sit on a violet band, in a softer lavender.
        var band = UiKit.Box(scene, card, "Band", new Vector2(0.5f, 0f), new Vector2(0f, 355f), new Vector2(780f, 300f), OfferBand, 40f);
        band.RaycastTarget = false;
        popup.TxtMessage = UiKit.Text(scene, band.SceneObject, "Message", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 260f), "", 48f, OfferInk);

        var lifeContainer = scene.CreateObject("Life offer", card);
        UiKit.Rect(lifeContainer).Place(new Vector2(0.5f, 0f), new Vector2(0f, 590f), new Vector2(300f, 140f));
        var heart = UiKit.Box(scene, lifeContainer, "Hearts", new Vector2(0.5f, 0.5f), new Vector2(-50f, 0f), new Vector2(120f, 120f), Color.White);
        heart.Sprite = "life";
        heart.RaycastTarget = false;
        UiKit.Text(scene, lifeContainer, "Amount", new Vector2(0.5f, 0.5f), new Vector2(70f, 0f), new Vector2(140f, 120f), "x5", 72f, UiKit.Ink);
        popup.LifeContainer = lifeContainer;

        // Both pills get the same place on the card, so they cover each other unless one is
        // hidden.
        var buyNoAds = StorePill(scene, card, "Buy no ads", out var okNoAds);
        var buyLife = StorePill(scene, card, "Buy lives", out _);
        // The no-ads offer's picture takes the place of the life offer's hearts, and shows with its button.
        var art = UiKit.Box(scene, buyNoAds.SceneObject, "Supporter", new Vector2(0.5f, 0f), new Vector2(0f, -110f), new Vector2(150f, 150f), Color.White);
        // The pill's middle is at 1060 - 270 = 790 and its top at 710, so the picture, 110 higher,
        // is centred at 600, close to the hearts at 590. Moving the pill moves the picture too.
        art.Sprite = GameIcons.CAT;
        art.RaycastTarget = false;
        popup.BtnNoAds = buyNoAds;
        popup.BtnLife = buyLife;
        // This is the caption of the no-ads pill. The one on the life pill is dropped above, so it
        // keeps its first text.
        popup.TxtBtnOk = okNoAds;
        popup.BtnNoThanks = UiKit.Pill(scene, card, "No thanks", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(420f, 120f), UiKit.PillKind.Later, "No Thanks", static () => { }, 48f);
        popup.TxtNo = popup.BtnNoThanks.SceneObject.GetComponentInChildren<Label>();
        // Going back counts as refusing the offer here, so the plain Hide from Popup is replaced.
        popup.GetComponent<FocusScope>()!.OnBack = popup.Refuse;
        noAds = new StoreButton("offer popup", buyNoAds, StoreButton.NO_ADS);
        life = new StoreButton("offer popup", buyLife, 0);
        return popup;
    }

    /// <summary>A violet store pill; the store writes its price into the second label.</summary>
    private static Button StorePill(CoreScene scene, SceneObject card, string name, out Label caption)
    {
        // Measured from the card's bottom edge the pill covers 190 to 350, which leaves 20 above
        // the "No Thanks" pill, whose top is at 170.
        var button = UiKit.Button(scene, card, name, new Vector2(0.5f, 1f), new Vector2(0f, -270f), new Vector2(600f, 160f), UiKit.Violet, static () => { });
        caption = UiKit.Text(scene, button.SceneObject, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 140f), "Only", 64f, Color.White, 2f);
        return button;
    }
}
