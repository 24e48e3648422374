using Pawlette.Platform.Core;
using Pawlette.UI;

namespace Pawlette.Shops;

/// <summary>The life shop: life and gold packs for real money, and the balance animations that follow a purchase.</summary>
public sealed class LifeShopMenu : Component
{
    public MoneyAnimatedDisplayer? LifeMoneyAnimated;
    public MoneyAnimatedDisplayer? GoldMoneyAnimated;
    public PopupConfirmPurchase? PopupConfirmPurchase;

    public void Init()
    {
        LifeMoneyAnimated?.ForceInit();
        GoldMoneyAnimated?.ForceInit();
    }
}
