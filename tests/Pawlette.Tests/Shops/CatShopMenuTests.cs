/*
 * Checks the cat shop on a menu built in a bare scene, where eight body colours give eight
 * entries. xUnit makes a new instance per test, so the constructor signs in a fresh player, sets
 * the static level, then builds, activates and initialises the menu and steps one frame. The tests
 * click entries and read the outcome from the player, the cloud record, the logged design events
 * and the border colours.
 */
using Pawlette.Gameplay;
using Pawlette.Platform.Graphics;
using Pawlette.Scene;
using Pawlette.Shops;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Shops;

[Collection(SingletonCollection.NAME)]
public sealed class CatShopMenuTests : IDisposable
{
    private static readonly Color[] Bodies =
    [
        new(1f, 0.6f, 0.2f), new(0.5f, 0.5f, 0.55f), new(0.15f, 0.15f, 0.2f), new(1f, 1f, 1f),
        new(0.9f, 0.8f, 0.6f), new(0.6f, 0.4f, 0.3f), new(0.7f, 0.7f, 0.9f), new(0.95f, 0.75f, 0.8f),
    ];

    private readonly ShopFixture fixture;
    private readonly CatShopMenu menu;

    public CatShopMenuTests()
    {
        // The worn cat and the level must both be in place before Init, which takes the highlight
        // and the unlocked entries from them.
        fixture = new ShopFixture(p => p.CurrTextureIndex = 1);
        GameManager.CurrentLevel = 12;
        menu = CatShopScreen.Build(fixture.Scene, fixture.Root, Bodies);
        menu.SceneObject.SetActive(true);
        menu.Init();
        fixture.Step();
    }

    public void Dispose()
    {
        // The level is static and outlives this instance, so it goes back to 0 for whichever test
        // runs next.
        GameManager.CurrentLevel = 0;
        fixture.Dispose();
    }

    [Fact]
    public void At_level_12_the_first_three_cats_can_be_chosen_and_the_rest_show_their_level_locked()
    {
        Assert.Equal(["0", "5", "10", "15", "20", "25", "30", "35"], menu.AllItems.Select(e => e.TxtNumItem!.Text));
        // Entry i asks for level 5 * i: level 12 covers entry 2 (level 10) but not entry 3 (level
        // 15).
        Assert.Equal([true, true, true, false, false, false, false, false], menu.AllItems.Select(e => e.Btn!.Interactable));
        Assert.Equal(CatShopScreen.SelectColor, menu.AllItems[1].ImgItemBorder!.Color);
        Assert.Equal(CatShopScreen.UnselectColor, menu.AllItems[0].ImgItemBorder!.Color);
        Assert.Equal(CatShopScreen.UnselectColor, menu.AllItems[2].ImgItemBorder!.Color);
        // A locked cat keeps border and number in its own background colour.
        var locked = menu.AllItems[3];
        Assert.Equal(locked.ImgBg!.Color, locked.ImgItemBorder!.Color);
        Assert.Equal(locked.ImgBg.Color, locked.TxtNumItem!.Color);
        Assert.Equal(Bodies[3], locked.ImgItem!.Color);

        locked.Btn!.Click();
        // Still the 1 set in the constructor: a click on a locked entry neither stores a cat nor
        // sends an event.
        Assert.Equal(1, fixture.Player.CurrTextureIndex);
        Assert.Empty(fixture.DesignEvents());
    }

    [Fact]
    public void Choosing_a_cat_stores_it_moves_the_highlight_and_reports_it_even_when_it_is_the_same_cat()
    {
        menu.AllItems[2].Btn!.Click();

        Assert.Equal(2, fixture.Player.CurrTextureIndex);
        Assert.Equal(2, menu.CurrentCatIndex);
        Assert.Equal(CatShopScreen.SelectColor, menu.AllItems[2].ImgItemBorder!.Color);
        Assert.Equal(CatShopScreen.UnselectColor, menu.AllItems[1].ImgItemBorder!.Color);
        Assert.Equal(2, (int)fixture.CloudRecord()["CurrTextureIndex"]!);

        menu.AllItems[2].Btn!.Click();
        Assert.Equal(CatShopScreen.SelectColor, menu.AllItems[2].ImgItemBorder!.Color);
        Assert.Equal(["change_kitty", "change_kitty"], fixture.DesignEvents());
    }

    [Fact]
    public void Reopening_after_levels_unlocks_the_next_cat_and_a_chosen_cat_above_the_level_stays_highlighted()
    {
        // Entry 6 asks for level 30, so at level 15 the worn cat is itself locked, while entry 3
        // is met exactly.
        fixture.Player.CurrTextureIndex = 6;
        GameManager.CurrentLevel = 15;

        menu.Init();

        Assert.True(menu.AllItems[3].Btn!.Interactable);
        Assert.False(menu.AllItems[4].Btn!.Interactable);
        Assert.Equal(CatShopScreen.SelectColor, menu.AllItems[6].ImgItemBorder!.Color);

        // One subscription per entry however often the shop opens.
        menu.AllItems[0].Btn!.Click();
        // Init has now run twice, in the constructor and above; a second subscription would turn
        // this single click into two events.
        Assert.Equal(["change_kitty"], fixture.DesignEvents());
    }
}
