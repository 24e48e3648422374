using System.Numerics;
using Pawlette.Platform.Animation;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;
using SceneObject = Pawlette.Platform.Core.SceneObject;

namespace Pawlette.Scene.Screens;

/// <summary>
/// The settings panel: a card that rises where the service buttons were, with the sound and music switches
/// (each an "On" and an "Off" pill, one shown at a time), rating the app, the way back and quitting (Esc on home
/// opens this panel, so the quit question is asked from here).
/// </summary>
internal static class SettingsScreen
{
    private static readonly Vector2 Top = new(0.5f, 0f);

    public sealed record Parts(SceneObject Panel, Button SoundOn, Button SoundOff, Button MusicOn, Button MusicOff, Button Rate, Button Back, Button Quit);

    public static Parts Build(CoreScene scene, SceneObject home, UIManager ui)
    {
        var panel = scene.CreateObject("Settings", home);
        UiKit.Rect(panel).Place(new Vector2(0.5f, 1f), new Vector2(0f, -470f), new Vector2(920f, 860f));
        var card = UiKit.Card(scene, panel, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920f, 860f));
        card.RaycastTarget = true;
        UiKit.Text(scene, panel, "Title", Top, new Vector2(0f, 110f), new Vector2(700f, 120f), "Settings", 96f, UiKit.Ink);

        var (soundOn, soundOff) = _switch(scene, panel, "Sound", 270f, ui.ToggleSound);
        var (musicOn, musicOff) = _switch(scene, panel, "Music", 430f, ui.ToggleMusic);
        ui.soundOnBtn = soundOn.SceneObject;
        ui.soundOffBtn = soundOff.SceneObject;
        ui.musicOnBtn = musicOn.SceneObject;
        ui.musicOffBtn = musicOff.SceneObject;

        var rate = UiKit.Pill(scene, panel, "Rate", Top, new Vector2(0f, 610f), new Vector2(620f, 140f), UiKit.PillKind.Play, "Rate Pawlette", ui.RateAppBtn, 60f);
        var back = UiKit.Pill(scene, panel, "Back", Top, new Vector2(-200f, 770f), new Vector2(360f, 110f), UiKit.PillKind.Later, "Back", ui.BackBtn, 50f);
        var quit = UiKit.Pill(scene, panel, "Quit", Top, new Vector2(200f, 770f), new Vector2(360f, 110f), UiKit.PillKind.Later, "Quit", ui.QuitBtn, 50f);
        ui.settingAnim = _slide(panel, new Vector2(0f, 900f), ui.settingBtns_Show, ui.settingBtns_Hide);
        ui.SettingsPanel = panel;
        panel.SetActive(false);
        return new Parts(panel, soundOn, soundOff, musicOn, musicOff, rate, back, quit);
    }

    /// <summary>A row: the setting's name on the left, its "On"/"Off" pill on the right; either pill flips it.</summary>
    private static (Button On, Button Off) _switch(CoreScene scene, SceneObject panel, string name, float y, Action toggle)
    {
        var label = UiKit.Text(scene, panel, name, new Vector2(0f, 0f), new Vector2(250f, y), new Vector2(380f, 110f), name, 64f, UiKit.Ink);
        label.Align = TextAlign.Left;
        var on = UiKit.Pill(scene, panel, name + " on", new Vector2(1f, 0f), new Vector2(-210f, y), new Vector2(260f, 120f), UiKit.PillKind.Go, "On", toggle, 56f);
        var off = UiKit.Pill(scene, panel, name + " off", new Vector2(1f, 0f), new Vector2(-210f, y), new Vector2(260f, 120f), UiKit.PillKind.Later, "Off", toggle, 56f);
        off.SceneObject.SetActive(false);
        return (on, off);
    }

    /// <summary>States that slide the panel up from below, switched on as it comes in and off once it is out.</summary>
    private static Animator _slide(SceneObject panel, Vector2 offset, string showName, string hideName)
    {
        var rect = UiKit.Rect(panel);
        var rest = rect.AnchoredPosition;
        var group = panel.AddComponent<CanvasGroup>();
        var animator = panel.AddComponent<Animator>();
        animator.AddState(new AnimationState(showName, UiMotion.IN_TIME + 0.1f, false, (_, t) =>
        {
            panel.SetActive(true);
            rect.AnchoredPosition = rest + (offset * (1f - UiMotion.OutBack(t)));
            group.Alpha = MathF.Min(1f, t * 1.5f);
        }));
        animator.AddState(new AnimationState(hideName, UiMotion.OUT_TIME, false, (_, t) =>
        {
            rect.AnchoredPosition = rest + (offset * t);
            group.Alpha = 1f - t;
            if (t >= 1f)
            {
                panel.SetActive(false);
            }
        }));
        return animator;
    }
}
