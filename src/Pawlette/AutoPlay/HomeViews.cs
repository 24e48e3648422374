using Pawlette.Scene;

namespace Pawlette.AutoPlay;

internal static class HomeViews
{
    /// <summary>A view over home is up; its service buttons are away then, so a person could not open another.</summary>
    public static bool AnyUp(GameSceneRefs refs) =>
        refs.Shops.CatShop.SceneObject.ActiveInHierarchy || refs.Shops.ItemShop.SceneObject.ActiveInHierarchy ||
        refs.Shops.Settings.Panel.ActiveInHierarchy || refs.UIManager.LifeShopMenu is { SceneObject.ActiveInHierarchy: true };
}
