using System.Numerics;
using Pawlette.Scene.Cat;
using Pawlette.Shops;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene.Screens;

/// <summary>
/// The cat shown at home and at the end of an attempt: the full cat figure, sitting in the middle of the stage
/// and facing the player, dressed from the record; its moods (idle, dance, a slump when the shot failed) are the
/// figure's own moves.
/// </summary>
internal static class DisplayedCat
{
    // In front of the stack (which it hides when both show) and centred in the view.
    private static readonly Vector3 HomePosition = new(0f, -0.1f, -9f);
    private const float FIGURE_SCALE = 1.75f;

    public static CatController Build(CoreScene scene)
    {
        var root = scene.CreateObject("Displayed cat");
        root.Transform.Position = HomePosition;
        root.Transform.LocalScale = new Vector3(FIGURE_SCALE, FIGURE_SCALE, FIGURE_SCALE);
        var cat = root.AddComponent<CatController>();
        CatFigure.Rig(cat);
        root.SetActive(false);
        return cat;
    }
}
