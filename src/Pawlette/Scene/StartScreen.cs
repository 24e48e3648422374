using System.Numerics;
using Pawlette.Online;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene;

/// <summary>
/// The start screen shown while the player signs in: the title, the status line and a retry button for a
/// final failure. The game screen's UI waits inactive behind it until the player record is loaded.
/// </summary>
internal static class StartScreen
{
    public static LoginUIController Build(CoreScene scene, GameSceneRefs refs)
    {
        var root = scene.CreateObject("Start screen");
        root.AddComponent<Canvas>().SortOrder = 10;
        var backdrop = UiKit.Layer(scene, root, "Backdrop");
        UiKit.Text(scene, backdrop, "Title", new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(1000f, 200f), "Pawlette", 150f, Color.White, 8f);

        // In home's slot under the play pill, where it stays readable over home until the first game.
        var slot = Screens.HomeScreen.StatusSlot;
        var status = UiKit.Text(scene, root, "Status", Vector2.Zero, slot.Center, new Vector2(slot.Width, slot.Height), "", 40f, Color.White, 3f);
        var retry = UiKit.Button(scene, backdrop, "Retry", new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(460f, 180f), new Color(0.3f, 0.62f, 0.95f), static () => { });
        UiKit.Caption(scene, retry.SceneObject, "Retry", 72f, Color.White).Outline = 3f;

        // The status line stays up over the home screen until the first game starts.
        refs.UIManager.TxtInfo = status;
        refs.UIManager.SceneObject.SetActive(false);

        // Wired while inactive, so its creation hook sees its references, as a scene-made component would.
        var flow = scene.CreateObject("Login flow", root, active: false);
        var login = flow.AddComponent<LoginUIController>();
        login.GameManager = refs.GameManager;
        login.UIManager = refs.UIManager;
        login.RetryButton = retry;
        login.StartBackdrop = backdrop;
        flow.SetActive(true);
        return login;
    }
}
