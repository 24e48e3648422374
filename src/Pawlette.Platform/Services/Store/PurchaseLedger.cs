using System.Globalization;
using Microsoft.Data.Sqlite;
using Pawlette.Platform.Storage;

namespace Pawlette.Platform.Services.Store;

/// <summary>
/// Paid purchases in SQLite, one row per token: written (and synced) before the game hears of the purchase,
/// consumed by one update that also records what was credited. Main thread only.
/// </summary>
internal sealed class PurchaseLedger : IDisposable
{
    public const string FILE_NAME = "purchases.db";

    private readonly SqliteConnection connection;

    public PurchaseLedger(string filePath)
    {
        connection = DurableSqlite.Open(filePath);
        DurableSqlite.Execute(connection, """
            CREATE TABLE IF NOT EXISTS purchases (
                token TEXT NOT NULL PRIMARY KEY,
                product TEXT NOT NULL,
                paid_utc TEXT NOT NULL,
                consumed_utc TEXT,
                credit TEXT
            );
            """);
    }

    public void Record(StorePurchase purchase, DateTimeOffset paidAt)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO purchases (token, product, paid_utc) VALUES ($token, $product, $paid);";
        command.Parameters.AddWithValue("$token", purchase.Token);
        command.Parameters.AddWithValue("$product", purchase.ProductId);
        command.Parameters.AddWithValue("$paid", Stamp(paidAt));
        command.ExecuteNonQuery();
    }

    public List<StorePurchase> Pending()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT token, product FROM purchases WHERE consumed_utc IS NULL ORDER BY paid_utc, rowid;";
        using var reader = command.ExecuteReader();
        var pending = new List<StorePurchase>();
        while (reader.Read())
        {
            pending.Add(new StorePurchase(reader.GetString(0), reader.GetString(1)));
        }

        return pending;
    }

    /// <summary>True when this call consumed the purchase; false when it was unknown or consumed before.</summary>
    public bool Consume(string token, string credit, DateTimeOffset consumedAt)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE purchases SET consumed_utc = $at, credit = $credit WHERE token = $token AND consumed_utc IS NULL;";
        command.Parameters.AddWithValue("$at", Stamp(consumedAt));
        command.Parameters.AddWithValue("$credit", credit);
        command.Parameters.AddWithValue("$token", token);
        return command.ExecuteNonQuery() == 1;
    }

    public void Dispose() => connection.Dispose();

    private static string Stamp(DateTimeOffset at) => at.UtcDateTime.ToString("O", CultureInfo.InvariantCulture);
}
