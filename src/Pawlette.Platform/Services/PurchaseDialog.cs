namespace Pawlette.Platform.Services;

/// <summary>
/// The store's purchase dialog: the product with its price, Buy and Cancel. After Buy the payment is being
/// confirmed (<see cref="IsProcessing"/>) until the store answers; Cancel works until then.
/// </summary>
public sealed class PurchaseDialog
{
    private readonly Action<PurchaseDialog> onBuy;
    private readonly Action<PurchaseDialog> onCancel;

    internal PurchaseDialog(StoreProduct product, Action<PurchaseDialog> onBuy, Action<PurchaseDialog> onCancel)
    {
        Product = product;
        this.onBuy = onBuy;
        this.onCancel = onCancel;
    }

    public StoreProduct Product { get; }

    public bool IsProcessing { get; private set; }

    public bool IsClosed { get; internal set; }

    public void Buy()
    {
        if (IsProcessing || IsClosed)
        {
            return;
        }

        IsProcessing = true;
        onBuy(this);
    }

    public void Cancel()
    {
        if (IsProcessing || IsClosed)
        {
            return;
        }

        onCancel(this);
    }
}
