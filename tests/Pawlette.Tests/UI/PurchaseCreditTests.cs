using Pawlette.Online;
using Pawlette.Platform.Services;
using Pawlette.Profile;
using Pawlette.Shops;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.UI;

/// <summary>
/// A purchase's credit and its acknowledgement across launches over one data folder: the game "dies" by being
/// disposed, which finishes the database's queued writes but never hands their answers to the game.
/// </summary>
[Collection(SingletonCollection.NAME)]
public sealed class PurchaseCreditTests
{
    private static int Credits(StartupHarness app) =>
        app.Log.Lines.Count(l => l.Message.EndsWith("has consumed the purchase index:1", StringComparison.Ordinal));

    /// <summary>Pays for 50 lives and hands the purchase to the game, as the store's answer does.</summary>
    private static void Buy(StartupHarness app)
    {
        var store = app.Hub.Store!;
        store.Purchase(StoreCatalog.LIVES_50, _ => { });
        store.CurrentDialog!.Buy();
        app.Refs.UIManager.DeliverPurchase(store.PendingPurchases()[^1]);
    }

    /// <summary>Starts the game, then pays while every database write fails: credited in memory, not acknowledged.</summary>
    private static int BuyWhileWritesFail(StartupHarness app)
    {
        app.RunUntilPlaying();
        var before = Player.Instance.Life;
        app.Services[ServiceOperations.DATABASE_WRITE] = ServiceBehaviour.Failing;
        Buy(app);
        app.RunFor(0.3);
        Assert.Equal((before + 50, 1), (Player.Instance.Life, Pending(app)));
        return before;
    }

    private static int Pending(StartupHarness app) => app.Hub.Store!.PendingPurchases().Count;

    /// <summary>Launches again, lets the game settle, and returns its lives; the database is flushed before the quit.</summary>
    private static int Relaunch(TempFolder folder, int expectedCredits)
    {
        using var app = new StartupHarness(folder);
        app.RunUntilPlaying();
        app.RunFor(0.3);
        Assert.Equal(expectedCredits, Credits(app));
        Assert.Equal(0, Pending(app));
        app.Database.Flush();
        return Player.Instance.Life;
    }

    [Fact]
    public void A_credit_whose_write_fails_before_the_game_dies_is_credited_once_at_the_next_launch()
    {
        using var folder = new TempFolder();
        int before;
        using (var first = new StartupHarness(folder))
        {
            before = BuyWhileWritesFail(first);
        }

        Assert.Equal(before + 50, Relaunch(folder, expectedCredits: 1));
        Assert.Equal(before + 50, Relaunch(folder, expectedCredits: 0));
    }

    [Fact]
    public void A_credit_that_landed_before_the_ledger_heard_of_it_is_consumed_at_the_next_launch_and_not_credited_again()
    {
        using var folder = new TempFolder();
        int before;
        using (var first = new StartupHarness(folder))
        {
            first.RunUntilPlaying();
            before = Player.Instance.Life;
            Buy(first);
            first.Database.Flush();
            Assert.Equal(1, Pending(first));
        }

        using (var second = new StartupHarness(folder))
        {
            second.RunUntilPlaying();
            second.RunFor(0.3);
            Assert.Equal((before + 50, 0, 0), (Player.Instance.Life, Credits(second), Pending(second)));
            Assert.Contains(second.Log.Lines, l => l.Message.Contains("is consumed now, not credited again", StringComparison.Ordinal));
        }

        Assert.Equal(before + 50, Relaunch(folder, expectedCredits: 0));
    }

    [Fact]
    public void A_failed_credit_rides_on_the_next_write_that_lands_so_a_later_launch_never_credits_it_again()
    {
        using var folder = new TempFolder();
        int before;
        using (var first = new StartupHarness(folder))
        {
            before = BuyWhileWritesFail(first);
            first.Services[ServiceOperations.DATABASE_WRITE] = ServiceBehaviour.Normal;

            // The stored lives now hold the credit: its marker must land with them.
            DatabaseInterface.Instance.UpdatePlayerValue("Life", Player.Instance.Life);
            first.RunUntil(() => Pending(first) == 0, "the ledger to consume the purchase");
            first.Database.Flush();
        }

        Assert.Equal(before + 50, Relaunch(folder, expectedCredits: 0));
    }

    [Fact]
    public void A_purchase_delivered_again_while_its_credit_is_being_stored_is_credited_once()
    {
        using var app = new StartupHarness();
        app.RunUntilPlaying();
        var before = Player.Instance.Life;
        app.Services[ServiceOperations.DATABASE_WRITE] = ServiceBehaviour.Slow(TimeSpan.FromSeconds(2));
        Buy(app);
        app.Refs.UIManager.DeliverPurchase(app.Hub.Store!.PendingPurchases()[0]);

        app.RunUntil(() => Pending(app) == 0, "the ledger to consume the purchase");
        Assert.Equal((before + 50, 1), (Player.Instance.Life, Credits(app)));
    }
}
