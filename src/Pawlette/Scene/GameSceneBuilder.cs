/*
 * Builds the whole game screen in one pass and returns handles to it. Build makes the world
 * objects first (camera, wall, rotator, floor, sound, ads), then the canvas with its UIManager and
 * screens, then the GameManager with its tunables and templates, and last the GameSceneRefs. The
 * UIManager is the meeting point: screen builders receive it, and later steps read back from it
 * what earlier ones stored, so the order of the calls matters. GameLaunch calls Build once the
 * services are installed and before it adds the optional start screen.
 */
using System.Numerics;
using Pawlette.Ads;
using Pawlette.Data;
using Pawlette.Gameplay;
using Pawlette.Platform.Audio;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.Scene.Screens;
using Pawlette.Shops;
using Pawlette.UI;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Scene;

/// <summary>
/// The game screen: builds every object, template and layer and wires the references. Every launch builds it
/// through <see cref="GameLaunch"/>.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>
    /// World z of the wall when the camera looks straight along +Z; for a tilted camera the wall's
    /// centre ends up at a smaller z, see _background.
    /// </summary>
    private const float BACKDROP_DEPTH = 45f;

    /// <summary>
    /// The tunables must hold at least one ring colour: entry 0 tints both the wall and the cat
    /// ball's material, so an empty list fails here at launch.
    /// </summary>
    public static GameSceneRefs Build(CoreScene scene, GameAssets assets, IAudioOutput audio)
    {
        var t = assets.Tunables;
        var camera = _camera(scene, t.Camera);
        var background = _background(scene, t);
        var rotator = scene.CreateObject("Rotator").AddComponent<RotatorController>();
        _hubFloor(scene, t.Ring, rotator.Transform);

        var soundObject = scene.CreateObject("Sound");
        var source = soundObject.AddComponent<AudioSource>();
        source.Output = audio;
        var sound = soundObject.AddComponent<SoundManager>();
        // Assign writes through the manager's source fields, so those must be set as soon as
        // AddComponent returns.
        GameClips.Assign(sound);
        var adsObject = scene.CreateObject("Ads");
        var ads = adsObject.AddComponent<AdManager>();
        ads.listRewardedAdType.Add(RewardedAdType.MAIN_NETWORK);
        adsObject.AddComponent<AdNetworkController>();
        var houseAds = HouseAdLayer.Build(scene);
        var storeDialog = StoreDialogLayer.Build(scene);
        var leaderboard = LeaderboardScreen.Build(scene);

        var canvasObject = scene.CreateObject("UI");
        var canvas = canvasObject.AddComponent<Canvas>();
        // Made before any screen, because the builders below take it and hang their parts on it.
        var ui = canvasObject.AddComponent<UIManager>();
        var inGame = InGameLayout.Build(scene, canvasObject, ui);
        var home = HomeScreen.Build(scene, canvasObject, ui);
        var victory = VictoryPanel.Build(scene, canvasObject, ui);
        var revive = RevivePanel.Build(scene, canvasObject, ui);
        var popups = PopupScreens.Build(scene, ui);
        var lifeShop = LifeShopScreen.Build(scene, home.Layer, ui);
        // The daily gift and the quit popup are parented to popups.Root, so PopupScreens has to be
        // built before both.
        var dailyGift = GiftScreens.Popup(scene, popups.Root, ui);
        ui.PopupQuit = QuitPopup.Build(scene, popups.Root);
        ui.SelectedKitty = DisplayedCat.Build(scene);
        ui.GoldFx = _goldBurst(scene);
        var focus = FocusLayer.Build(scene);
        // Reads ui.endGameUI as its parent, so the home screen must exist by now; it also adds the
        // no-ads button to ui.StoreButtons.
        HomeOffers.Build(scene, ui);
        // After the home offers, so the shop views draw over them.
        var shops = ShopScreens.Build(scene, home, popups, ui);
        // Runs after HomeOffers, so the home screen's no-ads button is already in ui.StoreButtons
        // when the wiring starts.
        StoreWiring.Wire(ui);
        storeDialog.SceneObject.AddComponent<PendingPurchases>();

        // The manager's fields are filled only after AddComponent returns, so nothing that runs
        // inside that call can rely on them.
        var manager = scene.CreateObject("Game").AddComponent<GameManager>();
        _configure(manager, assets);
        manager.rotatorTrans = rotator.Transform;
        // One of the builders above must have set ui.paintedBallUI; a null throws here.
        manager.paintedBallUI = ui.paintedBallUI!.Transform;
        // One material instance goes both to the manager and to the cat ball template below.
        // Replace them together, or the two would start from different materials.
        manager.paintedBallMaterial = new Material(ShaderKind.Lit, t.RingColors[0]) { Name = "cat ball" };
        manager.ringTemplate = LevelTemplates.Ring(scene, t.Ring, t.UnpaintedPieceColor);
        manager.paintedBallTemplate = LevelTemplates.CatBall(scene, manager.paintedBallMaterial);
        manager.paintedBallExplodeTemplate = LevelTemplates.Burst(scene);
        manager.fadingCircleTemplate = LevelTemplates.Fading(scene, "Landing circle", 0.7f, 1.1f, new Color(1f, 1f, 1f, 0.75f));
        manager.fadingRingTemplate = LevelTemplates.Fading(scene, "Finished ring", 0.22f, 0.3f, Color.White);
        manager.paintedBallImgTemplate = inGame.IconTemplate;
        manager.PlaneMaterial = background;
        manager.ComboSystem = inGame.Combo;

        // Called after the screens so that their buttons already exist. The start screen does not
        // exist yet: GameLaunch builds it after this method returns.
        ButtonSounds.Attach(scene, ui.PlayButtonSound);
        var refs = new GameSceneRefs
        {
            GameManager = manager,
            UIManager = ui,
            SoundManager = sound,
            AdManager = ads,
            HouseAds = houseAds,
            StoreDialog = storeDialog,
            Leaderboard = leaderboard,
            AudioSource = source,
            Canvas = canvas,
            Camera = camera,
            Rotator = rotator,
            Background = background,
            PlayButton = home.Play,
            Home = home,
            Popups = popups,
            Shops = shops,
            Victory = victory,
            LifeShop = lifeShop,
            DailyGift = dailyGift,
            Focus = focus,
            PauseButton = inGame.Pause,
            ResumeButton = inGame.Resume,
            ReviveButton = revive.Revive,
            SkipButton = revive.Skip,
            TimeBar = inGame.TimeBar,
            ComboSystem = inGame.Combo,
        };
        // The names are the keys of the report and do not always match the fields: "home" is
        // ui.endGameUI and "message" is popups.Confirm. The null-forgiving marks check nothing at
        // run time, so a layer its builder forgot to set would enter the list as null.
        refs.Screens.Add(("home", ui.endGameUI!));
        refs.Screens.Add(("inGame", ui.gameplayUI!));
        refs.Screens.Add(("revive", ui.reviveUI!));
        refs.Screens.Add(("levelPassed", victory.Panel.SceneObject));
        refs.Screens.Add(("lifeShop", lifeShop.Shop.SceneObject));
        refs.Screens.Add(("catShop", shops.CatShop.SceneObject));
        refs.Screens.Add(("dailyGift", dailyGift.SceneObject));
        refs.Screens.Add(("message", popups.Confirm.SceneObject));
        refs.Screens.Add(("offer", popups.Questions.SceneObject));
        refs.Screens.Add(("quit", ui.PopupQuit.SceneObject));
        refs.Screens.Add(("spin", shops.Spin.Popup.SceneObject));
        refs.Screens.Add(("itemShop", shops.ItemShop.SceneObject));
        refs.Screens.Add(("settings", shops.Settings.Panel));
        return refs;
    }

    /// <summary>The burst of gold around the cat when the level-passed panel is left.</summary>
    private static ParticleBurst _goldBurst(CoreScene scene)
    {
        var obj = scene.CreateObject("Gold burst");
        obj.Transform.Position = new Vector3(0f, 1.2f, -11f);
        var burst = obj.AddComponent<ParticleBurst>();
        burst.StartLifetime = 1.1f;
        burst.Count = 40;
        burst.Speed = 9f;
        burst.Size = 0.2f;
        burst.Gravity = -12f;
        burst.Color = new Color(1f, 0.78f, 0.2f);
        // Left inactive, so the burst stays out of sight until something activates it through
        // ui.GoldFx.
        obj.SetActive(false);
        return burst;
    }

    /// <summary>
    /// Copies tunables and level data only; templates and scene references are set by Build
    /// afterwards. A new tunable meant for the manager does nothing until it is copied here.
    /// </summary>
    private static void _configure(GameManager manager, GameAssets assets)
    {
        var t = assets.Tunables;
        manager.testingLevel = t.TestingLevel;
        manager.reviveWaitTime = t.ReviveWaitTime;
        manager.ringMoveDownTime = t.RingMoveDownTime;
        manager.ringYPosition = t.RingYPosition;
        manager.touchDelayTime = t.TouchDelayTime;
        manager.paintedBallShootingSpeed = t.PaintedBallShootingSpeed;
        manager.paintedBallZPosition = t.PaintedBallZPosition;
        manager.paintedBallSpace = t.PaintedBallSpace;
        manager.fadingCircleScale = t.FadingCircleScale;
        manager.fadingRingScale = t.FadingRingScale;
        manager.circleFadingtime = t.CircleFadingtime;
        manager.ringFadingTime = t.RingFadingTime;
        manager.paintedBallDisableColor = t.PaintedBallDisableColor;
        manager.savedLevels = t.SavedLevels;
        manager.levelsData = assets.Levels;
        manager.RingColors = t.RingColors;
    }

    /// <summary>
    /// The camera is aimed by its Target, not by a rotation. _background works out its line of
    /// sight from the same framing, so the wall follows when the framing changes.
    /// </summary>
    private static Camera _camera(CoreScene scene, CameraFraming framing)
    {
        var obj = scene.CreateObject("Camera");
        obj.Transform.Position = framing.Position;
        var camera = obj.AddComponent<Camera>();
        camera.Target = framing.Target;
        camera.FieldOfView = framing.FieldOfView;
        return camera;
    }

    /// <summary>A wall behind the stack, square to the camera's line of sight, large enough to fill the view.</summary>
    private static MeshRenderer _background(CoreScene scene, GameTunables t)
    {
        var obj = scene.CreateObject("Background");
        // Position and Target must differ: normalizing a zero vector gives NaN, which would spread
        // into the wall's position and angle.
        var look = Vector3.Normalize(t.Camera.Target - t.Camera.Position);
        // Moves along the line of sight, which keeps the wall centred in view. With the camera at
        // z -15 the distance is 45 + 15 = 60: looking straight ahead the wall lands at z 45, and
        // with look.Z at 0.8 at z 33.
        obj.Transform.Position = t.Camera.Position + (look * (BACKDROP_DEPTH - t.Camera.Position.Z));
        // Pitch in degrees: a camera looking down with look.Y = -0.5 gives asin(0.5), 30 degrees.
        // Yaw stays 0, so the wall is square to the view only while the camera and its target
        // share the same x.
        obj.Transform.LocalEulerAngles = new Vector3(MathF.Asin(-look.Y) * 180f / MathF.PI, 0f, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Quad(160f, 220f);
        var material = new Material(ShaderKind.Gradient) { Name = "background" };
        // Goes 35% of the way to white: a channel of 0.2 becomes 0.2 + 0.8 * 0.35 = 0.48.
        material.SetColor("_TopColor", Color.Lerp(t.RingColors[0], Color.White, 0.35f));
        material.SetColor("_BottomColor", t.BackgroundBottomColor);
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// A still floor inside the hole of the ring being painted (the newest ring always sits at this height), so the
    /// hole reads as a cup rather than a window. No collider: shots only ever meet ring pieces.
    /// </summary>
    private static void _hubFloor(CoreScene scene, RingShape ring, Transform rotator)
    {
        // Created without a parent, so turning the rotator does not carry the floor along;
        // HubFloor only gets a reference to it.
        var obj = scene.CreateObject("Hub floor");
        obj.Transform.Position = new Vector3(0f, -ring.Height * 0.5f, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        // The radius stops 2% short of the ring's inner wall, so the two surfaces do not coincide:
        // an inner radius of 2 gives 1.96.
        renderer.Mesh = MeshBuilder.Wedge(0f, ring.InnerRadius * 0.98f, ring.Height * 0.35f, 0f, 360f, 32);
        renderer.SharedMaterial = new Material(ShaderKind.Lit, new Color(0.96f, 0.94f, 0.92f)) { Name = "hub floor" };
        // Starts hidden; HubFloor is handed the renderer along with the rotator.
        renderer.Enabled = false;
        var floor = obj.AddComponent<HubFloor>();
        floor.Rotator = rotator;
        floor.Renderer = renderer;
    }
}
