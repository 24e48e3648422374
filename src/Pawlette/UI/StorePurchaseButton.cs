using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;

namespace Pawlette.UI;

/// <summary>
/// A store purchase button: its click opens the store's dialog for <see cref="ProductId"/>; a paid purchase goes
/// to <see cref="Succeeded"/>, a failed or cancelled one to <see cref="Failed"/>. One dialog per press.
/// </summary>
public sealed class StorePurchaseButton : Component
{
    public string ProductId = "";
    public Action? Opening;
    public Action<StorePurchase>? Succeeded;
    public Action? Failed;

    private readonly Action<PurchaseResult> m_onDone;
    private bool m_waiting;

    public StorePurchaseButton() => m_onDone = _onDone;

    /// <summary>The store; the installed hub's unless a test sets one.</summary>
    public IStoreService? Store { get; set; }

    public void Purchase()
    {
        if (m_waiting)
        {
            return;
        }

        var store = Store ?? ServiceHub.Current.Store;
        Opening?.Invoke();
        if (store is null)
        {
            Log.Error($"[StorePurchaseButton.Purchase] No store to buy {ProductId} from");
            Failed?.Invoke();
            return;
        }

        m_waiting = true;
        store.Purchase(ProductId, m_onDone);
    }

    private void _onDone(PurchaseResult result)
    {
        m_waiting = false;
        if (result.Status == PurchaseStatus.Purchased)
        {
            Succeeded?.Invoke(result.Purchase!);
        }
        else
        {
            Log.Warning($"[StorePurchaseButton] The purchase of {ProductId} did not go through: {result.Error}");
            Failed?.Invoke();
        }
    }
}
