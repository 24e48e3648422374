/*
 * Turns each store button of the UI into a working purchase button. Wire maps the button's
 * purchase index to a product id, adds a StorePurchaseButton with that id, and picks its callbacks
 * by the place the button sits in. It then hooks the click to Purchase and lets ShowPrice write
 * the catalog price on the button. It is meant to run once per UI, since another run would add a
 * second purchaser to each button.
 */
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;
using Pawlette.Shops;
using Pawlette.UI;

namespace Pawlette.Scene;

/// <summary>
/// Wires every store button of the screens to the store, with the companions each place asks for: the life shop
/// counts its balance, the revive panel continues or ends the level. Buy pills show the store's price.
/// </summary>
internal static class StoreWiring
{
    public static void Wire(UIManager ui)
    {
        foreach (var storeButton in ui.StoreButtons)
        {
            // The two named constants are matched first; any other index is looked up by
            // StoreCatalog.ProductOf.
            var productId = storeButton.PurchaseIndex switch
            {
                StoreButton.NO_ADS => StoreCatalog.NO_ADS,
                StoreButton.SINGLE_SPIN => StoreCatalog.SINGLE_SPIN,
                var index => StoreCatalog.ProductOf(index),
            };
            var purchaser = storeButton.Button.SceneObject.AddComponent<StorePurchaseButton>();
            purchaser.ProductId = productId;
            // Places are matched by exact text, so a new or misspelled one silently gets the
            // default callbacks.
            switch (storeButton.Place)
            {
                case "revive panel":
                    // Stops the countdown as the purchase opens, so the offer does not run out
                    // while the player is deciding.
                    purchaser.Opening = ui.StopReviveCountDown;
                    purchaser.Succeeded = purchase =>
                    {
                        // The purchase is delivered before the revive handler runs, so that
                        // handler finds it already handed over.
                        ui.DeliverPurchase(purchase);
                        ui.OnPurchaseSucceedToRevive();
                    };
                    purchaser.Failed = () =>
                    {
                        ui.OnPurchaseFailed();
                        ui.OnPurchaseFailedToRevive();
                    };
                    break;
                case "life shop":
                    // LifeShopMenu is looked up when the purchase succeeds, not while wiring, so
                    // it may still be null here.
                    purchaser.Succeeded = purchase => ui.DeliverPurchase(purchase, index => ui.LifeShopMenu?.OnPurchaseSucceed(index));
                    purchaser.Failed = ui.OnPurchaseFailed;
                    break;
                default:
                    purchaser.Succeeded = purchase => ui.DeliverPurchase(purchase);
                    purchaser.Failed = ui.OnPurchaseFailed;
                    break;
            }

            storeButton.Button.AddSceneListener(purchaser.Purchase);
            ShowPrice(storeButton.Button, productId);
        }
    }

    /// <summary>A button whose caption is not a "Buy"/"Only" line shows its price in a child label of this name.</summary>
    public const string PRICE_LABEL = "Price";

    private static void ShowPrice(Button button, string productId)
    {
        var price = Array.Find(StoreCatalog.Products, p => p.Id == productId)?.Price;
        // A product id missing from the catalog leaves the button as it was built.
        if (price is null)
        {
            return;
        }

        // A label in a child named "Price" takes precedence and is overwritten. Otherwise the
        // caption is extended, and only if it is exactly "Buy" or "Only": with a price of 0.99,
        // "Buy" becomes "Buy 0.99". A caption already extended no longer matches, so it cannot get
        // the price twice.
        if (Child(button.SceneObject, PRICE_LABEL)?.GetComponent<Label>() is { } priceLine)
        {
            priceLine.Text = price;
        }
        else if (FirstLabel(button.SceneObject) is { Text: "Buy" or "Only" } caption)
        {
            caption.Text += " " + price;
        }
    }

    /// <summary>
    /// Looks at direct children only and returns the first with that name, or null.
    /// </summary>
    private static SceneObject? Child(SceneObject obj, string name)
    {
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).SceneObject;
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>
    /// Skips children without a Label, such as icons, so the caption is found wherever it stands
    /// among the direct children.
    /// </summary>
    private static Label? FirstLabel(SceneObject obj)
    {
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).SceneObject;
            if (child.GetComponent<Label>() is { } label)
            {
                return label;
            }
        }

        return null;
    }
}
