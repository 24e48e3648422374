using Pawlette.Platform.Core;

namespace Pawlette.Shops;

/// <summary>The panels both halves of the spin popup switch the same way: main panel, rules panel, wheel face.</summary>
internal static class SpinPanels
{
    public static void Show(SceneObject? main, SceneObject? face)
    {
        main?.SetActive(true);
        face?.SetActive(true);
    }

    public static void Clear(SceneObject? main, SceneObject? rules, SceneObject? face)
    {
        main?.SetActive(false);
        rules?.SetActive(false);
        face?.SetActive(false);
    }

    public static void ToggleRules(SceneObject? main, SceneObject? rules)
    {
        var showRules = rules is { ActiveSelf: false };
        rules?.SetActive(showRules);
        main?.SetActive(!showRules);
    }
}
