using Pawlette.Online;
using Pawlette.Platform.Core;

namespace Pawlette.UI;

/// <summary>
/// At start, hands every purchase the store still holds unconsumed to the purchase handlers. Once the record is
/// loaded they credit it, or, when the record already holds its marker, only acknowledge it: a purchase paid
/// for before a crash or a quit is never lost and never credited twice.
/// </summary>
public sealed class PendingPurchases : Component
{
    protected internal override void Start()
    {
        var store = ServiceHub.Current.Store;
        var ui = UIManager.Instance;
        if (store is null || ui is null)
        {
            return;
        }

        foreach (var purchase in store.PendingPurchases())
        {
            Log.Warning($"[PendingPurchases.Start] Purchase {purchase.Token} of {purchase.ProductId} was paid and not acknowledged; delivering it again");
            ui.DeliverPurchase(purchase);
        }
    }
}
