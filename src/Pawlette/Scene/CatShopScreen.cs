using System.Numerics;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.Scene.Cat;
using Pawlette.Shops;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene;

/// <summary>
/// The cat shop: a card on the lower half of the home screen, so the chosen cat stays in view above it, with one
/// entry per cat in rows of four, each in the cat's colours and with the level that unlocks it.
/// </summary>
internal static class CatShopScreen
{
    public static readonly Color SelectColor = new(1f, 0.55f, 0.24f);
    public static readonly Color UnselectColor = Color.White;

    private const float TILE = 176f;
    private const float PITCH = 196f;

    /// <summary>Soft backgrounds, one per cat, light enough for the dark outline of the level number.</summary>
    private static readonly Color[] Backgrounds =
    [
        new(1f, 0.87f, 0.74f), new(0.86f, 0.87f, 0.92f), new(0.8f, 0.78f, 0.86f), new(0.97f, 0.95f, 0.9f),
        new(0.99f, 0.84f, 0.86f), new(0.93f, 0.88f, 0.78f), new(0.8f, 0.88f, 0.95f), new(0.86f, 0.94f, 0.83f),
    ];

    /// <summary>The fur colour of each cat of the shop, by cat number.</summary>
    public static Color[] Bodies()
    {
        var colours = new Color[CatLooks.Count];
        for (var i = 0; i < colours.Length; i++)
        {
            colours[i] = CatLooks.FurColor(i);
        }

        return colours;
    }

    /// <summary>The canvas y of the top of the shop's card.</summary>
    public static float Top(CatShopMenu menu) => 1920f - 40f - _height(menu.AllItems.Count);

    public static CatShopMenu Build(CoreScene scene, SceneObject parent, IReadOnlyList<Color> bodyColours)
    {
        var screen = UiKit.Layer(scene, parent, "Cat shop");
        var height = _height(bodyColours.Count);
        var card = UiKit.Card(scene, screen, "Card", new Vector2(0.5f, 1f), new Vector2(0f, -40f - (height * 0.5f)), new Vector2(1000f, height));
        var top = 1920f - 40f - height;
        UiKit.Text(scene, screen, "Title", new Vector2(0.5f, 0f), new Vector2(0f, top + 90f), new Vector2(800f, 110f), "Cats", 96f, UiKit.Ink);
        UiKit.Text(scene, screen, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, top + 180f), new Vector2(900f, 60f), "A new cat every 5 levels", 44f, UiKit.Ink);

        var grid = scene.CreateObject("Grid", screen);
        UiKit.Rect(grid).Place(Vector2.Zero, Vector2.Zero, new Vector2(1080f, 1920f), Vector2.Zero);
        var left = (1080f - ((ShopEntryView.COLUMNS - 1) * PITCH) - TILE) * 0.5f;
        var menu = screen.AddComponent<CatShopMenu>();
        menu.AllItems = ShopEntryView.Grid(scene, grid, "Cat", bodyColours.Count, new Vector2(left, top + 240f), TILE, PITCH, "cat-plain");
        menu.SelectColor = SelectColor;
        menu.UnselectColor = UnselectColor;
        for (var i = 0; i < bodyColours.Count; i++)
        {
            menu.ItemBgColors.Add(Backgrounds[i % Backgrounds.Length]);
            menu.ItemIconColors.Add(bodyColours[i]);
        }

        card.RaycastTarget = true;
        screen.SetActive(false);
        return menu;
    }

    private static float _height(int cats) => 260f + (ShopEntryView.Rows(cats) * PITCH) + 60f;
}
