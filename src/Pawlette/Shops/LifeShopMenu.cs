using Pawlette.Profile;
using Pawlette.UI;

namespace Pawlette.Shops;

/// <summary>
/// The life shop: life and gold packs for real money. It holds no prices; after a purchase it announces the bought
/// amount on its counters and counts it when the confirmation closes, where the player sees it.
/// </summary>
public sealed class LifeShopMenu : Platform.Core.Component
{
    public MoneyAnimatedDisplayer? LifeMoneyAnimated;
    public MoneyAnimatedDisplayer? GoldMoneyAnimated;
    public PopupConfirmPurchase? PopupConfirmPurchase;

    private readonly PopupBase.SignalOnHiddendHandler m_onConfirmPurchaseHide;

    public LifeShopMenu() => m_onConfirmPurchaseHide = _onConfirmPurchaseHide;

    /// <summary>Each opening: both counters re-read the record at once.</summary>
    public void Init()
    {
        LifeMoneyAnimated?.ForceInit();
        GoldMoneyAnimated?.ForceInit();
    }

    /// <summary>A purchase from this shop succeeded; called before the purchase is credited.</summary>
    public void OnPurchaseSucceed(int igpIndex)
    {
        var lives = AmountOf(GameConstants.ALL_LIFE_IGP_INDEX, GameConstants.NUM_LIFE_PER_PRODUCT, igpIndex);
        var gold = AmountOf(GameConstants.ALL_GOLD_IGP_INDEX, GameConstants.NUM_GOLD_PER_PRODUCT, igpIndex);
        if (lives > 0)
        {
            LifeMoneyAnimated?.PrepareForAnim(lives);
        }

        if (gold > 0)
        {
            GoldMoneyAnimated?.PrepareForAnim(gold);
        }

        if (PopupConfirmPurchase is not null)
        {
            PopupConfirmPurchase.SignalOnHidden -= m_onConfirmPurchaseHide;
            PopupConfirmPurchase.SignalOnHidden += m_onConfirmPurchaseHide;
        }
    }

    /// <summary>The content of a product: the amount at the index's position in its list, or 0 when not in it.</summary>
    internal static int AmountOf(List<int> indices, int[] amounts, int igpIndex)
    {
        var position = indices.IndexOf(igpIndex);
        return position >= 0 && position < amounts.Length ? amounts[position] : 0;
    }

    private void _onConfirmPurchaseHide()
    {
        LifeMoneyAnimated?.PlayForAnim();
        GoldMoneyAnimated?.PlayForAnim();
    }
}
