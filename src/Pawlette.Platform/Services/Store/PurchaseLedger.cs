using System.Globalization;
using Pawlette.Platform.Storage;

namespace Pawlette.Platform.Services.Store;

/// <summary>
/// Paid purchases in SQLite, one row per token: written (and synced) before the game hears of the purchase,
/// consumed by one update that also records what was credited. Main thread only.
/// </summary>
internal sealed class PurchaseLedger : IDisposable
{
    public const string FILE_NAME = "purchases.db";

    private readonly SqliteFile connection;

    public PurchaseLedger(string filePath)
    {
        connection = DurableSqlite.Open(filePath);
        try
        {
            connection.Execute("""
                CREATE TABLE IF NOT EXISTS purchases (
                    token TEXT NOT NULL PRIMARY KEY,
                    product TEXT NOT NULL,
                    paid_utc TEXT NOT NULL,
                    consumed_utc TEXT,
                    credit TEXT
                );
                """);
        }
        catch
        {
            // A file that opens but takes no table is not kept open behind the error.
            connection.Dispose();
            throw;
        }
    }

    public void Record(StorePurchase purchase, DateTimeOffset paidAt)
    {
        _ = connection.Run(
            "INSERT INTO purchases (token, product, paid_utc) VALUES ($token, $product, $paid);",
            ("$token", purchase.Token), ("$product", purchase.ProductId), ("$paid", Stamp(paidAt)));
    }

    public List<StorePurchase> Pending()
    {
        using var rows = connection.Prepare("SELECT token, product FROM purchases WHERE consumed_utc IS NULL ORDER BY paid_utc, rowid;");
        var pending = new List<StorePurchase>();
        while (rows.Step())
        {
            pending.Add(new StorePurchase(rows.Text(0)!, rows.Text(1)!));
        }

        return pending;
    }

    /// <summary>True when this call consumed the purchase; false when it was unknown or consumed before.</summary>
    public bool Consume(string token, string credit, DateTimeOffset consumedAt)
    {
        return connection.Run(
            "UPDATE purchases SET consumed_utc = $at, credit = $credit WHERE token = $token AND consumed_utc IS NULL;",
            ("$at", Stamp(consumedAt)), ("$credit", credit), ("$token", token)) == 1;
    }

    public void Dispose() => connection.Dispose();

    private static string Stamp(DateTimeOffset at) => at.UtcDateTime.ToString("O", CultureInfo.InvariantCulture);
}
