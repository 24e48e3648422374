using System.Numerics;
using Pawlette.Gameplay;
using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.Shops;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene;

/// <summary>
/// The drawn wheel: a disc that turns, a free face (the yellow part from the top, clockwise) and a paid face
/// (eight sectors, sector k centred k eighths clockwise from the top, so it is under the pointer at 45 k degrees),
/// a still hub and the pointer above.
/// </summary>
internal static class SpinWheelView
{
    public const int PAID_SECTORS = 8;
    public static readonly Color Yellow = new(0.988f, 0.729f, 0.149f);

    private static readonly Color Face = new(0.93f, 0.91f, 0.98f);
    private static readonly Color LifeSector = new(1f, 0.8f, 0.84f);
    private static readonly Color GoldSector = new(1f, 0.9f, 0.55f);
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public sealed record Parts(SpinWheel Wheel, SceneObject FreeFace, Image FreeTarget, SceneObject PaidFace, List<Label> PaidLabels, Label Hub);

    public static Parts Build(CoreScene scene, SceneObject parent, Vector2 center, float diameter)
    {
        UiKit.Box(scene, parent, "Wheel rim", new Vector2(0.5f, 0f), center, new Vector2(diameter + 36f, diameter + 36f), UiKit.Ink, (diameter + 36f) * 0.5f, 16f).RaycastTarget = false;
        var disc = UiKit.Box(scene, parent, "Wheel", new Vector2(0.5f, 0f), center, new Vector2(diameter, diameter), Face, diameter * 0.5f);
        disc.RaycastTarget = false;
        var wheel = disc.SceneObject.AddComponent<SpinWheel>();
        wheel.AnimationCurve = _easeOut();

        var freeFace = _face(scene, disc.SceneObject, "Free face");
        var target = _disc(scene, freeFace, "Chance", diameter, Yellow);
        target.FillMethod = FillMethod.Radial360;
        for (var i = 0; i < 20; i++)
        {
            _spoke(scene, freeFace, i * 18f, diameter, i % 2 == 0 ? 0.5f : 0.25f);
        }

        var paidFace = _face(scene, disc.SceneObject, "Paid face");
        var labels = new List<Label>(PAID_SECTORS);
        var sweep = 360f / PAID_SECTORS;
        for (var k = 0; k < PAID_SECTORS; k++)
        {
            var sector = _face(scene, paidFace, "Sector " + (k + 1));
            sector.Transform.LocalEulerAngles = new Vector3(0f, 0f, -sweep * k);
            var slice = _disc(scene, sector, "Slice", diameter - 12f, k % 2 == 0 ? LifeSector : GoldSector);
            slice.FillMethod = FillMethod.Radial360;
            slice.FillAmount = 1f / PAID_SECTORS;
            // The fill starts at its own top: turn it back half a sector so the slice is centred on the sector's top.
            slice.SceneObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, sweep * 0.5f);
            var label = UiKit.Text(scene, sector, "Prize", Center, new Vector2(0f, -diameter * 0.33f), new Vector2(200f, 140f), "", 54f, UiKit.Ink);
            labels.Add(label);
            _spoke(scene, paidFace, (sweep * k) + (sweep * 0.5f), diameter, 1f);
        }

        var hub = UiKit.Box(scene, parent, "Hub", new Vector2(0.5f, 0f), center, new Vector2(diameter * 0.34f, diameter * 0.34f), Color.White, diameter * 0.17f, 10f);
        hub.RaycastTarget = false;
        var hubText = UiKit.Caption(scene, hub.SceneObject, "", 130f, UiKit.Ink);
        hubText.Outline = 0f;

        var pointer = UiKit.Box(scene, parent, "Pointer", new Vector2(0.5f, 0f), center - new Vector2(0f, (diameter * 0.5f) + 10f), new Vector2(110f, 110f), new Color(0.93f, 0.27f, 0.36f));
        pointer.Sprite = "play";
        pointer.RaycastTarget = false;
        // The play triangle points right; a quarter turn clockwise points it down at the wheel.
        pointer.SceneObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        return new Parts(wheel, freeFace, target, paidFace, labels, hubText);
    }

    /// <summary>A fast start and a long, slow stop.</summary>
    private static AnimationCurve _easeOut()
    {
        const int Keys = 48;
        var keys = new (float, float)[Keys + 1];
        for (var i = 0; i <= Keys; i++)
        {
            var t = i / (float)Keys;
            keys[i] = (t, EasyType.EaseOutQuart(t));
        }

        return new AnimationCurve(keys);
    }

    private static SceneObject _face(CoreScene scene, SceneObject parent, string name)
    {
        var face = scene.CreateObject(name, parent);
        UiKit.Rect(face).Stretch();
        return face;
    }

    private static Image _disc(CoreScene scene, SceneObject parent, string name, float diameter, Color color)
    {
        var image = UiKit.Box(scene, parent, name, Center, Vector2.Zero, new Vector2(diameter, diameter), color, diameter * 0.5f);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A thin line from the rim inwards at <paramref name="angle"/> degrees clockwise from the top.</summary>
    private static void _spoke(CoreScene scene, SceneObject parent, float angle, float diameter, float alpha)
    {
        var arm = _face(scene, parent, "Spoke");
        arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, -angle);
        var length = diameter * 0.16f;
        var line = UiKit.Box(scene, arm, "Line", Center, new Vector2(0f, -(diameter * 0.5f) + (length * 0.5f) + 8f), new Vector2(6f, length), new Color(UiKit.Ink.R, UiKit.Ink.G, UiKit.Ink.B, 0.35f * alpha), 3f);
        line.RaycastTarget = false;
    }
}
