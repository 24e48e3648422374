using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;

namespace Pawlette.Shops;

/// <summary>
/// The paid-spin half of the spin popup: eight prizes of equal chance on the wheel and the store pill of one spin.
/// The purchase itself is the store's; a bought spin comes back through the purchase handler.
/// </summary>
public sealed class SpinPaidContainer : Component
{
    public SceneObject? SpinPaidDisplayer;
    public SceneObject? SpinPaidDescDisplayer;
    public Label? TxtPrize;
    public Label? TxtDesc;
    public Label? TxtSpin;
    public Label? TxtLater;
    public List<Label> AllTxtPrices = [];
    public Button? BtnSpin;
    public Animator? Animator;

    /// <summary>"Later": closes the popup without a spin.</summary>
    public Button? Later;

    /// <summary>The paid face of the shared wheel: eight labelled sectors.</summary>
    public SceneObject? WheelFace;

    public void Init()
    {
        for (var i = 0; i < AllTxtPrices.Count; i++)
        {
            AllTxtPrices[i].Text = ((PaidSpinGiftsType)i).ToStringValueForSpin();
        }

        SpinPaidDescDisplayer?.SetActive(false);
        Show();
        if (BtnSpin is not null)
        {
            BtnSpin.Interactable = true;
        }

        ShopLabels.Set(TxtPrize, "Prize");
        ShopLabels.Set(TxtDesc, "The ods it's the same for each prizes (1/8).<br>Good Luck :)");
        ShopLabels.Set(TxtSpin, "spin");
        ShopLabels.Set(TxtLater, "Later");
    }

    public void Show() => SpinPanels.Show(SpinPaidDisplayer, WheelFace);

    /// <summary>Hides this half, for the free spin on the same wheel.</summary>
    public void Clear() => SpinPanels.Clear(SpinPaidDisplayer, SpinPaidDescDisplayer, WheelFace);

    /// <summary>Shows or hides the rules in place of the main panel.</summary>
    public void ToggleRules() => SpinPanels.ToggleRules(SpinPaidDisplayer, SpinPaidDescDisplayer);
}
