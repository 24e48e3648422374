/*
 * Carries references from GameSceneBuilder.Build to the code that drives or inspects a launch,
 * which reaches them through GameLaunch.Refs. The properties are set once in Build's initializer;
 * Screens starts empty and Build itself, not the screen builders, fills it afterwards.
 */
using Pawlette.Ads;
using Pawlette.Gameplay;
using Pawlette.Platform.Audio;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.UI;

namespace Pawlette.Scene;

/// <summary>What the builder made, for the program, the autoplay bot and the tests.</summary>
public sealed class GameSceneRefs
{
    public required GameManager GameManager { get; init; }

    public required UIManager UIManager { get; init; }

    public required SoundManager SoundManager { get; init; }

    public required AdManager AdManager { get; init; }

    public required HouseAdPresenter HouseAds { get; init; }

    public required StoreDialogPresenter StoreDialog { get; init; }

    public required LeaderboardPresenter Leaderboard { get; init; }

    public required AudioSource AudioSource { get; init; }

    public required Canvas Canvas { get; init; }

    public required Camera Camera { get; init; }

    public required RotatorController Rotator { get; init; }

    public required MeshRenderer Background { get; init; }

    /// <summary>
    /// The same button as Home.Play, exposed here because Home is internal.
    /// </summary>
    public required Button PlayButton { get; init; }

    /// <summary>Screens and popups by the name the report counts them under; every screen builder adds its own.</summary>
    public List<(string Name, Platform.Core.SceneObject Screen)> Screens { get; } = [];

    /// <summary>
    /// C# does not allow a required member to be less visible than its type, so the internal
    /// properties default to null! instead. The compiler will not notice one left out of Build's
    /// initializer; it would stay null until first used.
    /// </summary>
    internal Screens.HomeScreen.Parts Home { get; init; } = null!;

    internal Screens.PopupScreens.Parts Popups { get; init; } = null!;

    internal Screens.ShopScreens.Parts Shops { get; init; } = null!;

    internal Screens.VictoryPanel.Parts Victory { get; init; } = null!;

    internal Screens.LifeShopScreen.Parts LifeShop { get; init; } = null!;

    internal UI.AnimDailyGiftDisplayer DailyGift { get; init; } = null!;

    internal UI.FocusNavigator Focus { get; init; } = null!;

    public required Button PauseButton { get; init; }

    public required Button ResumeButton { get; init; }

    public required Button ReviveButton { get; init; }

    public required Button SkipButton { get; init; }

    public required Image TimeBar { get; init; }

    public required ComboSystem ComboSystem { get; init; }
}
