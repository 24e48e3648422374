using System.Numerics;
using Pawlette.Platform.Animation;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.Shops;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;
using SceneObject = Pawlette.Platform.Core.SceneObject;

namespace Pawlette.Scene.Screens;

/// <summary>
/// The spin popup: one card with the wheel at the top and, below it, the half on show: the free spin (the prize
/// played for and a green spin pill) or the paid spin (a violet store pill and "Later"). A "?" swaps a half's
/// panel for its rules; the result is announced by a message popup of its own over the card.
/// </summary>
internal static class SpinPopupScreen
{
    private const float WHEEL_DIAMETER = 700f;
    private static readonly Vector2 CardSize = new(960f, 1640f);
    private static readonly Vector2 WheelCenter = new(0f, 620f);
    private static readonly Vector2 Top = new(0.5f, 0f);

    public sealed record Parts(SpinContainer Popup, Button FreeSpin, StoreButton PaidSpin, Button Later, Button Close);

    public static Parts Build(CoreScene scene, SceneObject popupsRoot, UIManager ui)
    {
        var popup = PopupScreens.Popup<SpinContainer>(scene, popupsRoot, "Spin popup", CardSize, out var card);
        var wheel = SpinWheelView.Build(scene, card, WheelCenter, WHEEL_DIAMETER);
        popup.SpinWheel = wheel.Wheel;

        var close = UiKit.RoundIcon(scene, card, "Close", new Vector2(1f, 0f), new Vector2(-80f, 80f), 100f, UiKit.Grey, "close", popup.LaterAction);
        close.SceneObject.GetComponentInChildren<Image>()!.Color = UiKit.Ink;
        var free = _free(scene, card, wheel);
        var paid = _paid(scene, card, wheel, popup);
        popup.SpinFreeContainer = free;
        popup.SpinPaidContainer = paid;
        var store = new StoreButton("spin popup", paid.BtnSpin!, StoreButton.SINGLE_SPIN);
        ui.StoreButtons.Add(store);

        // The announcement's parent is switched on only while it shows; it sits over the card, inside the popup.
        var result = UiKit.Layer(scene, popup.SceneObject, "Spin result");
        popup.PopupConfirm = PopupScreens.Confirm(scene, result);
        result.SetActive(false);
        return new Parts(popup, free.BtnSpin!, store, paid.Later!, close);
    }

    private static SpinFreeContainer _free(CoreScene scene, SceneObject card, SpinWheelView.Parts wheel)
    {
        var half = UiKit.Layer(scene, card, "Free spin");
        var free = half.AddComponent<SpinFreeContainer>();
        free.WheelFace = wheel.FreeFace;
        free.SpinFreeTarget = wheel.FreeTarget;

        var main = UiKit.Layer(scene, half, "Main");
        free.SpinFreeDisplayer = main;
        free.TxtPrize = PopupScreens.Title(scene, main, 120f);
        free.TxtPcToWin = _hubText(scene, main, 130f);
        free.TxtYouPlayFor = UiKit.Text(scene, main, "You play for", Top, new Vector2(0f, 1060f), new Vector2(800f, 70f), "", 52f, UiKit.Ink);
        free.TxtPrizeToWin = UiKit.Text(scene, main, "Prize", Top, new Vector2(0f, 1160f), new Vector2(800f, 120f), "", 96f, UiKit.Ink);
        free.BtnSpin = UiKit.Pill(scene, main, "Spin", Top, new Vector2(0f, 1370f), new Vector2(540f, 180f), UiKit.PillKind.Go, "", static () => { }, 80f);
        free.TxtSpinForFree = free.BtnSpin.SceneObject.GetComponentInChildren<Label>();

        var rules = _rules(scene, half, main, "How it works", free.ToggleRules, out var desc);
        free.SpinFreeDescDisplayer = rules;
        free.TxtDesc = desc;
        free.Animator = _pulse(half, free.BtnSpin.SceneObject, "PlayFreeSpin");
        return free;
    }

    private static SpinPaidContainer _paid(CoreScene scene, SceneObject card, SpinWheelView.Parts wheel, SpinContainer popup)
    {
        var half = UiKit.Layer(scene, card, "Paid spin");
        var paid = half.AddComponent<SpinPaidContainer>();
        paid.WheelFace = wheel.PaidFace;
        paid.AllTxtPrices = wheel.PaidLabels;

        var main = UiKit.Layer(scene, half, "Main");
        paid.SpinPaidDisplayer = main;
        paid.TxtPrize = PopupScreens.Title(scene, main, 120f);
        var hubIcon = UiKit.Box(scene, main, "Hub icon", Top, WheelCenter, new Vector2(150f, 150f), Color.White);
        hubIcon.Sprite = "spin";
        hubIcon.RaycastTarget = false;
        paid.BtnSpin = UiKit.Pill(scene, main, "Spin", Top, new Vector2(0f, 1180f), new Vector2(560f, 200f), UiKit.PillKind.Store, "", static () => { }, 80f);
        paid.TxtSpin = paid.BtnSpin.SceneObject.GetComponentInChildren<Label>();
        // The caption takes the upper part; the store's price (filled in with the other store buttons) sits under it.
        UiKit.Rect(paid.TxtSpin!.SceneObject).Stretch(bottom: 70f);
        var price = UiKit.Text(scene, paid.BtnSpin.SceneObject, StoreWiring.PRICE_LABEL, new Vector2(0.5f, 1f), new Vector2(0f, -58f), new Vector2(500f, 70f), "", 48f, Color.White, 2f);
        price.RaycastTarget = false;
        paid.Later = UiKit.Pill(scene, main, "Later", Top, new Vector2(0f, 1400f), new Vector2(380f, 130f), UiKit.PillKind.Later, "", popup.LaterAction, 52f);
        paid.TxtLater = paid.Later.SceneObject.GetComponentInChildren<Label>();

        var rules = _rules(scene, half, main, "The prizes", paid.ToggleRules, out var desc);
        paid.SpinPaidDescDisplayer = rules;
        paid.TxtDesc = desc;
        paid.Animator = _pulse(half, paid.BtnSpin.SceneObject, "PlayPaidSpin");
        return paid;
    }

    private static Label _hubText(CoreScene scene, SceneObject parent, float size)
    {
        var label = UiKit.Text(scene, parent, "Chance", Top, WheelCenter, new Vector2(WHEEL_DIAMETER * 0.34f, WHEEL_DIAMETER * 0.34f), "", size, UiKit.Ink);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>The rules panel, shown in place of a half's main panel by the "?" button put on it; "OK" goes back.</summary>
    private static SceneObject _rules(CoreScene scene, SceneObject half, SceneObject main, string heading, Action toggle, out Label desc)
    {
        var button = UiKit.Button(scene, main, "Rules button", Vector2.Zero, new Vector2(80f, 80f), new Vector2(100f, 100f), UiKit.Grey, toggle);
        UiKit.Caption(scene, button.SceneObject, "?", 64f, UiKit.Ink);

        var rules = UiKit.Layer(scene, half, "Rules");
        PopupScreens.Title(scene, rules, 120f).Text = heading;
        desc = UiKit.Text(scene, rules, "Rules text", Top, new Vector2(0f, 1180f), new Vector2(820f, 300f), "", 46f, UiKit.Ink);
        UiKit.Pill(scene, rules, "OK", Top, new Vector2(0f, 1440f), new Vector2(360f, 130f), UiKit.PillKind.Go, "OK", toggle, 56f);
        rules.SetActive(false);
        return rules;
    }

    /// <summary>The state the popup plays once it is open: the spin pill breathes to draw the eye.</summary>
    private static Animator _pulse(SceneObject half, SceneObject target, string state)
    {
        var group = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
        var animator = half.AddComponent<Animator>();
        animator.AddState(new AnimationState(state, 1.2f, true, (_, t) => group.Scale = 1f + (0.04f * (1f - MathF.Cos(t * MathF.Tau)))));
        return animator;
    }
}
