/*
 * Fills the shared popup shell with fixed texts and two pills, one asking the scene to quit and
 * one hiding the popup. The popup is not stored in the UIManager, so the caller has to keep the
 * returned reference to open it.
 */
using System.Numerics;
using Pawlette.Platform.UI;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;
using SceneObject = Pawlette.Platform.Core.SceneObject;

namespace Pawlette.Scene.Screens;

/// <summary>The small "Quit?" popup that Esc opens at home.</summary>
internal static class QuitPopup
{
    public static PopupBase Build(CoreScene scene, SceneObject root)
    {
        var popup = PopupScreens.Popup<PopupBase>(scene, root, "Quit popup", new Vector2(760f, 560f), out var card);
        var title = PopupScreens.Title(scene, card, 120f);
        // The shared helpers create their labels empty, so both texts are set here, once.
        title.Text = "Quit?";
        PopupScreens.Message(scene, card, 240f, 80f).Text = "Your progress is saved.";
        UiKit.Pill(scene, card, "Quit", new Vector2(0.5f, 1f), new Vector2(-170f, -120f), new Vector2(300f, 130f), UiKit.PillKind.Play, "Quit", scene.RequestQuit);
        var stay = UiKit.Pill(scene, card, "Stay", new Vector2(0.5f, 1f), new Vector2(170f, -120f), new Vector2(300f, 130f), UiKit.PillKind.Later, "Stay", popup.Hide);
        // Enter after Esc keeps playing: quitting takes a deliberate choice.
        popup.GetComponent<FocusScope>()!.MainButton = stay;
        return popup;
    }
}
