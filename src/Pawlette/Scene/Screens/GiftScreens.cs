/*
 * Builds the two gift views as object trees and hands them to the UIManager, leaving most texts
 * and the state of the gifts to the displayer components. Strip lays out one cell per entry of the
 * DailyGiftHelper amount table and fills the displayer's image lists in that order. Popup starts
 * from the shared shell of PopupScreens.Popup and turns its card into one large button. Labels
 * created with an empty text stay blank until something writes to them.
 */
using System.Numerics;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.Profile;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;
using SceneObject = Pawlette.Platform.Core.SceneObject;

namespace Pawlette.Scene.Screens;

/// <summary>The daily gift: the strip of seven gifts on home and the popup that offers today's gift.</summary>
internal static class GiftScreens
{
    private const float GIFT_SIZE = 100f;
    private const float GIFT_SPACING = 34f;

    public static NewGiftDisplayer Strip(CoreScene scene, SceneObject home, UIManager ui)
    {
        // Centred 375 below the top and 230 tall, the card covers 260 to 490. That leaves room
        // above it for the "+N" under the money pills, which is centred at 110 + 105 = 215 and 80
        // tall, so it reaches down to 255.
        var card = UiKit.Card(scene, home, "Gift strip", new Vector2(0.5f, 0f), new Vector2(0f, 375f), new Vector2(980f, 230f));
        card.RaycastTarget = false;
        var strip = card.SceneObject.AddComponent<NewGiftDisplayer>();
        strip.CurrAnimator = UiMotion.AddSlide(card.SceneObject, new Vector2(0f, -300f));
        strip.TxtTitle = UiKit.Text(scene, card.SceneObject, "Title", new Vector2(0.5f, 0f), new Vector2(-180f, 48f), new Vector2(420f, 56f), "", 44f, UiKit.Ink);
        strip.TxtDesc = UiKit.Text(scene, card.SceneObject, "Description", new Vector2(0.5f, 0f), new Vector2(170f, 48f), new Vector2(560f, 56f), "", 36f, UiKit.Ink.WithAlpha(0.7f));
        var row = scene.CreateObject("Gifts", card.SceneObject);
        UiKit.Rect(row).Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(940f, GIFT_SIZE));
        // Three steps left of the middle, which centres a row of exactly seven: a step is 100 + 34
        // = 134, so the gifts run from -402 to 402 and their outer edges at 452 fit the 940 wide
        // row. Another count needs another start.
        var x0 = -3f * (GIFT_SIZE + GIFT_SPACING);
        // The amount table sets the count, so the money type table needs at least as many entries
        // or its lookup throws.
        for (var i = 0; i < DailyGiftHelper.FREE_SPIN_GIFTS_MONEY_AMOUNT.Length; i++)
        {
            var x = x0 + (i * (GIFT_SIZE + GIFT_SPACING));
            var gift = scene.CreateObject("Gift " + (i + 1), row);
            UiKit.Rect(gift).Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(GIFT_SIZE, GIFT_SIZE));
            var icon = UiKit.Box(scene, gift, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), new Vector2(78f, 78f), Color.White);
            icon.Sprite = DailyGiftHelper.DAILY_GIFTS_MONEY_TYPE[i] == PlayerValueEnum.GOLD ? "gold" : "life";
            icon.RaycastTarget = false;
            var amount = DailyGiftHelper.FREE_SPIN_GIFTS_MONEY_AMOUNT[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            UiKit.Text(scene, gift, "Amount", new Vector2(0.5f, 1f), new Vector2(0f, 4f), new Vector2(130f, 40f), amount, 32f, UiKit.Ink);
            var tick = UiKit.Box(scene, gift, "Received", new Vector2(1f, 0f), new Vector2(-10f, 12f), new Vector2(48f, 48f), UiKit.Green, 24f);
            tick.RaycastTarget = false;
            var mark = UiKit.Box(scene, tick.SceneObject, "Tick", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(32f, 32f), Color.White);
            mark.Sprite = "tick";
            mark.RaycastTarget = false;
            // Both lists grow together, so one index means the same gift in each of them and in
            // the DailyGiftHelper tables.
            strip.AllGiftImg.Add(icon);
            strip.AllValidatetImg.Add(tick);
        }

        strip.GiftAnimator = UiMotion.AddPulse(row, [row], 0.03f);
        ui.NewGiftDisplayer = strip;
        return strip;
    }

    public static AnimDailyGiftDisplayer Popup(CoreScene scene, SceneObject root, UIManager ui)
    {
        var popup = PopupScreens.Popup<AnimDailyGiftDisplayer>(scene, root, "Daily gift popup", new Vector2(820f, 1000f), out var card);
        popup.TxtDailyGift = UiKit.Text(scene, card, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(760f, 140f), "", 110f, UiKit.Ink);
        var glow = UiKit.Box(scene, card, "Glow", new Vector2(0.5f, 0f), new Vector2(0f, 410f), new Vector2(330f, 330f), UiKit.Gold.WithAlpha(0.22f), 165f);
        // The pictures ignore taps so that these reach the button on the card.
        glow.RaycastTarget = false;
        popup.ImgReward = UiKit.Box(scene, glow.SceneObject, "Reward", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230f, 230f), Color.White);
        popup.ImgReward.RaycastTarget = false;
        // The reward picture is a child of the glow, so it follows the glow's pulse.
        popup.Animator = UiMotion.AddPulse(glow.SceneObject, [glow.SceneObject], 0.08f, "Show");
        popup.TxtRewarded = UiKit.Text(scene, card, "Amount", new Vector2(0.5f, 0f), new Vector2(0f, 650f), new Vector2(700f, 120f), "", 96f, UiKit.Ink);
        popup.TxtSkip = UiKit.Text(scene, card, "Tap", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(740f, 200f), "", 44f, UiKit.Ink.WithAlpha(0.75f));
        // The whole card is the button: a tap anywhere takes the gift once it may be taken.
        var take = card.AddComponent<Button>();
        take.AddSceneListener(popup.Close);
        var scope = popup.GetComponent<FocusScope>()!;
        scope.MainButton = take;
        // Replaces the Hide that PopupScreens.Popup set, so going back takes the same path as a
        // tap.
        scope.OnBack = popup.Close;
        ui.AnimDailyGiftDisplayer = popup;
        return popup;
    }
}
