using Pawlette.Gameplay;
using Pawlette.Scene;

namespace Pawlette.AutoPlay;

internal static class HomeViews
{
    /// <summary>A view over home is up; its service buttons are away then, so a person could not open another.</summary>
    private static bool AnyUp(GameSceneRefs refs) =>
        refs.Shops.CatShop.SceneObject.ActiveInHierarchy || refs.Shops.ItemShop.SceneObject.ActiveInHierarchy ||
        refs.Shops.Settings.Panel.ActiveInHierarchy || refs.UIManager.LifeShopMenu is { SceneObject.ActiveInHierarchy: true };

    /// <summary>Home is showing with nothing over it, so a person could open one of its views now.</summary>
    public static bool CanOpenOne(GameManager manager, GameSceneRefs refs) =>
        manager.GameState is GameState.Prepare or GameState.Home && !AnyUp(refs);
}
