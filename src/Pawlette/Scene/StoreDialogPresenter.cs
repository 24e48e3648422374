/*
 * Polls the store for its current purchase dialog and mirrors it on screen. Each Update compares
 * the store's dialog with the one last drawn; on a change it toggles Root and, for a new dialog,
 * repaints the product through _present and Look. Clicks and the pause key are passed to that
 * dialog object, and their effect is read back from it by polling.
 */
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.UI;
using Pawlette.Shops;

namespace Pawlette.Scene;

/// <summary>
/// Draws the store's purchase dialog: the product, its price, Buy and Cancel, "Store" in the corner; while the
/// payment is confirmed the buttons give way to a note. Esc cancels.
/// </summary>
public sealed class StoreDialogPresenter : Component
{
    public SceneObject Root = null!;
    public Image Picture = null!;
    public Label Title = null!;
    public Label Line = null!;
    public Label Price = null!;
    public SceneObject Buttons = null!;
    public Label Processing = null!;
    public Button Buy = null!;
    public Button Cancel = null!;

    /// <summary>
    /// The dialog last drawn, or null while none is open, when clicks on Buy and Cancel do nothing.
    /// </summary>
    private PurchaseDialog? current;

    /// <summary>The store whose dialog is drawn; the installed hub's unless a test sets one.</summary>
    public IStoreService? Service { get; set; }

    protected internal override void Awake()
    {
        Service ??= ServiceHub.Current.Store;
    }

    public void OnClickBuy() => current?.Buy();

    public void OnClickCancel() => current?.Cancel();

    protected internal override void Update()
    {
        var dialog = Service?.CurrentDialog;
        if (dialog != current)
        {
            current = dialog;
            Root.SetActive(dialog != null);
            if (dialog != null)
            {
                _present(dialog.Product);
            }
        }

        // With no dialog open, the pause press is left untouched for other code to read.
        if (current == null)
        {
            return;
        }

        var input = Scene.Input;
        if (input.PausePressed)
        {
            // Uses the press up, so code that reads the flag later does not act on it too.
            input.PausePressed = false;
            current.Cancel();
        }

        // Set on each Update, not just when the dialog changes, because IsProcessing can flip
        // while the dialog stays the same.
        Buttons.SetActive(!current.IsProcessing);
        Processing.SceneObject.SetActive(current.IsProcessing);
    }

    private void _present(StoreProduct product)
    {
        var (sprite, line) = Look(product.Id);
        Picture.Sprite = sprite;
        Title.Text = product.Title;
        Line.Text = line;
        Price.Text = product.Price;
    }

    /// <summary>
    /// An id without an arm here gets the paw and an empty line; its title and price still come
    /// from the product.
    /// </summary>
    private static (string Sprite, string Line) Look(string productId) => productId switch
    {
        StoreCatalog.LIVES_5 or StoreCatalog.LIVES_50 => ("life", "Lives carry you on after a missed shot"),
        StoreCatalog.GOLD_150 or StoreCatalog.GOLD_1000 => ("gold", "Gold for new looks in the item shop"),
        StoreCatalog.NO_ADS => ("star", "No more ads between games"),
        StoreCatalog.SINGLE_SPIN => ("spin", "The prize is drawn as soon as you buy"),
        _ => ("paw", ""),
    };
}
