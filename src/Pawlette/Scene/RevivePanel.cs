using System.Numerics;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;
using SceneObject = Pawlette.Platform.Core.SceneObject;

namespace Pawlette.Scene;

/// <summary>The revive panel: a dimmed screen, a card with the time left as an emptying circle, pay-in-lives and skip.</summary>
internal static class RevivePanel
{
    public sealed record Parts(Button Revive, Button Skip);

    public static Parts Build(CoreScene scene, SceneObject canvas, UIManager ui)
    {
        var center = new Vector2(0.5f, 0.5f);
        var panel = UiKit.Layer(scene, canvas, "Revive");
        ui.reviveUI = panel;
        var dim = panel.AddComponent<Image>();
        dim.Color = new Color(0.08f, 0.07f, 0.12f, 0.55f);
        var card = UiKit.Box(scene, panel, "Card", center, Vector2.Zero, new Vector2(820f, 860f), new Color(1f, 0.99f, 0.97f), 60f, 16f).SceneObject;
        UiKit.Text(scene, card, "Title", Top(0.12f), Vector2.Zero, new Vector2(760f, 110f), "Continue?", 86f, UiKit.Ink);

        var cover = UiKit.Box(scene, card, "Time left", Top(0.4f), Vector2.Zero, new Vector2(280f, 280f), new Color(1f, 0.55f, 0.24f), 140f);
        cover.FillMethod = FillMethod.Radial360;
        cover.RaycastTarget = false;
        ui.reviveCoverImg = cover;
        UiKit.Box(scene, cover.SceneObject, "Hole", center, Vector2.Zero, new Vector2(220f, 220f), new Color(1f, 0.99f, 0.97f), 110f).RaycastTarget = false;

        var revive = UiKit.Button(scene, card, "Pay lives", Top(0.7f), Vector2.Zero, new Vector2(560f, 140f), new Color(0.42f, 0.85f, 0.49f), ui.ReviveBtn);
        ui.ReviveLife = revive.SceneObject;
        UiKit.Text(scene, revive.SceneObject, "Caption", new Vector2(0.38f, 0.5f), Vector2.Zero, new Vector2(300f, 120f), "Revive", 60f, Color.White).RaycastTarget = false;
        ui.TxtReviveLife = UiKit.Text(scene, revive.SceneObject, "Price", new Vector2(0.74f, 0.5f), Vector2.Zero, new Vector2(180f, 120f), "1", 60f, Color.White);
        ui.TxtReviveLife.RaycastTarget = false;
        UiKit.Text(scene, revive.SceneObject, "Life icon", new Vector2(0.88f, 0.5f), Vector2.Zero, new Vector2(80f, 120f), "<sprite index=2>", 60f, Color.White).RaycastTarget = false;

        ui.TxtRevive = UiKit.Text(scene, card, "Video offer", Top(0.7f), Vector2.Zero, new Vector2(700f, 120f), "Watch a video to continue", 48f, UiKit.Ink);
        ui.ReviveGetLife = UiKit.Text(scene, card, "Buy lives", Top(0.7f), Vector2.Zero, new Vector2(700f, 120f), "Get more lives to continue", 48f, UiKit.Ink).SceneObject;

        var skip = UiKit.Button(scene, card, "Skip", Top(0.88f), Vector2.Zero, new Vector2(360f, 100f), new Color(0.85f, 0.86f, 0.9f), ui.SkipBtn);
        UiKit.Caption(scene, skip.SceneObject, "No thanks", 44f, UiKit.Ink);
        return new Parts(revive, skip);
    }

    private static Vector2 Top(float y) => new(0.5f, y);
}
