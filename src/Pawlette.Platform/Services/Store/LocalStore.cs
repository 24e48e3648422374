/*
 * Runs a purchase from request to answer against a SQLite ledger in the data folder. Purchase
 * either refuses or opens a PurchaseDialog, whose buy and cancel callbacks both lead to _close,
 * which posts the result to the caller through the main loop queue. A paid purchase is then listed
 * by PendingPurchases, even after a restart, until Consume marks its token. The ledger opens on a
 * pool thread started by the constructor, and whichever member needs it first waits for that task.
 * The current dialog and its callback are shared state, so one dialog is open at a time.
 */
using Pawlette.Platform.Core;
using Pawlette.Platform.Storage;

namespace Pawlette.Platform.Services.Store;

/// <summary>
/// The store on this computer: a purchase dialog in the window and a ledger in the data folder. Buy records the
/// purchase in the ledger first, then answers; the "store.purchase" behaviour makes Buy fail, be cancelled, or
/// answer after a delay (measured on the time source). A ledger that cannot be opened refuses every purchase,
/// so nothing is ever paid for without being kept.
/// </summary>
public sealed class LocalStore : IStoreService, IDisposable
{
    private readonly MainLoopQueue mainLoop;
    private readonly ServiceBehaviours behaviours;
    private readonly TimeProvider time;
    private readonly List<StoreProduct> products;
    private readonly Task<OpenedLedger> opening;
    /// <summary>
    /// Set when a dialog opens and cleared by _close; null while no caller waits for an answer.
    /// </summary>
    private Action<PurchaseResult>? onDialogDone;

    public LocalStore(DataFolder folder, IEnumerable<StoreProduct> products, MainLoopQueue mainLoop, ServiceBehaviours behaviours, TimeProvider time)
    {
        this.mainLoop = mainLoop;
        this.behaviours = behaviours;
        this.time = time;
        // Copied, so later changes to the caller's collection do not alter what is on sale.
        this.products = new List<StoreProduct>(products);
        var path = folder.GetPath(PurchaseLedger.FILE_NAME);
        // The first SQLite file of the process takes tens of milliseconds to open; the launch goes on meanwhile.
        opening = Task.Run(() => Open(path));
    }

    /// <summary>
    /// Blocks until the opening task has ended, then reads its stored outcome without waiting. Null
    /// when the file could not be opened.
    /// </summary>
    private PurchaseLedger? Ledger => opening.GetAwaiter().GetResult().Ledger;

    private string? LedgerError => opening.GetAwaiter().GetResult().Error;

    private static OpenedLedger Open(string path)
    {
        try
        {
            return new OpenedLedger(new PurchaseLedger(path), null);
        }
        catch (SqliteFileException e)
        {
            var error = $"the purchase ledger {path} cannot be opened: {e.Message}";
            Log.Error("[LocalStore] " + error);
            return new OpenedLedger(null, error);
        }
    }

    /// <summary>
    /// Exactly one of the two is set: Open gives a ledger without an error, or an error without a
    /// ledger.
    /// </summary>
    private sealed record OpenedLedger(PurchaseLedger? Ledger, string? Error);

    public IReadOnlyList<StoreProduct> Products => products;

    public PurchaseDialog? CurrentDialog { get; private set; }

    /// <summary>
    /// Case-sensitive match; null when no product has the identifier, the first one when several
    /// share it.
    /// </summary>
    public StoreProduct? FindProduct(string productId) => products.Find(p => p.Id == productId);

    public void Purchase(string productId, Action<PurchaseResult> onDone)
    {
        var product = FindProduct(productId);
        // LedgerError comes last because reading it may block: an unknown product or a second
        // request during an open dialog is refused without waiting for the ledger.
        var refusal = product == null ? $"unknown product \"{productId}\"" : CurrentDialog != null ? "another purchase is in progress" : LedgerError;
        if (refusal != null)
        {
            Log.Error($"[LocalStore.Purchase] Refused: {refusal}");
            mainLoop.Post(() => onDone(PurchaseResult.Failed(refusal)));
            return;
        }

        onDialogDone = onDone;
        CurrentDialog = new PurchaseDialog(product!, _onBuy, _onCancel);
        Log.Info($"[LocalStore.Purchase] Dialog open for {productId} at {product!.Price}");
    }

    public IReadOnlyList<StorePurchase> PendingPurchases() => Ledger?.Pending() ?? [];

    /// <summary>
    /// False without a warning when there is no ledger. Otherwise the ledger's update decides: the
    /// first call for a pending token returns true, a repeat returns false, so the caller can
    /// credit on true alone.
    /// </summary>
    public bool Consume(string token, string credit)
    {
        if (Ledger is not { } open)
        {
            return false;
        }

        var consumed = open.Consume(token, credit, time.GetUtcNow());
        if (!consumed)
        {
            Log.Warning($"[LocalStore.Consume] Purchase {token} is unknown or consumed already");
        }

        return consumed;
    }

    /// <summary>
    /// Waits for an opening still under way, so a connection that the task is about to produce is
    /// closed too.
    /// </summary>
    public void Dispose() => Ledger?.Dispose();

    private void _onBuy(PurchaseDialog dialog)
    {
        var behaviour = behaviours[ServiceOperations.STORE_PURCHASE];
        PurchaseResult result;
        if (behaviour.Mode == BehaviourMode.Fail)
        {
            Log.Error($"[LocalStore.Buy] Simulated failure of the purchase of {dialog.Product.Id}");
            result = PurchaseResult.Failed("simulated store failure");
        }
        else if (behaviour.Mode == BehaviourMode.Cancel)
        {
            Log.Warning($"[LocalStore.Buy] Simulated cancel of the purchase of {dialog.Product.Id}");
            result = PurchaseResult.Cancelled();
        }
        else
        {
            // The token is the ledger's primary key, so each purchase needs a fresh one, even for
            // the same product.
            var purchase = new StorePurchase(Guid.NewGuid().ToString("N"), dialog.Product.Id);
            try
            {
                // Not null here: Purchase opens a dialog only when LedgerError is null, which
                // means the ledger opened.
                Ledger!.Record(purchase, time.GetUtcNow());
                Log.Info($"[LocalStore.Buy] Purchase {purchase.Token} of {purchase.ProductId} written to the ledger");
                result = PurchaseResult.Paid(purchase);
            }
            catch (SqliteFileException e)
            {
                Log.Error($"[LocalStore.Buy] The purchase of {dialog.Product.Id} could not be written, so it is not taken: {e.Message}");
                result = PurchaseResult.Failed("the purchase could not be recorded");
            }
        }

        // The delay holds back only the answer, whatever the result. With a delay of 2 seconds a
        // paid row is in the ledger, and pending, at once, while CurrentDialog stays set and
        // refuses other purchases until _close runs.
        if (behaviour.Delay > TimeSpan.Zero)
        {
            MainLoopDelivery.Deliver(mainLoop, time, behaviour.Delay, () => _close(dialog, result));
            return;
        }

        _close(dialog, result);
    }

    private void _onCancel(PurchaseDialog dialog)
    {
        Log.Info($"[LocalStore.Cancel] The purchase of {dialog.Product.Id} was cancelled");
        _close(dialog, PurchaseResult.Cancelled());
    }

    private void _close(PurchaseDialog dialog, PurchaseResult result)
    {
        dialog.IsClosed = true;
        if (CurrentDialog == dialog)
        {
            CurrentDialog = null;
        }

        // Taken into a local and cleared before posting, so a stored callback is posted at most
        // once and the lambda does not depend on the field.
        var done = onDialogDone;
        onDialogDone = null;
        if (done != null)
        {
            mainLoop.Post(() => done(result));
        }
    }
}
