/*
 * Follows one purchase across three launches over the same data folder, using the process and
 * store helpers of this class. The first launch is killed while the purchase is pending, the
 * second must credit it, and the third must leave it alone. After each launch the ledger's pending
 * and consumed counts are checked, and the player record shows whether the credit arrived.
 */
using Microsoft.Data.Sqlite;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Database;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.App;

public sealed partial class ProgramProcessTests
{
    /// <summary>
    /// The store answers ten minutes after Buy, so the game is killed with the purchase in the ledger and not yet
    /// credited. The next launch, with a prompt store, credits it once; the one after finds nothing to credit.
    /// </summary>
    [Fact]
    public void A_purchase_killed_between_the_ledger_and_the_credit_is_credited_once_at_the_next_start()
    {
        using var folder = new TempFolder();
        var storePath = folder.DataFolder.GetPath(EmbeddedRealtimeDatabase.FileNameFor(StartupHarness.BuildSettings.DatabaseUrl));
        var ledgerPath = folder.DataFolder.GetPath("purchases.db");
        // The override has to exist before the launch that should see the slow store.
        folder.Files.WriteText(AppSettings.OVERRIDE_FILE_NAME, """{ "services": { "store.purchase": { "mode": "ok", "delayMs": 600000 } } }""");
        using (var game = GameProcess.Start(folder, "--autoplay", "--autoplay-buys", "--seed", "5"))
        {
            var deadline = DateTime.UtcNow + RunLimit;
            // The log line is the signal that the ledger row exists; killing earlier could leave
            // nothing to recover.
            while (!game.Said("written to the ledger"))
            {
                Assert.True(DateTime.UtcNow < deadline, "the bot bought nothing in time; the game said:\n" + game.Tail());
                Assert.False(game.HasExited, "the game stopped by itself:\n" + game.Tail());
                Thread.Sleep(10);
            }

            game.Kill();
        }

        Assert.Equal((1, 0), LedgerCounts(ledgerPath));
        // The player does not have the benefit yet, so the later change to true comes from the
        // second launch.
        Assert.False(ReadRecord(storePath)["HasNoAds"].GetBoolean());

        // Removing the override ends the long delay for the launches that follow.
        File.Delete(folder.DataFolder.GetPath(AppSettings.OVERRIDE_FILE_NAME));
        var second = RunToEnd(folder, "--frames", "120", "--report");
        Assert.Equal(1, second["purchases"]!.GetValue<int>());
        Assert.Equal((0, 1), LedgerCounts(ledgerPath));
        Assert.True(ReadRecord(storePath)["HasNoAds"].GetBoolean());

        var third = RunToEnd(folder, "--frames", "120", "--report");
        Assert.Equal(0, third["purchases"]!.GetValue<int>());
        Assert.Equal((0, 1), LedgerCounts(ledgerPath));
    }

    private static (long Pending, long Consumed) LedgerCounts(string ledgerPath)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = ledgerPath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // In SQLite a condition yields 1 or 0, so each sum counts rows: a single row with no
        // consumed time gives 1 and 0. The table must hold at least one row, since a sum over none
        // is null and cannot be read as a number.
        command.CommandText = "SELECT SUM(consumed_utc IS NULL), SUM(consumed_utc IS NOT NULL) FROM purchases;";
        using var reader = command.ExecuteReader();
        reader.Read();
        return (reader.GetInt64(0), reader.GetInt64(1));
    }
}
