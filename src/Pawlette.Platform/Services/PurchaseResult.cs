namespace Pawlette.Platform.Services;

/// <summary>The end of a purchase: the purchase when it was paid, else why not.</summary>
public sealed record PurchaseResult(PurchaseStatus Status, StorePurchase? Purchase, string? Error)
{
    public static PurchaseResult Paid(StorePurchase purchase) => new(PurchaseStatus.Purchased, purchase, null);

    public static PurchaseResult Failed(string error) => new(PurchaseStatus.Failed, null, error);

    public static PurchaseResult Cancelled() => new(PurchaseStatus.Cancelled, null, "the purchase was cancelled");
}
