/*
 * Builds a plain home layer, stores the layer, the play button and its caption on the UIManager,
 * and returns the button.
 */
using System.Numerics;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene;

/// <summary>The home layer until the meta-game exists: the title, the cat and a big play button.</summary>
internal static class HomeLayer
{
    public static Button Build(CoreScene scene, Pawlette.Platform.Core.SceneObject canvas, UIManager ui)
    {
        var layer = UiKit.Layer(scene, canvas, "Home");
        // HomeOffers.Build uses this field as the parent of its buttons, so it has to be set
        // before that runs.
        ui.endGameUI = layer;
        UiKit.Text(scene, layer, "Title", new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(1000f, 200f), "Pawlette", 150f, Color.White, 8f).RaycastTarget = false;
        var cat = UiKit.Box(scene, layer, "Cat", new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(420f, 420f), Color.White);
        cat.Sprite = GameIcons.CAT;
        cat.RaycastTarget = false;
        // The action is empty, so a press does nothing by itself; behaviour has to be attached
        // through the returned button or ui.BtnPlay.
        var play = UiKit.Button(scene, layer, "Play", new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(580f, 240f), new Color(1f, 0.55f, 0.24f), static () => { });
        var caption = UiKit.Caption(scene, play.SceneObject, "Play", 92f, Color.White);
        caption.Outline = 3f;
        ui.TxtPlay = caption;
        ui.BtnPlay = play;
        return play;
    }
}
