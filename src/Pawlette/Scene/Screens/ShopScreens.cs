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
/// The shops on the home layer (item shop, cat shop), the settings panel, the spin popup, and their two service
/// buttons. The home layer's animator brings each shop in and takes it out.
/// </summary>
internal static class ShopScreens
{
    // The displayed cat rises into the space above the item shop's card, a little smaller.
    private const float ITEM_SHOP_CAT_LIFT = 4.6f;
    private const float ITEM_SHOP_CAT_SCALE = 0.65f;

    public sealed record Parts(
        ItemShopMenu ItemShop, Button ItemShopBack, CatShopMenu CatShop, Button CatShopBack, SpinPopupScreen.Parts Spin,
        SettingsScreen.Parts Settings, Button ItemShopButton, Button SettingsButton);

    public static Parts Build(CoreScene scene, HomeScreen.Parts home, PopupScreens.Parts popups, UIManager ui)
    {
        var layer = ui.endGameUI!;
        var controls = layer.GetComponent<CanvasGroup>() ?? layer.AddComponent<CanvasGroup>();
        ui.CanvasGroup ??= controls;

        var item = ItemShopScreen.Build(scene, layer);
        item.HomeControls = ui.CanvasGroup;
        var itemBack = _back(scene, item.SceneObject, new Vector2(130f, ItemShopScreen.CARD_TOP + 80f), ui);
        _scope(item.SceneObject, FocusScope.VIEW, item.BtnBuy, ui.OnClickBtnBack);
        _view(ui.m_endGameAnim!, item.SceneObject, "ShowItemShop", "HideItemShop", new CatStep(ui, ITEM_SHOP_CAT_LIFT, ITEM_SHOP_CAT_SCALE));
        ui.ItemShopMenu = item;

        var cat = CatShopScreen.Build(scene, layer, CatShopScreen.Bodies());
        var catBack = _back(scene, cat.SceneObject, new Vector2(120f, CatShopScreen.Top(cat) + 90f), ui);
        _scope(cat.SceneObject, FocusScope.VIEW, catBack, ui.OnClickBtnBack);
        _view(ui.m_endGameAnim!, cat.SceneObject, "ShowCatShop", "HideCatShop", null);
        ui.CatShopMenu = cat;

        var settings = SettingsScreen.Build(scene, layer, ui);
        _scope(settings.Panel, FocusScope.VIEW, settings.Back, ui.BackBtn);
        var spin = SpinPopupScreen.Build(scene, popups.Root, ui);
        var spinScope = spin.Popup.GetComponent<FocusScope>()!;
        spinScope.MainButton = spin.FreeSpin;
        // Esc must not take the popup away while the wheel turns on a prize already credited.
        spinScope.OnBack = spin.Popup.LaterAction;
        ui.SpinContainer = spin.Popup;

        if (ui.ChangeLookButton is { } look)
        {
            ui.ChangeLookAnimator ??= _slideAway(look.SceneObject, new Vector2(340f, 0f), ui.NoAdsBtn);
        }

        var itemButton = HomeScreen.ServiceButton(scene, home.ServiceRow, "Item shop", "hat", UiKit.Violet, ui.OnGoToItemShop);
        var settingsButton = HomeScreen.ServiceButton(scene, home.ServiceRow, "Settings", "gear", new Color(0.55f, 0.57f, 0.66f), ui.SettingBtn);
        return new Parts(item, itemBack, cat, catBack, spin, settings, itemButton, settingsButton);
    }

    /// <summary>The keys' owner while the view is up: arrows move over its buttons, Enter presses, Esc backs out.</summary>
    private static void _scope(SceneObject view, int priority, Button? main, Action? back)
    {
        var scope = view.AddComponent<FocusScope>();
        scope.Priority = priority;
        scope.MainButton = main;
        scope.OnBack = back;
    }

    /// <summary>
    /// "Show" and "Hide" for the offers beside the cat while a view is up: the change-look offer (which keeps its own
    /// fade, as it dims while no video is ready) slides out sideways and is switched off, then back; the no-ads pill
    /// fades and lets presses through, as whether it shows at all is the no-ads rule's business.
    /// </summary>
    private static Animator _slideAway(SceneObject control, Vector2 offset, SceneObject? fading)
    {
        var rect = UiKit.Rect(control);
        var rest = rect.AnchoredPosition;
        var fade = fading is null ? null : fading.GetComponent<CanvasGroup>() ?? fading.AddComponent<CanvasGroup>();
        var animator = control.AddComponent<Animator>();
        animator.AddState(new AnimationState("Show", UiMotion.IN_TIME, false, (_, t) =>
        {
            control.SetActive(true);
            rect.AnchoredPosition = rest + (offset * (1f - UiMotion.EaseOut(t)));
            if (fade is not null)
            {
                fade.Alpha = t;
                fade.BlocksRaycasts = true;
            }
        }));
        animator.AddState(new AnimationState("Hide", UiMotion.OUT_TIME, false, (_, t) =>
        {
            rect.AnchoredPosition = rest + (offset * t);
            if (fade is not null)
            {
                fade.Alpha = 1f - t;
                fade.BlocksRaycasts = false;
            }

            if (t >= 1f)
            {
                control.SetActive(false);
            }
        }));
        return animator;
    }

    private static Button _back(CoreScene scene, SceneObject view, Vector2 position, UIManager ui)
    {
        var back = UiKit.RoundIcon(scene, view, "Back", Vector2.Zero, position, 110f, UiKit.Grey, "close", ui.OnClickBtnBack);
        back.SceneObject.GetComponentInChildren<Image>()!.Color = UiKit.Ink;
        return back;
    }

    /// <summary>
    /// Moves the displayed cat out of a view's way and back, so the player sees what it wears while shopping. The
    /// resting pose is taken when the view first comes in, as the cat is built after the shops.
    /// </summary>
    private sealed class CatStep(UIManager ui, float lift, float scale)
    {
        private Vector3 m_restPosition;
        private Vector3 m_restScale;
        private bool m_hasRest;

        public void Apply(float t)
        {
            if (ui.SelectedKitty is not { } cat)
            {
                return;
            }

            var transform = cat.Transform;
            if (!m_hasRest)
            {
                m_restPosition = transform.Position;
                m_restScale = transform.LocalScale;
                m_hasRest = true;
            }

            transform.Position = m_restPosition + new Vector3(0f, lift * t, 0f);
            transform.LocalScale = m_restScale * (1f + ((scale - 1f) * t));
        }
    }

    /// <summary>States on the home layer's animator that grow a shop in (switching it on) and take it out (off at the end).</summary>
    private static void _view(Animator host, SceneObject view, string inName, string outName, CatStep? cat)
    {
        var group = view.GetComponent<CanvasGroup>() ?? view.AddComponent<CanvasGroup>();
        host.AddState(new AnimationState(inName, UiMotion.IN_TIME, false, (_, t) =>
        {
            view.SetActive(true);
            group.Scale = 0.85f + (0.15f * UiMotion.OutBack(t));
            group.Alpha = MathF.Min(1f, t * 1.6f);
            cat?.Apply(UiMotion.EaseOut(t));
        }));
        host.AddState(new AnimationState(outName, UiMotion.OUT_TIME, false, (_, t) =>
        {
            group.Scale = 1f - (0.05f * t);
            group.Alpha = 1f - t;
            cat?.Apply(1f - t);
            if (t >= 1f)
            {
                view.SetActive(false);
            }
        }));
    }
}
