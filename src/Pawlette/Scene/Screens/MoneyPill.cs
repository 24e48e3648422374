using System.Numerics;
using Pawlette.Platform.Graphics;
using Pawlette.Profile;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;
using SceneObject = Pawlette.Platform.Core.SceneObject;

namespace Pawlette.Scene.Screens;

/// <summary>A white pill showing one balance: the currency icon, the counted amount and the "+N" that floats up from it.</summary>
internal static class MoneyPill
{
    public static MoneyAnimatedDisplayer Build(CoreScene scene, SceneObject parent, Vector2 anchor, Vector2 position, float width, PlayerValueEnum type, float amountOffset, Color floatColor)
    {
        var pill = UiKit.Box(scene, parent, type + " balance", anchor, position, new Vector2(width, 110f), new Color(1f, 1f, 1f, 0.94f), 55f, 10f);
        pill.RaycastTarget = false;
        var icon = UiKit.Box(scene, pill.SceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(84f, 84f), Color.White);
        icon.Sprite = type == PlayerValueEnum.GOLD ? "gold" : "life";
        icon.RaycastTarget = false;
        var amount = UiKit.Text(scene, pill.SceneObject, "Amount", new Vector2(0.5f, 0.5f), new Vector2(amountOffset, 0f), new Vector2(240f, 90f), "0", 60f, UiKit.Ink);
        var display = pill.SceneObject.AddComponent<MoneyAnimatedDisplayer>();
        display.TxtMoney = amount;
        display.MoneyType = type;
        // Rises in the gap under the pill, clear of what is below it.
        display.AddPointsAnim = FloatUp(scene, pill.SceneObject, new Vector2(0f, 105f), floatColor);
        return display;
    }

    /// <summary>The "+N" that floats up from a counter when its amount changes.</summary>
    public static AddPointsAnim FloatUp(CoreScene scene, SceneObject parent, Vector2 offset, Color color)
    {
        var label = UiKit.Text(scene, parent, "Added", new Vector2(0.5f, 0.5f), offset, new Vector2(360f, 80f), "", 56f, color, color == Color.White ? 4f : 0f);
        var anim = label.SceneObject.AddComponent<AddPointsAnim>();
        anim.TxtPoints = label;
        anim.Animator = UiMotion.AddFloatUp(label.SceneObject, 40f);
        return anim;
    }
}
