using System.Numerics;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using CoreScene = Pawlette.Platform.Core.Scene;
using SceneObject = Pawlette.Platform.Core.SceneObject;

namespace Pawlette.Scene;

/// <summary>A card over everything on a canvas of its own, with a dim screen behind it that takes every press.</summary>
internal static class OverlayCard
{
    public sealed record Parts(SceneObject Canvas, SceneObject Root, SceneObject Card);

    public static Parts Build(CoreScene scene, string name, int sortOrder, float dim, Vector2 cardSize, Color cardColor)
    {
        var canvasObject = scene.CreateObject(name);
        canvasObject.AddComponent<Canvas>().SortOrder = sortOrder;
        var root = UiKit.Layer(scene, canvasObject, name + " screen");
        root.AddComponent<Image>().Color = new Color(0.07f, 0.06f, 0.1f, dim);
        var card = UiKit.Box(scene, root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize, cardColor, 60f, 16f).SceneObject;
        return new Parts(canvasObject, root, card);
    }
}
