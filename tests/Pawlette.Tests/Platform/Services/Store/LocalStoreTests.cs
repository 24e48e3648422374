using Microsoft.Data.Sqlite;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Store;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Platform.Services.Store;

[Collection(SingletonCollection.NAME)]
public sealed class LocalStoreTests : IDisposable
{
    private static readonly StoreProduct[] Products = [new("lives.5", "5 lives", "$0.99"), new("noads", "No more ads", "$2.99")];

    private readonly TempFolder folder = new();
    private readonly ClockTimeProvider time = new(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));
    private readonly MainLoopQueue mainLoop = new();
    private readonly List<PurchaseResult> results = [];

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    private LocalStore NewStore(ServiceBehaviours? behaviours = null) =>
        new(folder.DataFolder, Products, mainLoop, behaviours ?? new ServiceBehaviours(), time);

    private StorePurchase Buy(LocalStore store, string product = "lives.5")
    {
        store.Purchase(product, results.Add);
        var dialog = store.CurrentDialog!;
        Assert.Equal(product, dialog.Product.Id);
        dialog.Buy();
        mainLoop.Drain();
        return results[^1].Purchase!;
    }

    [Fact]
    public void A_purchase_is_in_the_ledger_before_the_game_hears_of_it_and_is_consumed_once()
    {
        using var store = NewStore();
        store.Purchase("lives.5", results.Add);
        store.CurrentDialog!.Buy();
        Assert.Null(store.CurrentDialog);
        var pending = Assert.Single(store.PendingPurchases());
        Assert.Empty(results);

        mainLoop.Drain();
        var result = Assert.Single(results);
        Assert.Equal(PurchaseStatus.Purchased, result.Status);
        Assert.Equal(pending, result.Purchase);

        Assert.True(store.Consume(pending.Token, "Life+5"));
        Assert.False(store.Consume(pending.Token, "Life+5"));
        Assert.False(store.Consume("no-such-token", "Life+5"));
        Assert.Empty(store.PendingPurchases());
    }

    [Fact]
    public void Only_unconsumed_purchases_are_pending_again_at_the_next_start_in_the_order_they_were_paid()
    {
        StorePurchase first, second, consumed;
        using (var store = NewStore())
        {
            first = Buy(store);
            time.Advance(TimeSpan.FromSeconds(1));
            consumed = Buy(store, "noads");
            time.Advance(TimeSpan.FromSeconds(1));
            second = Buy(store, "noads");
            Assert.True(store.Consume(consumed.Token, "HasNoAds"));
        }

        using var restarted = NewStore();
        Assert.Equal([first, second], restarted.PendingPurchases());
        Assert.False(restarted.Consume(consumed.Token, "HasNoAds"));
    }

    [Theory]
    [InlineData(null, PurchaseStatus.Cancelled)]
    [InlineData("fail", PurchaseStatus.Failed)]
    [InlineData("cancel", PurchaseStatus.Cancelled)]
    public void Cancelled_and_failed_purchases_write_nothing(string? mode, PurchaseStatus expected)
    {
        var behaviours = new ServiceBehaviours();
        if (mode != null)
        {
            behaviours[ServiceOperations.STORE_PURCHASE] = new ServiceBehaviour(mode == "fail" ? BehaviourMode.Fail : BehaviourMode.Cancel, TimeSpan.Zero);
        }

        using var store = NewStore(behaviours);
        store.Purchase("lives.5", results.Add);
        if (mode == null)
        {
            store.CurrentDialog!.Cancel();
        }
        else
        {
            store.CurrentDialog!.Buy();
        }

        mainLoop.Drain();
        Assert.Equal(expected, Assert.Single(results).Status);
        Assert.Null(results[0].Purchase);
        Assert.Empty(store.PendingPurchases());
        Assert.Null(store.CurrentDialog);
    }

    [Fact]
    public void A_slow_store_keeps_the_purchase_from_the_moment_of_buy_and_answers_on_the_time_source()
    {
        var behaviours = new ServiceBehaviours().With(ServiceOperations.STORE_PURCHASE, ServiceBehaviour.Slow(TimeSpan.FromSeconds(5)));
        using var store = NewStore(behaviours);
        store.Purchase("lives.5", results.Add);
        var dialog = store.CurrentDialog!;
        dialog.Buy();
        Assert.True(dialog.IsProcessing);
        dialog.Cancel();
        Assert.Single(store.PendingPurchases());

        for (var frame = 0; frame < 10; frame++)
        {
            time.Advance(TimeSpan.FromSeconds(0.49));
            mainLoop.Drain();
        }

        Assert.Empty(results);
        Assert.Same(dialog, store.CurrentDialog);
        time.Advance(TimeSpan.FromSeconds(0.1));
        mainLoop.Drain();
        mainLoop.Drain();
        Assert.Equal(PurchaseStatus.Purchased, Assert.Single(results).Status);
        Assert.Null(store.CurrentDialog);
    }

    [Fact]
    public void Unknown_products_a_second_dialog_and_an_unopenable_ledger_are_refused_with_a_reason()
    {
        using (var store = NewStore())
        {
            store.Purchase("gold.999", results.Add);
            store.Purchase("lives.5", results.Add);
            store.Purchase("noads", results.Add);
            mainLoop.Drain();
            Assert.Equal(["unknown product \"gold.999\"", "another purchase is in progress"], results.Select(r => r.Error));
            Assert.Equal("lives.5", store.CurrentDialog!.Product.Id);
        }

        results.Clear();
        using var log = new LogCapture();
        using var other = new TempFolder();
        Directory.CreateDirectory(other.DataFolder.GetPath(PurchaseLedger.FILE_NAME));
        using var broken = new LocalStore(other.DataFolder, Products, mainLoop, new ServiceBehaviours(), time);
        broken.Purchase("lives.5", results.Add);
        mainLoop.Drain();
        Assert.Equal(PurchaseStatus.Failed, Assert.Single(results).Status);
        Assert.Contains("cannot be opened", results[0].Error);
        Assert.Null(broken.CurrentDialog);
        Assert.Empty(broken.PendingPurchases());
    }
}
