/*
 * Asks the store for a product, checks the dialog that opens and answers it by keyboard. Purchase
 * only starts the process: the dialog appears in the next step, and the result reaches the
 * callback after a key is handled. The same test runs for Enter and for Esc.
 */
using Pawlette.Online;
using Pawlette.Platform.Services;
using Pawlette.Shops;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Scene;

[Collection(SingletonCollection.NAME)]
public sealed class StoreDialogTests
{
    [Theory]
    [InlineData("enter", PurchaseStatus.Purchased)]
    [InlineData("esc", PurchaseStatus.Cancelled)]
    public void The_dialog_shows_the_product_and_its_price_Enter_buys_and_Esc_cancels(string key, PurchaseStatus expected)
    {
        using var game = new GameHarness(cloud: true);
        var results = new List<PurchaseResult>();
        ServiceHub.Current.Store!.Purchase(StoreCatalog.LIVES_50, results.Add);
        game.Step();
        var dialog = game.Refs.StoreDialog;
        Assert.True(dialog.Root.ActiveSelf);
        Assert.Equal(("50 lives", "$4.99", "life"), (dialog.Title.Text, dialog.Price.Text, dialog.Picture.Sprite));

        // A dialog that has just come up takes no Enter for a moment.
        game.StepSeconds(0.4);
        if (key == "enter")
        {
            game.Scene.Input.ConfirmPressed = true;
        }
        else
        {
            game.Scene.Input.PausePressed = true;
        }

        game.Step(2);
        // Single also fails when the callback ran twice or not at all.
        Assert.Equal(expected, Assert.Single(results).Status);
        Assert.False(dialog.Root.ActiveSelf);
    }
}
