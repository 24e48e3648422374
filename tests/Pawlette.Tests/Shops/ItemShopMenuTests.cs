/*
 * Checks the accessory shop: its grid of 49 entries, the rising price, the timed random draw after
 * a purchase, and wearing by tap. Tests call Open to get a fixture and an initialised menu, click
 * buttons, then tick the scene by hand so that the draw advances in known steps. A purchase takes
 * the gold and stores the unlocked accessory at once; the reveal and the wearing come when the
 * draw ends, so assertions are placed on both sides of that moment.
 */
using Pawlette.Data;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Profile;
using Pawlette.Scene;
using Pawlette.Shops;
using Pawlette.Tests.Support;
using Pawlette.UI;

namespace Pawlette.Tests.Shops;

[Collection(SingletonCollection.NAME)]
public sealed class ItemShopMenuTests
{
    /// <summary>
    /// Fills the localised template the way the button is expected to, so the tests pin the price
    /// and not the wording.
    /// </summary>
    private static string BuyText(string price) =>
        LocaliseInterface.GetTextValue("Item.BtnPurchase").Replace("%num%", price).Replace("%asset%", "<sprite index=1>");

    /// <summary>Every accessory unlocked but <paramref name="locked"/>.</summary>
    private static string AllBut(params int[] locked) =>
        string.Join(",", Enumerable.Range(0, ItemCatalog.Total).Where(i => !locked.Contains(i)));

    /// <summary>
    /// The player is adjusted before the menu exists because Init derives the price, the locked
    /// list and the highlights from it. The caller owns the returned fixture and has to dispose it.
    /// The seed goes to the scene.
    /// </summary>
    private static (ShopFixture Fixture, ItemShopMenu Menu) Open(Action<Player>? player = null, int seed = 3)
    {
        var fixture = new ShopFixture(player, seed);
        var menu = ItemShopScreen.Build(fixture.Scene, fixture.Root);
        menu.SceneObject.SetActive(true);
        menu.Init();
        fixture.Step();
        return (fixture, menu);
    }

    /// <summary>
    /// Returns the index of the entry showing the flash colour, or -1 if none does. The inner
    /// assertion fails as soon as a second entry is lit, so each call also proves that at most one
    /// entry flashes at a time.
    /// </summary>
    private static int Lit(ItemShopMenu menu)
    {
        var lit = -1;
        for (var i = 0; i < menu.AllItems.Count; i++)
        {
            if (menu.AllItems[i].ImgBg!.Color == ItemShopScreen.NewColor)
            {
                Assert.Equal(-1, lit);
                lit = i;
            }
        }

        return lit;
    }

    [Fact]
    public void A_new_player_sees_the_first_eyes_worn_and_numbered_and_every_other_entry_locked_for_fifty()
    {
        var (fixture, menu) = Open();
        using var _ = fixture;

        Assert.Equal(49, menu.AllItems.Count);
        // The price is 50 times the number of unlocked accessories: one gives 50, two give 100,
        // three give 150 and 48 give 2400.
        Assert.Equal(BuyText("50"), menu.TxtBuy!.Text);
        Assert.Equal("0<sprite index=1>", menu.TxtPlayerGold!.Text);
        var first = menu.AllEyes[0];
        Assert.Equal("1", first.TxtNumItem!.Text);
        Assert.Equal(ItemShopScreen.SelectColor, first.ImgBg!.Color);
        Assert.All(menu.AllItems.Skip(1), e => Assert.Equal("?", e.TxtNumItem!.Text));
        Assert.All(menu.AllItems.Skip(1), e => Assert.False(e.Btn!.Interactable));
        Assert.Equal(Enumerable.Range(1, 48), menu.ItemsLocked);
        for (var i = 0; i < menu.AllItems.Count; i++)
        {
            Assert.Equal(i, menu.AllItems[i].GlobalIndex);
        }

        // Global indexes run on across the kinds, so glasses start at 28 and weapons at 40; weapon
        // 8 is therefore entry 48, the last one.
        Assert.Equal(28, menu.AllGlasses[0].GlobalIndex);
        Assert.Equal(40, menu.AllWeapons[0].GlobalIndex);
    }

    [Fact]
    public void A_purchase_spends_the_price_stores_it_draws_for_three_seconds_then_the_player_wears_the_new_accessory()
    {
        var (fixture, menu) = Open(p =>
        {
            // Two unlocked accessories make the price 100, so 120 gold pays for one purchase and
            // leaves 20.
            p.Gold = 120;
            p.ItemsUnlocked = "0,29";
        });
        using var _ = fixture;
        var signals = new List<(float New, float Previous)>();
        // Collects new and previous values, to show that the purchase raises one signal, from 120
        // to 20, and not several partial ones.
        fixture.Player.SignalOnValueUpdated += (type, now, before) => signals.Add((now, before));
        Assert.Equal(100, menu.CurrentPrice);

        menu.BtnBuy!.Click();

        Assert.Equal(20, fixture.Player.Gold);
        Assert.Equal([(20f, 120f)], signals);
        Assert.Equal("20<sprite index=1>", menu.TxtPlayerGold!.Text);
        Assert.True(menu.IsDrawing);
        var unlocked = fixture.Player.GetItemsUnlock();
        Assert.Equal(3, unlocked.Count);
        var bought = unlocked[2];
        Assert.DoesNotContain(bought, menu.ItemsLocked);
        // The accessory is already stored as unlocked, but its entry keeps the question mark until
        // the draw ends, so the result is not given away.
        Assert.Equal("?", menu.AllItems[bought].TxtNumItem!.Text);
        var record = fixture.CloudRecord();
        Assert.Equal(20, (int)record["Gold"]!);
        Assert.Equal("0,29," + bought, (string)record["ItemsUnlocked"]!);
        Assert.Equal(["get_random_item"], fixture.DesignEvents());

        // 2.9 seconds are 174 frames and 0.15 are 9 more, which puts the two checks just before
        // and just after the three-second end.
        fixture.StepSeconds(2.9);
        Assert.True(menu.IsDrawing);
        fixture.StepSeconds(0.15);

        Assert.False(menu.IsDrawing);
        var entry = menu.AllItems[bought];
        Assert.Equal((bought + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), entry.TxtNumItem!.Text);
        Assert.True(entry.Btn!.Interactable);
        Assert.True(entry.NewBadge!.ActiveSelf);
        Assert.Equal(ItemShopScreen.NewColor, entry.ImgBg!.Color);
        Assert.True(ItemCatalog.TryLocate(bought, out var kind, out var index));
        // A global index is split into a kind and an index within that kind, and the player wears
        // the latter.
        Assert.Equal(index, ItemCatalog.GetWorn(fixture.Player, kind));
        Assert.Equal(fixture.Player.GetCurrItems(), (string)fixture.CloudRecord()["CurrItems"]!);
        Assert.Equal(BuyText("150"), menu.TxtBuy!.Text);
        Assert.Equal(46, menu.ItemsLocked.Count);
    }

    [Fact]
    public void Without_enough_gold_nothing_is_bought_and_the_refusal_is_logged()
    {
        var (fixture, menu) = Open(p => p.Gold = 40);
        using var _ = fixture;

        menu.BtnBuy!.Click();
        // Waits longer than a whole draw, so a draw started by mistake would have shown its
        // effects by now.
        fixture.StepSeconds(3.5);

        Assert.Equal(40, fixture.Player.Gold);
        Assert.False(menu.IsDrawing);
        Assert.Equal(48, menu.ItemsLocked.Count);
        Assert.Single(fixture.Player.GetItemsUnlock());
        Assert.Empty(fixture.DesignEvents());
        Assert.Equal(1, fixture.Hub.Log.Count(LogLevel.Warning, "[ItemShopMenu._onPurchase] user (" + fixture.UserId + ") can't afford:50 and go to the shop"));
    }

    [Fact]
    public void The_draw_flashes_only_the_other_locked_entry_one_step_per_frame_at_most_and_reveals_on_the_fifteenth()
    {
        var (fixture, menu) = Open(p =>
        {
            p.Gold = 10_000;
            // With just two entries locked, whichever one is bought leaves a single candidate for
            // flashing, and that makes the expected flash predictable for either outcome.
            p.ItemsUnlocked = AllBut(5, 44);
        });
        using var _ = fixture;

        menu.BtnBuy!.Click();
        var bought = fixture.Player.GetItemsUnlock()[^1];
        var other = bought == 5 ? 44 : 5;
        Assert.Equal(-1, Lit(menu));

        var steps = 0;
        var frames = 0;
        while (menu.IsDrawing && frames < 400)
        {
            // A long frame every now and then: still one step.
            fixture.Scene.Tick(frames % 7 == 3 ? 0.45f : ShopFixture.Frame);
            frames++;
            // Read after each tick: while the draw runs, a lit entry must be the one not bought,
            // since flashing the bought one would reveal it early.
            var lit = Lit(menu);
            if (menu.IsDrawing && lit != -1)
            {
                Assert.Equal(other, lit);
                steps++;
            }
        }

        Assert.False(menu.IsDrawing);
        Assert.Equal(bought, Lit(menu));
        Assert.Equal(ItemShopScreen.BgColor, menu.AllItems[other].ImgBg!.Color);
        Assert.True(menu.BtnBuy.SceneObject.ActiveSelf);
        Assert.Equal(BuyText("2.4K"), menu.TxtBuy!.Text);
        // This counts frames that showed a flash, not draw steps. Fourteen steps come before the
        // reveal and each is visible for at least one frame, so fewer than 14 would mean skipped
        // steps.
        Assert.True(steps >= 14, $"only {steps} frames showed a flash");
    }

    [Fact]
    public void A_frame_longer_than_two_steps_advances_the_draw_by_one_step()
    {
        var (fixture, menu) = Open(p => p.Gold = 50);
        using var _ = fixture;
        menu.BtnBuy!.Click();

        // Steps are 0.2 seconds apart (3 seconds over 15 steps), so a 0.5 second frame spans more
        // than two. If a frame could take several steps, the draw would end well before the
        // fifteenth tick.
        for (var i = 0; i < 14; i++)
        {
            fixture.Scene.Tick(0.5f);
        }

        Assert.True(menu.IsDrawing);
        fixture.Scene.Tick(0.5f);
        Assert.False(menu.IsDrawing);
    }

    [Fact]
    public void The_last_accessory_flashes_itself_then_the_buy_button_goes_and_the_controls_come_back()
    {
        var (fixture, menu) = Open(p =>
        {
            p.Gold = 5000;
            // Everything but entry 48 is unlocked, so the price is 48 * 50 = 2400 and the draw has
            // no other locked entry to flash.
            p.ItemsUnlocked = AllBut(48);
        });
        using var _ = fixture;
        var controls = fixture.Root.AddComponent<Pawlette.Platform.UI.CanvasGroup>();
        menu.HomeControls = controls;

        menu.BtnBuy!.Click();
        // The home controls are blocked for the length of the draw and are released together with
        // its end.
        Assert.False(controls.Interactable);
        fixture.StepSeconds(1);
        Assert.Equal(48, menu.CurrentRandomItemIndex);
        fixture.StepSeconds(2.1);

        Assert.False(menu.IsDrawing);
        Assert.True(controls.Interactable);
        Assert.False(menu.BtnBuy.SceneObject.ActiveSelf);
        Assert.Equal("49", menu.AllWeapons[8].TxtNumItem!.Text);
        Assert.Equal(8, fixture.Player.CurrWeaponIndex);
        Assert.Equal(5000 - 2400, fixture.Player.Gold);
    }

    [Fact]
    public void Tapping_an_unlocked_accessory_wears_it_in_place_of_the_one_of_its_kind_and_reopening_keeps_the_grid()
    {
        var (fixture, menu) = Open(p => p.ItemsUnlocked = "0,3,41,42");
        using var _ = fixture;

        menu.AllWeapons[1].Btn!.Click();
        Assert.Equal(1, fixture.Player.CurrWeaponIndex);
        menu.AllWeapons[2].Btn!.Click();
        menu.AllEyes[3].Btn!.Click();

        Assert.Equal((3, 2), (fixture.Player.CurrEyesIndex, fixture.Player.CurrWeaponIndex));
        Assert.Equal(ItemShopScreen.SelectColor, menu.AllWeapons[2].ImgBg!.Color);
        Assert.Equal(ItemShopScreen.BgColor, menu.AllWeapons[1].ImgBg!.Color);
        Assert.Equal(ItemShopScreen.BgColor, menu.AllEyes[0].ImgBg!.Color);
        // Eyes come first and weapons second in the stored list; -1 stands for a kind with nothing
        // worn.
        Assert.Equal("3,2,-1,-1,-1,-1,-1", (string)fixture.CloudRecord()["CurrItems"]!);

        // Locked entries do not take taps; a second opening neither rebuilds nor renumbers.
        menu.AllWeapons[3].Btn!.Click();
        Assert.Equal(2, fixture.Player.CurrWeaponIndex);
        fixture.Player.Gold = 75;
        menu.Init();
        Assert.Equal(49, menu.AllItems.Count);
        // 49 entries less the four unlocked ones; a rebuild on the second Init would have changed
        // this count or the one above.
        Assert.Equal(45, menu.ItemsLocked.Count);
        Assert.Equal("75<sprite index=1>", menu.TxtPlayerGold!.Text);
        Assert.Equal(BuyText("200"), menu.TxtBuy!.Text);
    }

    [Fact]
    public void A_worn_accessory_missing_from_the_unlocked_list_is_never_for_sale()
    {
        var (fixture, menu) = Open(p => p.CurrHatsIndex = 2);
        using var _ = fixture;

        // Hat 2 has global index 34. It is worn but not in the unlocked list, so it is left out of
        // the draw and 47 entries remain instead of 48.
        Assert.DoesNotContain(34, menu.ItemsLocked);
        Assert.Equal(47, menu.ItemsLocked.Count);
        Assert.Equal(ItemShopScreen.SelectColor, menu.AllHats[2].ImgBg!.Color);
    }
}
