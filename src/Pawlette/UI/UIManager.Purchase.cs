using System.Collections;
using System.Globalization;
using Pawlette.Gameplay;
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Profile;
using Pawlette.Shops;

namespace Pawlette.UI;

public sealed partial class UIManager
{
    private const int SINGLE_SPIN_ENTRY = -10;
    private const float CANT_AFFORD_DELAY_S = 0.5f;

    // Ledger tokens of the purchases waiting for the record, in the order of m_allWaitingPurchaseValidated
    // (null for a purchase that came without one), and of the waiting no-ads purchases.
    private readonly Queue<string?> m_waitingPurchaseTokens = new();
    private readonly List<string> m_noAdsTokens = [];

    // The token of the purchase being delivered, and of the one a handler is crediting; the ledger has it
    // consumed once the record holds the credit and the token's marker.
    private string? m_purchaseToken;
    private string? m_creditToken;
    private Routine? m_reviveCountDown;
    private PopupBase.SignalOnHiddendHandler? m_onManageNoAds;
    private PopupBase.SignalOnHiddendHandler? m_onHideToRevive;
    private PopupBase.SignalOnHiddendHandler? m_onFailedToRevive;

    /// <summary>The home screen's change-look offer; pressable only while a video can be played.</summary>
    public Platform.UI.Button? ChangeLookButton;

    /// <summary>Purchases credited since the start, for the run report.</summary>
    public int PurchasesCredited { get; private set; }

    /// <summary>
    /// Hands a paid purchase from the store to its handler: life and gold packs to <see cref="OnPurchaseSucceed"/>
    /// (after <paramref name="companion"/>, the calling screen's own step), no ads and the single spin to theirs.
    /// </summary>
    public void DeliverPurchase(StorePurchase purchase, Action<int>? companion = null)
    {
        m_purchaseToken = purchase.Token;
        try
        {
            var index = StoreCatalog.IgpIndexOf(purchase.ProductId);
            if (index >= 0)
            {
                companion?.Invoke(index);
                OnPurchaseSucceed(index);
            }
            else if (purchase.ProductId == StoreCatalog.NO_ADS)
            {
                OnNoAdsPurchased();
            }
            else if (purchase.ProductId == StoreCatalog.SINGLE_SPIN)
            {
                OnPurchaseSingleSpinSucceed();
            }
            else
            {
                Log.Error($"[UIManager.DeliverPurchase] Purchase {purchase.Token} is of an unknown product \"{purchase.ProductId}\"; it stays in the ledger");
            }
        }
        finally
        {
            m_purchaseToken = null;
        }
    }

    public void OnPurchaseSucceed(int igpIndex)
    {
        if (!DatabaseInterface.Instance.IsFullyInstanciate)
        {
            Log.Warning("[UIManager.OnPurchaseSucceed] user (" + DatabaseInterface.Instance.UserID + ") try to consume a purchase index:" + igpIndex + " but the database isn't fully instanciate, do it later");
            _queuePurchase(igpIndex);
            return;
        }

        var lives = LifeShopMenu.AmountOf(GameConstants.ALL_LIFE_IGP_INDEX, GameConstants.NUM_LIFE_PER_PRODUCT, igpIndex);
        var gold = LifeShopMenu.AmountOf(GameConstants.ALL_GOLD_IGP_INDEX, GameConstants.NUM_GOLD_PER_PRODUCT, igpIndex);
        var credit = lives > 0 ? "Life+" + lives : gold > 0 ? "Gold+" + gold : "nothing";
        if (!_beginCredit(credit))
        {
            return;
        }

        var player = Player.Instance;
        var database = DatabaseInterface.Instance;
        var values = new List<KeyValuePair<string, object?>>(2);
        if (lives > 0)
        {
            player.AddValue(PlayerValueEnum.LIFE, lives);
            values.Add(new("Life", player.Life));
        }

        // Gold counters follow the amount the life shop prepared, not the change signal.
        if (gold > 0)
        {
            player.Gold += gold;
            values.Add(new("Gold", player.Gold));
        }

        _storeCredit(credit, values);

        Log.Warning("[UIManager.OnPurchaseSucceed] user (" + database.UserID + ") has consumed the purchase index:" + igpIndex);
        if (PopupConfirmPurchase is not null)
        {
            PopupConfirmPurchase.InitSuccess();
            PopupConfirmPurchase.Show();
        }
    }

    public void OnNoAdsPurchased()
    {
        if (!DatabaseInterface.Instance.IsFullyInstanciate)
        {
            m_shouldRestoreNoAds = true;
            if (m_purchaseToken is not null)
            {
                m_noAdsTokens.Add(m_purchaseToken);
            }

            return;
        }

        if (!_beginCredit("HasNoAds"))
        {
            return;
        }

        Player.Instance.HasNoAds = true;
        _storeCredit("HasNoAds", [new("HasNoAds", true)]);
        if (PopupConfirmPurchase is not null)
        {
            m_onManageNoAds ??= _manageNoAds;
            PopupConfirmPurchase.SignalOnHidden -= m_onManageNoAds;
            PopupConfirmPurchase.SignalOnHidden += m_onManageNoAds;
            PopupConfirmPurchase.InitSuccess();
            PopupConfirmPurchase.Show();
        }
    }

    public void OnPurchaseSingleSpinSucceed()
    {
        if (!DatabaseInterface.Instance.IsFullyInstanciate)
        {
            Log.Warning("[UIManager.OnPurchaseSingleSpinSucceed] user (" + DatabaseInterface.Instance.UserID + ") try to consume a single spin but the database isn't fully instanciate, do it later");
            _queuePurchase(SINGLE_SPIN_ENTRY);
            return;
        }

        var prize = (PaidSpinGiftsType)Scene.Random.Range(0, 8);
        var (type, amount) = SpinPrize(prize);
        var credit = "Spin:" + prize;
        if (!_beginCredit(credit))
        {
            return;
        }

        Log.Warning("[UIManager.OnPurchaseSingleSpinSucceed] user (" + DatabaseInterface.Instance.UserID + ") has consumed a single spin and won:" + amount + " of:" + type);
        var values = new List<KeyValuePair<string, object?>>(1);
        if (type is PlayerValueEnum.LIFE or PlayerValueEnum.GOLD)
        {
            Player.Instance.AddValue(type, amount);
            values.Add(new(type == PlayerValueEnum.LIFE ? "Life" : "Gold", Player.Instance.GetValue(type)));
        }

        _storeCredit(credit, values);

        RaiseSingleSpinPurchased(prize);
    }

    public void OnPurchaseFailed()
    {
        if (PopupConfirmPurchase is not null)
        {
            PopupConfirmPurchase.InitFailed();
            PopupConfirmPurchase.Show();
        }
    }

    /// <summary>The revive panel's bought lives: closing the confirmation continues the level as a free revive.</summary>
    public void OnPurchaseSucceedToRevive()
    {
        StopReviveCountDown();
        if (PopupConfirmPurchase is not null)
        {
            m_onHideToRevive ??= _onConfirmPurchaseHideToRevive;
            PopupConfirmPurchase.SignalOnHidden -= m_onHideToRevive;
            PopupConfirmPurchase.SignalOnHidden += m_onHideToRevive;
        }
    }

    public void OnPurchaseFailedToRevive()
    {
        reviveUI?.SetActive(false);
        if (PopupConfirmPurchase is not null)
        {
            m_onFailedToRevive ??= _onConfirmPurchaseFailedToRevive;
            PopupConfirmPurchase.SignalOnHidden -= m_onFailedToRevive;
            PopupConfirmPurchase.SignalOnHidden += m_onFailedToRevive;
        }
    }

    /// <summary>The item shop lacks gold: it slides out and, half a second later, the life shop slides in.</summary>
    public void CantAfford()
    {
        if (CanvasGroup is not null)
        {
            CanvasGroup.Interactable = false;
        }

        OnClickBtnBack();
        StartRoutine(ShowShoCantAfford());
    }

    /// <summary>The change-look offer: a random new outfit for a rewarded video watched to its end.</summary>
    public void OnClickChangeLook()
    {
        var ads = Ads.AdManager.Instance;
        if (ads is not null && ads.IsRewardedVideoAdReady())
        {
            ads.ShowRewardedVideoAd(Ads.RewardedGameType.CHANGE_EYES);
        }
    }

    /// <summary>A watched change-look video: a random outfit, worn at once and stored; the beard is kept.</summary>
    public void ChangeEyes()
    {
        var player = Player.Instance;
        player.CurrEyesIndex = _getRandomItemValue(player.CurrEyesIndex, 0, GameConstants.NUM_EYES);
        player.CurrWeaponIndex = _getRandomItemValue(player.CurrWeaponIndex, -1, GameConstants.NUM_WEAPONS);
        player.CurrGlassesIndex = _getRandomItemValue(player.CurrGlassesIndex, -1, GameConstants.NUM_GLASSES);
        player.CurrHatsIndex = _getRandomItemValue(player.CurrHatsIndex, -1, GameConstants.NUM_HATS);
        player.CurrBagsIndex = _getRandomItemValue(player.CurrBagsIndex, -1, GameConstants.NUM_BAGS);
        player.CurrScarfsIndex = _getRandomItemValue(player.CurrScarfsIndex, -1, GameConstants.NUM_SCARFS);
        DatabaseInterface.Instance.UpdatePlayerValue("CurrItems", player.GetCurrItems());
        SelectedKitty?.Init(player);
    }

    /// <summary>The bonus-gold video has closed: the level-passed panel goes.</summary>
    public void BackToVictory() => VictoryUIController?.BackFromVideo();

    // The first waiting no-ads purchase sets the flag and confirms; any other is consumed with it.
    partial void _onRestoreNoAds()
    {
        m_purchaseToken = m_noAdsTokens.Count > 0 ? m_noAdsTokens[0] : null;
        OnNoAdsPurchased();
        for (var i = 1; i < m_noAdsTokens.Count; i++)
        {
            m_purchaseToken = m_noAdsTokens[i];
            if (_beginCredit("HasNoAds"))
            {
                _storeCredit("HasNoAds", [new("HasNoAds", true)]);
            }
        }

        m_noAdsTokens.Clear();
        m_purchaseToken = null;
    }

    partial void _replayWaitingPurchase(int entry)
    {
        m_purchaseToken = m_waitingPurchaseTokens.Count > 0 ? m_waitingPurchaseTokens.Dequeue() : null;
        try
        {
            if (entry == SINGLE_SPIN_ENTRY)
            {
                OnPurchaseSingleSpinSucceed();
            }
            else
            {
                OnPurchaseSucceed(entry);
            }
        }
        finally
        {
            m_purchaseToken = null;
        }
    }

    partial void _manageNoAds()
    {
        if (NoAdsBtn is null)
        {
            return;
        }

        NoAdsBtn.SetActive(!Player.Instance.HasNoAds && Player.Instance.CurrLevel >= GameConstants.MINIMUM_LEVEL_SHOW_NO_ADS);
    }

    partial void _showLeaderboard() => OnClickLeaderboard();

    private void _queuePurchase(int entry)
    {
        m_allWaitingPurchaseValidated ??= [];
        m_allWaitingPurchaseValidated.Add(entry);
        m_waitingPurchaseTokens.Enqueue(m_purchaseToken);
    }

    // Whether the purchase being delivered is to be credited now. One the ledger has consumed, or whose credit
    // is on its way, is not; one whose marker the record holds landed before a quit, so the ledger consumes it
    // with the credit the marker names.
    private bool _beginCredit(string credit)
    {
        var token = m_purchaseToken;
        m_purchaseToken = null;
        m_creditToken = token;
        if (token is not null)
        {
            var store = ServiceHub.Current.Store;
            var database = DatabaseInterface.Instance;
            if (store is null || !_isPending(store, token))
            {
                Log.Error($"[UIManager._beginCredit] Purchase {token} was not credited: the store has it delivered already");
                m_creditToken = null;
                return false;
            }

            if (database.IsPurchaseBeingStored(token))
            {
                Log.Warning($"[UIManager._beginCredit] Purchase {token} was not credited again: its credit is being stored");
                m_creditToken = null;
                return false;
            }

            if (database.TryGetStoredPurchase(token, out var stored))
            {
                Log.Warning($"[UIManager._beginCredit] Purchase {token} was credited ({stored}) before the ledger heard of it; it is consumed now, not credited again");
                store.Consume(token, stored);
                m_creditToken = null;
                return false;
            }
        }

        PurchasesCredited++;
        return true;
    }

    // The credited values and the token's marker go in one update; the ledger consumes the token only once the
    // database has it written.
    private void _storeCredit(string credit, List<KeyValuePair<string, object?>> values)
    {
        var token = m_creditToken;
        m_creditToken = null;
        var store = ServiceHub.Current.Store;
        DatabaseInterface.Instance.StorePurchaseCredit(token, credit, values, token is null || store is null ? null : () => store.Consume(token, credit));
    }

    private static bool _isPending(IStoreService store, string token)
    {
        foreach (var pending in store.PendingPurchases())
        {
            if (pending.Token == token)
            {
                return true;
            }
        }

        return false;
    }

    private void _onConfirmPurchaseHideToRevive()
    {
        PopupConfirmPurchase!.SignalOnHidden -= m_onHideToRevive;
        reviveUI?.SetActive(false);
        GameManager.Instance?.SetContinueGame();
    }

    private void _onConfirmPurchaseFailedToRevive()
    {
        PopupConfirmPurchase!.SignalOnHidden -= m_onFailedToRevive;
        GameManager.Instance?.GameOver();
    }

    /// <summary>The revive offer waits while the store's dialog for its lives is up.</summary>
    internal void StopReviveCountDown()
    {
        StopRoutine(m_reviveCountDown);
        m_reviveCountDown = null;
    }

    private IEnumerator ShowShoCantAfford()
    {
        yield return Wait.Seconds(CANT_AFFORD_DELAY_S);
        OnClickLifeBtn();
        if (CanvasGroup is not null)
        {
            CanvasGroup.Interactable = true;
        }
    }

    /// <summary>What a paid-wheel prize gives.</summary>
    private static (PlayerValueEnum Type, int Amount) SpinPrize(PaidSpinGiftsType prize) => (prize.ToMoneyType(), prize.ToMoneyAmount());

    /// <summary>From <paramref name="start"/> to <paramref name="end"/> - 2 inclusive: the last item of a category is never drawn.</summary>
    private int _getRandomItemValue(int playerValue, int start, int end) => Scene.Random.Range(start, end - 1);
}
