using Pawlette.Gameplay;
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Profile;
using Pawlette.UI;

namespace Pawlette.Shops;

/// <summary>
/// The cat shop. Cats are never bought: one more unlocks every few levels, and any unlocked cat is chosen for free.
/// The cat number is the entry's place in the grid and also the body look of the displayed cat.
/// </summary>
public sealed class CatShopMenu : Component
{
    public static int M_NUM_LEVEL_NEEDED = 5;

    public List<Color> ItemBgColors = [];
    public List<Color> ItemIconColors = [];
    public List<CatShopItem> AllItems = [];
    public Color SelectColor;
    public Color UnselectColor;

    private readonly CatShopItem.SignalOnCatIndexChangedHandler m_onCatIndexChange;
    private int m_currentCatIndex;

    public CatShopMenu() => m_onCatIndexChange = _onCatIndexChange;

    public int CurrentCatIndex => m_currentCatIndex;

    /// <summary>Rebuilt at every opening: the level may have risen since.</summary>
    public void Init()
    {
        var level = GameManager.CurrentLevel;
        m_currentCatIndex = Player.Instance.CurrTextureIndex;
        for (var i = 0; i < AllItems.Count; i++)
        {
            var item = AllItems[i];
            var levelNum = i * M_NUM_LEVEL_NEEDED;
            item.Init(i, levelNum, level, _colour(ItemBgColors, i), _colour(ItemIconColors, i));
            item.SignalOnCatIndexChanged -= m_onCatIndexChange;
            item.SignalOnCatIndexChanged += m_onCatIndexChange;
            if (i == m_currentCatIndex)
            {
                item.Select(SelectColor);
            }
            else if (level >= levelNum)
            {
                item.Select(UnselectColor);
            }
        }
    }

    private void _onCatIndexChange(int index)
    {
        if (m_currentCatIndex >= 0 && m_currentCatIndex < AllItems.Count)
        {
            AllItems[m_currentCatIndex].Unselect(UnselectColor);
        }

        AllItems[index].Select(SelectColor);
        m_currentCatIndex = index;
        DatabaseInterface.Instance.UpdatePlayerValue("CurrTextureIndex", index);
        Player.Instance.CurrTextureIndex = index;
        UIManager.Instance?.ChangeCatIndex();
        Analytics.TrackCustum(AnalyticsCustumEvents.CHANGE_KITTY);
    }

    // A list shorter than the grid repeats its colours rather than stop the shop from opening.
    private static Color _colour(List<Color> colours, int index) =>
        colours.Count == 0 ? Color.White : colours[index % colours.Count];
}
