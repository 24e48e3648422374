/*
 * Joins the accessories of five categories into one run of global indices, sells a random locked
 * one for gold and handles taps that change what is worn. Init reloads the unlocked indices at
 * each opening but builds the entries once; after that _onPurchase keeps the locked and unlocked
 * lists in step. A purchase is settled before its draw starts, and Update then advances the draw
 * until the bought entry is revealed and the next price is set. Taps go through _wear, which uses
 * the place inside a category and not the global index.
 */
using System.Globalization;
using Pawlette.Data;
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.Profile;
using Pawlette.UI;

namespace Pawlette.Shops;

/// <summary>
/// The item shop. A purchase spends gold on one accessory drawn from those still locked, then flashes random
/// locked entries like a slot machine before revealing it; unlocked accessories are worn by tapping them.
/// </summary>
public sealed class ItemShopMenu : Component
{
    /// <summary>
    /// Steps in one draw: 15 steps of 0.2 s put the reveal about 3 s after the purchase.
    /// </summary>
    public static int M_NUM_MAX_CHANGE = 15;
    public static float M_NUM_CHANGE_S = 0.2f;

    public Color BgColor;
    public Color SelectColor;
    public Color NewColor;
    public List<CatShopItem> AllEyes = [];
    public List<CatShopItem> AllGlasses = [];
    public List<CatShopItem> AllHats = [];
    public List<CatShopItem> AllWeapons = [];
    public List<CatShopItem> AllScarfs = [];
    public Button? BtnBuy;
    public Label? TxtBuy;
    public Label? TxtPlayerGold;
    public Label? TxtGlasses;
    public Label? TxtWeapons;
    public Label? TxtEyes;

    /// <summary>The home screen's controls, held still while a draw runs.</summary>
    public CanvasGroup? HomeControls;

    private readonly CatShopItem.SignalOnCatIndexChangedHandler m_onEyes;
    private readonly CatShopItem.SignalOnCatIndexChangedHandler m_onGlasses;
    private readonly CatShopItem.SignalOnCatIndexChangedHandler m_onHats;
    private readonly CatShopItem.SignalOnCatIndexChangedHandler m_onScarfs;
    private readonly CatShopItem.SignalOnCatIndexChangedHandler m_onWeapons;
    private readonly Action m_onPurchaseAction;
    // Sized for the whole catalogue, so the first opening of the shop grows no list.
    private readonly List<CatShopItem> m_allItems = new(64);
    /// <summary>
    /// Global indices of the entries a purchase can draw; each is also the entry's position in
    /// m_allItems. Filled by _initList at the first opening, then shortened by each purchase.
    /// </summary>
    private readonly List<int> m_itemsLocked = new(64);
    /// <summary>
    /// Reloaded from the player at each opening and extended by each purchase; its size sets the
    /// price.
    /// </summary>
    private readonly List<int> m_itemsUnlocked = new(64);
    private int m_totalIndex;
    private bool m_isInited;
    /// <summary>
    /// Set by _manageBtnBuy together with the button text and charged unchanged by _onPurchase, so
    /// the price shown is the price paid.
    /// </summary>
    private int m_currentPrice;
    private int m_purchasedItemIndex = -1;
    private int m_currentRandomItemIndex = -1;
    private int m_randomCurrNum;
    private float m_randomTime;
    private bool m_playRandom;

    public ItemShopMenu()
    {
        m_onEyes = _onEyesIndexChange;
        m_onGlasses = _onGlassesIndexChange;
        m_onHats = _onHatsIndexChange;
        m_onScarfs = _onScarfsIndexChange;
        m_onWeapons = _onWeaponsIndexChange;
        m_onPurchaseAction = _onPurchase;
    }

    /// <summary>Every entry in global-index order, once the shop has been opened.</summary>
    public IReadOnlyList<CatShopItem> AllItems => m_allItems;

    public IReadOnlyList<int> ItemsLocked => m_itemsLocked;

    public int CurrentPrice => m_currentPrice;

    public bool IsDrawing => m_playRandom;

    /// <summary>The entry lit at this step of a draw; -1 between draws.</summary>
    public int CurrentRandomItemIndex => m_playRandom ? m_currentRandomItemIndex : -1;

    public void Init()
    {
        // Has to run before _initList, which looks up each global index in this list.
        Player.Instance.GetItemsUnlock(m_itemsUnlocked);
        // Later openings keep the entries and the locked list as the purchases left them, and
        // refresh only the gold and the buy button.
        if (!m_isInited)
        {
            m_itemsLocked.Clear();
            m_allItems.Clear();
            m_totalIndex = 0;
            _setTitle(TxtGlasses, "Item.Glasses");
            _setTitle(TxtWeapons, "Item.Weapons");
            _setTitle(TxtEyes, "Item.Eyes");
            var player = Player.Instance;
            // The order of these five calls fixes the global indices under which unlocks are
            // stored: with 10 eyes, the first glasses entry is number 10. Reordering the calls, or
            // inserting an entry ahead of others, would make stored unlocks point to different
            // accessories.
            _initList(AllEyes, m_onEyes, player.CurrEyesIndex);
            _initList(AllGlasses, m_onGlasses, player.CurrGlassesIndex);
            _initList(AllHats, m_onHats, player.CurrHatsIndex);
            _initList(AllScarfs, m_onScarfs, player.CurrScarfsIndex);
            _initList(AllWeapons, m_onWeapons, player.CurrWeaponIndex);
            m_isInited = true;
        }

        _managePlayerGold();
        _manageBtnBuy();
    }

    protected internal override void Update()
    {
        if (!m_playRandom)
        {
            return;
        }

        m_randomTime += Time.DeltaTime;
        if (m_randomTime < M_NUM_CHANGE_S)
        {
            return;
        }

        // Subtracting the step instead of zeroing the timer carries the excess over: 0.23 s leaves
        // 0.03 s for the next step. One call advances one step at most, however long the frame
        // was.
        m_randomTime -= M_NUM_CHANGE_S;
        m_allItems[m_currentRandomItemIndex].RandomUnSelect(BgColor);
        m_randomCurrNum++;
        if (m_randomCurrNum >= M_NUM_MAX_CHANGE)
        {
            m_playRandom = false;
            var bought = m_allItems[m_purchasedItemIndex];
            bought.RandomUnlock(true);
            bought.RandomSelect(NewColor);
            // The unlocked list has grown by one since the purchase, so this raises the price for
            // the next one, or hides the button when nothing is left to draw.
            _manageBtnBuy();
            _setHomeInteractable(true);
            return;
        }

        m_currentRandomItemIndex = _flashIndex();
        m_allItems[m_currentRandomItemIndex].RandomSelect(NewColor);
    }

    /// <summary>
    /// Appends one category to the shared sequence. m_totalIndex runs on from call to call, while i
    /// restarts at 0 and is the number compared with the worn item.
    /// </summary>
    private void _initList(List<CatShopItem> currList, CatShopItem.SignalOnCatIndexChangedHandler callback, int currentPlayerItem)
    {
        for (var i = 0; i < currList.Count; i++)
        {
            var item = currList[i];
            m_allItems.Add(item);
            var unlocked = m_itemsUnlocked.Contains(m_totalIndex);
            item.Init(m_totalIndex, i, unlocked, SelectColor, BgColor);
            // Removing the handler before adding it leaves a single subscription, so one tap is
            // handled once.
            item.SignalOnCatIndexChanged -= callback;
            item.SignalOnCatIndexChanged += callback;
            // The worn entry is selected and stays out of the locked list, so a purchase cannot
            // draw it.
            if (i == currentPlayerItem)
            {
                item.Select(SelectColor);
            }
            else if (!unlocked)
            {
                m_itemsLocked.Add(m_totalIndex);
            }

            m_totalIndex++;
        }
    }

    private void _managePlayerGold()
    {
        if (TxtPlayerGold is not null)
        {
            TxtPlayerGold.Text = Player.Instance.Gold.ToString(CultureInfo.InvariantCulture) + PrizeTable.GOLD_ICON;
        }
    }

    private void _manageBtnBuy()
    {
        if (m_itemsLocked.Count == 0)
        {
            BtnBuy?.SceneObject.SetActive(false);
            return;
        }

        // GetItemPrice adds the one back, so the price is the unlocked count times the starting
        // price: 3 unlocked entries give GetItemPrice(2), which is three starting prices.
        m_currentPrice = ItemPriceHelper.GetItemPrice(m_itemsUnlocked.Count - 1);
        if (BtnBuy is not null)
        {
            // This method runs at each opening and after each draw; without the clearing,
            // listeners would pile up and one click would call _onPurchase several times.
            BtnBuy.RemoveAllListeners();
            BtnBuy.AddListener(m_onPurchaseAction);
        }

        if (TxtBuy is not null)
        {
            var price = StringHelper.Format(m_currentPrice, 0) ?? string.Empty;
            TxtBuy.Text = LocaliseInterface.GetTextValue("Item.BtnPurchase")
                .Replace("%num%", price, StringComparison.Ordinal)
                .Replace("%asset%", PrizeTable.GOLD_ICON, StringComparison.Ordinal);
        }
    }

    private void _onPurchase()
    {
        // The home controls are held during a draw, but the keyboard or a bot may still reach the button; a second
        // draw over the first would never reveal the first.
        if (m_playRandom)
        {
            return;
        }

        var player = Player.Instance;
        var database = DatabaseInterface.Instance;
        if (player.Gold < m_currentPrice)
        {
            Log.Warning("[ItemShopMenu._onPurchase] user (" + database.UserID + ") can't afford:" + m_currentPrice + " and go to the shop");
            UIManager.Instance?.CantAfford();
            return;
        }

        _setHomeInteractable(false);
        // Charging, unlocking and both updates happen before the animation, so the draw only
        // displays a result that is already decided.
        player.AddValue(PlayerValueEnum.GOLD, -m_currentPrice);
        database.UpdatePlayerValue("Gold", player.Gold);
        _managePlayerGold();

        var drawn = Scene.Random.Range(0, m_itemsLocked.Count);
        m_purchasedItemIndex = m_itemsLocked[drawn];
        // Taken out before _playRandom picks an entry to flash, so the bought accessory is not
        // given away early unless it was the last one locked.
        m_itemsLocked.RemoveAt(drawn);
        var globalIndex = m_allItems[m_purchasedItemIndex].GlobalIndex;
        // Added here as well as to the player, so that the price after the draw counts this
        // purchase without a new opening.
        m_itemsUnlocked.Add(globalIndex);
        player.SetItemsUnlocked(globalIndex);
        database.UpdatePlayerValue("ItemsUnlocked", player.ItemsUnlocked);
        Log.Warning("[ItemShopMenu._onPurchase] user (" + database.UserID + ") has purchased a item " + globalIndex + " for:" + m_currentPrice);
        Analytics.TrackCustum(AnalyticsCustumEvents.GET_RANDOM_ITEM);
        _playRandom();
    }

    /// <summary>
    /// Only prepares the state that Update works on. The index must be valid before m_playRandom is
    /// set, because the first step unselects that entry.
    /// </summary>
    private void _playRandom()
    {
        m_currentRandomItemIndex = _flashIndex();
        m_randomCurrNum = 0;
        m_randomTime = 0f;
        m_playRandom = true;
    }

    /// <summary>A random locked entry to light; the last accessory has none left, so it flashes itself.</summary>
    private int _flashIndex() =>
        m_itemsLocked.Count == 0 ? m_purchasedItemIndex : m_itemsLocked[Scene.Random.Range(0, m_itemsLocked.Count)];

    private void _onEyesIndexChange(int index) => _wear(ItemCategory.Eyes, AllEyes, index);

    private void _onGlassesIndexChange(int index) => _wear(ItemCategory.Glasses, AllGlasses, index);

    private void _onHatsIndexChange(int index) => _wear(ItemCategory.Hats, AllHats, index);

    private void _onScarfsIndexChange(int index) => _wear(ItemCategory.Scarfs, AllScarfs, index);

    private void _onWeaponsIndexChange(int index) => _wear(ItemCategory.Weapons, AllWeapons, index);

    /// <summary>
    /// Here index is the place in the category's own list, the same numbering as the worn value:
    /// with 10 eyes, the first glasses entry arrives as 0, not 10.
    /// </summary>
    private void _wear(ItemCategory category, List<CatShopItem> list, int index)
    {
        var player = Player.Instance;
        var worn = ItemCatalog.GetWorn(player, category);
        // A worn value outside the list, such as -1, has no entry to unselect.
        if (worn >= 0 && worn < list.Count)
        {
            list[worn].Unselect(SelectColor);
        }

        list[index].Select(SelectColor);
        ItemCatalog.SetWorn(player, category, index);
        // The worn items are stored together under one key, so they are read only after SetWorn
        // has put the new index in.
        DatabaseInterface.Instance.UpdatePlayerValue("CurrItems", player.GetCurrItems());
        UIManager.Instance?.ChangeCatIndex();
    }

    private void _setHomeInteractable(bool interactable)
    {
        if (HomeControls is not null)
        {
            HomeControls.Interactable = interactable;
        }
    }

    private static void _setTitle(Label? label, string key)
    {
        if (label is not null)
        {
            label.Text = LocaliseInterface.GetTextValue(key);
        }
    }
}
