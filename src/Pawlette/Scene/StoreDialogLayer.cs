/*
 * Builds the object tree of the purchase dialog, hidden, and returns the presenter that drives it.
 * Build fills the card from OverlayCard with empty picture and text slots, then hands these to a
 * StoreDialogPresenter. The presenter is added to the canvas object, not to the root it switches
 * on and off. It has to exist before the buttons, whose clicks are bound to its methods, and it
 * needs its references before its first Update.
 */
using System.Numerics;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene;

/// <summary>The store's purchase dialog on its own canvas, above the game and its ads.</summary>
internal static class StoreDialogLayer
{
    public const int SORT_ORDER = 45;
    /// <summary>
    /// A shade of its own, slightly darker than UiKit.Violet; changing one leaves the other as it
    /// is.
    /// </summary>
    public static readonly Color Violet = new(0.55f, 0.36f, 0.92f);

    public static StoreDialogPresenter Build(CoreScene scene)
    {
        var (canvasObject, root, card) = OverlayCard.Build(scene, "Store", SORT_ORDER, 0.7f, new Vector2(860f, 1120f), new Color(0.97f, 0.97f, 0.99f));

        // The corner radius of 36 is half the height of 72, which rounds the ends fully.
        var badge = UiKit.Box(scene, card, "Store badge", new Vector2(0f, 0f), new Vector2(140f, 80f), new Vector2(190f, 72f), Violet, 36f);
        badge.RaycastTarget = false;
        UiKit.Caption(scene, badge.SceneObject, "Store", 40f, Color.White);

        var picture = UiKit.Box(scene, card, "Picture", new Vector2(0.5f, 0.23f), Vector2.Zero, new Vector2(260f, 260f), Color.White);
        picture.RaycastTarget = false;
        var title = UiKit.Text(scene, card, "Product", new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(780f, 110f), "", 72f, UiKit.Ink);
        var line = UiKit.Text(scene, card, "Line", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 70f), "", 40f, new Color(0.45f, 0.43f, 0.5f));
        var price = UiKit.Text(scene, card, "Price", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(600f, 120f), "", 96f, Violet);

        var presenter = canvasObject.AddComponent<StoreDialogPresenter>();
        // Buy and Cancel share a layer so the presenter can hide both in one call; the processing
        // note stays outside it because it shows while they are hidden.
        var buttons = UiKit.Layer(scene, card, "Buttons");
        var buy = UiKit.Button(scene, buttons, "Buy", new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(520f, 140f), Violet, presenter.OnClickBuy);
        UiKit.Caption(scene, buy.SceneObject, "Buy", 68f, Color.White);
        var cancel = UiKit.Button(scene, buttons, "Cancel", new Vector2(0.5f, 0.885f), Vector2.Zero, new Vector2(360f, 110f), UiKit.Grey, presenter.OnClickCancel);
        UiKit.Caption(scene, cancel.SceneObject, "Cancel", 48f, UiKit.Ink);
        var processing = UiKit.Text(scene, card, "Processing", new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(760f, 80f), "Confirming your payment...", 48f, UiKit.Ink);

        presenter.Root = root;
        presenter.Picture = picture;
        presenter.Title = title;
        presenter.Line = line;
        presenter.Price = price;
        presenter.Buttons = buttons;
        presenter.Processing = processing;
        presenter.Buy = buy;
        presenter.Cancel = cancel;
        var scope = root.AddComponent<FocusScope>();
        // One step above the house ad's focus priority, to match the dialog's place over the ads.
        scope.Priority = HouseAdLayer.OVERLAY_FOCUS + 1;
        scope.MainButton = buy;
        scope.OnBack = presenter.OnClickCancel;
        root.SetActive(false);
        return presenter;
    }
}
