namespace Pawlette.Platform.Services;

/// <summary>
/// The in-app store. A purchase opens a dialog (<see cref="CurrentDialog"/>, drawn by the game); a paid purchase
/// is kept under its token until the game consumes it, and one never consumed is pending again at the next start.
/// Results arrive on the main loop.
/// </summary>
public interface IStoreService
{
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>The purchase dialog on screen, or null.</summary>
    PurchaseDialog? CurrentDialog { get; }

    StoreProduct? FindProduct(string productId);

    /// <summary>Opens the dialog for the product; <paramref name="onDone"/> is called once.</summary>
    void Purchase(string productId, Action<PurchaseResult> onDone);

    /// <summary>Paid purchases not consumed yet, oldest first.</summary>
    IReadOnlyList<StorePurchase> PendingPurchases();

    /// <summary>
    /// Marks the purchase consumed together with what the game credited for it, in one step. False when the
    /// token is unknown or already consumed: nothing may be credited twice.
    /// </summary>
    bool Consume(string token, string credit);
}
