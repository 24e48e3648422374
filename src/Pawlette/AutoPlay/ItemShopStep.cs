using Pawlette.Gameplay;
using Pawlette.Profile;
using Pawlette.Scene;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.AutoPlay;

/// <summary>At home with gold for an accessory: opens the item shop, buys while the gold lasts, then goes back.</summary>
public sealed class ItemShopStep(GameSceneRefs refs) : AutoPlayStep
{
    private int m_goldSeen = -1;

    public override bool Act(AutoPlayer bot, CoreScene scene, GameManager manager)
    {
        var shop = refs.Shops.ItemShop;
        var gold = Player.Instance.Gold;
        if (shop.SceneObject.ActiveInHierarchy)
        {
            if (shop.IsDrawing)
            {
                return true;
            }

            if (shop.ItemsLocked.Count > 0 && gold >= shop.CurrentPrice && shop.BtnBuy is { } buy && bot.Press(scene, buy))
            {
                return true;
            }

            m_goldSeen = gold;
            bot.Press(scene, refs.Shops.ItemShopBack);
            return true;
        }

        // Only a change of gold can make a purchase possible; the price is the shop's once it has been opened.
        if (gold == m_goldSeen || !HomeViews.CanOpenOne(manager, refs))
        {
            return false;
        }

        var opened = shop.AllItems.Count > 0;
        var price = opened ? shop.CurrentPrice : GameConstants.ITEM_START_PRICE;
        if ((opened && shop.ItemsLocked.Count == 0) || gold < price)
        {
            m_goldSeen = gold;
            return false;
        }

        return bot.Press(scene, refs.Shops.ItemShopButton);
    }
}
