using Pawlette.Platform.Core;

namespace Pawlette.Shops;

/// <summary>The cat shop screen. Its list of cats comes with the shops; until then opening it shows an empty view.</summary>
public class CatShopMenu : Component
{
    public void Init() => Log.Info("[CatShopMenu.Init] The cat shop has no cats to list yet");
}
