/*
 * Builds the in-game HUD under the given canvas and shares it out as it goes. What the UIManager
 * later shows, hides or rewrites is stored in its fields the moment it is made, and the pieces
 * wired up by the caller come back in Parts. The paused layer, the icon row and the cheer are
 * children of the in-game layer, so hiding that layer hides them too. The UIManager must exist
 * first, because the pause and resume buttons are bound to its methods here.
 */
using System.Numerics;
using Pawlette.Gameplay;
using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene;

/// <summary>The in-game layer: level and ring count on top, the time bar under them, pause top right, ball icons at the bottom, the cheer over the ring.</summary>
internal static class InGameLayout
{
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);

    public sealed record Parts(Button Pause, Button Resume, Image TimeBar, ComboSystem Combo, SceneObject IconTemplate);

    public static Parts Build(CoreScene scene, SceneObject canvas, UIManager ui)
    {
        var layer = UiKit.Layer(scene, canvas, "In-game");
        ui.gameplayUI = layer;
        ui.currentLevelTxt = UiKit.Text(scene, layer, "Level", Top, new Vector2(0f, 120f), new Vector2(640f, 100f), "Level 1", 76f, Color.White, 5f);
        ui.ringCountTxt = UiKit.Text(scene, layer, "Rings", Top, new Vector2(0f, 210f), new Vector2(420f, 70f), "1 / 1", 50f, Color.White, 4f);

        // The track is 38 high with radius 19, so its ends are half circles. The fill is inset by
        // 5 on each side, which leaves a height of 28 and explains its radius of 14; change these
        // numbers together.
        var track = UiKit.Box(scene, layer, "Time track", Top, new Vector2(0f, 290f), new Vector2(660f, 38f), new Color(0.1f, 0.1f, 0.15f, 0.35f), 19f);
        var fillObject = scene.CreateObject("Time fill", track.SceneObject);
        UiKit.Rect(fillObject).Stretch(5f, 5f, 5f, 5f);
        var fill = fillObject.AddComponent<Image>();
        fill.Color = new Color(1f, 0.98f, 0.92f);
        fill.CornerRadius = 14f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        track.RaycastTarget = false;
        ui.timeBarImg = fill;

        var pause = UiKit.Button(scene, layer, "Pause", TopRight, new Vector2(-100f, 120f), new Vector2(120f, 120f), new Color(1f, 1f, 1f, 0.9f), ui.PauseBtn);
        // Two bars 18 wide, centred 16 to either side of the middle, leave a gap of 14 between
        // them. They take no presses, so a tap on the sign still reaches the button beneath.
        foreach (var x in new[] { -16f, 16f })
        {
            UiKit.Box(scene, pause.SceneObject, "Bar", new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(18f, 52f), UiKit.Ink, 6f).RaycastTarget = false;
        }

        ui.pauseBtn = pause.SceneObject;
        var paused = UiKit.Layer(scene, layer, "Paused");
        var dim = paused.AddComponent<Image>();
        dim.Color = new Color(0.08f, 0.07f, 0.12f, 0.35f);
        dim.RaycastTarget = false;
        UiKit.Text(scene, paused, "Paused hint", new Vector2(0.5f, 0.49f), Vector2.Zero, new Vector2(900f, 70f), "Resume or press Esc to go on", 44f, Color.White, 3f).RaycastTarget = false;
        UiKit.Text(scene, paused, "Paused caption", new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(800f, 140f), "Paused", 110f, Color.White, 6f).RaycastTarget = false;
        var resume = UiKit.Button(scene, paused, "Resume", TopRight, new Vector2(-150f, 120f), new Vector2(240f, 120f), UiKit.Green, ui.UnPauseBtn);
        UiKit.Caption(scene, resume.SceneObject, "Resume", 48f, Color.White);
        // Despite its name this field holds the whole paused layer, not the Resume button, so
        // switching it shows or hides the dim, both texts and the button together.
        ui.unPauseBtn = paused;

        var row = scene.CreateObject("Ball icons", layer);
        UiKit.Rect(row).Place(new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(960f, 70f));
        row.AddComponent<HorizontalLayout>().ChildSize = new Vector2(58f, 58f);
        ui.paintedBallUI = row;

        // Made as a template apart from the row, so the row starts with no icons. The size repeats
        // the row's ChildSize, and radius 29 is half of 58, which makes the icon round.
        var icon = scene.CreateTemplate("Ball icon");
        UiKit.Rect(icon).SizeDelta = new Vector2(58f, 58f);
        var iconImage = icon.AddComponent<Image>();
        iconImage.CornerRadius = 29f;
        iconImage.Shadow = 6f;
        iconImage.RaycastTarget = false;

        // Starts blank. The animator and the ComboSystem sit on the label's own object, and the
        // combo needs both references set before it can play a cheer.
        var cheer = UiKit.Text(scene, layer, "Cheer", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(1000f, 170f), "", 120f, Color.White, 7f);
        cheer.RaycastTarget = false;
        var animator = cheer.SceneObject.AddComponent<Animator>();
        CheerAnimations.AddTo(animator, cheer.RectTransform, cheer);
        var combo = cheer.SceneObject.AddComponent<ComboSystem>();
        combo.Animator = animator;
        combo.Text = cheer;
        return new Parts(pause, resume, fill, combo, icon);
    }
}
