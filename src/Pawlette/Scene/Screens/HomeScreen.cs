using System.Numerics;
using Pawlette.Platform.Animation;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.Profile;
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

    public sealed record Parts(Button Play, SceneObject ServiceRow, Button LifePlus, Button GoldPlus, Button CatShop, Button PaidSpin, SceneObject Leaderboard);

    public static Parts Build(CoreScene scene, SceneObject canvas, UIManager ui)
    {
        var layer = UiKit.Layer(scene, canvas, "Home");
        ui.endGameUI = layer;
        ui.m_endGameAnim = layer.AddComponent<Animator>();
        UiKit.Text(scene, layer, "Title", new Vector2(0.5f, 0.205f), Vector2.Zero, new Vector2(1000f, 170f), "Pawlette", 130f, Color.White, 7f);

        var strip = MoneyStrip(scene, layer, ui);
        var play = UiKit.Button(scene, layer, "Play", new Vector2(0.5f, 0.735f), Vector2.Zero, new Vector2(600f, 220f), UiKit.Orange, static () => { });
        var caption = UiKit.Caption(scene, play.SceneObject, "Play", 92f, Color.White);
        caption.Outline = 3f;
        ui.TxtPlay = caption;
        ui.BtnPlay = play;
        ui.BtnPlayImg = play.GetComponent<Image>();

        var row = scene.CreateObject("Services", layer);
        UiKit.Rect(row).Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1000f, SERVICE_BUTTON_SIZE));
        row.AddComponent<HorizontalLayout>().Spacing = 40f;
        ui.servicesAnim = UiMotion.AddSlide(row, new Vector2(0f, 260f), ui.servicesBtns_Show, ui.servicesBtns_Hide);
        var catShop = ServiceButton(scene, row, "Cat shop", "cat", new Color(0.98f, 0.62f, 0.72f), ui.CatShopBtn);
        var paidSpin = ServiceButton(scene, row, "Paid spin", "spin", new Color(0.36f, 0.72f, 0.98f), ui.OnClickPaidSpin);
        var leaderboard = ServiceButton(scene, row, "Leaderboard", "star", new Color(0.99f, 0.73f, 0.15f), ui.LeaderboardBtn);
        ui.BtnLeaderboardContainer = leaderboard.SceneObject;
        return new Parts(play, row, strip.LifePlus, strip.GoldPlus, catShop, paidSpin, leaderboard.SceneObject);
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
        var gold = Counter(scene, strip, "Gold", new Vector2(-250f, 0f), "gold", PlayerValueEnum.GOLD, ui.OnClickLifeBtn);
        var life = Counter(scene, strip, "Lives", new Vector2(250f, 0f), "life", PlayerValueEnum.LIFE, ui.OnClickLifeBtn);
        money.TxtGold = gold.Display;
        money.TxtLife = life.Display;
        var pulse = scene.CreateObject("Plus pulse", strip);
        money.BtnPlusAnimator = UiMotion.AddPulse(pulse, [gold.Plus.SceneObject, life.Plus.SceneObject]);
        ui.MoneyHomeDisplayer = money;
        return new Strip(gold.Plus, life.Plus);
    }

    private sealed record CounterParts(MoneyAnimatedDisplayer Display, Button Plus);

    /// <summary>A pill with the currency icon, the counted amount and a pulsing "+" that opens the life shop.</summary>
    private static CounterParts Counter(CoreScene scene, SceneObject strip, string name, Vector2 position, string icon, PlayerValueEnum type, Action onPlus)
    {
        var pill = UiKit.Box(scene, strip, name, new Vector2(0.5f, 0.5f), position, new Vector2(420f, 110f), new Color(1f, 1f, 1f, 0.92f), 55f, 10f);
        pill.RaycastTarget = false;
        var iconImage = UiKit.Box(scene, pill.SceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(84f, 84f), Color.White);
        iconImage.Sprite = icon;
        iconImage.RaycastTarget = false;
        var amount = UiKit.Text(scene, pill.SceneObject, "Amount", new Vector2(0.5f, 0.5f), new Vector2(-10f, 0f), new Vector2(220f, 90f), "0", 60f, UiKit.Ink);
        var display = pill.SceneObject.AddComponent<MoneyAnimatedDisplayer>();
        display.TxtMoney = amount;
        display.MoneyType = type;
        display.AddPointsAnim = FloatUp(scene, pill.SceneObject, new Vector2(0f, 110f));

        var plus = UiKit.Button(scene, pill.SceneObject, "Plus", new Vector2(1f, 0.5f), new Vector2(-58f, 0f), new Vector2(88f, 88f), UiKit.Green, onPlus);
        UiKit.Caption(scene, plus.SceneObject, "+", 72f, Color.White).Outline = 2f;
        return new CounterParts(display, plus);
    }

    /// <summary>The "+N" that floats up from a counter when its amount changes.</summary>
    public static AddPointsAnim FloatUp(CoreScene scene, SceneObject parent, Vector2 offset)
    {
        var label = UiKit.Text(scene, parent, "Added", new Vector2(0.5f, 0.5f), offset, new Vector2(360f, 80f), "", 56f, Color.White, 4f);
        var anim = label.SceneObject.AddComponent<AddPointsAnim>();
        anim.TxtPoints = label;
        anim.Animator = UiMotion.AddFloatUp(label.SceneObject);
        return anim;
    }
}
