/*
 * Builds the life shop as a view that starts switched off and is shown and hidden by states on the
 * home layer's animator. Each pack is a card whose buy button is wrapped with its purchase index
 * in a StoreButton, and these join the UIManager's shared list next to those of the offer popup.
 * HomeScreen.Build and PopupScreens.Build have to run first, because this code reads the animator
 * and the message popup they store in the UIManager.
 */
using System.Globalization;
using System.Numerics;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.Profile;
using Pawlette.Shops;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;
using SceneObject = Pawlette.Platform.Core.SceneObject;

namespace Pawlette.Scene.Screens;

/// <summary>
/// The life shop over home: back top-left, the title, the player's lives and gold, and four packs (5 and 50 lives,
/// 150 and 1000 gold), each with a violet store pill.
/// </summary>
internal static class LifeShopScreen
{
    /// <summary>
    /// Pack centres lie 480 apart across and 600 down, so this size leaves a gap of 40 both ways.
    /// The upper row starts at 720 - 280 = 440, just below the balances' "+N", which ends at 290 +
    /// 105 + 40 = 435.
    /// </summary>
    private static readonly Vector2 PackSize = new(440f, 560f);

    public sealed record Parts(LifeShopMenu Shop, Button Back, StoreButton[] Packs);

    public static Parts Build(CoreScene scene, SceneObject home, UIManager ui)
    {
        var view = UiKit.Layer(scene, home, "Life shop");
        view.AddComponent<Image>().Color = new Color(0.97f, 0.95f, 0.99f);
        var shop = view.AddComponent<LifeShopMenu>();
        // The reference is read once, here: a popup stored in the UIManager later would not reach
        // the shop.
        shop.PopupConfirmPurchase = ui.PopupConfirmPurchase;

        var back = UiKit.RoundIcon(scene, view, "Back", Vector2.Zero, new Vector2(110f, 120f), 120f, UiKit.Grey, "close", ui.OnClickBtnBack);
        back.SceneObject.GetComponentInChildren<Image>()!.Color = UiKit.Ink;
        UiKit.Text(scene, view, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(600f, 150f), "Shop", 110f, UiKit.Ink);
        shop.LifeMoneyAnimated = MoneyPill.Build(scene, view, new Vector2(0.5f, 0f), new Vector2(-230f, 290f), 400f, PlayerValueEnum.LIFE, 30f, UiKit.Ink);
        shop.GoldMoneyAnimated = MoneyPill.Build(scene, view, new Vector2(0.5f, 0f), new Vector2(230f, 290f), 400f, PlayerValueEnum.GOLD, 30f, UiKit.Ink);

        var packs = new StoreButton[4];
        // Amount and purchase index come from parallel tables, so the same position must be used
        // in both. A mismatch would label a pack with another product's amount.
        packs[0] = Pack(scene, view, new Vector2(-240f, 720f), "life", GameConstants.NUM_LIFE_PER_PRODUCT[0], "lives", GameConstants.ALL_LIFE_IGP_INDEX[0]);
        packs[1] = Pack(scene, view, new Vector2(240f, 720f), "life", GameConstants.NUM_LIFE_PER_PRODUCT[1], "lives", GameConstants.ALL_LIFE_IGP_INDEX[1]);
        packs[2] = Pack(scene, view, new Vector2(-240f, 1320f), "gold", GameConstants.NUM_GOLD_PER_PRODUCT[0], "gold", GameConstants.ALL_GOLD_IGP_INDEX[0]);
        packs[3] = Pack(scene, view, new Vector2(240f, 1320f), "gold", GameConstants.NUM_GOLD_PER_PRODUCT[1], "gold", GameConstants.ALL_GOLD_IGP_INDEX[1]);
        UiKit.Text(scene, view, "Note", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(900f, 60f), "Lives let you go on after a missed shot", 36f, UiKit.Ink.WithAlpha(0.6f));

        var scope = view.AddComponent<FocusScope>();
        scope.Priority = FocusScope.VIEW;
        scope.OnBack = ui.OnClickBtnBack;
        ui.LifeShopMenu = shop;
        ui.StoreButtons.AddRange(packs);
        // The two names are the states to play on the home animator; renaming one means changing
        // the code that plays it too.
        UiMotion.AddView(ui.m_endGameAnim!, view, "ShopLife", "HideLifeShop");
        view.SetActive(false);
        return new Parts(shop, back, packs);
    }

    private static StoreButton Pack(CoreScene scene, SceneObject view, Vector2 position, string icon, int amount, string what, int purchaseIndex)
    {
        var card = UiKit.Card(scene, view, "Pack " + purchaseIndex, new Vector2(0.5f, 0f), position, PackSize);
        card.RaycastTarget = false;
        // The corner radius is half the side, which makes the box a circle. Any icon other than
        // "gold" gets the red tint.
        var glow = UiKit.Box(scene, card.SceneObject, "Glow", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(230f, 230f), (icon == "gold" ? UiKit.Gold : new Color(1f, 0.3f, 0.43f)).WithAlpha(0.14f), 115f);
        glow.RaycastTarget = false;
        var picture = UiKit.Box(scene, glow.SceneObject, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 170f), Color.White);
        picture.Sprite = icon;
        picture.RaycastTarget = false;
        UiKit.Text(scene, card.SceneObject, "Amount", new Vector2(0.5f, 0f), new Vector2(0f, 340f), new Vector2(400f, 90f), amount.ToString(CultureInfo.InvariantCulture) + " " + what, 64f, UiKit.Ink);
        // The click handler is empty here; the button goes into the StoreButton together with the
        // index that tells which product it sells. The amount is used for the label alone.
        var buy = UiKit.Pill(scene, card.SceneObject, "Buy", new Vector2(0.5f, 1f), new Vector2(0f, -85f), new Vector2(340f, 120f), UiKit.PillKind.Store, "Buy", static () => { });
        return new StoreButton("life shop", buy, purchaseIndex);
    }
}
