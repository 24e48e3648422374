using System.Diagnostics;
using System.Runtime;
using Pawlette.AutoPlay;
using Pawlette.Data;
using Pawlette.Gameplay;
using Pawlette.Online;
using Pawlette.Platform.Audio;
using Pawlette.Platform.Backends;
using Pawlette.Platform.Backends.Headless;
using Pawlette.Platform.Backends.Raylib;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Ads;
using Pawlette.Platform.Storage;
using Pawlette.Platform.UI;
using Pawlette.Profile;
using Pawlette.Scene;
using Pawlette.Scene.Cat;
using Pawlette.UI;

namespace Pawlette.App;

/// <summary>One run of the game on a backend: the frame loop, its statistics and the report.</summary>
public sealed class GameApp : IDisposable
{
    private readonly LaunchOptions options;
    private readonly int seed;
    private readonly IBackend backend;
    private readonly GameLaunch launch;
    private readonly AutoPlayer? bot;
    private readonly FrameStats stats = new();
    private readonly ScreenTally screens = new();
    private int startGold;
    private int levelsPassed;
    private int levelsLost;
    private bool playStarted;
    private bool playBegan;
    private double? startToInteractiveMs;
    private KeyValueSettings? keyValues;

    private GameApp(LaunchOptions options, int seed, IBackend backend, GameLaunch launch)
    {
        this.options = options;
        this.seed = seed;
        this.backend = backend;
        this.launch = launch;
        bot = options.AutoPlay ? new AutoPlayer(launch.Refs, options.AutoPlayBuys) : null;
        foreach (var (name, screen) in launch.Refs.Screens)
        {
            screens.Watch(name, screen);
        }

        // Earnings count from the balance the record was loaded with.
        DatabaseInterface.Instance.SignalOnPlayerLoaded += _ => startGold = Player.Instance.Gold;
    }

    /// <summary>Sets everything up; null (after a clear log line) when the data or settings cannot be used.</summary>
    public static GameApp? Create(LaunchOptions options)
    {
        if (!options.Headless)
        {
            RaylibBackend.PrepareDisplay();
        }

        var seed = options.Seed ?? Environment.TickCount;
        DataFolder dataFolder;
        try
        {
            dataFolder = new DataFolder("pawlette", options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[GameApp.Create] " + e.Message);
            return null;
        }

        StartJitProfile(dataFolder);
        return options.Headless ? CreateHeadless(options, seed, dataFolder) : CreateWindowed(options, seed, dataFolder);
    }

    // What the ahead-of-time images leave to the JIT at start (mostly generic code over value types) is recorded
    // here by each launch and compiled on a spare core, ahead of need, by the next (measured: the worker's
    // sign-in reached home with about 200 fewer methods compiled on its own thread). A file of an older
    // build is ignored.
    private static void StartJitProfile(DataFolder dataFolder)
    {
        try
        {
            var cache = dataFolder.GetPath("cache");
            Directory.CreateDirectory(cache);
            ProfileOptimization.SetProfileRoot(cache);
            ProfileOptimization.StartProfile("start.jit");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[GameApp.StartJitProfile] No start-up profile this launch: " + e.Message);
        }
    }

    private static GameApp? CreateHeadless(LaunchOptions options, int seed, DataFolder dataFolder)
    {
        if (LoadData(dataFolder, seed) is not { } data)
        {
            return null;
        }

        var headless = new HeadlessBackend();
        var keyValues = new KeyValueSettings(new JsonFiles(dataFolder));
        return new GameApp(options, seed, headless, GameLaunch.Start(data.Plan(seed, headless.Audio, keyValues, headless: true))) { keyValues = keyValues };
    }

    // The window opens on this thread as soon as its placement is read (the window's own work must stay here).
    // Meanwhile a worker reads the game's data, builds the game and runs the sign-in and the record load, in
    // frames of no time that let the services' answers arrive without anything on screen moving on.
    private static GameApp? CreateWindowed(LaunchOptions options, int seed, DataFolder dataFolder)
    {
        GameLaunch.PrepareInBackground();
        var audio = new DeferredAudioOutput();
        var windowReady = new ManualResetEventSlim();
        var keyValues = Task.Run(() => new KeyValueSettings(new JsonFiles(dataFolder)));
        var shared = keyValues.ContinueWith<IIntSettings>(read => new SynchronizedIntSettings(read.Result), TaskScheduler.Default);
        var building = Task.Run(() =>
        {
            if (LoadData(dataFolder, seed) is not { } data)
            {
                return null;
            }

            var started = GameLaunch.Start(data.Plan(seed, audio, shared.GetAwaiter().GetResult(), headless: false));
            do
            {
                started.Scene.Tick(0f);
            }
            while (!DatabaseInterface.Instance.IsFullyInstanciate && !windowReady.Wait(1));
            return started;
        });
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(new RaylibBackendOptions
            {
                Title = "Pawlette",
                FontPath = Path.Combine(GameAssets.DefaultFolder, "Fonts", "Comfortaa-Bold.ttf"),
                Icons = GameIcons.Create(),
                AntiAliasing = options.AntiAliasing,
                Uncapped = options.Uncapped,
                CacheFolder = dataFolder.GetPath("cache"),
                PendingPlacement = shared,
                SoundDeviceOpened = GameClips.MakeAll,
            });
        }
        catch (InvalidOperationException e)
        {
            Log.Error("[GameApp.Create] The window cannot be opened: " + e.Message);
            windowReady.Set();
            building.GetAwaiter().GetResult()?.Dispose();
            keyValues.GetAwaiter().GetResult().Dispose();
            return null;
        }

        windowReady.Set();
        audio.Attach(backend.Audio);
        var launch = building.GetAwaiter().GetResult();
        windowReady.Dispose();
        if (launch is null)
        {
            backend.Dispose();
            keyValues.GetAwaiter().GetResult().Dispose();
            return null;
        }

        return new GameApp(options, seed, backend, launch) { keyValues = keyValues.GetAwaiter().GetResult() };
    }

    /// <summary>The settings and the game's read-only data; null after a clear log line when they cannot be used.</summary>
    private static LaunchData? LoadData(DataFolder dataFolder, int seed)
    {
        var assetsFolder = GameAssets.DefaultFolder;
        try
        {
            // Side by side: each reader's first use costs more in loading its code than in reading its file.
            var settings = Task.Run(() => AppSettings.Load(Path.Combine(assetsFolder, "settings.json"), dataFolder));
            var assets = GameAssets.Load(assetsFolder);
            var data = new LaunchData(dataFolder, settings.GetAwaiter().GetResult(), assets, assetsFolder);
            Log.Info($"[GameApp.Create] Data folder {dataFolder.FullPath}; seed {seed}");
            return data;
        }
        catch (Exception e) when (e is InvalidDataException or GameAssetsException or IOException or UnauthorizedAccessException)
        {
            Log.Error("[GameApp.Create] " + e.Message);
            return null;
        }
    }

    private sealed record LaunchData(DataFolder DataFolder, AppSettings Settings, GameAssets Assets, string AssetsFolder)
    {
        public LaunchPlan Plan(int seed, IAudioOutput audio, IIntSettings settingsOfTheScene, bool headless) => new()
        {
            Seed = seed,
            Assets = Assets,
            Audio = audio,
            // Headless, nothing paces the frames: service delays pass with the scene clock, so a slow service
            // costs frames rather than the seconds it would cost on screen.
            Clock = headless ? LaunchClock.Scene : LaunchClock.RealTime,
            Settings = _ => settingsOfTheScene,
            Services = setup => ServiceHub.CreateLocal(DataFolder, Settings, setup.MainLoop, setup.Time, AssetsFolder),
        };
    }

    /// <summary>Runs frames until the window closes or a --levels / --frames limit is reached.</summary>
    public RunReport Run()
    {
        GameManager.GameStateChanged += OnStateChanged;
        using var quit = new QuitSignals();
        var clock = Stopwatch.StartNew();
        double workMs = 0;
        try
        {
            while (!backend.ShouldClose && !quit.Requested && !launch.Scene.QuitRequested && !LimitReached())
            {
                var frameStart = clock.Elapsed.TotalMilliseconds;
                if (options.Headless)
                {
                    launch.Hub.Settle();
                    CatMeshes.WaitForBakes();
                }

                var dt = backend.BeginFrame(launch.Scene);
                var workStart = clock.Elapsed.TotalMilliseconds;
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                // The bot acts on what is on screen, so not before the first frame is.
                if (stats.Frames > 0)
                {
                    bot?.BeforeFrame(launch.Scene, dt);
                }
                var sampled = playStarted;
                var inPlay = GameManager.Instance?.GameState == GameState.Playing;
                launch.Scene.Tick(dt);
                screens.Sample();
                backend.Render(launch.Scene);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                var now = clock.Elapsed.TotalMilliseconds;
                workMs += now - workStart;
                stats.AddFrame(now - frameStart);
                if (sampled)
                {
                    stats.AddPlayAllocation(allocated);
                }

                if (inPlay)
                {
                    stats.AddPlayFrame(allocated);
                }

                // The bot presses Play before the frame, so a level may begin there as well as in it.
                stats.AddLevelStartFrame(allocated, playBegan);
                playBegan = false;
                if (startToInteractiveMs is null && UiEvents.AcceptsPress(launch.Scene, launch.Refs.PlayButton))
                {
                    startToInteractiveMs = MsSinceProcessStart();
                }
            }
        }
        finally
        {
            GameManager.GameStateChanged -= OnStateChanged;
        }

        // A level that ended in the last frame has its record waiting for the next one: it is written before closing.
        launch.Scene.MainLoop.Drain();

        if (options.ScreenshotPath is { } path)
        {
            backend.SaveScreenshot(path);
        }

        return new RunReport
        {
            LevelsPassed = levelsPassed,
            LevelsLost = levelsLost,
            Frames = stats.Frames,
            MeanFrameMs = stats.MeanFrameMs,
            MeanWorkMs = stats.Frames == 0 ? 0 : workMs / stats.Frames,
            PresentedFrames = (backend as RaylibBackend)?.PresentedFrames ?? 0,
            AllocatedBytesPerFrame = stats.MedianAllocatedBytesPerFrame(),
            StartToInteractiveMs = startToInteractiveMs ?? -1,
            LevelStartBytesMax = stats.LevelStartBytesMax,
            AllocatingFramesPct = stats.AllocatingFramesPct,
            Level = Player.Instance.CurrLevel,
            Gold = Player.Instance.Gold,
            GoldEarned = Player.Instance.Gold - startGold,
            Screens = screens.Counts,
            Life = Player.Instance.Life,
            ItemsUnlocked = Player.Instance.GetItemsUnlock().Count,
            Cat = Player.Instance.CurrTextureIndex,
            NewPlayer = launch.Login?.m_isNewPlayer ?? false,
            AuthType = ((AuthTypeEnum)PlayerAuth.Instance.AuthType).ToDescription(),
            UserId = DatabaseInterface.Instance.UserID,
            Seed = seed,
            InterstitialsShown = (launch.Hub.Ads as LocalAdService)?.ShownCount(AdKind.Interstitial) ?? 0,
            RewardedShown = (launch.Hub.Ads as LocalAdService)?.ShownCount(AdKind.Rewarded) ?? 0,
            Purchases = launch.Refs.UIManager.PurchasesCredited,
        };
    }

    private static double MsSinceProcessStart() => ProcessAge.Milliseconds();

    private bool LimitReached() =>
        (options.Frames is { } frames && stats.Frames >= frames) ||
        // A passed level ends on its panel; the run stops once its gold has been collected there.
        (options.Levels is { } levels && levelsPassed >= levels && GameManager.Instance?.GameState != GameState.PassLevel);

    private void OnStateChanged(GameState state)
    {
        switch (state)
        {
            case GameState.Playing:
                playStarted = true;
                playBegan = true;
                break;
            case GameState.PassLevel:
                levelsPassed++;
                stats.LevelEnded();
                break;
            case GameState.GameOver:
                levelsLost++;
                stats.LevelEnded();
                break;
        }
    }

    public void Dispose()
    {
        // Every change was written when it was made; this only waits for the queue to reach the disk.
        launch.Dispose();
        backend.Dispose();
        // Last: the window keeps its placement in the settings as it closes.
        keyValues?.Dispose();
    }
}
