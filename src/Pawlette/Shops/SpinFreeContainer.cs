using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;
using Pawlette.Profile;
using Pawlette.UI;

namespace Pawlette.Shops;

/// <summary>
/// The free-spin half of the spin popup: the yellow part of the wheel is the chance to win, the prize on show and
/// one spin per showing.
/// </summary>
public sealed class SpinFreeContainer : Component
{
    public const string RULES_TEXT =
        "Every level you play makes the yellow part bigger: 1 point for a lost level, 5 for a passed one, "
        + "and each point is 1% of the wheel.<br>A spin is offered after each passed level; "
        + "you win when the yellow part stops at the top.";

    public SceneObject? SpinFreeDisplayer;
    public SceneObject? SpinFreeDescDisplayer;
    public Image? SpinFreeTarget;
    public Label? TxtPrize;
    public Label? TxtDesc;
    public Label? TxtYouPlayFor;
    public Label? TxtPrizeToWin;
    public Label? TxtSpinForFree;
    public Label? TxtPcToWin;
    public Button? BtnSpin;
    public Animator? Animator;

    /// <summary>The free face of the shared wheel: the yellow part on its hundred positions.</summary>
    public SceneObject? WheelFace;

    private readonly Action m_onClickToSpinAction;

    public SpinFreeContainer() => m_onClickToSpinAction = _onClickToSpin;

    public event Action? SignalOnClickToSpin;

    public void Init()
    {
        var player = Player.Instance;
        SpinFreeDescDisplayer?.SetActive(false);
        if (SpinFreeTarget is not null)
        {
            SpinFreeTarget.FillAmount = Math.Clamp(player.FreeSpinPC / 100f, 0f, 1f);
        }

        Show();
        if (BtnSpin is not null)
        {
            BtnSpin.Interactable = true;
            BtnSpin.RemoveAllListeners();
            BtnSpin.AddListener(m_onClickToSpinAction);
        }

        ShopLabels.Set(TxtPrize, "Win");
        ShopLabels.Set(TxtYouPlayFor, "You Play For:");
        ShopLabels.Set(TxtPrizeToWin, ((FreeSpinGiftsType)player.FreeSpinGift).ToStringValue());
        ShopLabels.Set(TxtSpinForFree, "spin<br><size=60%>(free)</size>");
        ShopLabels.Set(TxtPcToWin, "<color=#FCBA26>" + StringHelper.Format(player.FreeSpinPC, 0)
            + "<size=30%></color><size=30%>%</size><br><size=20%>to win</size></color>");
        ShopLabels.Set(TxtDesc, RULES_TEXT);
    }

    public void Show() => SpinPanels.Show(SpinFreeDisplayer, WheelFace);

    /// <summary>Hides this half, for the paid spin on the same wheel.</summary>
    public void Clear() => SpinPanels.Clear(SpinFreeDisplayer, SpinFreeDescDisplayer, WheelFace);

    /// <summary>Shows or hides the rules in place of the main panel.</summary>
    public void ToggleRules() => SpinPanels.ToggleRules(SpinFreeDisplayer, SpinFreeDescDisplayer);

    private void _onClickToSpin()
    {
        if (BtnSpin is not null)
        {
            BtnSpin.Interactable = false;
        }

        SignalOnClickToSpin?.Invoke();
    }
}
