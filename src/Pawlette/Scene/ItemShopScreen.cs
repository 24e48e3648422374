/*
 * Builds the item shop as a hidden layer and returns its ItemShopMenu with colours, labels, entry
 * lists and buy button filled in. Positions are worked out in canvas units from the constants
 * below. Each column runs a y cursor downwards: a title is placed at y, then _grid puts its
 * entries under the title and moves y past them, so the order of the calls is the order on screen.
 */
using System.Numerics;
using Pawlette.Data;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.Shops;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene;

/// <summary>
/// The item shop: a card on the lower part of home (the cat rises above it, to be seen wearing what is chosen)
/// with the gold balance, the five kinds of accessories as grids of four across (eyes on the left, the smaller
/// kinds stacked on the right, so every entry is on screen during a draw) and the buy pill.
/// </summary>
internal static class ItemShopScreen
{
    public static readonly Color BgColor = new(0.9f, 0.88f, 0.95f);
    public static readonly Color SelectColor = UiKit.Orange;
    public static readonly Color NewColor = new(1f, 0.83f, 0.2f);

    /// <summary>The canvas y of the card's top edge.</summary>
    public const float CARD_TOP = 560f;

    private const float CARD_BOTTOM = 1900f;
    private const float TILE = 92f;
    /// <summary>
    /// Leaves 12 between tiles of 92. Four across take 3 * 104 + 92 = 404, so the left column spans
    /// 96 to 500 and the right one 580 to 984, with equal margins of 96 on a canvas 1080 wide.
    /// </summary>
    private const float PITCH = 104f;
    private const float TITLE_HEIGHT = 56f;
    private const float GRID_GAP = 6f;
    private const float GRID_TOP = CARD_TOP + 150f;
    private const float LEFT_X = 96f;
    private const float RIGHT_X = 580f;

    public static ItemShopMenu Build(CoreScene scene, SceneObject parent)
    {
        var screen = UiKit.Layer(scene, parent, "Item shop");
        // The position is the card's centre: (560 + 1900) / 2 = 1230, with a height of 1340.
        var card = UiKit.Card(scene, screen, "Card", new Vector2(0.5f, 0f), new Vector2(0f, (CARD_TOP + CARD_BOTTOM) * 0.5f), new Vector2(1000f, CARD_BOTTOM - CARD_TOP));
        card.RaycastTarget = true;
        var menu = screen.AddComponent<ItemShopMenu>();
        menu.BgColor = BgColor;
        menu.SelectColor = SelectColor;
        menu.NewColor = NewColor;

        UiKit.Text(scene, screen, "Title", new Vector2(0.5f, 0f), new Vector2(0f, CARD_TOP + 80f), new Vector2(460f, 110f), "Items", 90f, UiKit.Ink);
        var gold = UiKit.Box(scene, screen, "Gold", new Vector2(1f, 0f), new Vector2(-190f, CARD_TOP + 80f), new Vector2(250f, 92f), new Color(0.96f, 0.94f, 0.99f), 46f);
        gold.RaycastTarget = false;
        menu.TxtPlayerGold = UiKit.Caption(scene, gold.SceneObject, "0<sprite index=1>", 52f, UiKit.Ink);

        var area = scene.CreateObject("Grids", screen);
        // Zero anchor, offset and pivot on a 1080 by 1920 area make its children's x and y plain
        // canvas coordinates, which the column constants rely on.
        UiKit.Rect(area).Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(1080f, 1920f), Vector2.Zero);
        var y = GRID_TOP;
        menu.TxtEyes = _title(scene, area, LEFT_X, y);
        menu.AllEyes = _grid(scene, area, ItemCategory.Eyes, LEFT_X, ref y);

        // Back to the top for the right column, whose four kinds share this cursor. Seven rows in
        // total end at 710 + 4 * 62 + 7 * 104 = 1686, just above the buy pill's top edge at 1705;
        // an eighth would run into it.
        y = GRID_TOP;
        menu.TxtGlasses = _title(scene, area, RIGHT_X, y);
        menu.AllGlasses = _grid(scene, area, ItemCategory.Glasses, RIGHT_X, ref y);
        // The hats and scarfs titles are not handed to the menu, so their text is set here, once,
        // at build time.
        _title(scene, area, RIGHT_X, y).Text = LocaliseInterface.GetTextValue("Item.Hats");
        menu.AllHats = _grid(scene, area, ItemCategory.Hats, RIGHT_X, ref y);
        _title(scene, area, RIGHT_X, y).Text = LocaliseInterface.GetTextValue("Item.Scarfs");
        menu.AllScarfs = _grid(scene, area, ItemCategory.Scarfs, RIGHT_X, ref y);
        menu.TxtWeapons = _title(scene, area, RIGHT_X, y);
        menu.AllWeapons = _grid(scene, area, ItemCategory.Weapons, RIGHT_X, ref y);

        var buy = UiKit.Button(scene, screen, "Buy", new Vector2(0.5f, 0f), new Vector2(0f, CARD_BOTTOM - 120f), new Vector2(620f, 150f), SelectColor, static () => { });
        menu.BtnBuy = buy;
        var caption = UiKit.Caption(scene, buy.SceneObject, "", 56f, Color.White);
        caption.Outline = 3f;
        menu.TxtBuy = caption;
        screen.SetActive(false);
        return menu;
    }

    private static Label _title(CoreScene scene, SceneObject area, float x, float y)
    {
        var label = UiKit.Text(scene, area, "Kind", Vector2.Zero, new Vector2(x + 6f, y), new Vector2(400f, TITLE_HEIGHT), "", 46f, UiKit.Ink);
        label.Align = TextAlign.Left;
        // With the pivot at zero, x and y name the label's top left corner instead of its centre.
        UiKit.Rect(label.SceneObject).Pivot = Vector2.Zero;
        return label;
    }

    private static List<CatShopItem> _grid(CoreScene scene, SceneObject area, ItemCategory category, float x, ref float y)
    {
        var count = ItemCatalog.Count(category);
        var entries = ShopEntryView.Grid(scene, area, category.ToString(), count, new Vector2(x, y + TITLE_HEIGHT), TILE, PITCH, null);
        // Two rows starting at y = 710 move the cursor to 710 + 56 + 208 + 6 = 980, where the next
        // title goes.
        y += TITLE_HEIGHT + (ShopEntryView.Rows(count) * PITCH) + GRID_GAP;
        return entries;
    }
}
