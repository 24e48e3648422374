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
    // In front of the stack (which it hides when both show) and centred in the view; above the level-passed card;
    // below the revive card, where it lies while the player decides.
    private static readonly Vector3 HomePosition = new(0f, -0.1f, -9f);
    private static readonly Vector3 PassedPosition = new(0f, 1.3f, -8.55f);
    private static readonly Vector3 FallenPosition = new(0.9f, -4.1f, -10.3f);
    private const float HOME_SCALE = 1.75f;
    private const float PASSED_SCALE = 1.5f;
    private const float FALLEN_SCALE = 0.9f;

    public static CatController Build(CoreScene scene)
    {
        var root = scene.CreateObject("Displayed cat");
        root.Transform.Position = HomePosition;
        root.Transform.LocalScale = new Vector3(HOME_SCALE, HOME_SCALE, HOME_SCALE);
        var cat = root.AddComponent<CatController>();
        CatFigure.Rig(cat);
        var stage = root.AddComponent<DisplayedCatStage>();
        (stage.HomePosition, stage.HomeScale) = (HomePosition, HOME_SCALE);
        (stage.PassedPosition, stage.PassedScale) = (PassedPosition, PASSED_SCALE);
        (stage.FallenPosition, stage.FallenScale) = (FallenPosition, FALLEN_SCALE);
        root.SetActive(false);
        return cat;
    }
}
