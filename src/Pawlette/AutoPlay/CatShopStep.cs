/*
 * Moves the player to the newest cat the level allows, over several frames: one call opens the
 * shop from home, later ones press the cat and then Back.
 */
using Pawlette.Gameplay;
using Pawlette.Profile;
using Pawlette.Scene;
using Pawlette.Shops;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.AutoPlay;

/// <summary>Takes the newest unlocked cat: opens the cat shop when a new one is there, picks it and goes back.</summary>
public sealed class CatShopStep(GameSceneRefs refs) : AutoPlayStep
{
    /// <summary>
    /// Newest index the shop was last open for; it stops the shop reopening for the same cat when
    /// the pick did not take.
    /// </summary>
    private int m_visitedFor = -1;

    public override bool Act(AutoPlayer bot, CoreScene scene, GameManager manager)
    {
        var shop = refs.Shops.CatShop;
        // Capped at the last cat: with 6 cats, a quotient of 9 gives 5. An empty list gives -1,
        // which both branches below rule out.
        var newest = Math.Min(shop.AllItems.Count - 1, GameManager.CurrentLevel / CatShopMenu.M_NUM_LEVEL_NEEDED);
        if (shop.SceneObject.ActiveInHierarchy)
        {
            m_visitedFor = newest;
            // Press is also true while it waits out its gap, so Back waits until the pick
            // registers.
            if (newest >= 0 && shop.CurrentCatIndex != newest && shop.AllItems[newest].Btn is { } pick && bot.Press(scene, pick))
            {
                return true;
            }

            bot.Press(scene, refs.Shops.CatShopBack);
            return true;
        }

        if (newest < 0 || newest == Player.Instance.CurrTextureIndex || newest == m_visitedFor || !HomeViews.CanOpenOne(manager, refs))
        {
            return false;
        }

        return bot.Press(scene, refs.Home.CatShop);
    }
}
