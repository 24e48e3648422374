using System.Globalization;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;

namespace Pawlette.Shops;

/// <summary>
/// One entry of a shop grid: an accessory of the item shop or a cat of the cat shop. It only paints itself and
/// reports taps; the shop that owns it decides what a tap means.
/// </summary>
public sealed class CatShopItem : Component
{
    public delegate void SignalOnCatIndexChangedHandler(int index);

    public Image? ImgBg;
    public Image? ImgItem;
    public Image? ImgItemBorder;
    public Label? TxtNumItem;
    public Button? Btn;

    /// <summary>The small badge of an accessory just won; shown until another one of its kind is worn.</summary>
    public SceneObject? NewBadge;

    /// <summary>A veil over a cat that is not unlocked yet.</summary>
    public SceneObject? LockedCover;

    private readonly Action m_onClickAction;
    private int m_itemIndex = -1;
    private int m_itemGlobalIndex = -1;
    private bool m_isCat;
    private Color m_bgUnlockedUnSelect;
    private Color m_bgUnlockedSelect;
    private bool m_isUnlocked;

    public CatShopItem() => m_onClickAction = _onClick;

    public event SignalOnCatIndexChangedHandler? SignalOnCatIndexChanged;

    public int GlobalIndex => m_itemGlobalIndex;

    public int ItemIndex => m_itemIndex;

    public bool IsCat => m_isCat;

    public bool IsUnlocked => m_isUnlocked;

    /// <summary>Accessory mode.</summary>
    public void Init(int globalIndex, int itemIndex, bool isUnlocked, Color bgUnlockedSelect, Color bgUnlockedUnSelected)
    {
        m_itemIndex = itemIndex;
        m_itemGlobalIndex = globalIndex;
        m_isCat = false;
        m_bgUnlockedSelect = bgUnlockedSelect;
        m_bgUnlockedUnSelect = bgUnlockedUnSelected;
        _setText(bgUnlockedUnSelected);
        _setBg(bgUnlockedUnSelected);
        _changeBorderColor(bgUnlockedSelect);
        NewBadge?.SetActive(false);
        Unlock(isUnlocked);
    }

    /// <summary>Cat mode: the entry shows the level that unlocks the cat.</summary>
    public void Init(int itemIndex, int levelNum, int currPlayerLevel, Color colorBg, Color colorItem)
    {
        m_itemIndex = itemIndex;
        m_isCat = true;
        if (TxtNumItem is not null)
        {
            TxtNumItem.Text = levelNum.ToString(CultureInfo.InvariantCulture);
        }

        _setText(colorBg);
        m_bgUnlockedSelect = colorBg;
        m_bgUnlockedUnSelect = colorBg;
        _setBg(colorBg);
        _changeBorderColor(colorBg);
        if (ImgItem is not null)
        {
            ImgItem.Color = colorItem;
        }

        NewBadge?.SetActive(false);
        Unlock(currPlayerLevel >= levelNum);
    }

    public void Unlock(bool isUnlocked)
    {
        m_isUnlocked = isUnlocked;
        if (Btn is not null)
        {
            Btn.RemoveAllListeners();
            Btn.AddListener(m_onClickAction);
            Btn.Interactable = isUnlocked;
        }

        if (m_isCat)
        {
            LockedCover?.SetActive(!isUnlocked);
            return;
        }

        // Only what can be worn is framed, so a frame reads as "yours"; its colour stays as painted.
        if (ImgItemBorder is not null)
        {
            ImgItemBorder.Enabled = isUnlocked;
        }

        if (!isUnlocked)
        {
            _setNumber("?");
            return;
        }

        _setNumber((m_itemGlobalIndex + 1).ToString(CultureInfo.InvariantCulture));
        _setText(m_bgUnlockedSelect);
        _changeBorderColor(m_bgUnlockedSelect);
    }

    public void Select(Color color)
    {
        _setText(color);
        _changeBorderColor(color);
        _setBg(m_bgUnlockedSelect);
    }

    public void Unselect(Color color)
    {
        _setText(color);
        _changeBorderColor(color);
        _setBg(m_bgUnlockedUnSelect);
        NewBadge?.SetActive(false);
    }

    public void RandomSelect(Color color) => _paintAll(color);

    public void RandomUnSelect(Color color) => _paintAll(color);

    /// <summary>Reveals an entry won by the draw; its signal makes the player wear it.</summary>
    public void RandomUnlock(bool isUnlocked)
    {
        Unlock(isUnlocked);
        NewBadge?.SetActive(isUnlocked);
        SignalOnCatIndexChanged?.Invoke(m_itemIndex);
    }

    protected internal override void OnDestroy() => SignalOnCatIndexChanged = null;

    private void _paintAll(Color color)
    {
        _setBg(color);
        _setText(color);
        _changeBorderColor(color);
    }

    private void _changeBorderColor(Color color)
    {
        if (ImgItemBorder is not null)
        {
            ImgItemBorder.Color = color;
        }
    }

    private void _setBg(Color color)
    {
        if (ImgBg is not null)
        {
            ImgBg.Color = color;
        }
    }

    private void _setText(Color color)
    {
        if (TxtNumItem is not null)
        {
            TxtNumItem.Color = color;
        }
    }

    private void _setNumber(string text)
    {
        if (TxtNumItem is not null)
        {
            TxtNumItem.Text = text;
        }
    }

    private void _onClick() => SignalOnCatIndexChanged?.Invoke(m_itemIndex);
}
