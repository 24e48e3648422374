/*
 * Builds a row of three icons in a bare scene, calls Rebuild directly and checks where
 * HorizontalLayout puts them, then repeats this after two have left.
 */
using System.Numerics;
using Pawlette.Platform.UI;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Tests.UI;

public sealed class HorizontalLayoutTests
{
    [Fact]
    public void Children_sit_in_a_centred_row_and_leaving_ones_take_no_place()
    {
        var scene = new CoreScene(1);
        var row = scene.CreateObject("Row");
        row.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 60f));
        var layout = row.AddComponent<HorizontalLayout>();
        layout.Spacing = 10f;
        layout.ChildSize = new Vector2(50f, 50f);
        var icons = new List<RectTransform>();
        for (var i = 0; i < 3; i++)
        {
            icons.Add(scene.CreateObject($"Icon {i}", row).AddComponent<RectTransform>());
        }

        layout.Rebuild();
        // Three icons of 50 and two gaps of 10 take 170, so the first centre is -85 + 25 = -60 and
        // the next ones follow 60 apart.
        Assert.Equal([-60f, 0f, 60f], icons.Select(r => r.AnchoredPosition.X));
        Assert.All(icons, r => Assert.Equal(new Vector2(50f, 50f), r.SizeDelta));

        // One icon leaves by being destroyed and one by being switched off. The remaining one is
        // centred alone; if one of the two still took a place, it would sit 30 to the side.
        scene.Destroy(icons[0].SceneObject);
        icons[2].SceneObject.SetActive(false);
        layout.Rebuild();
        Assert.Equal(0f, icons[1].AnchoredPosition.X);
    }
}
