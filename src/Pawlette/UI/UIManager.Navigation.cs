using Pawlette.Profile;

namespace Pawlette.UI;

public sealed partial class UIManager
{
    /// <summary>Opens the cat shop; also the follow-up of the new-cat announcement.</summary>
    public void CatShopBtn()
    {
        _openView("ShowCatShop");
        CatShopMenu?.Init();
        Analytics.TrackCustum(AnalyticsCustumEvents.VISIT_CAT);
    }

    /// <summary>Opens the life shop (the "+" beside the counters).</summary>
    public void OnClickLifeBtn()
    {
        _openView("ShopLife");
        LifeShopMenu?.Init();
        Analytics.TrackCustum(AnalyticsCustumEvents.VISIT_SHOP);
    }

    /// <summary>Leaves the open shop: the first active of cat shop, life shop, item shop.</summary>
    public void OnClickBtnBack()
    {
        servicesAnim?.Play(servicesBtns_Show);
        m_btnBackAnim?.Play(settingBtns_Hide);
        _showTop();
        if (CatShopMenu is { } cat && cat.SceneObject.ActiveInHierarchy)
        {
            m_endGameAnim?.Play("HideCatShop");
        }
        else if (LifeShopMenu is { } life && life.SceneObject.ActiveInHierarchy)
        {
            m_endGameAnim?.Play("HideLifeShop");
        }
        else if (ItemShopMenu is { } item && item.SceneObject.ActiveInHierarchy)
        {
            m_endGameAnim?.Play("HideItemShop");
        }
    }

    public void OnClickPaidSpin()
    {
        SpinContainer?.ShowPaidSpin();
        Analytics.TrackCustum(AnalyticsCustumEvents.VISIT_PAID_SPIN);
    }

    /// <summary>The leaderboard button; the leaderboard handling shows the platform's screen.</summary>
    public void LeaderboardBtn() => _showLeaderboard();

    partial void _showLeaderboard();

    /// <summary>Esc at home: the settings panel when there is one, else the question whether to quit.</summary>
    public void OnHomeBack()
    {
        var handled = false;
        _onBackAtHome(ref handled);
        if (!handled)
        {
            PopupQuit?.Show();
        }
    }

    partial void _onBackAtHome(ref bool handled);

    private void _openView(string endGameState)
    {
        servicesAnim?.Play(servicesBtns_Hide);
        m_btnBackAnim?.Play(settingBtns_Show);
        m_endGameAnim?.Play(endGameState);
        _hideTop();
    }

    private void _hideTop()
    {
        ChangeLookAnimator?.Play("Hide");
        MoneyHomeDisplayer?.Hide();
        if (NewGiftDisplayer is { IsDestroyed: false })
        {
            NewGiftDisplayer.Hide();
        }
    }

    private void _showTop()
    {
        ChangeLookAnimator?.Play("Show");
        MoneyHomeDisplayer?.Show();
        if (NewGiftDisplayer is { IsDestroyed: false })
        {
            NewGiftDisplayer.Show();
        }
    }
}
