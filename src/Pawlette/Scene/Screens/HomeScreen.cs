using System.Numerics;
using Pawlette.Platform.Animation;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.Profile;
using Pawlette.Shops;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;
using SceneObject = Pawlette.Platform.Core.SceneObject;

namespace Pawlette.Scene.Screens;

/// <summary>
/// The home layer: the money strip at the top, the displayed cat in the middle (drawn by the 3D pass), the play
/// pill under it and a row of round service buttons at the bottom that the shops add their entries to.
/// </summary>
internal static class HomeScreen
{
    public const float SERVICE_BUTTON_SIZE = 150f;
    private const float PLAY_ANCHOR_Y = 0.735f;
    private const float PLAY_HEIGHT = 220f;
    private const float SERVICE_ROW_RISE = 150f;

    // The service row slides in with an overshoot that peaks 10 % past its rest; the status slot keeps clear of it.
    private const float SERVICE_SLIDE = 260f;
    private const float SERVICE_OVERSHOOT = SERVICE_SLIDE * 0.1f;

    /// <summary>
    /// Where the start-up status line sits over home: just under the play pill, tall enough for two lines, and
    /// clear of the service row at the top of its slide in.
    /// </summary>
    public static UiRect StatusSlot
    {
        get
        {
            var top = (PLAY_ANCHOR_Y * Canvas.DefaultHeight) + (PLAY_HEIGHT * 0.5f) + 20f;
            var rowTop = Canvas.DefaultHeight - SERVICE_ROW_RISE - (SERVICE_BUTTON_SIZE * 0.5f);
            return new UiRect(40f, top, Canvas.DefaultWidth - 80f, rowTop - SERVICE_OVERSHOOT - 40f - top);
        }
    }

    public sealed record Parts(SceneObject Layer, Button Play, SceneObject ServiceRow, Button LifePlus, Button GoldPlus, Button CatShop, Button PaidSpin, SceneObject Leaderboard);

    public static Parts Build(CoreScene scene, SceneObject canvas, UIManager ui)
    {
        var layer = UiKit.Layer(scene, canvas, "Home");
        ui.endGameUI = layer;
        ui.m_endGameAnim = layer.AddComponent<Animator>();
        var content = UiKit.Layer(scene, layer, "Content");
        UiMotion.AddView(ui.m_endGameAnim, content, "Show", "Hide");
        var strip = MoneyStrip(scene, layer, ui);
        GiftScreens.Strip(scene, layer, ui);
        var play = UiKit.Button(scene, content, "Play", new Vector2(0.5f, PLAY_ANCHOR_Y), Vector2.Zero, new Vector2(600f, PLAY_HEIGHT), UiKit.Orange, static () => { });
        // Large enough that the level line at 30 % stays readable.
        var caption = UiKit.Caption(scene, play.SceneObject, "Play", 110f, Color.White);
        caption.Outline = 3f;
        ui.TxtPlay = caption;
        ui.BtnPlay = play;
        ui.BtnPlayImg = play.GetComponent<Image>();

        var row = scene.CreateObject("Services", content);
        UiKit.Rect(row).Place(new Vector2(0.5f, 1f), new Vector2(0f, -SERVICE_ROW_RISE), new Vector2(1000f, SERVICE_BUTTON_SIZE));
        row.AddComponent<HorizontalLayout>().Spacing = 40f;
        ui.servicesAnim = UiMotion.AddSlide(row, new Vector2(0f, SERVICE_SLIDE), ui.servicesBtns_Show, ui.servicesBtns_Hide);
        var catShop = ServiceButton(scene, row, "Cat shop", "cat", new Color(0.98f, 0.62f, 0.72f), ui.CatShopBtn);
        var paidSpin = ServiceButton(scene, row, "Paid spin", "spin", new Color(0.36f, 0.72f, 0.98f), ui.OnClickPaidSpin);
        var leaderboard = ServiceButton(scene, row, "Leaderboard", "trophy", new Color(0.45f, 0.42f, 0.9f), ui.LeaderboardBtn);
        ui.BtnLeaderboardContainer = leaderboard.SceneObject;

        var catShopView = UiKit.Layer(scene, layer, "Cat shop");
        ui.CatShopMenu = catShopView.AddComponent<CatShopMenu>();
        UiMotion.AddView(ui.m_endGameAnim, catShopView, "ShowCatShop", "HideCatShop");
        catShopView.SetActive(false);

        var scope = layer.AddComponent<FocusScope>();
        scope.MainButton = play;
        scope.OnBack = ui.OnHomeBack;
        return new Parts(layer, play, row, strip.LifePlus, strip.GoldPlus, catShop, paidSpin, leaderboard.SceneObject);
    }

    /// <summary>A round service button for the bottom row; the shops add theirs the same way.</summary>
    public static Button ServiceButton(CoreScene scene, SceneObject row, string name, string icon, Color color, Action onClick) =>
        UiKit.RoundIcon(scene, row, name, new Vector2(0.5f, 0.5f), Vector2.Zero, SERVICE_BUTTON_SIZE, color, icon, onClick);

    private sealed record Strip(Button GoldPlus, Button LifePlus);

    private static Strip MoneyStrip(CoreScene scene, SceneObject layer, UIManager ui)
    {
        var strip = scene.CreateObject("Money", layer);
        UiKit.Rect(strip).Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(1000f, 120f));
        var money = strip.AddComponent<MoneyHomeDisplayer>();
        money.CurrAnimator = UiMotion.AddSlide(strip, new Vector2(0f, -220f));
        var gold = Counter(scene, strip, new Vector2(-250f, 0f), PlayerValueEnum.GOLD, ui.OnClickLifeBtn);
        var life = Counter(scene, strip, new Vector2(250f, 0f), PlayerValueEnum.LIFE, ui.OnClickLifeBtn);
        money.TxtGold = gold.Display;
        money.TxtLife = life.Display;
        var pulse = scene.CreateObject("Plus pulse", strip);
        money.BtnPlusAnimator = UiMotion.AddPulse(pulse, [gold.Plus.SceneObject, life.Plus.SceneObject]);
        ui.MoneyHomeDisplayer = money;
        return new Strip(gold.Plus, life.Plus);
    }

    /// <summary>A balance pill with a pulsing "+" that opens the life shop.</summary>
    private static (MoneyAnimatedDisplayer Display, Button Plus) Counter(CoreScene scene, SceneObject strip, Vector2 position, PlayerValueEnum type, Action onPlus)
    {
        var display = MoneyPill.Build(scene, strip, new Vector2(0.5f, 0.5f), position, 420f, type, -10f, Color.White);
        var plus = UiKit.Button(scene, display.SceneObject, "Plus", new Vector2(1f, 0.5f), new Vector2(-58f, 0f), new Vector2(88f, 88f), UiKit.Green, onPlus);
        UiKit.Caption(scene, plus.SceneObject, "+", 72f, Color.White).Outline = 2f;
        return (display, plus);
    }
}
