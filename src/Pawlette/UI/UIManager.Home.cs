using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Profile;
using Pawlette.Shops;

namespace Pawlette.UI;

/// <summary>Home navigation: the item shop, the settings panel with its sound switches, button sounds, rating the app.</summary>
public sealed partial class UIManager
{
    public ItemShopMenu? ItemShopMenu;

    /// <summary>The settings panel; Esc on home opens it and closes it again.</summary>
    public SceneObject? SettingsPanel;

    public void SettingBtn()
    {
        servicesAnim?.Play(servicesBtns_Hide);
        settingAnim?.Play(settingBtns_Show);
        _hideTop();
    }

    /// <summary>Leaves the settings panel.</summary>
    public void BackBtn()
    {
        settingAnim?.Play(settingBtns_Hide);
        servicesAnim?.Play(servicesBtns_Show);
        _showTop();
    }

    public void OnGoToItemShop()
    {
        servicesAnim?.Play(servicesBtns_Hide);
        m_btnBackAnim?.Play(settingBtns_Show);
        ItemShopMenu?.Init();
        Analytics.TrackCustum(AnalyticsCustumEvents.VISIT_ITEM_SHOP);
        m_endGameAnim?.Play("ShowItemShop");
        _hideTop();
    }

    /// <summary>The settings' way out of the game: the quit question.</summary>
    public void QuitBtn() => PopupQuit?.Show();

    public void ToggleSound() => SoundManager.Instance?.ToggleMute();

    public void ToggleMusic() => SoundManager.Instance?.ToggleMusic();

    /// <summary>The switches follow the stored choice, whoever changed it.</summary>
    public void UpdateMuteButtons()
    {
        var muted = SoundManager.Instance?.IsMuted() ?? false;
        soundOnBtn?.SetActive(!muted);
        soundOffBtn?.SetActive(muted);
    }

    public void UpdateMusicButtons()
    {
        var off = SoundManager.Instance?.IsMusicOff() ?? false;
        musicOffBtn?.SetActive(off);
        musicOnBtn?.SetActive(!off);
    }

    public void PlayButtonSound()
    {
        if (SoundManager.Instance is { } sound)
        {
            sound.PlaySound(sound.button, true, 1f);
        }
    }

    /// <summary>Opens the store page of the build settings, an https address only, in the desktop's browser.</summary>
    public void RateAppBtn()
    {
        var address = ServiceHub.Current.Settings.StorePageUrl;
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Warning("[UIManager.RateAppBtn] No store page address is set; there is nothing to open");
            return;
        }

        if (!ServiceHub.Current.UrlOpener.TryOpen(address, out var failure))
        {
            Log.Error("[UIManager.RateAppBtn] Could not open the store page " + address + ": " + failure);
            return;
        }

        Log.Info("[UIManager.RateAppBtn] Opened the store page " + address);
    }

    /// <summary>Esc on home opens the settings panel (the panel's own scope takes Esc back out).</summary>
    partial void _onBackAtHome(ref bool handled)
    {
        if (SettingsPanel is null)
        {
            return;
        }

        SettingBtn();
        handled = true;
    }
}
