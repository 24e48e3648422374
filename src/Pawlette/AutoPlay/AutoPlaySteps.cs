using Pawlette.Scene;

namespace Pawlette.AutoPlay;

/// <summary>The bot's screen steps, in the order they are tried: popups over everything first, then the screens.</summary>
public static class AutoPlaySteps
{
    public static List<AutoPlayStep> Create(GameSceneRefs refs, bool buys = false) =>
    [
        new AdsAndStoreStep(refs, buys),
        new DailyGiftStep(refs),
        new PopupsStep(refs),
        new SpinStep(refs),
        new LevelPassedStep(refs),
        new ReviveStep(refs),
        new CatShopStep(refs),
        new ItemShopStep(refs),
        new HomeStep(refs),
    ];
}
