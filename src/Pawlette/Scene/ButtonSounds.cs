using Pawlette.Platform.UI;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene;

/// <summary>Every button of the built screens clicks: one pass over the scene once everything is built.</summary>
internal static class ButtonSounds
{
    public static void Attach(CoreScene scene, Action playButtonSound)
    {
        var components = scene.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Button button)
            {
                button.AddSceneListener(playButtonSound);
            }
        }
    }
}
